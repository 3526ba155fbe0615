using Baywright.Engine.Core;
using Baywright.Engine.Ui;
using Baywright.Parking;
using Baywright.State;

namespace Baywright.Menus;

/// <summary>
/// The career's level list: which levels are open, the stars and the record time of each, and a confirmation
/// dialog before the chosen level is stored under "LevelID" and the scene reloads on it. It sits under the
/// object carrying <see cref="PauseMen"/>, which it resumes before the reload.
/// </summary>
public sealed class LevelSelect : Component
{
    public List<SceneObject> Locks = new();
    public int temp;
    public SceneObject? currentMenu;
    public SceneObject? nextMenu;
    public List<SceneObject> star1Level = new();
    public List<SceneObject> star2Level = new();
    public List<SceneObject> star3Level = new();
    public List<Text> bestTime = new();
    public SceneObject? selectDialog;
    public SceneObject? loading;
    public int tempID;
    /// <summary>Per level, whether it has a clock: only those keep records, the others show no record line.</summary>
    public List<bool> timed = new();
    /// <summary>The dialog's question, naming the level picked.</summary>
    public Text? dialogText;

    readonly RecordClock clock = new();

    // Filled at every showing: a level passed since the list was last open shows its new stars and lock at once.
    protected override void OnEnable()
    {
        temp = Runtime.Store.GetInt(StoreKeys.LevelNum);
        // A stored count past the list (a store from a longer career, say) opens every level there is.
        for (int i = 0; i < Locks.Count; i++) Locks[i].SetActive(i >= temp);
        var store = Runtime.Store;
        for (int i = 0; i < bestTime.Count; i++)
        {
            bool hasClock = i < timed.Count && timed[i];
            bestTime[i].SetValue(hasClock ? clock.Format(store.GetFloat(StoreKeys.Minutes(i)), store.GetFloat(StoreKeys.Seconds(i))) : "");
            int stars = store.GetInt(StoreKeys.Star(i));
            if (stars is < 0 or > 3) stars = 0;
            if (i >= star1Level.Count || i >= star2Level.Count || i >= star3Level.Count) continue;
            star1Level[i].SetActive(stars >= 1);
            star2Level[i].SetActive(stars >= 2);
            star3Level[i].SetActive(stars >= 3);
        }
    }

    public void SelectLevel(int id)
    {
        if (id >= temp) return;
        tempID = id;
        dialogText?.SetValue(Words.Of(Runtime).Format("Play level {0}?", id + 1));
        selectDialog?.SetActive(true);
    }

    public void SelectLevelNow()
    {
        loading?.SetActive(true);
        GetComponentInParent<PauseMen>()?.Resume();
        Runtime.Store.SetInt(StoreKeys.LevelID, tempID);
        // A career level chosen while a level of its own plays leaves that level.
        Runtime.GetSystem<Level.OwnLevelPlay>().Level = null;
        Runtime.Scenes.Load(Runtime.Scenes.ActiveSceneName);
    }
}
