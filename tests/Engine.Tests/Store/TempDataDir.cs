/*
 * Gives each store test a randomly named folder under the system temp path, with helpers to build
 * file paths and list broken copies.
 */
namespace Baywright.Engine.Tests.Store;

/// <summary>A fresh, empty data folder for one test, removed afterwards.</summary>
sealed class TempDataDir : IDisposable
{
    public TempDataDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "baywright-store-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] BrokenCopies() => Directory.GetFiles(Path, "savedstate.json.broken-*");

    public void Dispose()
    {
        // A folder that is already gone or still in use must not fail the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
