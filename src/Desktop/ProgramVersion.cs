using System.Reflection;

namespace Arrowkeep.Desktop;

/// <summary>
/// The build's informational version: the project's version, then "+" and the commit it was built from when the
/// source was a git checkout (the SDK's source-control step reads it from .git; elsewhere there is no commit).
/// </summary>
public static class ProgramVersion
{
    public static string Text { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
