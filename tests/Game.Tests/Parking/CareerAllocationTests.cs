using Baywright.Game.Tests.Support;

namespace Baywright.Game.Tests.Parking;

/// <summary>A career level's frame, once warm, allocates nothing: the manager and its clock, the zones, the obstacles, the car and the autopilot.</summary>
public class CareerAllocationTests
{
    [Theory]
    // legend: level index, seconds to warm up, frames measured. The slalom on its way to the bay with its clock
    // running (10 s to 15 s, before the car first reaches the bay: the first overlap of each zone and car is an
    // event, not a frame).
    [InlineData(17, 10f, 300)]
    public void A_frame_of_a_career_level_allocates_nothing_while_the_autopilot_drives(int index, float warmSeconds, int frames)
    {
        using var scene = new CareerScene(index, levelNum: index + 1, autopilot: true);
        scene.Host.StepSeconds(warmSeconds);
        bool parkedAtStart = scene.Parked;

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.Step(frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(scene.Rules.LevelOver, "the level ended before the frames were measured");
        Assert.False(parkedAtStart);
        Assert.Equal(0, allocated);
    }
}
