/*
 * Covers three parts of rendering that need no window: material properties, texture pixels and
 * files, and the order in which OverlayRegistry draws. Materials and textures are checked by
 * writing values and reading them back. The overlay test registers small recording overlays that
 * append their names to one shared list, so the list's order is the draw order.
 */
using System.Numerics;
using Baywright.Engine.Render;

namespace Baywright.Engine.Tests.Rendering;

public sealed class MaterialAndOverlayTests
{
    [Fact]
    public void Material_properties_read_back_with_defaults_and_a_copy_is_independent()
    {
        var lamp = new Material(Color.Red, "Lamp");
        Assert.Equal(0f, lamp.GetFloat("_Intensity"));
        Assert.Equal(Color.White, lamp.GetColor("_TintColor"));
        Assert.Equal(Vector2.One, lamp.GetTextureScale("_MainTex"));

        lamp.SetFloat("_Intensity", 0.1f);
        lamp.SetColor("_Color", Color.Green);
        var texture = new Texture2D(2, 2);
        // The offset is set before any texture exists, so a SetTexture that reset the placement
        // would be caught below.
        lamp.SetTextureOffset("_MainTex", new Vector2(0.5f, 0f));
        lamp.SetTexture("_MainTex", texture);
        Assert.Equal(0.1f, lamp.GetFloat("_Intensity"));
        Assert.Equal(Color.Green, lamp.Color);
        Assert.Same(texture, lamp.MainTexture);
        Assert.Equal(new Vector2(0.5f, 0f), lamp.MainTextureOffset); // setting the texture kept the offset

        // The copy owns its numbers, colour and transparency, so changes to it leave lamp alone,
        // but the texture is shared by reference.
        var copy = new Material(lamp) { Transparent = true };
        copy.SetFloat("_Intensity", 0f);
        copy.Color = Color.Blue;
        Assert.Equal(0.1f, lamp.GetFloat("_Intensity"));
        Assert.Equal(Color.Green, lamp.Color);
        Assert.False(lamp.Transparent);
        Assert.Same(texture, copy.MainTexture);
    }

    [Fact]
    public void Textures_keep_their_pixels_top_row_first_and_bad_files_give_a_message()
    {
        var t = Texture2D.FromPixels(2, 1, [Color.Red, Color.Blue]);
        Assert.Equal(Color.Blue, t.GetPixel(1, 0));
        // With a width of 2 the valid columns are 0 and 1, so 2 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(2, 0));

        string missing = Path.Combine(Path.GetTempPath(), "no-such-picture.png");
        Assert.False(Texture2D.TryFromFile(missing, out Texture2D? none, out string? error));
        Assert.Null(none);
        Assert.Contains(missing, error);
        // GetTempFileName creates the file, so loading fails on its content and not because it is
        // missing.
        string junk = Path.GetTempFileName();
        File.WriteAllText(junk, "not a picture");
        var e = Assert.Throws<InvalidDataException>(() => Texture2D.FromFile(junk));
        Assert.Contains(junk, e.Message);
        File.Delete(junk);
    }

    /// <summary>
    /// Order can be changed after registration, and OnDraw runs inside DrawOverlay, which lets a
    /// test alter the registry in the middle of a DrawAll pass.
    /// </summary>
    sealed class Overlay(string name, int order, List<string> drawn) : IScreenOverlay
    {
        public int Order = order;
        public int OverlayOrder => Order;
        public Action? OnDraw;
        public void DrawOverlay()
        {
            drawn.Add(name);
            OnDraw?.Invoke();
        }
    }

    [Fact]
    public void Overlays_draw_lowest_order_first_ties_in_adding_order_and_a_removed_one_is_skipped()
    {
        var drawn = new List<string>();
        var registry = new OverlayRegistry();
        var ads = new Overlay("ads", 100, drawn);
        var hud = new Overlay("hud", 0, drawn);
        var menu = new Overlay("menu", 0, drawn);
        registry.Add(ads);
        registry.Add(hud);
        registry.Add(menu);
        // Adding hud again neither draws it twice nor moves it behind menu, which shares its order
        // 0.
        registry.Add(hud);
        registry.DrawAll();
        Assert.Equal(["hud", "menu", "ads"], drawn);

        drawn.Clear();
        // The order is read again for the new pass: menu 0, ads 100, hud 200. Menu draws first and
        // removes ads, which must then be skipped although the pass has already begun.
        hud.Order = 200;
        menu.OnDraw = () => registry.Remove(ads);
        registry.DrawAll();
        Assert.Equal(["menu", "hud"], drawn);
    }
}
