/*
 * Checks that the players' key and gamepad bindings keep their rules when they are changed,
 * stored, reloaded and shown. Tests of swapping, and of the README's table, work on a default set
 * from Fresh. Tests that involve the controls file start a headless game on a data folder, either
 * written by hand or left behind by DataDirWith, and read the result through ControlBindings.Of.
 * AssertEachKeyOnce holds the rule behind several of them: no key sits in two slots, whichever
 * actions those belong to.
 */
using Baywright.Engine.Input;
using Baywright.Engine.Logging;
using Baywright.Game.Tests.Support;
using Baywright.Level.Scene;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.Vehicle;

/// <summary>The player's bindings of the level's actions: swapping, keeping them, a damaged file, the README's table.</summary>
public class ControlBindingTests
{
    static ControlBindings Fresh() => ControlBindings.Defaults(new Log(null, toConsole: false));

    /// <summary>
    /// The displaced key's slot receives whatever the target slot held. Camera's first slot holds
    /// C, so taking R leaves Reverse with C; its second slot is empty, so Reverse gets nothing and
    /// the line drops its ending. Two slots of one action swap the same way, and a key nobody held,
    /// V, gives no line at all.
    /// </summary>
    [Theory]
    // action, slot, key → where the key came from and what that slot holds now, the line said
    [InlineData(ControlAction.Camera, 0, Key.R, ControlAction.Reverse, 0, Key.C, "R moved here from DRIVE / REVERSE, which now has C")]
    [InlineData(ControlAction.Camera, 1, Key.R, ControlAction.Reverse, 0, Key.None, "R moved here from DRIVE / REVERSE")]
    [InlineData(ControlAction.Forward, 1, Key.W, ControlAction.Forward, 0, Key.Up, "W moved here from FORWARDS, which now has Up")]
    [InlineData(ControlAction.Camera, 0, Key.V, ControlAction.Camera, 1, Key.None, null)]
    public void A_key_already_taken_is_swapped_over_and_said_so(ControlAction action, int slot, Key key, ControlAction other, int otherSlot, Key otherHas, string? said)
    {
        ControlBindings b = Fresh();

        string? line = b.BindKey(action, slot, key);

        Assert.Equal(said, line);
        Assert.Equal(key, b.KeyOf(action, slot));
        Assert.Equal(otherHas, b.KeyOf(other, otherSlot));
        // Looks past the two slots named in the row, in case the swap left a copy elsewhere.
        AssertEachKeyOnce(b);
    }

    [Fact]
    public void A_gamepad_button_already_taken_is_swapped_over_too()
    {
        ControlBindings b = Fresh();

        // An action has one gamepad button, so no slot is passed; the camera's Back goes to the
        // brake in exchange.
        string? line = b.BindButton(ControlAction.Camera, GamepadButton.South);

        Assert.Equal("A (south) moved here from BRAKE, which now has Back", line);
        Assert.Equal(GamepadButton.South, b.ButtonOf(ControlAction.Camera));
        Assert.Equal(GamepadButton.Back, b.ButtonOf(ControlAction.Brake));
    }

