using System.Numerics;
using Baywright.Game.Tests.Support;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

public class ParkingAidTests
{
    [Fact]
    public void Debug_lines()
    {
        using var s = new GameplayScene(level: 3, missionCheck: 3);
        s.WaitForControls();
        s.Host.Step(5);
        var lines = s.Car.FindChild(ParkingAidSet.LinesName)!;
        Assert.True(lines.ActiveSelf, "lines on");
        var r = lines.Children[0].GetComponent<Baywright.Engine.Render.MeshRenderer>()!;
        Assert.True(r.IsActiveAndEnabled, "renderer on");
        Assert.Equal(new Vector3(), lines.Children[0].LossyScale);
    }
}
