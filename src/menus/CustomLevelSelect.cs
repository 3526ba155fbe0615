using Baywright.Content.Car;
using Baywright.Content.Levels.Career;
using Baywright.Content.Levels.Custom;
using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.Level;
using Baywright.Level.Custom;
using Baywright.Parking;
using Baywright.State;

namespace Baywright.Menus;

/// <summary>
/// The CUSTOM list: the levels in the player's custom folder, a page of rows at a time, each with its stars and
/// fastest pass, or in red the first fault that keeps it from playing (file and field). The folder is read at
/// every showing, so a file dropped there by hand appears the next time the list opens. A chosen level plays in
/// "Day_Scene" as a level of its own.
/// </summary>
public sealed class CustomLevelSelect : Component
{
    public List<Button> rows = new();
    public List<Text> names = new();
    public List<Text> details = new();
    public Text? pageText;
    public Text? emptyText;
    /// <summary>Shown only when the levels take more than one page.</summary>
    public List<SceneObject> pageButtons = new();
    public SceneObject? loading;

    IReadOnlyList<CustomLevelEntry> entries = [];
    int page;

    public IReadOnlyList<CustomLevelEntry> Entries => entries;
    int Pages => Math.Max(1, (entries.Count + rows.Count - 1) / Math.Max(1, rows.Count));

    protected override void OnEnable()
    {
        entries = CustomLevels.List(CustomLevels.FolderIn(Runtime.Options.DataDir));
        page = Math.Min(page, Pages - 1);
        Show();
    }

    public void NextPage() => Turn(1);
    public void PreviousPage() => Turn(-1);

    void Turn(int by)
    {
        page = Math.Clamp(page + by, 0, Pages - 1);
        Show();
    }

    void Show()
    {
        Words words = Words.Of(Runtime);
        emptyText?.Object.SetActive(entries.Count == 0);
        bool paged = entries.Count > rows.Count;
        pageText?.SetValue(paged ? words.Format("PAGE {0} OF {1}", page + 1, Pages) : "");
        foreach (SceneObject button in pageButtons) button.SetActive(paged);
        for (int i = 0; i < rows.Count; i++)
        {
            int at = page * rows.Count + i;
            bool shown = at < entries.Count;
            rows[i].Object.SetActive(shown);
            if (!shown) continue;
            CustomLevelEntry entry = entries[at];
            names[i].SetValue(entry.Layout is { Title.Length: > 0 } layout ? $"{entry.Name}  ·  {layout.Title}" : entry.Name);
            details[i].Color = entry.Fault != null ? UiStyle.Danger : UiStyle.TextMuted;
            details[i].SetValue(entry.Fault is { } fault ? FaultLine(words, fault.Problems) : Result(words, entry.Name, entry.Layout!));
        }
    }

    static string FaultLine(Words words, IReadOnlyList<string> problems) =>
        problems.Count == 0 ? "" : problems.Count == 1 ? problems[0] : words.Format("{0}  (and {1} more)", problems[0], problems.Count - 1);

    string Result(Words words, string name, CareerLayout layout)
    {
        var store = Runtime.Store;
        int stars = Math.Clamp(StoreKeys.CustomStars(name).Get(store), 0, 3);
        float best = StoreKeys.CustomBest(name).Get(store);
        string result = best <= 0f ? words["not passed yet"] : words.Format("{0}  ·  fastest {1:0.0} s", new string('★', stars) + new string('☆', 3 - stars), best);
        return ProvenWith(StoreKeys.CustomProven(name).Get(store), layout) is { } car ? words.Format("{0}  ·  proven with the {1}", result, car) : result;
    }

    // The car a kept proof names, when it is a proof of this very level.
    static string? ProvenWith(string kept, CareerLayout layout)
    {
        int colon = kept.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || !int.TryParse(kept.AsSpan(0, colon), System.Globalization.CultureInfo.InvariantCulture, out int car)) return null;
        if (car < 0 || car >= CarCatalogue.Models.Count || kept[(colon + 1)..] != CustomLevels.Fingerprint(layout)) return null;
        return CarCatalogue.Models[car].Name;
    }

    /// <summary>Plays the level of the row on the page shown; a row that does not read does nothing.</summary>
    public void Play(int row)
    {
        int at = page * rows.Count + row;
        if (at >= entries.Count || entries[at] is not { Layout: { } layout } entry) return;
        loading?.SetActive(true);
        GetComponentInParent<PauseMen>()?.Resume();
        Runtime.GetSystem<OwnLevelPlay>().Level = CustomLevelPlay.For(Runtime.Store, entry.Name, layout);
        Runtime.Scenes.Load(SceneNames.DayScene);
    }
}
