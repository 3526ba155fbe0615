using Baywright.Engine.Core;
using Baywright.Engine.Render;
using Baywright.Engine.Ui;
using Baywright.State;

namespace Baywright.Parking;

/// <summary>
/// The driver's level and a bar of the experience towards the next, shown from the store each time its panel
/// opens: on the statistics screen and on the career's passed panel, after the pass has paid.
/// </summary>
public sealed class DriverLevelBar : Component
{
    public Text? levelText;
    public Text? progressText;
    public Slider? bar;

    /// <summary>
    /// A bar that only shows: no handle, and the pointer passes through it (a slider that is not usable would look
    /// dimmed, as a switched-off control does).
    /// </summary>
    public static Slider Bar(SceneObject parent, string name, Place place, Color fill)
    {
        Slider bar = UiBuilder.Slider(parent, name, place);
        bar.Object.FindChild("Handle Slide Area")!.SetActive(false);
        bar.FillRect!.Object.GetComponent<Image>()!.Color = fill;
        foreach (Graphic g in bar.Object.GetComponentsInChildren<Graphic>(includeInactive: true)) g.RaycastTarget = false;
        return bar;
    }

    protected override void OnEnable() => Show(levelText, progressText, bar, Runtime.Store.GetInt(StoreKeys.LevelXP), Words.Of(Runtime));

    /// <summary>Writes the level of <paramref name="experience"/> and its progress to the next into the labels and the bar.</summary>
    public static void Show(Text? levelText, Text? progressText, Slider? bar, int experience, Words words)
    {
        DriverLevel level = DriverLevel.Of(experience);
        levelText?.SetValue(level.Title(words));
        progressText?.SetValue(level.Progress(words));
        if (bar == null) return;
        bar.MinValue = 0f;
        bar.MaxValue = level.Needed;
        bar.Value = level.Into;
    }
}
