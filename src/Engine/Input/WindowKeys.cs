namespace Arrowkeep.Engine;

/// <summary>
/// The keys that belong to the window, not to the game: F11 or Alt+Enter switches fullscreen, F3 the overlay of
/// what the frames cost. They are heard in every frame's input, the same presses the game gets, so a tap shorter
/// than a frame counts; and on every screen, paused or not, also while something above the game (an advertisement)
/// owns the game's input.
/// </summary>
public sealed class WindowKeys
{
    readonly InputState input;

    public WindowKeys(GameEngine engine)
    {
        input = engine.Input;
        engine.FrameBegun += Hear;
    }

    /// <summary>F11, or Enter with an Alt key held, went down this frame.</summary>
    public event Action? FullScreenToggled;

    /// <summary>F3 went down this frame.</summary>
    public event Action? OverlayToggled;

    static bool TogglesFullScreen(InputState input) =>
        input.GetKeyDown(Key.F11)
        || input.GetKeyDown(Key.Enter) && (input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt));

    void Hear()
    {
        if (TogglesFullScreen(input)) FullScreenToggled?.Invoke();
        if (input.GetKeyDown(Key.F3)) OverlayToggled?.Invoke();
    }
}
