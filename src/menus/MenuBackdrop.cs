using Baywright.Content.Textures;
using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.Scenery;

namespace Baywright.Menus;

/// <summary>A night town's roofline drifting slowly along the bottom of a menu page, behind everything on it.</summary>
public static class MenuBackdrop
{
    /// <summary>How many repeats of the roofline the page shows across.</summary>
    const float Repeats = 2.5f;

    /// <summary>Adds the roofline as the first child of <paramref name="page"/>, so the page's own content draws over it.</summary>
    public static SceneObject Add(SceneObject page)
    {
        SceneObject skyline = UiBuilder.Panel(page, "Skyline", Place.Stretch(new(0f, 0f), new(1f, 0f), new(0f, 0f), new(0f, 260f)), Color.White.WithAlpha(0.45f));
        Image image = skyline.GetComponent<Image>()!;
        image.Texture = SkylinePicture.Texture;
        image.RaycastTarget = false;
        var material = new Material("Skyline") { MainTextureScale = new System.Numerics.Vector2(Repeats, 1f) };
        image.Material = material;
        skyline.AddComponent<Parallax>(p =>
        {
            p.speed = 0.01f;
            p.start = 0f;
        });
        return skyline;
    }
}
