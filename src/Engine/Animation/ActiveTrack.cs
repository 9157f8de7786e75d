namespace Arrowkeep.Engine;

/// <summary>Switches one child object on and off at keyed times; before the first key it holds the first value.</summary>
public sealed class ActiveTrack : AnimationTrack
{
    readonly float[] times;
    readonly bool[] values;

    public ActiveTrack(string path, params (float time, bool active)[] keys) : base(path)
    {
        if (path.Length == 0) throw new ArgumentException("an animator cannot switch its own object off; animate a child");
        if (keys.Length == 0) throw new ArgumentException("an active track needs at least one key");
        times = keys.Select(k => k.time).ToArray();
        values = keys.Select(k => k.active).ToArray();
    }

    public override float length => times[^1];

    /// <summary>One value throughout: set on entering the state, so scripts may switch the object afterwards.</summary>
    internal override bool isConstant => values.All(v => v == values[0]);

    protected override object? Resolve(Transform target) => target.gameObject;

    internal override void Apply(object target, float t)
    {
        var i = 0;
        while (i + 1 < times.Length && times[i + 1] <= t) i++;
        ((SceneObject)target).SetActive(values[i]);
    }
}
