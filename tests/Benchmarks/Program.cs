using Baywright.Benchmarks.SideBySide;
using BenchmarkDotNet.Running;

// `side-by-side` draws the game's scenes beside a bare raylib program in one window and prints the table the README
// shows (`--pictures DIR` also saves what each drew); otherwise pick benchmarks with --filter, e.g. --filter '*Frame*'.
if (args is [SideBySideRun.Command, ..])
{
    List<string> rows = SideBySideRun.Run(pictures: args is [_, "--pictures", string folder] ? folder : null);
    Console.WriteLine();
    foreach (string row in rows) Console.WriteLine(row);
    return 0;
}
if (args is [SideBySideRun.BareWindowCommand]) return SideBySideRun.BareWindow();
BenchmarkSwitcher.FromAssembly(typeof(Baywright.Benchmarks.FrameBenchmarks).Assembly).Run(args);
return 0;
