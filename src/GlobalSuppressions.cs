// Deliberate uses of calls the build bans elsewhere (see BannedSymbols.txt), each with its reason.
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member", Target = "~M:Program.<Main>$(System.String[])~System.Int32",
    Justification = "The entry point tells a bad command line or a missing display on the terminal, before or without a log.")]
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "type", Target = "~T:Baywright.Startup.StartupMessages",
    Justification = "What the game says before its log is open goes to the terminal.")]
