using System.Reflection;

namespace Arrowkeep.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Advances with scaled time: stops at time scale 0.</summary>
    Normal,
    /// <summary>Advances with unscaled time, for interface that must move while the game is frozen.</summary>
    UnscaledTime,
}

/// <summary>
/// Plays the states of a shared <see cref="AnimatorController"/> on this object and its children. Each frame it
/// takes the first transition whose conditions hold (any-state transitions first), advances the clip by the frame
/// time × <see cref="speed"/>, calls the events passed on the way and applies the clip's pose. A finished one-shot
/// takes its finish transition, else returns to the default state (a one-shot default state holds its last pose).
/// Disabled, it stands still and calls nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>More state changes than this in one frame mean a cycle of empty clips; the rest waits a frame.</summary>
    const int MaxStateChangesPerFrame = 8;
    /// <summary>
    /// Summed frame steps land a hair before or after a key time; times within this much count as reached, so an
    /// event or a clip end on a frame boundary falls in that frame wherever the rounding went.
    /// </summary>
    const float Tolerance = 1e-4f;

    public AnimatorController? controller;
    /// <summary>
    /// Playback rate; 0 holds the pose, negative counts as 0, and so does a rate that is not a finite number.
    /// However high it is, a looping clip covers at most one pass a frame.
    /// </summary>
    public float speed = 1f;
    public AnimatorUpdateMode updateMode;

    // Everything below belongs to this instance; a clone starts afresh (see ResetRuntimeState).
    AnimatorState? current;
    float time;
    bool holding;
    /// <summary>Events at the very start of the clip are still due.</summary>
    bool atPassStart;
    int entries;
    Dictionary<string, bool> bools = new();
    HashSet<string> triggers = new();
    object[]?[]? bindings;
    Dictionary<string, EventReceiver[]> receivers = new();
    /// <summary>The current state's unchanging tracks have been set since it was entered.</summary>
    bool constantsApplied;

    readonly record struct EventReceiver(Component owner, Action call);

    internal override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        current = null;
        time = 0f;
        holding = false;
        constantsApplied = false;
        atPassStart = false;
        entries = 0;
        bools = new();
        triggers = new();
        bindings = null;
        receivers = new();
    }

    /// <summary>The state playing now, or null without a controller.</summary>
    public string? currentStateName => Ready() ? current!.name : null;
    /// <summary>Seconds into the current state's clip.</summary>
    public float stateTime => Ready() ? time : 0f;
    /// <summary>Progress through the current pass of the clip, 0..1.</summary>
    public float normalizedTime => Ready() && current!.clip.length > 0f ? time / current.clip.length : 0f;

    public bool IsInState(string stateName) => currentStateName == stateName;
    public bool HasState(string stateName) => controller?.HasState(stateName) ?? false;

    /// <summary>Starts the named state from its beginning, even if it is playing already, and shows its first pose.</summary>
    public void Play(string stateName)
    {
        if (controller is null) throw new InvalidOperationException($"the animator on '{name}' has no controller to play '{stateName}' from");
        Enter(controller.Get(stateName));
        ApplyPose();
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it up or it is reset.</summary>
    public void SetTrigger(string trigger) => triggers.Add(trigger);
    public void ResetTrigger(string trigger) => triggers.Remove(trigger);
    public bool IsTriggerSet(string trigger) => triggers.Contains(trigger);
    public void SetBool(string parameter, bool value) => bools[parameter] = value;
    /// <summary>False for a bool never set.</summary>
    public bool GetBool(string parameter) => bools.TryGetValue(parameter, out var v) && v;

    // Scripts may have moved the parts while the animator was off; its fixed values go back on with it.
    protected override void OnEnable() => constantsApplied = false;

    protected override void Start()
    {
        if (!Ready()) return;
        foreach (var state in controller!.states)
            foreach (var e in state.clip.events) ReceiversFor(e.function, state.clip);
        ApplyPose();
    }

    protected override void Update()
    {
        if (!Ready()) return;
        var changes = TakeTransition(passEnded: false) ? 1 : 0;
        var delta = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Advance(delta * MathF.Max(0f, speed), changes);
        ApplyPose();
    }

    /// <summary>Enters the default state the first time it is needed; false without a controller.</summary>
    bool Ready()
    {
        if (controller is null) return false;
        if (current is null) Enter(controller.Get(controller.defaultState));
        return true;
    }

    void Enter(AnimatorState state)
    {
        current = state;
        time = 0f;
        atPassStart = true;
        holding = false;
        constantsApplied = false;
        entries++;
    }

    /// <summary>
    /// Moves playback on by <paramref name="step"/> seconds of clip time. Each frame covers the clip times after
    /// the previous frame's end up to its own end, so an event fires in the frame that reaches it. A pass that ends
    /// leads straight into the next pass or state, whose events at time 0 fire in the same frame. A step that is
    /// not a finite number of seconds is refused, and a loop is cut to one pass, so each of its events fires at
    /// most once a frame and no frame runs on for ever.
    /// </summary>
    void Advance(float step, int changes)
    {
        if (!float.IsFinite(step) || step <= 0f) return;
        while (!holding && changes < MaxStateChangesPerFrame)
        {
            var clip = current!.clip;
            if (clip.loop && clip.length <= 0f) return;
            if (clip.loop) step = MathF.Min(step, clip.length);
            var entry = entries;
            var end = time + step;
            var passEnds = end + Tolerance >= clip.length;
            var from = atPassStart ? float.NegativeInfinity : time + Tolerance;
            atPassStart = false;
            if (!FireEvents(clip, from, passEnds ? float.PositiveInfinity : end + Tolerance, entry)) return;
            if (!passEnds)
            {
                time = end;
                return;
            }
            step = MathF.Max(0f, end - clip.length);
            time = clip.length;
            ApplyPose();
            if (EndPass()) changes++;
        }
    }

    /// <summary>At the end of a pass: a finish transition, the next loop, the way home or holding. True on a state change.</summary>
    bool EndPass()
    {
        if (TakeTransition(passEnded: true)) return true;
        if (current!.clip.loop)
        {
            time = 0f;
            atPassStart = true;
            return false;
        }
        var home = controller!.Get(controller.defaultState);
        if (home == current)
        {
            holding = true;
            return false;
        }
        Enter(home);
        return true;
    }

    /// <summary>Calls the events in (from, to]; stops early when a callback changed the state or switched the animator off.</summary>
    bool FireEvents(AnimationClip clip, float from, float to, int entry)
    {
        var events = clip.events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.time <= from || e.time > to) continue;
            foreach (var receiver in ReceiversFor(e.function, clip))
            {
                if (receiver.owner.destroyed || receiver.owner is Behaviour { isActiveAndEnabled: false }) continue;
                receiver.call();
            }
            if (entries != entry || !isActiveAndEnabled) return false;
        }
        return true;
    }

    bool TakeTransition(bool passEnded)
    {
        var table = controller!.transitions;
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < table.Count; i++)
            {
                var t = table[i];
                if (pass == 0 ? t.from is not null : t.from != current) continue;
                if (t.onFinish && !passEnded) continue;
                // An any-state move into the playing state would restart it every frame unless a trigger asks for it.
                if (t.from is null && t.to == current && t.triggers.Count == 0) continue;
                if (!Holds(t)) continue;
                foreach (var trigger in t.triggers) triggers.Remove(trigger);
                Enter(t.to);
                return true;
            }
        return false;
    }

    bool Holds(AnimatorTransition t)
    {
        foreach (var (parameter, value) in t.bools)
            if (GetBool(parameter) != value) return false;
        foreach (var trigger in t.triggers)
            if (!triggers.Contains(trigger)) return false;
        return true;
    }

    void ApplyPose()
    {
        var state = current!;
        var tracks = state.clip.tracks;
        var targets = BindingsFor(state);
        if (!constantsApplied)
        {
            for (var i = 0; i < tracks.Count; i++) tracks[i].Apply(targets[i], time);
            constantsApplied = true;
            return;
        }
        var moving = state.clip.movingTracks;
        for (var k = 0; k < moving.Count; k++) tracks[moving[k]].Apply(targets[moving[k]], time);
    }

    object[] BindingsFor(AnimatorState state)
    {
        var count = controller!.states.Count;
        if (bindings is null || bindings.Length < count) Array.Resize(ref bindings, count);
        return bindings[state.index] ??= Bind(state.clip);
    }

    // Kept apart from BindingsFor: a lambda there would cost a closure on every call, bound or not.
    object[] Bind(AnimationClip clip) => clip.tracks.Select(t => t.Bind(transform, clip.name)).ToArray();

    EventReceiver[] ReceiversFor(string function, AnimationClip clip)
    {
        if (receivers.TryGetValue(function, out var found)) return found;
        var list = new List<EventReceiver>();
        foreach (var c in gameObject.Components)
        {
            var method = c.GetType().GetMethod(function, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void)) list.Add(new EventReceiver(c, method.CreateDelegate<Action>(c)));
        }
        if (list.Count == 0)
            throw new InvalidOperationException($"clip '{clip.name}' calls '{function}', but no component on '{name}' has a public method of that name without parameters");
        return receivers[function] = list.ToArray();
    }
}
