using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// A player's hand for code that plays the game: it holds a pointer and keys, and performs gestures that take
/// several frames (a click hovers, presses and lets go; a drag travels) one frame at a time. Whoever drives it
/// calls <see cref="NextFrame"/> once before each engine frame; the engine reads it as its input source.
/// </summary>
public sealed class VirtualHand : IInputSource
{
    readonly HashSet<Key> keysHeld = new();
    IEnumerator<bool>? gesture;
    Vector2 pointer;
    bool pressed;

    /// <summary>A gesture is still under way; a new one would cut it short.</summary>
    public bool Busy => gesture is not null;
    public Vector2 Pointer => pointer;

    /// <summary>Carries the current gesture on by one frame (its first, right after it began); with none, the hand rests.</summary>
    public void NextFrame()
    {
        if (gesture is null) return;
        if (gesture.MoveNext()) return;
        gesture = null;
        Release();
    }

    public void Read(RawInput into)
    {
        into.Clear();
        into.mousePosition = pointer;
        into.mouseLeftHeld = pressed;
        into.keysHeld.UnionWith(keysHeld);
    }

    /// <summary>Hovers at once, without a gesture: the aim follows the pointer.</summary>
    public void MoveTo(Vector2 at)
    {
        if (!Busy) pointer = at;
    }

    public void Click(Vector2 at) => Start(ClickFrames(at));

    public void Drag(Vector2 from, Vector2 to) => Start(DragFrames(from, to));

    /// <summary>The key pressed for one frame with the pointer at <paramref name="at"/>, as a hot key at a spot.</summary>
    public void PressKey(Key key, Vector2 at) => Start(KeyFrames(key, at));

    void Start(IEnumerable<bool> frames)
    {
        Release();
        gesture = frames.GetEnumerator();
    }

    void Release()
    {
        pressed = false;
        keysHeld.Clear();
    }

    // Hover first, so the interface sees the pointer enter before the press, as with a real mouse.
    IEnumerable<bool> ClickFrames(Vector2 at)
    {
        pointer = at;
        yield return true;
        pressed = true;
        yield return true;
        pressed = false;
        yield return true;
    }

    IEnumerable<bool> DragFrames(Vector2 from, Vector2 to)
    {
        pointer = from;
        yield return true;
        pressed = true;
        yield return true;
        for (var i = 1; i <= ScriptRunner.DragMoveFrames; i++)
        {
            pointer = Vector2.Lerp(from, to, i / (float)ScriptRunner.DragMoveFrames);
            yield return true;
        }
        pressed = false;
        yield return true;
    }

    IEnumerable<bool> KeyFrames(Key key, Vector2 at)
    {
        pointer = at;
        keysHeld.Add(key);
        yield return true;
        keysHeld.Clear();
        yield return true;
    }
}
