using System.Globalization;
using Baywright.Engine.Logging;
using Baywright.Engine.Store;

// Saves a consistent state over and over until it is killed: every round sets all keys to the round number
// (as int, float and string), then flushes and prints the number. The crash test kills this process at random
// moments and checks that the file always holds one whole round, never a mix or a broken file.
// Usage: StoreCrashWriter <data dir> <keys per kind>
if (args.Length != 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out int keys) || keys < 1)
{
    Console.Error.WriteLine("usage: StoreCrashWriter <data dir> <keys per kind>");
    return 2;
}

// Never outlive the test: stop when the test closes our input (it died, say) or after a minute at the most.
new Thread(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(3);
}) { IsBackground = true }.Start();
using var lifetime = new Timer(_ => Environment.Exit(4), null, TimeSpan.FromMinutes(1), Timeout.InfiniteTimeSpan);

using var log = new Log(toConsole: false);
var store = new SavedStateStore(args[0], log);
if (log.Lines.Count > 0 && log.Lines[^1].Level == LogLevel.Error)
{
    Console.Error.WriteLine(log.Lines[^1].Text);
    return 1;
}

for (int round = store.GetInt("Round") + 1; ; round++)
{
    string text = round.ToString(CultureInfo.InvariantCulture);
    for (int k = 0; k < keys; k++)
    {
        store.SetInt("Int" + k, round);
        store.SetFloat("Float" + k, round);
        store.SetString("String" + k, text);
    }
    store.SetInt("Round", round);
    store.Flush();
    if (store.IsDirty)
    {
        Console.Error.WriteLine(log.Lines[^1].Text);
        return 1;
    }
    Console.Out.WriteLine(text);
}
