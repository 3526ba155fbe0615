using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Level.Scene;

/// <summary>The round-cornered buttons in a play screen's top right corner (pause, camera, help), right to left.</summary>
public static class CornerButtons
{
    public static readonly Vector2 Size = new(84f, 84f);
    const float Edge = 24f, Gap = 16f;

    /// <summary>The button in place <paramref name="slot"/>, counted from the corner.</summary>
    public static Button Add(SceneObject root, string name, string label, int slot)
    {
        var place = Place.At(Anchor.TopRight, new Vector2(-Edge - slot * (Size.X + Gap), -Edge), Size, Anchor.TopRight);
        return UiBuilder.Button(root, name, label, place, UiStyle.PanelLight, UiStyle.BodySize);
    }
}
