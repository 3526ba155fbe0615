using System.Text;
using Baywright.Engine.Core;
using Baywright.Engine.Input;
using Baywright.Engine.Services;
using Baywright.Engine.Store;
using Baywright.Game.Tests.Support;
using Baywright.State;
using Baywright.Vehicle;

namespace Baywright.Game.Tests.State;

/// <summary>
/// Hostile bytes in the saved state and the option files: each spoils only the entry that holds it. The game
/// starts, level 1 is driven by the keyboard, the good entry beside the bad one is kept and the bad one is named.
/// </summary>
public abstract class HostileFileTests
{
    // The bad entry is put where "BAD" stands; the good entry beside it is checked by Kept.
    protected abstract string FileName { get; }
    protected abstract string Text { get; }
    protected virtual Key DriveKey => Key.W;
    protected abstract bool Kept(Runtime runtime);

    // case → the entry put in (Latin-1: "\xFF" is the byte 0xFF), the problem named; no entry: the whole file is
    // written in another encoding instead.
    public static TheoryData<string, string, string> Cases() => new()
    {
        { "invalid UTF-8 in a name", ",\"Bad\xFF\":{\"int\":1}", "not UTF-8" },
        { "invalid UTF-8 in a value", ",\"Bad\":{\"string\":\"a\xFF\"}", "not UTF-8" },
        { "lone surrogate in a value", ",\"Bad\":{\"string\":\"\\ud800\"}", "lone surrogate" },
        { "lone surrogate in a name", ",\"Bad\\udc00\":{\"int\":1}", "lone surrogate" },
        { "100 deep", ",\"Bad\":" + new string('[', 100) + new string(']', 100), "nested more than 64 deep" },
        { "byte-order mark", "", "" },
        { "UTF-16 with its mark", "", "" },
        { "UTF-16 big-endian, no mark", "", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_the_bad_entry_is_lost(string damage, string badEntry, string problem)
    {
        string dir = GameHost.NewDataDir();
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, FileName);
        byte[] bytes = Encode(damage, Text.Replace("BAD", "", StringComparison.Ordinal));
        if (badEntry.Length > 0)
        {
            string[] halves = Text.Split("BAD");
            bytes = [.. Encoding.UTF8.GetBytes(halves[0]), .. Encoding.Latin1.GetBytes(badEntry), .. Encoding.UTF8.GetBytes(halves[1])];
        }
        File.WriteAllBytes(file, bytes);
        try
        {
            StartAndDrive(dir, file, bytes, badEntry, problem);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    void StartAndDrive(string dir, string file, byte[] bytes, string badEntry, string problem)
    {
        using (var game = new GameHost(dataDir: dir))
        {
            game.Runtime.Store.SetInt(StoreKeys.Level, 1);
            game.Runtime.Store.SetInt(StoreKeys.MissionCheck, 1);
            game.Load(SceneNames.Gameplay);
            var input = game.Runtime.FindObjectOfType<InputSystem>()!;
            game.Host.StepUntil(() => input.controller != null, 10, "the driving input found the car");
            game.Runtime.Input.SetKeyRaw(DriveKey, true);
            game.Host.Step(5);

            Assert.True(input.motorInput > 0f, "the key drives");
            Assert.True(Kept(game.Runtime), "the good entry is kept");
            Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.Text.Contains("Exception", StringComparison.Ordinal));
            string[] aside = Directory.GetFiles(dir, FileName + ".broken-*");
            if (badEntry.Length == 0)
            {
                Assert.Empty(aside);
                return;
            }
            Assert.Contains(game.Runtime.Log.Lines, l => l.Text.Contains(file, StringComparison.Ordinal)
                && l.Text.Contains("Bad", StringComparison.Ordinal) && l.Text.Contains(problem, StringComparison.Ordinal));
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
        }

        // The readable entries went back into a clean file: the next start keeps them and complains of nothing.
        using var again = new GameHost(dataDir: dir);
        again.Load(SceneNames.Gameplay);
        again.Host.Step(2);
        Assert.True(Kept(again.Runtime), "the good entry is still kept");
        Assert.DoesNotContain(again.Runtime.Log.Lines, l => l.Text.Contains("Bad", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(dir, FileName + ".broken-*"));
    }

    static byte[] Encode(string damage, string text) => damage switch
    {
        "byte-order mark" => [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)],
        "UTF-16 with its mark" => [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(text)],
        "UTF-16 big-endian, no mark" => Encoding.BigEndianUnicode.GetBytes(text),
        _ => Encoding.UTF8.GetBytes(text),
    };
}

public sealed class HostileDisplayFileTests : HostileFileTests
{
    protected override string FileName => Display.FileName;
    protected override string Text => """{"fullScreen":falseBAD}""";
    protected override bool Kept(Runtime runtime) => runtime.Display.PlayerFullScreen == false;
}

public sealed class HostileSettingsFileTests : HostileFileTests
{
    protected override string FileName => AdSettings.FileName;
    protected override string Text => """{"ads":{"latency":0.25BAD}}""";
    protected override bool Kept(Runtime runtime) => runtime.GetSystem<AdServices>().Settings.LatencySeconds == 0.25;
}

public sealed class HostileControlsFileTests : HostileFileTests
{
    // Forward moved from W to I; the actions left out keep their default keys.
    protected override string FileName => ControlBindings.FileName;
    protected override string Text => """
        {"version":1,"actions":{"Forward":{"keys":["I","Up"],"button":"RightTrigger"}BAD}}
        """;
    protected override Key DriveKey => Key.I;
    protected override bool Kept(Runtime runtime) => ControlBindings.Of(runtime).KeyOf(ControlAction.Forward, 0) == Key.I;
}

public sealed class HostileSavedStateTests : HostileFileTests
{
    protected override string FileName => SavedStateStore.FileName;
    protected override string Text => """{"version":1,"entries":{"Kept":{"int":1234}BAD}}""";
    protected override bool Kept(Runtime runtime) => runtime.Store.GetInt("Kept") == 1234;
}