    [Fact]
    public void Bindings_survive_a_restart_and_drive_the_car_while_the_old_key_no_longer_does()
    {
        string dir = DataDirWith(b => b.BindKey(ControlAction.Forward, 0, Key.I));

        using var s = new GameplayScene(level: 1, missionCheck: 1, dataDir: dir);
        s.WaitForControls();
        s.Runtime.Input.SetKeyRaw(Key.W, true);
        s.Host.Step(5);
        Assert.Equal(0f, s.Input.motorInput);
        s.Runtime.Input.SetKeyRaw(Key.W, false);
        s.Runtime.Input.SetKeyRaw(Key.I, true);
        s.Host.Step(5);
        Assert.True(s.Input.motorInput > 0f, "the new key drives");
        // Rebinding the first slot must leave the second one, Up, as it was.
        Assert.Equal(Key.Up, ControlBindings.Of(s.Runtime).KeyOf(ControlAction.Forward, 1));
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData("{\"version\":1,\"actions\":")]                                                // cut short
    [InlineData("{\"version\":2,\"actions\":{}}")]                                             // another version
    [InlineData("{\"version\":1,\"actions\":{\"Forward\":{\"keys\":[\"Banana\"],\"button\":null}}}")] // no such key
    [InlineData("{\"version\":1,\"actions\":{\"Forward\":{\"keys\":[\"W\"],\"button\":null},\"Backward\":{\"keys\":[\"W\"],\"button\":null}}}")] // W twice
    public void A_damaged_controls_file_is_kept_aside_and_the_defaults_are_used(string text)
    {
        string dir = GameHost.NewDataDir();
        Directory.CreateDirectory(dir);
        // The file has to be in place before the game starts on this folder.
        File.WriteAllText(Path.Combine(dir, ControlBindings.FileName), text);
        using var game = new GameHost(dataDir: dir);

        ControlBindings b = ControlBindings.Of(game.Runtime);

        // The last row's file also gives W to Forward, so there the set-aside file and the log
        // line prove the fallback.
        Assert.Equal(Key.W, b.KeyOf(ControlAction.Forward, 0));
        Assert.False(File.Exists(Path.Combine(dir, ControlBindings.FileName)));
        string aside = Assert.Single(Directory.GetFiles(dir, ControlBindings.FileName + ".broken-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.True(game.Runtime.Log.Contains("using the default controls"));
        // Ends the game before its folder is deleted. The using disposes it again on leaving, so
        // GameHost.Dispose must tolerate a second call.
        game.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void An_action_the_file_leaves_out_keeps_only_its_default_keys_no_listed_action_took()
    {
        string dir = GameHost.NewDataDir();
        Directory.CreateDirectory(dir);
        // Camera claims W, a default of the unlisted Forward, and South, the default of the
        // unlisted Brake.
        File.WriteAllText(Path.Combine(dir, ControlBindings.FileName),
            """{"version":1,"actions":{"Camera":{"keys":["W","C"],"button":"South"}}}""");
        using var game = new GameHost(dataDir: dir);

        ControlBindings b = ControlBindings.Of(game.Runtime);

        Assert.Equal((Key.W, Key.C), (b.KeyOf(ControlAction.Camera, 0), b.KeyOf(ControlAction.Camera, 1)));
        // Forward loses W but keeps Up in the second slot; it does not move up into the gap.
        Assert.Equal((Key.None, Key.Up), (b.KeyOf(ControlAction.Forward, 0), b.KeyOf(ControlAction.Forward, 1)));
        Assert.Equal(GamepadButton.South, b.ButtonOf(ControlAction.Camera));
        Assert.Null(b.ButtonOf(ControlAction.Brake)); // its default, A (south), went to the camera
        Assert.True(game.Runtime.Log.Contains("no action \"Forward\""));
        AssertEachKeyOnce(b);
        game.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_key_help_shows_the_players_own_keys()
    {
        string dir = DataDirWith(b => b.BindKey(ControlAction.Camera, 0, Key.V));

        using var s = new GameplayScene(level: 1, missionCheck: 1, dataDir: dir);
        s.Runtime.Input.TapKey(Key.F1);
        s.Host.Step(2);

        var help = s.Rules.MainCanvas!.FindChild(HelpPanel.Name)!;
        // The empty second key slot adds nothing to the text, so the button follows V directly.
        Assert.Equal("V  ·  Back", help.FindChild("Keys" + (int)ControlAction.Camera)!.GetComponent<Engine.Ui.Text>()!.Value);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_READMEs_controls_table_is_the_default_bindings()
    {
        ControlBindings b = Fresh();
        var expected = new List<string> { "| keyboard | gamepad | in a level |", "|---|---|---|" };
        // Order counts: the README must list the bindable actions first, in the order of
        // ControlTable.Rows, then the fixed rows.
        foreach (ControlTable.Row row in ControlTable.Rows) expected.Add($"| {b.KeysText(row.Action)} | {b.PadText(row.Action)} | {row.Does} |");
        foreach ((string keys, string pad, string does) in ControlTable.Fixed) expected.Add($"| {keys} | {pad} | {does} |");

        string[] readme = Readme.Lines();
        int start = Array.IndexOf(readme, expected[0]);
        Assert.True(start >= 0, "the README has no controls table");
        Assert.Equal(expected, readme[start..(start + expected.Count)]);
        // The slice compared above ends with the expected rows, so a surplus README row would go
        // unnoticed without this; the length test covers a table that ends the file.
        Assert.False(readme.Length > start + expected.Count && readme[start + expected.Count].StartsWith('|'), "the README's table has rows the controls table lacks");
    }

    /// <summary>A data folder a game left after the player changed the bindings in it.</summary>
    static string DataDirWith(Action<ControlBindings> change)
    {
        string dir = GameHost.NewDataDir();
        // Disposed as the method returns, so the caller's own game is the only one on the folder.
        using var first = new GameHost(dataDir: dir);
        change(ControlBindings.Of(first.Runtime));
        return dir;
    }

    static void AssertEachKeyOnce(ControlBindings b)
    {
        var seen = new HashSet<Key>();
        // Goes through both keys and actions by slot; Key.None is skipped because any number of
        // slots may be empty.
        foreach (ControlAction a in Enum.GetValues<ControlAction>())
            for (int s = 0; s < ControlTable.KeySlots; s++)
                if (b.KeyOf(a, s) is var k && k != Key.None) Assert.True(seen.Add(k), $"{k} is bound twice");
    }
}
