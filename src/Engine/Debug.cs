namespace Arrowkeep.Engine;

/// <summary>The running engine's log, for game scripts; the host decides where the lines go.</summary>
public static class Debug
{
    public static void Log(string message) => GameEngine.Current.Log(message);
}
