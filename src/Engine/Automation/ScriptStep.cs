using System.Numerics;

namespace Arrowkeep.Engine;

public enum ScriptStepKind { Wait, Frames, Click, ClickScreen, ClickWorld, MoveScreen, MoveWorld, TouchWorld, Drag, Key, Hold, Pad, Stick, Dump, Screenshot, Measure }

/// <summary>One step of an input script; only the members its kind uses are set.</summary>
public sealed record ScriptStep(ScriptStepKind Kind, int Number)
{
    /// <summary>Wait, hold and stick: seconds of unscaled time.</summary>
    public float Seconds { get; init; }
    /// <summary>Frames: how many.</summary>
    public int Frames { get; init; }
    /// <summary>Click and drag: the object named; dump and screenshot: the file.</summary>
    public string Text { get; init; } = "";
    /// <summary>Drag: the object dropped on.</summary>
    public string Target { get; init; } = "";
    /// <summary>The *_screen steps: canvas pixels; the *_world steps: world units; stick: the lean, -1..1 each way.</summary>
    public Vector2 Point { get; init; }
    public Key Key { get; init; }
    public PadButton Button { get; init; }

    public override string ToString() => $"step {Number} ({ScriptFormat.NameOf(Kind)})";
}
