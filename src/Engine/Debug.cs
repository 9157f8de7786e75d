namespace Arrowkeep.Engine;

/// <summary>The running engine's log, for game scripts; the host decides where the lines go.</summary>
public static class Debug
{
    public static void Log(string message) => GameEngine.Current.Log(message);

    /// <summary>Logs the line the first time <paramref name="topic"/> comes up in this run: one warning per fault, not per frame.</summary>
    public static void LogOnce(string topic, string message) => GameEngine.Current.LogOnce(topic, message);
}
