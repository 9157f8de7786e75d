namespace Arrowkeep.Engine;

/// <summary>A command line the program cannot follow; the message is one line for standard error.</summary>
public sealed class LaunchOptionsException(string message) : Exception(message)
{
    /// <summary>The exit code for bad options and unreadable files.</summary>
    public const int ExitCode = 2;
}
