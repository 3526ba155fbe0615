using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Profile;

/// <summary>
/// On a car model: puts picture number <see cref="FileIndex"/> of the player's plate folder on the number plates
/// (the materials of <see cref="target1"/>'s and <see cref="target2"/>'s renderers); without one they stay as made.
/// </summary>
public sealed class PlateLoader : Component
{
    public SceneObject? target1;
    public SceneObject? target2;
    public int FileIndex;
    public string path = PictureFolders.Plates;

    protected override void OnStart()
    {
        if (PictureFolders.Load(Runtime, path, FileIndex, nameof(PlateLoader)) is not Texture2D picture) return;
        foreach (SceneObject? target in (SceneObject?[])[target1, target2])
            if (target?.GetComponent<MeshRenderer>()?.Material is Material plate)
            {
                plate.MainTexture = picture;
                plate.Color = Color.White;
            }
    }
}
