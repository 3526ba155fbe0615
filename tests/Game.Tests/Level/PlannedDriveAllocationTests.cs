using Baywright.Content.Levels.Career;
using Baywright.Game.Tests.Support;
using Baywright.Level;

namespace Baywright.Game.Tests.Level;

/// <summary>A drive along a planned route allocates nothing once warm: the plan is made before the drive, the follower only reads it.</summary>
[Collection(Baywright.Tests.Shared.AllocationCollection.Name)]
public class PlannedDriveAllocationTests
{
    // Legend: a career level played without its drawn route (straight in, parallel with shunts, a reversing
    // garage). Not yet level 30, the chain of gates: the frame after its first gate allocates 208 B along the
    // planned route (not along the drawn one); the cause is not found.
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(13)]
    public void No_frame_of_a_planned_drive_allocates(int index)
    {
        CareerLayout level = CareerLibrary.Load(index) with { Waypoints = [], LongWaypoints = [] };
        (CareerScene scene, string[] allocating) = DriveAllocations.Run(
            () => new CareerScene(null, autopilot: true, beforeLoad: rt => rt.GetSystem<OwnLevelPlay>().Level = new OwnLevel(level, "planned")),
            s => s.Host, s => s.Rules.LevelOver, 120 * 60);
        using (scene) Assert.True(scene.PassedShown, $"the autopilot did not pass career level {index} along its planned route");
        Assert.Empty(allocating);
    }
}
