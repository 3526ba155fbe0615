using Baywright.Benchmarks.SideBySide;
using BenchmarkDotNet.Running;

// `side-by-side` draws the game's scenes beside a bare raylib program in one window and prints the table the README
// shows (`--pictures DIR` also saves what each drew); otherwise pick benchmarks with --filter, e.g. --filter '*Frame*'.
return args switch
{
    [SideBySideRun.Command] => SideBySideRun.Run(pictures: null),
    [SideBySideRun.Command, "--pictures", string folder] => SideBySideRun.Run(folder),
    [SideBySideRun.BareWindowCommand] => SideBySideRun.BareWindow(),
    _ => Run(args),
};

static int Run(string[] args)
{
    BenchmarkSwitcher.FromAssembly(typeof(Baywright.Benchmarks.FrameBenchmarks).Assembly).Run(args);
    return 0;
}
