using System.Numerics;

namespace Arrowkeep.Engine;

public enum ScriptStepKind { Wait, Frames, Click, ClickScreen, ClickWorld, MoveScreen, MoveWorld, TouchWorld, Drag, Key, Hold, Dump, Screenshot }

/// <summary>One step of an input script; only the members its kind uses are set.</summary>
public sealed record ScriptStep(ScriptStepKind kind, int number)
{
    /// <summary>Wait and hold: seconds of unscaled time.</summary>
    public float seconds { get; init; }
    /// <summary>Frames: how many.</summary>
    public int frames { get; init; }
    /// <summary>Click and drag: the object named; dump and screenshot: the file.</summary>
    public string text { get; init; } = "";
    /// <summary>Drag: the object dropped on.</summary>
    public string target { get; init; } = "";
    /// <summary>The *_screen steps: canvas pixels; the *_world steps: world units.</summary>
    public Vector2 point { get; init; }
    public Key key { get; init; }

    public override string ToString() => $"step {number} ({ScriptFormat.NameOf(kind)})";
}
