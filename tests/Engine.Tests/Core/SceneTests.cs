/*
 * Follows scenes through loading, replacement and shutdown, and checks which objects live on. Most
 * tests build named scenes with TestScenes, ask Runtime.Scenes for a change, step the host and
 * then look objects up through the runtime. A requested load takes effect during a later step, so
 * the assertions before and after a step see different scenes. Small nested components count
 * frames, mark themselves as kept or write to the store when destroyed, making the engine's calls
 * visible.
 */
using Baywright.Engine.Core;
using Baywright.Engine.Logging;
using Baywright.Engine.Store;
using Baywright.Engine.Tests.Support;

namespace Baywright.Engine.Tests.Core;

public class SceneTests
{
    sealed class Counter : Component
    {
        /// <summary>
        /// Belongs to the type and not to an object, so replacing a scene must leave it alone. It
        /// is shared by the whole process and keeps its value after the test.
        /// </summary>
        public static int StaticValue;
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    [Fact]
    public void Background_load_lets_the_current_scene_run_until_it_is_replaced_at_a_frame_end()
    {
        Counter first = null!;
        using var t = new TestScenes(
            ("one", _ => first = new SceneObject("first").AddComponent<Counter>()),
            ("two", _ => new SceneObject("second").AddComponent<Counter>()));
        t.Host.LoadScene("one");
        SceneLoad load = t.Runtime.Scenes.LoadInBackground("two");
        // Taken after the load was requested, so the difference later covers exactly the frames
        // stepped while it was under way.
        int framesBefore = first.Frames;
        int frames = t.Host.StepUntil(() => load.IsDone, 10, "background load");

        // The background load takes a fixed number of frames, which makes the moment of the swap
        // predictable.
        Assert.Equal(SceneManager.BackgroundLoadFrames, frames);
        Assert.Equal(framesBefore + frames, first.Frames); // ran every frame, including the one that ended with the swap
        Assert.Equal("two", t.Runtime.Scenes.ActiveSceneName);
        Assert.True(first.Object.IsDestroyed);
        Assert.NotNull(t.Runtime.Find("second"));
        Assert.True(t.Runtime.Log.Contains("scene \"two\" is active"));
    }

    [Fact]
    public void Load_at_once_replaces_the_scene_when_the_next_frame_begins()
    {
        using var t = new TestScenes(("one", _ => new SceneObject("first")), ("two", _ => new SceneObject("second")));
        t.Host.LoadScene("one");
        t.Runtime.Scenes.Load("two");
        // Load merely notes the request: the old scene can still be searched until the next step.
        Assert.NotNull(t.Runtime.Find("first"));
        t.Host.Step();
        Assert.Null(t.Runtime.Find("first"));
        Assert.Equal("two", t.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Objects_marked_to_survive_and_static_fields_outlive_a_load_and_nothing_else_does()
    {
        Counter kept = null!;
        using var t = new TestScenes(
            ("one", _ =>
            {
                kept = new SceneObject("kept").AddComponent<Counter>();
                // Never marked itself; it survives because its parent is marked, so keeping
                // applies to the whole subtree.
                new SceneObject("child", kept.Object);
                new SceneObject("dropped");
            }),
            ("two", _ => { }));
        t.Host.LoadScene("one");
        t.Runtime.Scenes.KeepAcrossLoads(kept.Object);
        Counter.StaticValue = 42;
        t.Runtime.Scenes.Load("two");
        // The first step swaps the scenes at its beginning, and the second runs a further frame in
        // the new one.
        t.Host.Step(2);

        Assert.Same(kept.Object, t.Runtime.Find("kept"));
        Assert.NotNull(t.Runtime.Find("child"));
        Assert.Null(t.Runtime.Find("dropped"));
        // The two steps account for two frames, so a third shows that the same component kept its
        // earlier count and went on counting.
        Assert.True(kept.Frames >= 3);
        Assert.Equal(42, Counter.StaticValue);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_nothing_changes()
    {
        using var t = TestScenes.With(_ => new SceneObject("here")).Loaded();
        t.Runtime.Scenes.Load("nowhere");
        t.Host.Step();
        // The name TestScenes.With gives its single scene; a failed load leaves it active.
        Assert.Equal("test", t.Runtime.Scenes.ActiveSceneName);
        Assert.Contains(t.Runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"nowhere\""));
    }

    [Fact]
    public void Finding_skips_switched_off_objects_and_searches_by_tag_name_and_type()
    {
        using var t = TestScenes.With(_ =>
        {
            // A decoy, created first with the same name and tag as the wanted object. A search
            // that ignored the active state would come upon it.
            var off = new SceneObject("car") { Tag = "Player" };
            off.SetActive(false);
            var root = new SceneObject("root");
            // Sits below a root, so the lookups by tag, name and type must descend into children
            // to reach it.
            new SceneObject("car", root) { Tag = "Player" }.AddComponent<Counter>();
        }).Loaded();
        SceneObject? found = t.Runtime.FindWithTag("Player");
        Assert.NotNull(found);
        Assert.True(found!.ActiveInHierarchy);
        Assert.Same(found, t.Runtime.Find("car"));
        Assert.Same(found, t.Runtime.FindObjectOfType<Counter>()!.Object);
        Assert.Same(found, t.Runtime.Find("root")!.FindChild("car"));
        Assert.Null(t.Runtime.FindWithTag("Nobody"));
    }

    sealed class KeepsItself : Component
    {
        /// <summary>
        /// Runs while the scene's objects are still being brought up, so the object is marked as
        /// kept in the middle of that work.
        /// </summary>
        protected override void OnCreate() => Runtime.Scenes.KeepAcrossLoads(Object);
    }

    [Fact]
    public void A_root_that_keeps_itself_during_creation_does_not_stop_the_next_root_from_starting()
    {
        Counter after = null!;
        using var t = TestScenes.With(_ =>
        {
            // The order matters: the object that keeps itself must come before the one whose start
            // is being checked.
            new SceneObject("ads").AddComponent<KeepsItself>();
            after = new SceneObject("canvas").AddComponent<Counter>();
        }).Loaded();
        t.Host.Step();
        Assert.True(after.IsActiveAndEnabled);
        Assert.True(after.Frames > 0);
        Assert.NotNull(t.Runtime.Find("ads"));
    }

    sealed class SavesOnDestroy : Component
    {
        /// <summary>
        /// Writes under the object's own name, so each object leaves a separate trace. The write
        /// counts only if the store is saved after the destroy steps.
        /// </summary>
        protected override void OnDestroy() => Runtime.Store.SetString(Object.Name, "destroyed");
    }

    [Fact]
    public void Ending_the_game_runs_the_destroy_steps_of_the_scene_and_kept_objects_before_the_state_is_saved()
    {
        var t = TestScenes.With(_ =>
        {
            new SceneObject("scene").AddComponent<SavesOnDestroy>();
            new SceneObject("kept").AddComponent<SavesOnDestroy>();
        }).Loaded();
        t.Runtime.Scenes.KeepAcrossLoads(t.Runtime.Find("kept")!);
        // Ends the game through the host alone; the data folder is still needed below, and the
        // test deletes it itself.
        t.Host.Dispose();

        // A fresh store on the same folder can know these values only from disk, so finding them
        // proves that saving came after both destroy steps.
        using var saved = new SavedStateStore(t.DataDir, new Log(toConsole: false));
        Assert.Equal("destroyed", saved.GetString("scene"));
        Assert.Equal("destroyed", saved.GetString("kept"));
        Directory.Delete(t.DataDir, recursive: true);
    }
}
