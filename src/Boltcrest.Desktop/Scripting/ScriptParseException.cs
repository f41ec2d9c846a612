namespace Boltcrest.Desktop.Scripting;

/// <summary>A script that cannot be run; the message names every bad line.</summary>
public sealed class ScriptParseException(string message) : Exception(message);
