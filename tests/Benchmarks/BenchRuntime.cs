using Baywright.Engine.Core;

namespace Baywright.Benchmarks;

/// <summary>The runtime options every benchmark starts from: a fresh data folder of its own and no console log.</summary>
static class BenchRuntime
{
    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "baywright-bench", Guid.NewGuid().ToString("N"));

    /// <param name="dataDir">The data folder; a fresh one when null.</param>
    /// <param name="adsOff">No ads load or show (a banner would change what is drawn between runs).</param>
    public static RuntimeOptions Options(string? dataDir = null, bool adsOff = false) =>
        new() { DataDir = dataDir ?? NewDataDir(), LogToConsole = false, AdsOff = adsOff };
}
