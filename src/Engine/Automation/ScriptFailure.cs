namespace Arrowkeep.Engine;

/// <summary>A script step that cannot be carried out in the running game, such as a click on an object that is not there.</summary>
public sealed class ScriptFailure(string message) : Exception(message)
{
    /// <summary>The process exit code the automation contract gives a failed script.</summary>
    public const int ExitCode = 3;
}
