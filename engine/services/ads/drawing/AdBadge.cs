using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Services;


/// <summary>The small orange tag that marks every stand-in ad as an ad.</summary>
internal static class AdBadge
{
    public static void Add(SceneObject parent, string text, Place place, float height)
    {
        SceneObject badge = UiBuilder.Panel(parent, "Badge", place, UiStyle.Accent, height * 0.3f);
        UiBuilder.Label(badge, "Text", text, Place.Fill(), height * 0.62f, color: UiStyle.TextDark, bold: true);
    }
}
