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

if (commandLine.Headless)
{
    using var host = new HeadlessHost(options, GameSetup.Install);
    if (!host.Runtime.Scenes.IsRegistered(firstScene))
    {
        Console.Error.WriteLine($"unknown scene: {firstScene} (scenes: {string.Join(", ", host.Runtime.Scenes.RegisteredNames)})");
        return 2;
    }
    host.LoadScene(firstScene);
    if (commandLine.Frames is int frames) host.Step(frames - 1);
    else while (!host.Runtime.QuitRequested) host.Step();
    return 0;
}

Console.Error.WriteLine("the window is not available in this build; run with --headless");
return 1;
