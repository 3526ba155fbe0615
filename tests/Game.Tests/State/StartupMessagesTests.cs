using Baywright.Game.Tests.Support;
using Baywright.Startup;

namespace Baywright.Game.Tests.State;

public sealed class StartupMessagesTests
{
    // Where the program has no terminal the refusal must reach the log; where it has one the data folder is left alone.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refusal_before_the_log_opens_reaches_the_log_only_where_there_is_no_terminal(bool noTerminal)
    {
        string dataDir = GameHost.NewDataDir();
        StartupMessages.Tell("unknown option: --bogus", dataDir, noTerminal);
        string log = Path.Combine(dataDir, "log.txt");
        if (noTerminal) Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d \[error\] unknown option: --bogus\r?\n$", File.ReadAllText(log));
        else Assert.False(Directory.Exists(dataDir), "with a terminal the data folder should not even be made");
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }
}
