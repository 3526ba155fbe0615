namespace Baywright.Content.Levels;

/// <summary>
/// How many level files a folder ships, counted the same way for the level map and the career. The libraries count
/// once: the files beside the game do not change while it runs.
/// </summary>
public static class LevelFiles
{
    /// <summary>
    /// The run of files from level <paramref name="first"/> on without a gap, at most <paramref name="most"/>
    /// of them: a gap ends the run, so a level is never reached past a missing one.
    /// </summary>
    public static int CountRun(Func<int, string> fileFor, int first, int most)
    {
        int n = 0;
        while (n < most && File.Exists(fileFor(first + n))) n++;
        return n;
    }
}
