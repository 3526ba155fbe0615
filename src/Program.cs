using Baywright;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Engine.Store;

CommandLine commandLine = CommandLine.Parse(args, out string? error);
if (error != null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

var options = new RuntimeOptions
{
    DataDir = commandLine.DataDir ?? DataDirectory.Default(),
    Headless = commandLine.Headless,
    DevKeys = commandLine.DevKeys,
    Autopilot = commandLine.Autopilot,
    AdFill = commandLine.AdFill,
    AdLatencySeconds = commandLine.AdLatency,
    AdsOff = commandLine.AdsOff,
};
string firstScene = commandLine.Scene ?? GameSetup.FirstScene;

// One game per data folder: a second one would save over the first one's progress.
using DataFolderLock folderLock = DataFolderLock.Take(options.DataDir);
if (folderLock.Refusal != null)
{
    Console.Error.WriteLine(folderLock.Refusal);
    return 1;
}
if (folderLock.Notice != null) Console.Error.WriteLine(folderLock.Notice);

if (commandLine.Headless)
{
    using var host = new HeadlessHost(options, GameSetup.Install);
    if (!KnownScene(host.Runtime)) return 2;
    host.LoadScene(firstScene);
    if (commandLine.Frames is int frames) host.Step(frames - 1);
    else while (!host.Runtime.QuitRequested) host.Step();
    return 0;
}

WindowedHost window;
try
{
    // Full screen from the first frame on a first start, as the menu asks for it (MainUtility).
    window = new WindowedHost(options, GameSetup.Install, new WindowSettings { FullScreen = true });
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
using (window)
{
    if (!KnownScene(window.Runtime)) return 2;
    window.LoadScene(firstScene);
    return window.Run(commandLine.Frames, commandLine.ScreenshotFile, commandLine.ScreenshotFrame);
}

bool KnownScene(Runtime runtime)
{
    if (runtime.Scenes.IsRegistered(firstScene)) return true;
    Console.Error.WriteLine($"unknown scene: {firstScene} (scenes: {string.Join(", ", runtime.Scenes.RegisteredNames)})");
    return false;
}
