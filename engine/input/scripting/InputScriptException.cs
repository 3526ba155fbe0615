namespace Baywright.Engine.Input.Scripting;

/// <summary>An input script that cannot be played; the message names the file and each bad line.</summary>
public sealed class InputScriptException(string message) : Exception(message);
