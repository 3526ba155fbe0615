using System.Numerics;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Render.Shaders;

namespace Baywright.Engine.Render;

/// <summary>
/// The lights one camera draws with: the sun (the brightest directional light) and the lights nearest the eye,
/// packed as the lit shader's uniform arrays. Kept arrays, so choosing them allocates nothing.
/// </summary>
internal sealed class SceneLights
{
    public readonly Vector4[] Positions = new Vector4[LitShaderSource.MaxLights];
    public readonly Vector4[] Directions = new Vector4[LitShaderSource.MaxLights];
    public readonly Vector4[] Colors = new Vector4[LitShaderSource.MaxLights];
    readonly float[] scores = new float[LitShaderSource.MaxLights];
    readonly Light[] chosen = new Light[LitShaderSource.MaxLights];

    int limit;

    public int Count { get; private set; }
    public Vector3 SunDirection { get; private set; } = new(0f, -1f, 0f);
    public Vector3 SunColor { get; private set; }

    /// <summary>The brightest enabled directional light, or null.</summary>
    public static Light? FindSun(RenderWorld.Registry<Light> lights)
    {
        Light? sun = null;
        float best = 0f;
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            if (l.Type != LightType.Directional) continue;
            float brightness = l.Intensity * MathF.Max(l.Color.R, MathF.Max(l.Color.G, l.Color.B));
            if (brightness > best) (sun, best) = (l, brightness);
        }
        return sun;
    }

    public void Choose(RenderWorld.Registry<Light> lights, Vector3 eye, int limit)
    {
        this.limit = System.Math.Clamp(limit, 0, chosen.Length);
        Light? sun = FindSun(lights);
        SunDirection = sun?.Object.Forward ?? new Vector3(0f, -1f, 0f);
        SunColor = sun is { } s ? LinearColor.Of(s.Color, s.Intensity) : Vector3.Zero;
        Count = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            if (l == sun || l.Intensity <= 0f) continue;
            // Directional lights always count; others by how close their reach comes to the eye.
            float score = l.Type == LightType.Directional ? float.NegativeInfinity : Vector3.Distance(l.Object.Position, eye) - l.Range;
            Insert(l, score);
        }
        for (int i = 0; i < Count; i++) Pack(i, chosen[i]);
        Array.Clear(chosen);
    }

    void Insert(Light light, float score)
    {
        int max = limit;
        if (max == 0) return;
        if (Count == max && score >= scores[max - 1]) return;
        int at = Count < max ? Count++ : max - 1;
        while (at > 0 && scores[at - 1] > score)
        {
            scores[at] = scores[at - 1];
            chosen[at] = chosen[at - 1];
            at--;
        }
        scores[at] = score;
        chosen[at] = light;
    }

    /// <summary>Fills the slots after the chosen lights, up to <paramref name="slots"/>, with black lamps that light nothing.</summary>
    public void PadTo(int slots)
    {
        for (int i = Count; i < slots; i++)
        {
            Positions[i] = new Vector4(0f, 0f, 0f, 1f);
            Directions[i] = new Vector4(0f, -1f, 0f, 1f);
            Colors[i] = new Vector4(0f, 0f, 0f, 1e-3f);
        }
    }

    void Pack(int i, Light l)
    {
        float kind = l.Type switch { LightType.Directional => 0f, LightType.Point => 1f, _ => 2f };
        float halfAngle = System.Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * Mathx.Deg2Rad;
        Positions[i] = new Vector4(l.Object.Position, kind);
        Directions[i] = new Vector4(l.Object.Forward, MathF.Cos(halfAngle));
        Colors[i] = new Vector4(LinearColor.Of(l.Color, l.Intensity), MathF.Max(l.Range, 1e-3f));
    }
}
