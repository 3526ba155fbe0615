using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Services;


/// <summary>The small orange tag that marks every stand-in ad as an ad.</summary>
internal static class AdBadge
{
    /// <summary>How wide a tag of the given height is for its text: "AD" 1.8 heights, a longer word more.</summary>
    public static float Width(string text, float height) => height * (0.6f * System.Math.Max(2, text.Length) + 0.6f);

    public static void Add(SceneObject parent, string text, Place place, float height)
    {
        SceneObject badge = UiBuilder.Panel(parent, "Badge", place, UiStyle.Accent, height * 0.3f);
        // A longer word than "AD" (another language's) steps down to stay on the tag.
        UiBuilder.Label(badge, "Text", text, Place.Fill(height * 0.12f), height * 0.62f, color: UiStyle.TextDark, bold: true).ShrinkToFit = true;
    }
}
