namespace Arrowkeep.Engine;

/// <summary>
/// The shared definition of an animation setup: named states, the default state (the first one added unless set)
/// and the transition table. Clones of a template share one controller; each <see cref="Animator"/> keeps its own
/// state, time, bools and triggers. Define it fully before animators play it.
/// </summary>
public sealed class AnimatorController(string name)
{
    readonly List<AnimatorState> stateList = new();
    readonly Dictionary<string, AnimatorState> byName = new();
    readonly List<AnimatorTransition> transitionList = new();
    string? defaultName;

    public string name { get; } = name;
    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorTransition> transitions => transitionList;

    /// <summary>The state an animator starts in and a finished one-shot returns to.</summary>
    public string defaultState
    {
        get => defaultName ?? (stateList.Count > 0 ? stateList[0].name : throw new InvalidOperationException($"controller '{name}' has no states"));
        set => defaultName = Get(value).name;
    }

    /// <summary>Adds a state playing <paramref name="clip"/>, named after the clip unless a name is given.</summary>
    public AnimatorController State(AnimationClip clip, string? stateName = null)
    {
        var n = stateName ?? clip.name;
        if (byName.ContainsKey(n)) throw new ArgumentException($"controller '{name}' already has a state '{n}'");
        var state = new AnimatorState(n, clip, stateList.Count);
        stateList.Add(state);
        byName.Add(n, state);
        return this;
    }

    /// <summary>Adds a transition from the named state; conditions follow on the returned transition.</summary>
    public AnimatorTransition Transition(string from, string to) => AddTransition(new AnimatorTransition(Get(from), Get(to)));

    /// <summary>Adds a transition tested from every state (before the current state's own transitions).</summary>
    public AnimatorTransition AnyStateTransition(string to) => AddTransition(new AnimatorTransition(null, Get(to)));

    AnimatorTransition AddTransition(AnimatorTransition t)
    {
        transitionList.Add(t);
        return t;
    }

    public bool HasState(string stateName) => byName.ContainsKey(stateName);

    public AnimatorState Get(string stateName) =>
        byName.TryGetValue(stateName, out var s) ? s : throw new ArgumentException($"controller '{name}' has no state '{stateName}'");

    public override string ToString() => name;
}
