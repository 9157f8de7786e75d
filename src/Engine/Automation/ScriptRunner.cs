using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// Plays an input script as the input source of the engine: each call of <see cref="NextFrame"/> carries the
/// script up to its next frame (dumps and screenshots happen between frames), and <see cref="Read"/> reports the
/// pointer, touch and keys the script holds during that frame.
/// </summary>
public sealed class ScriptRunner : IInputSource
{
    /// <summary>Frames a drag takes to travel from its source to its target, well past any drag threshold.</summary>
    public const int DragMoveFrames = 8;

    readonly ScriptEnvironment environment;
    readonly IEnumerator<bool> plan;
    readonly HashSet<Key> keysHeld = new();
    readonly HashSet<PadButton> padHeld = new();
    Vector2 stick;
    Vector2 mouse;
    bool mouseHeld;
    Vector2? touch;
    bool warnedAboutScreenshots;

    public ScriptRunner(IReadOnlyList<ScriptStep> steps, ScriptEnvironment environment)
    {
        this.environment = environment;
        plan = Plan(steps).GetEnumerator();
    }

    public bool Finished { get; private set; }

    /// <summary>Carries out the script up to its next frame; false once every step has been played.</summary>
    public bool NextFrame()
    {
        if (!Finished && !plan.MoveNext()) Finished = true;
        return !Finished;
    }

    public void Read(RawInput into)
    {
        into.Clear();
        into.mousePosition = mouse;
        into.mouseLeftHeld = mouseHeld;
        into.keysHeld.UnionWith(keysHeld);
        into.padHeld.UnionWith(padHeld);
        into.leftStick = stick;
        if (touch is { } t) into.touches.Add(new RawTouch(0, t));
    }

    public static int FramesFor(float seconds) => (int)Math.Ceiling(seconds * EngineTime.FramesPerSecond - EngineTime.Epsilon);

    IEnumerable<bool> Plan(IReadOnlyList<ScriptStep> steps)
    {
        foreach (var step in steps)
            foreach (var frame in Play(step))
                yield return frame;
    }

    IEnumerable<bool> Play(ScriptStep step) => step.Kind switch
    {
        ScriptStepKind.Wait => Idle(FramesFor(step.Seconds)),
        ScriptStepKind.Frames => Idle(step.Frames),
        ScriptStepKind.Click => Click(Locate(step, step.Text)),
        ScriptStepKind.ClickScreen => Click(step.Point),
        ScriptStepKind.ClickWorld => Click(environment.WorldToScreen(step.Point)),
        ScriptStepKind.MoveScreen => Move(step.Point),
        ScriptStepKind.MoveWorld => Move(environment.WorldToScreen(step.Point)),
        ScriptStepKind.TouchWorld => Touch(environment.WorldToScreen(step.Point)),
        ScriptStepKind.Drag => Drag(Locate(step, step.Text), Locate(step, step.Target)),
        ScriptStepKind.Key => HoldFor(() => keysHeld.Add(step.Key), 1),
        ScriptStepKind.Hold => HoldFor(() => keysHeld.Add(step.Key), Math.Max(1, FramesFor(step.Seconds))),
        ScriptStepKind.Pad => HoldFor(() => padHeld.Add(step.Button), 1),
        ScriptStepKind.Stick => HoldFor(() => stick = step.Point, Math.Max(1, FramesFor(step.Seconds))),
        ScriptStepKind.Dump => Between(() => environment.Dump(step.Text)),
        ScriptStepKind.Screenshot => Between(() => Screenshot(step.Text)),
        ScriptStepKind.Measure => Between(() => environment.Measure?.Invoke()),
        _ => throw new InvalidOperationException(step.Kind.ToString()),
    };

    Vector2 Locate(ScriptStep step, string name) =>
        environment.Locate(name) ?? throw new ScriptFailure($"{step}: no active object named \"{ScriptFormat.Shorten(name)}\"");

    void Release()
    {
        mouseHeld = false;
        touch = null;
        keysHeld.Clear();
        padHeld.Clear();
        stick = Vector2.Zero;
    }

    IEnumerable<bool> Idle(int frames)
    {
        Release();
        for (var i = 0; i < frames; i++) yield return true;
    }

    IEnumerable<bool> Move(Vector2 to)
    {
        Release();
        mouse = to;
        yield return true;
    }

    // Hover first, so the interface sees the pointer enter before the press, as with a real mouse.
    IEnumerable<bool> Click(Vector2 at)
    {
        foreach (var frame in Move(at)) yield return frame;
        mouseHeld = true;
        yield return true;
        mouseHeld = false;
        yield return true;
    }

    IEnumerable<bool> Drag(Vector2 from, Vector2 to)
    {
        foreach (var frame in Move(from)) yield return frame;
        mouseHeld = true;
        yield return true;
        for (var i = 1; i <= DragMoveFrames; i++)
        {
            mouse = Vector2.Lerp(from, to, i / (float)DragMoveFrames);
            yield return true;
        }
        mouseHeld = false;
        yield return true;
    }

    IEnumerable<bool> Touch(Vector2 at)
    {
        Release();
        touch = at;
        yield return true;
        touch = null;
        yield return true;
    }

    /// <summary>Holds what <paramref name="start"/> sets for that many frames, then lets go for one.</summary>
    IEnumerable<bool> HoldFor(Action start, int frames)
    {
        Release();
        start();
        for (var i = 0; i < frames; i++) yield return true;
        Release();
        yield return true;
    }

    static IEnumerable<bool> Between(Action action)
    {
        action();
        yield break;
    }

    void Screenshot(string file)
    {
        if (environment.Screenshot is { } capture)
        {
            capture(file);
            return;
        }
        if (warnedAboutScreenshots) return;
        warnedAboutScreenshots = true;
        environment.Warnings.WriteLine("screenshot steps need a window; skipping them in this headless run");
    }
}
