using Baywright.Engine.Logging;
using Baywright.Game.Tests.Support;
using Baywright.Startup;

namespace Baywright.Game.Tests.State;

public sealed class StartupMessagesTests
{
    // Where the program has no terminal the refusal must reach the log; where it has one the data folder is left alone.
    // A notice (a stale lock taken over) is filed as a warning, not as an error.
    [Theory]
    [InlineData(true, LogLevel.Error, "error")]
    [InlineData(true, LogLevel.Warning, "warn")]
    [InlineData(false, LogLevel.Error, "")]
    public void A_refusal_before_the_log_opens_reaches_the_log_only_where_there_is_no_terminal(bool noTerminal, LogLevel level, string tag)
    {
        string dataDir = GameHost.NewDataDir();
        StartupMessages.Tell("unknown option: --bogus", dataDir, noTerminal, level);
        string log = Path.Combine(dataDir, "log.txt");
        if (noTerminal) Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d \[" + tag + @"\] unknown option: --bogus\r?\n$", File.ReadAllText(log));
        else Assert.False(Directory.Exists(dataDir), "with a terminal the data folder should not even be made");
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }
}
