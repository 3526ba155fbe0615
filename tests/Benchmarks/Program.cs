using BenchmarkDotNet.Running;

// Pick benchmarks with --filter, e.g. --filter '*Frame*'; see README for the figures.
BenchmarkSwitcher.FromAssembly(typeof(Baywright.Benchmarks.FrameBenchmarks).Assembly).Run(args);
