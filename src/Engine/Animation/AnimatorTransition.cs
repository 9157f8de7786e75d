namespace Arrowkeep.Engine;

/// <summary>
/// A move to <see cref="to"/> from one state (or from any state when <see cref="from"/> is null), taken when all of
/// its conditions hold. A trigger it tests is used up when it is taken. Without a finish condition it is tested
/// every frame; with one, only when a pass of the source clip ends.
/// </summary>
public sealed class AnimatorTransition
{
    readonly List<(string parameter, bool value)> boolConditions = new();
    readonly List<string> triggerConditions = new();

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        this.from = from;
        this.to = to;
    }

    public AnimatorState? from { get; }
    public AnimatorState to { get; }
    public bool onFinish { get; private set; }
    internal List<(string parameter, bool value)> bools => boolConditions;
    internal List<string> triggers => triggerConditions;

    public AnimatorTransition WhenTrigger(string trigger)
    {
        triggerConditions.Add(trigger);
        return this;
    }

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        boolConditions.Add((parameter, value));
        return this;
    }

    /// <summary>Taken when the source clip finishes a pass (a one-shot's end, or each loop's end).</summary>
    public AnimatorTransition WhenFinished()
    {
        onFinish = true;
        return this;
    }

    public override string ToString() => $"{from?.name ?? "any"} -> {to.name}";
}
