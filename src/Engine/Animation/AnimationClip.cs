using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// Tracks and events over a stretch of time, looping or played once. A clip is a shared definition: every animator
/// that plays it keeps its own time. The builder methods return the clip so definitions read as one expression.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> trackList = new();
    readonly List<AnimationEvent> eventList = new();
    readonly float fixedLength;
    float contentLength;

    /// <param name="length">Seconds; 0 takes the end of the last track or event.</param>
    public AnimationClip(string name, bool loop = false, float length = 0f)
    {
        if (length < 0f) throw new ArgumentException($"clip '{name}' has a negative length");
        this.name = name;
        this.loop = loop;
        fixedLength = length;
    }

    public string name { get; }
    public bool loop { get; }
    public float length => fixedLength > 0f ? fixedLength : contentLength;
    public IReadOnlyList<AnimationTrack> tracks => trackList;
    readonly List<int> movingList = new();
    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    public AnimationClip Add(AnimationTrack track)
    {
        trackList.Add(track);
        contentLength = MathF.Max(contentLength, track.length);
        if (!track.isConstant) movingList.Add(trackList.Count - 1);
        return this;
    }

    /// <summary>The indices of the tracks whose value changes over the clip; the others are set once per entry.</summary>
    internal IReadOnlyList<int> movingTracks => movingList;

    public AnimationClip Event(float time, string function)
    {
        if (time < 0f) throw new ArgumentException($"clip '{name}': event '{function}' at a negative time");
        var at = eventList.FindLastIndex(e => e.time <= time) + 1;
        eventList.Insert(at, new AnimationEvent(time, function));
        contentLength = MathF.Max(contentLength, time);
        return this;
    }

    public AnimationClip Sprites(string path, float framesPerSecond, params Sprite?[] frames) =>
        Add(new SpriteTrack(path, framesPerSecond, frames));

    public AnimationClip Position(string path, Interpolation interpolation, params (float time, Vector3 value)[] keys) =>
        Keys(path, AnimatedProperty.LocalPosition, interpolation, keys, static v => new Vector4(v, 0f));

    public AnimationClip Rotation(string path, Interpolation interpolation, params (float time, float degrees)[] keys) =>
        Keys(path, AnimatedProperty.LocalRotation, interpolation, keys, static v => new Vector4(v, 0f, 0f, 0f));

    public AnimationClip Scale(string path, Interpolation interpolation, params (float time, Vector3 value)[] keys) =>
        Keys(path, AnimatedProperty.LocalScale, interpolation, keys, static v => new Vector4(v, 0f));

    public AnimationClip Tint(string path, Interpolation interpolation, params (float time, Color value)[] keys) =>
        Keys(path, AnimatedProperty.Color, interpolation, keys, static c => new Vector4(c.r, c.g, c.b, c.a));

    public AnimationClip Alpha(string path, Interpolation interpolation, params (float time, float alpha)[] keys) =>
        Keys(path, AnimatedProperty.Alpha, interpolation, keys, static a => new Vector4(a, 0f, 0f, 0f));

    public AnimationClip Active(string path, params (float time, bool active)[] keys) => Add(new ActiveTrack(path, keys));

    AnimationClip Keys<T>(string path, AnimatedProperty property, Interpolation interpolation, (float time, T value)[] keys, Func<T, Vector4> widen)
    {
        var curve = new Curve(interpolation, keys.Select(k => k.time).ToArray(), keys.Select(k => widen(k.value)).ToArray());
        return Add(new PropertyTrack(path, property, curve));
    }

    public override string ToString() => name;
}
