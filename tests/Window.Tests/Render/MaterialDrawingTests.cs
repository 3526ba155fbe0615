/*
 * Puts three quads side by side, a two-row texture, a lamp and a lit wall, and checks them in two
 * captures. The first is taken with the lamp's intensity at 0.1 and the spot on, the second with
 * both at nothing. The camera and the lamp material are kept outside the scene callback's reach of
 * change, so the same points are read each time and the material can be altered between the
 * captures.
 */
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Render;

namespace Baywright.Engine.Tests.Rendering;

/// <summary>What materials look like on screen: texture orientation, lamp emission driven by "_Intensity", and a spot lamp's light.</summary>
[Collection("Window")]
public sealed class MaterialDrawingTests
{
    static SceneObject Quad(string name, Vector3 position, Material material, float size = 2f)
    {
        var quad = new SceneObject(name) { LocalPosition = position, LocalEulerAngles = new Vector3(-90f, 0f, 0f) };
        quad.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Plane(size, size); r.Material = material; });
        return quad;
    }

    static Color At(ScreenImage picture, Camera camera, Vector3 world)
    {
        Vector3 p = camera.WorldToScreenPoint(world);
        return picture.GetPixel((int)p.X, (int)p.Y);
    }

    [Fact]
    public void Textures_stand_upright_lamps_glow_by_their_intensity_and_a_spot_lamp_lights_what_it_points_at()
    {
        // Top row red, bottom row blue, as a picture file would store it.
        var picture = Texture2D.FromPixels(1, 2, [Color.Red, Color.Blue]);
        // Point filtering keeps the two rows from blending, so each half of the quad is one flat
        // colour.
        picture.Filter = TextureFilter.Point;
        // The base colour is black, so any red seen on this quad comes from its emission. At a red
        // of 10, an intensity of 0.1 is enough to reach full red.
        var lampMaterial = new Material(Color.Black, "Brake lamp") { Emission = new Color(10f, 0f, 0f) };
        using var window = new WindowScene(_ =>
        {
            Quad("Picture", new Vector3(-2.5f, 0f, 6f), new Material(Color.White) { Unlit = true, MainTexture = picture });
            Quad("Lamp", new Vector3(0f, 0f, 6f), lampMaterial);
            Quad("Wall", new Vector3(2.5f, 0f, 6f), new Material(new Color(0.8f, 0.8f, 0.8f)));
            var spot = new SceneObject("Spot") { LocalPosition = new Vector3(2.5f, 0f, 3f) };
            spot.AddComponent<Light>(l => { l.Type = LightType.Spot; l.Range = 10f; l.SpotAngle = 20f; l.Intensity = 1.5f; });
            new SceneObject("Camera").AddComponent<Camera>(c => { c.ClearMode = CameraClear.SolidColor; c.ClearColor = Color.Black; });
        });
        RenderSettings settings = window.Runtime.GetSystem<RenderSettings>();
        // Ambient light and fog would also colour the wall, so both go off and leave the spot as
        // its only light.
        settings.AmbientIntensity = 0f;
        settings.Fog = false;
        Camera camera = Camera.Main(window.Runtime)!;

        lampMaterial.SetFloat("_Intensity", 0.1f);
        ScreenImage lit = window.Capture("materials-lamp-on");
        // The quad reaches from -1 to 1 in height, so 0.5 and -0.5 are the middles of its upper
        // and lower halves.
        Color top = At(lit, camera, new Vector3(-2.5f, 0.5f, 6f)), bottom = At(lit, camera, new Vector3(-2.5f, -0.5f, 6f));
        Assert.True(top.R > 0.9f && top.B < 0.1f, $"the picture's top row should be at the top, saw {top}");
        Assert.True(bottom.B > 0.9f && bottom.R < 0.1f, $"the picture's bottom row should be at the bottom, saw {bottom}");
        Color glow = At(lit, camera, new Vector3(0f, 0f, 6f));
        Assert.True(glow.R > 0.9f && glow.G < 0.1f, $"a lamp at intensity 0.1 should glow red, saw {glow}");
        // The spot is 3 units from the wall with a 20 degree cone, 10 to each side, so it lights a
        // radius of about 0.53. A point 0.95 up is outside that but still on the wall, which ends
        // at 1.
        Color spotlit = At(lit, camera, new Vector3(2.5f, 0f, 6f)), outside = At(lit, camera, new Vector3(2.5f, 0.95f, 6f));
        Assert.True(spotlit.R > 0.3f, $"the wall should be lit where the spot points, saw {spotlit}");
        Assert.True(outside.R < spotlit.R * 0.5f, $"outside the cone the wall should stay dark, saw {outside} against {spotlit}");

        lampMaterial.SetFloat("_Intensity", 0f);
        window.Runtime.Find("Spot")!.GetComponent<Light>()!.Enabled = false;
        ScreenImage dark = window.Capture("materials-lamp-off");
        Assert.True(At(dark, camera, new Vector3(0f, 0f, 6f)).R < 0.05f, "a lamp at intensity 0 is dark");
        Assert.True(At(dark, camera, new Vector3(2.5f, 0f, 6f)).R < 0.05f, "with the spot off and no sun or ambient the wall is dark");
    }
}
