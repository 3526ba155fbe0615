using System.Diagnostics.CodeAnalysis;

// The entry point prints the side-by-side table: that is what the program is run for.
[assembly: SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Scope = "member", Target = "~M:Program.<Main>$(System.String[])~System.Int32",
    Justification = "the entry point prints the benchmark table")]
