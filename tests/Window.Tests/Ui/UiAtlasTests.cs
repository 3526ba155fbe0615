using Baywright.Engine.Tests.Rendering;
using Baywright.Engine.Ui;
using Raylib_cs;

namespace Baywright.Engine.Tests.Ui;

/// <summary>
/// The UI's one texture: panels (raylib's shapes) and the glyphs of every face that fits share it, so raylib's batch
/// draws a screen of panels and labels without switching textures; a face too large for it keeps a texture of its own.
/// </summary>
[Collection("Window")]
public sealed class UiAtlasTests
{
    [Theory]
    [InlineData(24, false, true)]  // body text
    [InlineData(56, true, true)]   // a heading, bold
    [InlineData(300, false, false)] // larger than the room in the atlas
    public void Panels_and_faces_that_fit_draw_from_the_atlas(int pixelSize, bool bold, bool inAtlas)
    {
        using var window = new WindowScene(_ => { });
        using var atlas = new UiAtlas();
        using var fonts = new FontLibrary(window.Runtime.Log, atlas);

        FontFace face = fonts.Get(pixelSize, bold);

        Assert.Equal(atlas.TextureId, Raylib.GetShapesTexture().Id);
        Assert.Equal(inAtlas, face.InAtlas);
        Assert.Equal(inAtlas, face.Font.Texture.Id == atlas.TextureId);
        Assert.True(Raylib.IsFontValid(face.Font), "the face stays usable either way");
        Assert.True(face.Advance('W') > pixelSize * 0.5f, $"'W' at {pixelSize} px should be wider than half that, was {face.Advance('W')}");
    }
}
