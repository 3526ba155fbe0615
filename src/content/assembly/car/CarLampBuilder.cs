using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Vehicle;
using static Baywright.Content.Car.Assembly.CarParts;

namespace Baywright.Content.Car.Assembly;

/// <summary>
/// Head lamps, brake lamps, reverse lamps and indicators. Each switchable lamp is a light with a glowing lens;
/// the brake lenses share the car's lamp material (the car sets its "_Intensity"), the others follow their light
/// through <see cref="LampGlow"/>. An indicator has a lens at the front and one at the back of its side.
/// </summary>
internal static class CarLampBuilder
{
    /// <summary>The head lamps' lens objects, left then right (the night levels put glows on them).</summary>
    public static readonly string[] HeadlampNames = ["HeadlampL", "HeadlampR"];

    static readonly Color BrakeRed = new(1f, 0.1f, 0.06f);
    static readonly Color ReverseWhite = new(1f, 1f, 0.95f);
    static readonly Color IndicatorAmber = new(1f, 0.6f, 0.08f);
    static readonly Color BeamWhite = new(1f, 0.95f, 0.85f);

    /// <summary>How far the head lamps' cones reach, metres, and how far they dip below level, degrees.</summary>
    const float BeamRange = 30f;
    const float BeamDip = 8f;
    const float BeamAngle = 56f;

    static float Front(CarShape s) => s.HalfLength - 0.02f;
    static float Rear(CarShape s) => -s.HalfLength + 0.02f;
    static float LampHeight(CarShape s) => s.BeltLine - 0.17f;
    static float LampX(CarShape s) => s.Width / 2f - 0.3f;

    /// <summary>
    /// The dark housings the lenses sit in, as deep as the gap from the lens back to the hull: a head lamp's each,
    /// and one band across the tail holding the brake and reverse lenses.
    /// </summary>
    public static IEnumerable<MeshPart> Housings(CarShape s)
    {
        const float depth = 0.17f;
        float y = LampHeight(s);
        foreach (MeshPart housing in Pair(new Vector3(0.42f, 0.18f, depth), new Vector3(LampX(s), y - 0.04f, Front(s) - depth / 2f), 0.03f))
            yield return housing;
        yield return Box(new Vector3(2f * LampX(s) + 0.42f, 0.18f, depth), new Vector3(0f, y - 0.01f, Rear(s) + depth / 2f), 0.03f);
    }

    /// <summary>Where a head lamp's lens sits, on the given side (-1 left, 1 right).</summary>
    static Vector3 HeadlampPoint(CarShape s, float side) => new(side * LampX(s), LampHeight(s) - 0.04f, Front(s));
    /// <summary>Where a brake lamp's lens sits, on the given side.</summary>
    static Vector3 BrakeLampPoint(CarShape s, float side) => new(side * LampX(s), LampHeight(s), Rear(s));

    // Head and tail lamps share one lens shape.
    static Mesh BigLens() => Rounded(new Vector3(0.34f, 0.12f, 0.05f), 0.02f);

    /// <summary>
    /// The head and brake lenses as unlit parts of one mesh, tinted their colours: a parked car's lamps, which
    /// never light.
    /// </summary>
    public static IEnumerable<MeshPart> DarkLenses(CarShape s, Color head, Color brake)
    {
        Mesh lens = BigLens();
        foreach (float side in Sides)
        {
            yield return new MeshPart(lens, HeadlampPoint(s, side), head);
            yield return new MeshPart(lens, BrakeLampPoint(s, side), brake);
        }
    }

    public static CarLamps Build(SceneObject car, CarShape s, CarLooks looks)
    {
        float front = Front(s), rear = Rear(s), lampHeight = LampHeight(s);
        float indicatorX = s.Width / 2f - 0.08f;
        Mesh bigLens = BigLens();
        var beams = new Light[2];
        for (int i = 0; i < 2; i++)
        {
            Vector3 at = HeadlampPoint(s, Sides[i]);
            Visual(car, HeadlampNames[i], bigLens, looks.Headlamp, at);
            beams[i] = HeadBeam(car, i, at);
        }

        var brake = new Light[2];
        var reverse = new Light[2];
        Mesh smallLens = Rounded(new Vector3(0.14f, 0.08f, 0.05f), 0.02f);
        for (int i = 0; i < 2; i++)
        {
            float side = Sides[i];
            string suffix = side < 0f ? "L" : "R";
            SceneObject brakeLamp = Visual(car, "BrakeLamp" + suffix, bigLens, looks.BrakeLamp, BrakeLampPoint(s, side));
            brake[i] = AddLight(brakeLamp, BrakeRed, range: 5f);

            SceneObject reverseLamp = Visual(car, "ReverseLamp" + suffix, smallLens, new Material(looks.ReverseLamp),
                new Vector3(side * 0.3f, lampHeight - 0.02f, rear));
            reverse[i] = AddLight(reverseLamp, ReverseWhite, range: 5f);
            Glow(reverseLamp, reverse[i]);

            var indicator = new SceneObject("Indicator" + suffix, car) { LocalPosition = new Vector3(side * indicatorX, lampHeight - 0.04f, front) };
            Light indicatorLight = AddLight(indicator, IndicatorAmber, range: 3f);
            var lensMaterial = new Material(looks.IndicatorLamp);
            Visual(indicator, "FrontLens", smallLens, lensMaterial);
            Visual(indicator, "RearLens", smallLens, lensMaterial, new Vector3(0f, 0.04f, rear - front));
            Glow(indicator, indicatorLight);
        }
        return new CarLamps(brake, reverse, beams);
    }

    static readonly float[] Sides = [-1f, 1f];

    /// <summary>
    /// A head lamp's cone of light: a spot just ahead of the lens, dipped so it lights the road ahead rather than
    /// the eyes of whoever stands there. Dark until the head lamps are switched on (<see cref="HeadLamps"/>).
    /// </summary>
    static Light HeadBeam(SceneObject car, int side, Vector3 lens)
    {
        var beam = new SceneObject("HeadBeam" + (side == 0 ? "L" : "R"), car)
        {
            LocalPosition = lens + new Vector3(0f, 0f, 0.05f),
            LocalRotation = Engine.Mathematics.Euler.ToQuaternion(BeamDip, 0f, 0f),
        };
        return beam.AddComponent<Light>(l =>
        {
            l.Type = LightType.Spot;
            l.Color = BeamWhite;
            l.Range = BeamRange;
            l.SpotAngle = BeamAngle;
            l.Intensity = 0f;
            l.Shadows = false;
        });
    }

    static Light AddLight(SceneObject lamp, Color color, float range) => lamp.AddComponent<Light>(l =>
    {
        l.Type = LightType.Point;
        l.Color = color;
        l.Range = range;
        l.Intensity = 0f;
        l.Shadows = false;
    });

    static void Glow(SceneObject lamp, Light light) => lamp.AddComponent<LampGlow>(g =>
    {
        g.lamp = light;
        g.lens = lamp.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Material;
    });
}
