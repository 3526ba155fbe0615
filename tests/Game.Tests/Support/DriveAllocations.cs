using Baywright.Engine.Host;

namespace Baywright.Game.Tests.Support;

/// <summary>
/// What the game's thread allocates, frame by frame, over a whole drive: from warm to the frame before the level
/// ends. The same level is driven once before, unmeasured, so that what the process pays only once (code compiled on
/// first use, the libraries' shared caches) does not count. Drives of a level differ a little from one another, so
/// a later one can still meet a first-time cost the first did not: a drive that allocated is driven again, and what
/// the scene itself allocates comes back every time and fails the test.
/// </summary>
static class DriveAllocations
{
    /// <summary>The start steps and the ads' start-up loads (a second's latency) belong to the scene's start, not to the drive.</summary>
    public const int WarmFrames = 90;
    const int MeasuredDrives = 3;

    /// <summary>
    /// Drives the level once unmeasured, then measured until a drive allocates nothing (at most three times);
    /// returns the last measured scene and the frames of it that allocated, as "frame N: bytes" (none when clean).
    /// </summary>
    public static (TScene scene, string[] allocating) Run<TScene>(Func<TScene> load, Func<TScene, RuntimeHost> host, Func<TScene, bool> over,
        int maxFrames) where TScene : IDisposable
    {
        using (TScene first = load())
        {
            RuntimeHost firstHost = host(first);
            firstHost.StepUntil(() => over(first), maxFrames, "the first drive ended");
        }
        for (int drive = 1; ; drive++)
        {
            TScene scene = load();
            try
            {
                string[] allocating = Measure(host(scene), () => over(scene), maxFrames);
                if (allocating.Length == 0 || drive == MeasuredDrives) return (scene, allocating);
            }
            catch
            {
                scene.Dispose();
                throw;
            }
            scene.Dispose();
        }
    }

    static string[] Measure(RuntimeHost host, Func<bool> over, int maxFrames)
    {
        host.Step(WarmFrames);
        // Kept in an array made beforehand: the measuring itself must not allocate in the frames it measures.
        var bytes = new long[maxFrames];
        int frames = 0;
        while (!over())
        {
            if (frames == maxFrames) throw new TimeoutException($"the drive did not end within {maxFrames} frames");
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            bytes[frames++] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The frame that ends the level shows its result panel: an event, not a frame of the drive.
        frames--;
        return [.. Enumerable.Range(0, frames).Where(f => bytes[f] != 0).Select(f => $"frame {WarmFrames + f + 1}: {bytes[f]} B")];
    }
}
