namespace Arrowkeep.Engine;

/// <summary>
/// One animated property of the object at <see cref="path"/> (child names separated by '/', empty for the
/// animator's own object). Tracks are shared definitions; each animator binds them to its own hierarchy.
/// </summary>
public abstract class AnimationTrack(string path)
{
    public string path { get; } = path;

    /// <summary>The time of the track's last key, in seconds.</summary>
    public abstract float length { get; }

    /// <summary>Finds what this track drives in the hierarchy under <paramref name="root"/>.</summary>
    internal object Bind(Transform root, string clipName)
    {
        var target = path.Length == 0 ? root : root.Find(path);
        if (target is null) throw new InvalidOperationException($"clip '{clipName}' animates '{path}', which is not under '{root.name}'");
        return Resolve(target) ?? throw new InvalidOperationException($"clip '{clipName}' animates '{path}' under '{root.name}', which has nothing of that kind to animate");
    }

    protected abstract object? Resolve(Transform target);

    /// <summary>Sets the bound target to the track's value at time <paramref name="t"/>.</summary>
    internal abstract void Apply(object target, float t);

    /// <summary>True when the value never changes over the clip: it is set on entering the state, not every frame.</summary>
    internal virtual bool isConstant => false;
}
