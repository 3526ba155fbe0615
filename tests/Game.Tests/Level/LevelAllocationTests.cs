using Baywright.Game.Tests.Support;
using Baywright.Tests.Shared;

namespace Baywright.Game.Tests.Level;

/// <summary>
/// A level's frame, once warm, allocates nothing: the car, its controls, the autopilot, the clock and the camera, and
/// the parked car's; over a whole drive of every level, slides, sensor bars and zones included.
/// </summary>
[Collection(Baywright.Tests.Shared.AllocationCollection.Name)]
public class LevelAllocationTests
{
    [Fact]
    public void A_frame_of_the_level_allocates_nothing_while_the_autopilot_drives()
    {
        // Level 18 is the longest drive (about 20 s). Ten seconds in, the car is well on its way and the ads
        // have finished their start-up loads, which are events, not frames.
        using var scene = new GameplayScene(18, missionCheck: 18, autopilot: true);
        scene.Host.Step(600);

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(scene.CompleteShown || scene.FailedShown, "the level ended before the frames were measured");
        Assert.True(scene.Body.Velocity.Length() > 1f, "the car is not driving");
        Assert.Equal(0, allocated);
    }

    public static TheoryData<int> Levels() => LevelFileTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_frame_of_a_whole_autopilot_drive_allocates(int level)
    {
        (GameplayScene scene, string[] allocating) = DriveAllocations.Run(() => new GameplayScene(level, missionCheck: level, autopilot: true),
            s => s.Host, s => s.CompleteShown || s.FailedShown, 90 * 60);
        using (scene) Assert.True(scene.CompleteShown, $"the autopilot did not park level {level}");
        Assert.Empty(allocating);
    }

    [Fact]
    public void A_frame_after_parking_allocates_nothing() => Assert.Equal(0, FreshAttempts.Allocated(FramesAfterParking));

    static long FramesAfterParking()
    {
        // The car stays in the bay's zone while the complete panel shows: the zone reports it every physics step.
        using var scene = new GameplayScene(1, missionCheck: 1, autopilot: true);
        scene.Host.StepUntil(() => scene.CompleteShown || scene.FailedShown, 90 * 60, "level 1 parked or failed");
        Assert.True(scene.CompleteShown, "the autopilot did not park level 1");
        scene.Host.Step(300);

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.Step(300);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
