namespace Arrowkeep.Engine;

/// <summary>Application-level requests from game scripts.</summary>
public static class Application
{
    public static int targetFrameRate
    {
        get => GameEngine.Current.targetFrameRate;
        set => GameEngine.Current.targetFrameRate = value;
    }

    /// <summary>False while the window has lost the focus; the game pauses then.</summary>
    public static bool isFocused => GameEngine.Current.Input.focused;

    /// <summary>Asks the host to close at the end of the frame.</summary>
    public static void Quit() => GameEngine.Current.RequestQuit();
}
