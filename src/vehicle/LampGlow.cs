using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Vehicle;

/// <summary>
/// Makes a lamp's lens glow with its light: whatever switches the light (reverse gear, an indicator's blinking)
/// is seen on the car body too. The lens material's "_Intensity" is 0.1 at full light, as for the brake lamps.
/// </summary>
public sealed class LampGlow : Component
{
    public Light? lamp;
    public Material? lens;

    protected override void OnFrame()
    {
        if (lamp == null || lens == null) return;
        // A lamp switched off (an alarm lamp between blinks) is dark whatever its intensity.
        lens.SetFloat(Material.IntensityProperty, lamp.Enabled ? lamp.Intensity * VehicleController2017.LampMaterialLit : 0f);
    }
}
