using Baywright.Benchmarks.SideBySide;
using BenchmarkDotNet.Running;

// `side-by-side [--full-hd] [--low] [--pictures DIR] [CASE...]` draws the game's scenes beside a plain and a lean raylib program in one
// window and prints the tables the README shows (--pictures also saves what each drew; the cases are
// SideBySideRun.Cases; --full-hd draws at 1920 × 1080, the 3D view at full size with a 2048-pixel shadow map; --low plays at the low graphics preset). Otherwise BenchmarkDotNet runs: pick benchmarks with --filter, e.g. --filter '*Frame*'.
if (args is [SideBySideRun.Command, .. var rest])
{
    bool fullHd = rest is ["--full-hd", ..];
    if (fullHd) rest = rest[1..];
    bool low = rest is ["--low", ..];
    if (low) rest = rest[1..];
    string? pictures = rest is ["--pictures", string folder, ..] ? folder : null;
    string[] cases = pictures != null ? rest[2..] : rest;
    if (cases.Except(SideBySideRun.Cases).FirstOrDefault() is string unknown)
    {
        Console.Error.WriteLine($"unknown case {unknown}; cases: {string.Join(", ", SideBySideRun.Cases)}");
        return 2;
    }
    List<string> rows = SideBySideRun.Run(pictures, cases, fullHd, low);
    Console.WriteLine();
    foreach (string row in rows) Console.WriteLine(row);
    return 0;
}
if (args is [SideBySideRun.BareWindowCommand]) return SideBySideRun.BareWindow();
BenchmarkSwitcher.FromAssembly(typeof(Baywright.Benchmarks.FrameBenchmarks).Assembly).Run(args);
return 0;
