using System.Numerics;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;
using Baywright.Vehicle;

namespace Baywright.Scenery;

/// <summary>
/// A puff of dust where the player's car strikes this obstacle, so a hit shows where it happened. Each puff swells,
/// rises and fades, and removes itself (<see cref="TimedObjectDetroyer"/>) once it is done; a second hit within
/// <see cref="quietSeconds"/> makes no new one, so scraping along a wall does not pile puffs up.
/// </summary>
public sealed class ImpactDust : Component, IContactListener
{
    public const string PuffName = "Impact Dust";

    public float quietSeconds = 1f;

    static readonly Lazy<Mesh> ball = new(() => Mesh.Sphere(0.35f, 10));
    static readonly Lazy<Material> dust = new(() => new Material(new Color(0.72f, 0.68f, 0.6f, 0.5f), "Impact Dust") { Transparent = true });

    double lastPuff = double.NegativeInfinity;

    public void OnContactBegin(Contact contact)
    {
        if (contact.Other.Tag != CarModel.PlayerTag || contact.Points.Length == 0) return;
        double now = Time.TimeAsDouble;
        if (now - lastPuff < quietSeconds) return;
        lastPuff = now;
        Vector3 at = contact.Points[0].Point;
        var puff = new SceneObject(PuffName) { Position = new Vector3(at.X, 0f, at.Z) };
        for (int i = 0; i < 3; i++)
        {
            var part = new SceneObject("Dust " + i, puff) { LocalPosition = new Vector3((i - 1) * 0.3f, 0.2f, 0f) };
            part.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = ball.Value;
                r.Material = dust.Value;
                r.CastShadows = false;
            });
        }
        DustPuff rise = puff.AddComponent<DustPuff>(p => p.size = 1f);
        // Removed just before the puff would switch itself off: a switched-off object's routines stop, the removal's too.
        puff.AddComponent<TimedObjectDetroyer>(t => t.destroyTime = rise.duration * 0.9f);
    }
}
