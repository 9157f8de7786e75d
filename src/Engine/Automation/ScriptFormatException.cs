namespace Arrowkeep.Engine;

/// <summary>An input script that cannot be read or does not follow the step format.</summary>
public sealed class ScriptFormatException(string message) : Exception(message);
