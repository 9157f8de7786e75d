/*
 * Checks which key presses make WindowKeys raise its full-screen and overlay events. The
 * constructor wires both events to the shared list heard, and stepping the engine is what makes
 * WindowKeys look at the keys.
 */
namespace Arrowkeep.Engine.Tests;

public class WindowKeysTests
{
    readonly GameEngine engine = TestEngine.WithEmptyScene();
    readonly HeadlessInputSource input = new();
    readonly List<string> heard = new();

    public WindowKeysTests()
    {
        engine.InputSource = input;
        var keys = new WindowKeys(engine);
        keys.FullScreenToggled += () => heard.Add("fullscreen");
        keys.OverlayToggled += () => heard.Add("overlay");
    }

    /// <summary>
    /// Two steps with the keys down would expose an event that repeats while held; the step after
    /// clearing lets the next call count as a new press.
    /// </summary>
    void Hold(params Key[] keys)
    {
        input.keysHeld.UnionWith(keys);
        engine.Step();
        engine.Step();
        input.keysHeld.Clear();
        engine.Step();
    }

    [Fact]
    public void F11AndAltEnterToggleFullScreenOncePerPressAndF3TheOverlay()
    {
        Hold(Key.F11);
        Hold(Key.LeftAlt, Key.Enter);
        Hold(Key.RightAlt, Key.Enter);
        // Enter without Alt must add nothing, which leaves three full-screen entries from four
        // attempts.
        Hold(Key.Enter);
        Hold(Key.F3);
        Assert.Equal(["fullscreen", "fullscreen", "fullscreen", "overlay"], heard);
    }

    [Fact]
    public void ATapShorterThanAFrameCountsAndSoDoesAPressWhileSomethingOwnsTheGamesInput()
    {
        engine.Input.inputCaptured = true;
        input.presses.PressKey(Key.F11);   // pressed and let go between two reads
        engine.Step();
        Assert.Equal(["fullscreen"], heard);
        Assert.False(Input.GetKeyDown(Key.F11));   // the game itself sees nothing
    }
}
