using Baywright.Engine.Core;
using Baywright.Engine.Ui;

namespace Baywright.Engine.Services;

using Ui = Baywright.Engine.Ui.Ui;

/// <summary>The small orange tag that marks every stand-in ad as an ad.</summary>
internal static class AdBadge
{
    public static void Add(SceneObject parent, string text, Place place, float height)
    {
        SceneObject badge = Ui.Panel(parent, "Badge", place, UiStyle.Accent, height * 0.3f);
        Ui.Label(badge, "Text", text, Place.Fill(), height * 0.62f, color: UiStyle.TextDark, bold: true);
    }
}
