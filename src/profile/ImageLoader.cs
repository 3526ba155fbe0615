using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;

namespace Baywright.Profile;

/// <summary>Shows the first picture of the player's plate folder on a UI image; without one the image keeps its own.</summary>
public sealed class ImageLoader : Component
{
    public Image? Plate;
    public string path = PictureFolders.Plates;

    protected override void OnStart()
    {
        if (Plate != null && PictureFolders.Load(Runtime, path, 0, nameof(ImageLoader)) is Texture2D picture) Plate.Texture = picture;
    }
}
