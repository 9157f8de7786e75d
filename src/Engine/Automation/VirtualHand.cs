using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// A player's hand, with a person's limits, for code that plays the game. The pointer travels: a move takes
/// Fitts' time (<see cref="MoveSeconds"/>) along a smooth path and ends off its aim by an error that grows with
/// the move's speed. A click moves onto its target, correcting until it is inside, presses for
/// <see cref="PressSeconds"/> and lets go; a drag presses on its source, travels to its target and lets go; a key
/// is down for <see cref="PressSeconds"/>, wherever the pointer is, and may go down while the pointer moves.
/// Whoever drives it calls <see cref="NextFrame"/> once before each engine frame; the engine reads it as its input source.
/// </summary>
public sealed class VirtualHand(int seed) : IInputSource
{
    /// <summary>Fitts' law: a move takes this, plus this much for every bit of its difficulty, log2(distance / width + 1).</summary>
    public const float MoveBaseSeconds = 0.1f, MoveSecondsPerBit = 0.15f;
    /// <summary>How long a key or the mouse button stays down for one press.</summary>
    public const float PressSeconds = 0.1f;
    /// <summary>
    /// The miss of a move, as its standard deviation in seconds of the move's mean speed: a move at that speed over
    /// four target widths spreads as wide as the target, as Fitts' measurements have it; faster ones spread wider.
    /// </summary>
    const float SpreadSeconds = 0.027f;
    /// <summary>Moves a click or drag makes onto its target before it presses wherever it has got to.</summary>
    const int MostTries = 4;

    readonly Random random = new(seed);
    /// <summary>The keys down, each with the frames it has left, counting the one about to begin.</summary>
    readonly List<(Key key, int framesLeft)> keys = new();
    IEnumerator<bool>? gesture;
    Movement? movement;
    Vector2 pointer;
    bool pressed;

    public Vector2 Pointer => pointer;
    /// <summary>The pointer is on its way somewhere.</summary>
    public bool Moving => movement is not null;
    /// <summary>A click or drag is under way and owns the pointer; a new one would cut it short.</summary>
    public bool Busy => gesture is not null;
    /// <summary>A key is down.</summary>
    public bool Pressing => keys.Count > 0;

    /// <summary>Fitts' time for a move over <paramref name="distance"/> onto a target <paramref name="width"/> wide.</summary>
    public static float MoveSeconds(float distance, float width) =>
        MoveBaseSeconds + MoveSecondsPerBit * MathF.Log2(distance / MathF.Max(width, 1f) + 1f);

    /// <summary>Carries keys, the gesture and the pointer's move on by one frame.</summary>
    public void NextFrame()
    {
        for (var i = keys.Count - 1; i >= 0; i--)
        {
            var (key, left) = keys[i];
            if (left <= 1) keys.RemoveAt(i);
            else keys[i] = (key, left - 1);
        }
        if (gesture is not null && !gesture.MoveNext())
        {
            gesture = null;
            pressed = false;
        }
        Step();
    }

    public void Read(RawInput into)
    {
        into.Clear();
        into.mousePosition = pointer;
        into.mouseLeftHeld = pressed;
        foreach (var (key, _) in keys) into.keysHeld.Add(key);
    }

    /// <summary>
    /// Starts a move from where the pointer is toward <paramref name="at"/>, on a target <paramref name="width"/>
    /// wide; ignored while a gesture owns the pointer.
    /// </summary>
    public void MoveTo(Vector2 at, float width)
    {
        if (!Busy) Begin(at, width);
    }

    /// <summary>Moves onto the box at <paramref name="centre"/> of <paramref name="size"/>, presses and lets go.</summary>
    public void Click(Vector2 centre, Vector2 size) => Start(ClickFrames(centre, size));

    /// <summary>Presses on the box at <paramref name="from"/>, carries it to the box at <paramref name="to"/> and lets go.</summary>
    public void Drag(Vector2 from, Vector2 fromSize, Vector2 to, Vector2 toSize) => Start(DragFrames(from, fromSize, to, toSize));

    /// <summary>
    /// Presses <paramref name="key"/> where the pointer is now; it goes down in the next frame and stays down for
    /// <see cref="PressSeconds"/>.
    /// </summary>
    public void PressKey(Key key)
    {
        keys.RemoveAll(k => k.key == key);
        keys.Add((key, ScriptRunner.FramesFor(PressSeconds) + 1));
    }

    void Start(IEnumerable<bool> frames)
    {
        pressed = false;
        movement = null;
        gesture = frames.GetEnumerator();
    }

    IEnumerable<bool> ClickFrames(Vector2 centre, Vector2 size)
    {
        foreach (var f in Onto(centre, size)) yield return f;
        foreach (var f in Pressed()) yield return f;
        pressed = false;
        yield return true;
    }

    IEnumerable<bool> DragFrames(Vector2 from, Vector2 fromSize, Vector2 to, Vector2 toSize)
    {
        foreach (var f in Onto(from, fromSize)) yield return f;
        foreach (var f in Pressed()) yield return f;
        foreach (var f in Onto(to, toSize)) yield return f;
        pressed = false;
        yield return true;
    }

    IEnumerable<bool> Pressed()
    {
        pressed = true;
        for (var i = ScriptRunner.FramesFor(PressSeconds); i > 0; i--) yield return true;
    }

    /// <summary>
    /// Moves toward the box's centre until the pointer is well inside it (in its middle half, as a person aims at a
    /// button's middle, not its rim), a few tries at most.
    /// </summary>
    IEnumerable<bool> Onto(Vector2 centre, Vector2 size)
    {
        var quarter = size / 4f;
        for (var tries = 0; tries < MostTries; tries++)
        {
            var off = Vector2.Abs(pointer - centre);
            if (tries > 0 && off.X < quarter.X && off.Y < quarter.Y) yield break;
            Begin(centre, MathF.Min(size.X, size.Y));
            while (Moving) yield return true;
        }
    }

    void Begin(Vector2 at, float width)
    {
        var distance = Vector2.Distance(pointer, at);
        var seconds = MoveSeconds(distance, width);
        var miss = Gaussian() * (SpreadSeconds * distance / seconds);
        movement = new Movement(pointer, at + miss, Math.Max(1, (int)MathF.Round(seconds * EngineTime.FramesPerSecond)));
    }

    void Step()
    {
        if (movement is not { } m) return;
        m.Done++;
        var t = m.Done / (float)m.Frames;
        // The smooth start and stop of a reaching hand (the minimum-jerk path).
        var s = t * t * t * (10f + t * (-15f + t * 6f));
        pointer = Vector2.Lerp(m.From, m.To, s);
        if (m.Done >= m.Frames) movement = null;
    }

    /// <summary>Two independent standard normal numbers, from the hand's own seeded randomness.</summary>
    Vector2 Gaussian()
    {
        var radius = MathF.Sqrt(-2f * MathF.Log(1f - random.NextSingle()));
        var angle = 2f * MathF.PI * random.NextSingle();
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    sealed class Movement(Vector2 from, Vector2 to, int frames)
    {
        public Vector2 From { get; } = from;
        public Vector2 To { get; } = to;
        public int Frames { get; } = frames;
        public int Done { get; set; }
    }
}
