// Deliberate uses of calls the build bans elsewhere (see BannedSymbols.txt), each with its reason.
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Baywright.Engine.Logging.Log",
    Justification = "The log is the one writer to the terminal, and stamps its lines with the wall-clock time (runs share one file; a player's report is matched to it by the time).")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member", Target = "~M:Baywright.Engine.Host.WindowedHost.SaveScreenshot(System.String)~System.Int32",
    Justification = "A screenshot is a command-line job: its failure is told on the terminal even when the log is not.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member", Target = "~M:Baywright.Engine.Files.DataFiles.KeepAside(System.String,System.String)~System.String",
    Justification = "The wall-clock time names the kept-aside file for the player; it is not game time.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Baywright.Engine.Host.CrashReport",
    Justification = "A crash report is dated and named by the wall-clock time, for the player who sends it; it is not game time.")]
