namespace Baywright.Tests.Shared;

/// <summary>
/// (Compiled into each test assembly.) What a measured piece of code allocates on this thread, measured on a fresh
/// fixture each time until an attempt counts nothing, at most <see cref="Most"/> times. Inside the test host (and
/// only there: never in thousands of the same runs in a plain program) the thread's byte count now and then jumps
/// by less than one allocation block (8 KB) in a window where the code allocates nothing as a rule; the jump does not
/// come back on the next fixture. What the code itself allocates comes back on every fresh fixture and fails the test.
/// </summary>
public static class FreshAttempts
{
    public const int Most = 3;

    /// <param name="attempt">Builds its fixture, warms it and returns the bytes its measured window allocated.</param>
    public static long Allocated(Func<long> attempt)
    {
        long allocated = 0;
        for (int i = 0; i < Most; i++)
        {
            allocated = attempt();
            if (allocated == 0) return 0;
        }
        return allocated;
    }
}
