using Baywright;
using Baywright.Content.Levels;
using Baywright.Content.Levels.Career;
using Baywright.Level;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Input.Scripting;
using Baywright.Engine.Logging;
using Baywright.Engine.Store;
using Baywright.Startup;
using Baywright.State;

GameCommandLine commandLine = GameCommandLine.Parse(args, out string? error);
if (commandLine.PrintOnly != null)
{
    Console.Out.WriteLine(commandLine.PrintOnly);
    return 0;
}
if (error != null)
{
    StartupMessages.Tell(error + Environment.NewLine + GameCommandLine.Usage, commandLine.Runtime.DataDir ?? DataDirectory.Default());
    return 2;
}
if (commandLine.ProveFile != null) return ProveCommand.Run(commandLine.ProveFile, commandLine.Car, Console.Out);
if (commandLine.DailyDate is DateOnly day) return DailyCommand.Run(day, commandLine.OutFile!, Console.Out);
RuntimeCommandLine run = commandLine.Runtime;
RuntimeOptions options = run.ToOptions() with { Version = GameVersion.Text, Arguments = args };
string firstScene = commandLine.FirstScene;
GameOptions gameOptions = commandLine.Options;
InputScript? replay = null;

OwnLevel? levelFile = null;
if (commandLine.LevelFile != null)
{
    try
    {
        levelFile = new OwnLevel(CareerLevelFile.Read(commandLine.LevelFile), Path.GetFileName(commandLine.LevelFile));
    }
    catch (LevelFileException e)
    {
        StartupMessages.Tell(e.Message, options.DataDir);
        return 2;
    }
}

void Setup(Runtime runtime)
{
    GameSetup.Install(runtime, gameOptions);
    if (levelFile != null) runtime.GetSystem<OwnLevelPlay>().Level = levelFile;
    if (commandLine.Level is int level) LevelStart.For(firstScene)!.Write(runtime.Store, level);
}

if (commandLine.ReplayFile != null)
{
    try
    {
        replay = ReplayRun.Load(commandLine.ReplayFile, Setup);
    }
    catch (InputScriptException e)
    {
        StartupMessages.Tell(e.Message, options.DataDir);
        return 2;
    }
    options = options with { PlaysBack = true };
    gameOptions = ReplayRun.OptionsFor(gameOptions, replay);
}

InputScript? script = null;
if (run.ScriptFile != null)
{
    try
    {
        script = InputScript.Load(run.ScriptFile);
        ScenePaths.Check(script, Setup, LevelStart.WriteFirstLevels);
    }
    catch (InputScriptException e)
    {
        StartupMessages.Tell(e.Message, options.DataDir);
        return 2;
    }
}

// One game per data folder: a second one would save over the first one's progress.
using DataFolderLock folderLock = DataFolderLock.Take(options.DataDir);
if (folderLock.Refusal != null)
{
    StartupMessages.Tell(folderLock.Refusal, options.DataDir);
    return 1;
}
if (folderLock.Notice != null) StartupMessages.Tell(folderLock.Notice, options.DataDir, LogLevel.Warning);

RuntimeHost host;
try
{
    // Full screen from the first frame on a first start, as the menu asks for it (MainUtility).
    // A replay's window has the recorded screen's size, so the on-screen controls stand where they stood.
    WindowSettings window = replay?.Start is { } start
        ? new WindowSettings { Width = (int)start.Screen.X, Height = (int)start.Screen.Y, FullScreen = false }
        : new WindowSettings { FullScreen = true };
    host = run.Headless ? new HeadlessHost(options, Setup) : new WindowedHost(options, Setup, window);
}
catch (InvalidOperationException e)
{
    StartupMessages.Tell(e.Message, options.DataDir);
    return 1;
}
// Kept until the lock is released: a stop signal ends the game as its quit does, at any moment up to the end.
using EndSignals signals = EndSignals.Watch(host);
using (host)
{
    // A fault nothing caught ends the game with a crash report in the data folder, and the log says where (a
    // window program has no terminal to show it); the game then ends as its quit does.
    return CrashReport.Guard(host, () =>
    {
        if (replay != null) return ReplayRun.Play(host, replay, run.Frames);
        if (script != null) host.Play(script);
        host.LoadScene(firstScene);
        if (host is WindowedHost window && run.ScreenshotFile != null) return window.RunAndSave(run.ScreenshotFile, run.ScreenshotFrame ?? 1, run.Frames);
        host.Run(run.Frames);
        return 0;
    });
}
