using Baywright.Game.Tests.Support;

namespace Baywright.Game.Tests.Parking;

/// <summary>
/// A career level's frame, once warm, allocates nothing: the manager and its clock, the zones, the obstacles, the car
/// and the autopilot; over a whole drive, the finish check started when the car stands in the bay included.
/// </summary>
[Collection(Baywright.Tests.Shared.AllocationCollection.Name)]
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

    /// <summary>
    /// Every career level, among them the decks with a ramp (9, 15, 21, 25, 29: the car first touches many of the
    /// deck's pieces at once as it goes up) and the trailer chains of 34 to 37 (coupled mid-drive, its reversing path
    /// shown, the indicators giving up at an exact tie with a line in the log).
    /// </summary>
    [Theory]
    [MemberData(nameof(CareerAutopilotTests.Levels), MemberType = typeof(CareerAutopilotTests))]
    public void No_frame_of_a_whole_autopilot_drive_allocates(int index)
    {
        (CareerScene scene, string[] allocating) = DriveAllocations.Run(() => new CareerScene(index, levelNum: index + 1, autopilot: true),
            s => s.Host, s => s.Rules.LevelOver, 120 * 60);
        using (scene) Assert.True(scene.PassedShown, $"the autopilot did not pass career level {index}");
        Assert.Empty(allocating);
    }
}
