/*
 * Checks how raw input from a HeadlessInputSource becomes the per-frame touches, buttons and keys
 * that scripts read through Input. A test changes the source, calls engine.Step to have it polled,
 * then reads the result; down, up, Began and Ended last for one step. Held state lives in the
 * source until changed, while its presses record taps that began and ended between two polls.
 * Input is the scripts' view, and engine.Input is the engine's own, which capturing does not hide.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class InputTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so engine and source start fresh and no held key
    /// leaks between tests.
    /// </summary>
    readonly GameEngine engine = TestEngine.WithEmptyScene();
    readonly HeadlessInputSource source = new();

    public InputTests() => engine.InputSource = source;

    [Fact]
    public void TheLeftButtonActsAsTheFirstTouchThroughAllPhases()
    {
        var seen = new List<(TouchPhase phase, Vector2 at, bool down, bool held, bool up)>();
        // Steps once and records the touch and mouse views of the same frame, so the two can be
        // compared side by side. The count is checked first because GetTouch(0) needs a touch to
        // exist.
        void Frame()
        {
            engine.Step();
            Assert.Equal(1, Input.touchCount);
            var t = Input.GetTouch(0);
            seen.Add((t.phase, t.position, Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0)));
        }

        source.PressMouse(new Vector2(100, 200));
        Frame();
        Frame();
        source.MoveMouse(new Vector2(130, 240));
        Frame();
        // The delta covers the last step alone: (130 - 100, 240 - 200). It has to be read before
        // the next step replaces it.
        Assert.Equal(new Vector2(30, 40), Input.GetTouch(0).deltaPosition);
        source.ReleaseMouse();
        Frame();

        Assert.Equal(new[]
        {
            (TouchPhase.Began, new Vector2(100, 200), true, true, false),
            (TouchPhase.Stationary, new Vector2(100, 200), false, true, false),
            (TouchPhase.Moved, new Vector2(130, 240), false, true, false),
            (TouchPhase.Ended, new Vector2(130, 240), false, false, true),
        }, seen);

        // The ended touch stays readable for the one frame that reports it; a step later it is
        // gone, but the mouse position remains.
        engine.Step();
        Assert.Equal(0, Input.touchCount);
        Assert.False(Input.GetMouseButtonUp(0));
        Assert.Equal(new Vector3(130, 240, 0), Input.mousePosition);
    }

    [Fact]
    public void RealTouchesTakePrecedenceOverTheMouseAndEachFingerEndsOnce()
    {
        // The mouse is held throughout, yet it never shows up as a touch while real fingers are
        // present.
        source.PressMouse(new Vector2(5, 5));
        source.touches.Add(new RawTouch(7, new Vector2(10, 10)));
        source.touches.Add(new RawTouch(8, new Vector2(20, 20)));
        engine.Step();
        Assert.Equal(new[] { 7, 8 }, Touches().Select(t => t.fingerId));
        Assert.All(Touches(), t => Assert.Equal(TouchPhase.Began, t.phase));

        source.touches.RemoveAt(0);
        engine.Step();
        // A lifted finger is listed after the fingers still down, so indexes shift between frames;
        // follow a finger by fingerId. Its last known position is kept for the Ended frame.
        Assert.Equal(new[] { (8, TouchPhase.Stationary), (7, TouchPhase.Ended) }, Touches().Select(t => (t.fingerId, t.phase)));
        Assert.Equal(new Vector2(10, 10), Touches()[1].position);

        engine.Step();
        Assert.Equal(new[] { (8, TouchPhase.Stationary) }, Touches().Select(t => (t.fingerId, t.phase)));
    }

    [Fact]
    public void LosingTheWindowCancelsATouchAndClearsTheFocusFlag()
    {
        source.PressMouse(new Vector2(50, 50));
        engine.Step();
        Assert.True(Application.isFocused);

        // The button is still held in the source, so the touch ends through the loss of focus
        // alone, as Canceled rather than Ended, and does not begin again while unfocused.
        source.windowFocused = false;
        engine.Step();
        Assert.False(Application.isFocused);
        Assert.Equal(TouchPhase.Canceled, Input.GetTouch(0).phase);
        engine.Step();
        Assert.Equal(0, Input.touchCount);
    }

    [Theory]
    [InlineData(Key.Q)]
    [InlineData(Key.Escape)]
    [InlineData(Key.F11)]
    public void AHeldKeyGoesDownOnceAndUpOnce(Key key)
    {
        var frames = new List<(bool down, bool held, bool up, bool any)>();
        void Frame()
        {
            engine.Step();
            frames.Add((Input.GetKeyDown(key), Input.GetKey(key), Input.GetKeyUp(key), Input.anyKeyDown));
        }

        source.keysHeld.Add(key);
        Frame();
        Frame();
        Frame();
        source.keysHeld.Remove(key);
        Frame();
        Frame();

        // Five frames: pressed, held twice, released, idle. anyKeyDown follows the first press and
        // not the holding.
        Assert.Equal(new[]
        {
            (true, true, false, true), (false, true, false, false), (false, true, false, false),
            (false, false, true, false), (false, false, false, false),
        }, frames);
        Assert.False(Input.GetKeyDown(Key.W));
    }

    [Fact]
    public void AClickPressedAndReleasedWithinOnePollGivesDownThenUp()
    {
        var seen = new List<(TouchPhase phase, bool down, bool held, bool up)>();
        source.MoveMouse(new Vector2(40, 60));
        // The source never reports the button as held here; the recorded press alone must yield a
        // full frame of down and held, then a frame of up.
        source.presses.PressMouseLeft();
        for (var i = 0; i < 2; i++)
        {
            engine.Step();
            var t = Input.GetTouch(0);
            seen.Add((t.phase, Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0)));
        }

        Assert.Equal(new[] { (TouchPhase.Began, true, true, false), (TouchPhase.Ended, false, false, true) }, seen);
        engine.Step();
        Assert.Equal(0, Input.touchCount);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Q)]
    public void AKeyTappedWithinOnePollGoesDownThenUp(Key key)
    {
        source.presses.PressKey(key);
        engine.Step();
        Assert.True(Input.GetKeyDown(key));
        Assert.True(Input.anyKeyDown);
        engine.Step();
        Assert.True(Input.GetKeyUp(key));
        engine.Step();
        Assert.False(Input.GetKey(key));
    }

    [Fact]
    public void APressHeardWhileTheButtonIsHeldAddsNoSecondEdge()
    {
        source.PressMouse(new Vector2(5, 5));
        engine.Step();
        // The button is already down, so the recorded press must not raise a second down or
        // restart the touch.
        source.presses.PressMouseLeft();
        engine.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);
    }

    [Fact]
    public void WithoutASourceNothingIsHeld()
    {
        // Polling must cope with a null source and report nothing held, while the screen keeps its
        // size.
        engine.InputSource = null;
        engine.Step();
        Assert.Equal(0, Input.touchCount);
        Assert.False(Input.GetMouseButton(0));
        Assert.False(Input.anyKey);
        Assert.Equal(1280, Screen.width);
        Assert.Equal(800, Screen.height);
    }

    [Fact]
    public void CapturedInputIsHiddenFromScriptsButNotFromTheEngine()
    {
        source.PressMouse(new Vector2(50, 50));
        source.keysHeld.Add(Key.Space);
        source.padHeld.Add(PadButton.South);
        source.leftStick = new Vector2(1f, 0f);
        engine.Input.inputCaptured = true;
        engine.Step();
        Assert.Equal(0, Input.touchCount);
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.False(Input.GetKey(Key.Space));
        Assert.False(Input.anyKeyDown);
        Assert.False(Input.GetPadButtonDown(PadButton.South));
        Assert.Equal(Vector2.Zero, Input.leftStick);
        Assert.Equal(1, engine.Input.touchCount);
        Assert.True(engine.Input.GetKeyDown(Key.Space));

        // No step follows, so capturing filters at the moment of reading: the held state was
        // tracked all along and shows as soon as the flag is cleared.
        engine.Input.inputCaptured = false;
        Assert.True(Input.GetKey(Key.Space));
        Assert.True(Input.GetPadButton(PadButton.South));
    }

    /// <summary>
    /// Reads the touches of the current frame in index order; call it again after each step.
    /// </summary>
    List<Touch> Touches() => Enumerable.Range(0, Input.touchCount).Select(Input.GetTouch).ToList();
}
