// raylib's window (and the graphics context in it) belongs to the thread that opened it; with one worker thread
// every window of this assembly is opened, drawn and closed on the same thread.
[assembly: CollectionBehavior(MaxParallelThreads = 1)]

namespace Baywright.Engine.Tests.Support;

/// <summary>
/// Every test of this assembly opens the real window or the audio device, which raylib keeps once per process:
/// they all share this collection, so they run one at a time.
/// </summary>
[CollectionDefinition("Window")]
public sealed class WindowCollection;
