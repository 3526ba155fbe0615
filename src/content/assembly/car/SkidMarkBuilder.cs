using System.Numerics;
using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Vehicle;

namespace Baywright.Content.Car.Assembly;

/// <summary>
/// Puts <see cref="SkidMarks"/> on every wheel of a car: one at each wheel body with its own squeal, sharing the
/// trail template (a dark rubber ribbon) and the road effect (a puff of grey tyre smoke). The templates are kept
/// out of the scene; slides copy them.
/// </summary>
public static class SkidMarkBuilder
{
    public static void Build(SceneObject car)
    {
        if (car.GetComponent<VehicleController2017>() is not { } controller) return;
        (SceneObject trail, SceneObject puff) = Templates();
        AudioClip squeal = SoundBank.Get(SoundBank.TyreSqueal);
        for (int i = 0; i < controller.Wheel_Colliders.Length; i++)
        {
            WheelBody wheel = controller.Wheel_Colliders[i];
            var holder = new SceneObject("SkidMarks " + wheel.Object.Name, car) { LocalPosition = wheel.Object.LocalPosition - Vector3.UnitY * wheel.Radius };
            AudioSource sound = holder.AddComponent<AudioSource>(s =>
            {
                s.Clip = squeal;
                s.Loop = true;
                s.PlayOnAwake = false;
                s.SpatialBlend = 0.8f;
                s.Volume = 0.6f;
            });
            holder.AddComponent<SkidMarks>(s =>
            {
                s.CorrespondingCollider = wheel;
                s.skidMarkPrefab = trail;
                s.roadFX = puff;
                s.skidSound = sound;
            });
        }
    }

    static (SceneObject Trail, SceneObject Puff) Templates()
    {
        var rubber = new Material(new Color(0.04f, 0.04f, 0.045f, 0.8f), "Skid Rubber") { Transparent = true };
        var smoke = new Material(new Color(0.78f, 0.78f, 0.8f, 0.45f), "Tyre Smoke") { Transparent = true };
        using (Runtime.NoneCurrent())
        {
            var trail = new SceneObject(SkidMarks.SkidName);
            trail.AddComponent<RibbonTrail>(r => r.Material = rubber);
            var puff = new SceneObject("Tyre Smoke");
            puff.AddComponent<DustPuff>();
            Mesh ball = Mesh.Sphere(0.5f, 10);
            for (int i = 0; i < 3; i++)
            {
                var part = new SceneObject("Puff " + i, puff) { LocalPosition = new Vector3((i - 1) * 0.25f, 0.15f, -0.2f * i) };
                part.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = ball;
                    r.Material = smoke;
                    r.CastShadows = false;
                });
            }
            return (trail, puff);
        }
    }
}
