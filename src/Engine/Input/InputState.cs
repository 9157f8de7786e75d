using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// The input of one engine, taken once a frame from its source: touches with phases, the mouse, keys with
/// this-frame edges, the first gamepad and the window focus. Without real touches the held left button acts as the
/// first touch; the gamepad's left stick moves the pointer as the mouse would, until the mouse moves again.
/// </summary>
public sealed class InputState
{
    /// <summary>The finger id of the touch that the left mouse button stands in for.</summary>
    public const int MouseFingerId = -1;

    readonly RawInput raw = new();
    readonly List<Touch> touches = new();
    readonly List<RawTouch> contacts = new();
    readonly Dictionary<int, Vector2> previousContacts = new();
    readonly Dictionary<int, Vector2> nextContacts = new();
    readonly HashSet<Key> keysHeld = new();
    readonly HashSet<Key> keysBefore = new();
    readonly HashSet<PadButton> padHeld = new();
    readonly HashSet<PadButton> padBefore = new();
    readonly GamepadPointer padPointer = new();
    bool mouseHeld, mouseHeldBefore;

    /// <summary>This frame's input as the source reported it.</summary>
    internal RawInput Raw => raw;

    public Vector2 mousePosition { get; private set; }
    public int screenWidth { get; set; } = Screen.Width;
    public int screenHeight { get; set; } = Screen.Height;
    public bool focused { get; private set; } = true;

    /// <summary>
    /// Set while something above the game (an advertisement) owns the input: scripts then see no touches, no mouse
    /// button, no keys and no gamepad, while the interface event system still serves the owner.
    /// </summary>
    public bool inputCaptured { get; set; }

    public int touchCount => touches.Count;
    public IReadOnlyList<Touch> Touches => touches;

    public Touch GetTouch(int index) =>
        index >= 0 && index < touches.Count ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index), $"there are {touches.Count} touches this frame");

    public bool GetMouseButton(int button) => button == 0 && mouseHeld;
    public bool GetMouseButtonDown(int button) => button == 0 && mouseHeld && !mouseHeldBefore;
    public bool GetMouseButtonUp(int button) => button == 0 && !mouseHeld && mouseHeldBefore;

    public bool GetKey(Key key) => keysHeld.Contains(key);
    public bool GetKeyDown(Key key) => keysHeld.Contains(key) && !keysBefore.Contains(key);
    public bool GetKeyUp(Key key) => !keysHeld.Contains(key) && keysBefore.Contains(key);
    public bool anyKey => keysHeld.Count > 0;

    public bool GetPadButton(PadButton button) => padHeld.Contains(button);
    public bool GetPadButtonDown(PadButton button) => padHeld.Contains(button) && !padBefore.Contains(button);
    /// <summary>The first gamepad's left stick past its dead zone, else zero.</summary>
    public Vector2 leftStick { get; private set; }
    /// <summary>True while the pointer is where the gamepad's stick put it rather than where the mouse is.</summary>
    public bool pointerFromPad => padPointer.active;

    public bool anyKeyDown
    {
        get
        {
            foreach (var key in keysHeld)
                if (!keysBefore.Contains(key)) return true;
            return false;
        }
    }

    /// <summary>Reads this frame's raw state (nothing held when there is no source) and derives phases and edges.</summary>
    public void Update(IInputSource? source)
    {
        raw.Clear();
        source?.Read(raw);
        focused = raw.windowFocused;
        leftStick = GamepadPointer.DeadZone(raw.leftStick);
        mousePosition = padPointer.Update(raw.mousePosition, leftStick);

        mouseHeldBefore = mouseHeld;
        mouseHeld = raw.mouseLeftHeld || raw.mouseLeftPressed;
        keysBefore.Clear();
        keysBefore.UnionWith(keysHeld);
        keysHeld.Clear();
        keysHeld.UnionWith(raw.keysHeld);
        keysHeld.UnionWith(raw.keysPressed);
        padBefore.Clear();
        padBefore.UnionWith(padHeld);
        padHeld.Clear();
        padHeld.UnionWith(raw.padHeld);

        CollectContacts();
        UpdateTouches();
    }

    void CollectContacts()
    {
        contacts.Clear();
        if (!focused) return;
        if (raw.touches.Count > 0) contacts.AddRange(raw.touches);
        else if (mouseHeld) contacts.Add(new RawTouch(MouseFingerId, raw.mousePosition));
    }

    void UpdateTouches()
    {
        touches.Clear();
        nextContacts.Clear();
        foreach (var c in contacts)
        {
            TouchPhase phase;
            var delta = Vector2.Zero;
            if (previousContacts.TryGetValue(c.id, out var before))
            {
                delta = c.position - before;
                phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            else phase = TouchPhase.Began;
            touches.Add(new Touch(c.id, c.position, delta, phase));
            nextContacts[c.id] = c.position;
        }
        // A contact that is gone shows once more, as ended; losing the window cancels it instead.
        foreach (var (id, before) in previousContacts)
        {
            if (nextContacts.ContainsKey(id)) continue;
            var at = id == MouseFingerId ? raw.mousePosition : before;
            touches.Add(new Touch(id, at, at - before, focused ? TouchPhase.Ended : TouchPhase.Canceled));
        }
        previousContacts.Clear();
        foreach (var (id, p) in nextContacts) previousContacts[id] = p;
    }
}
