using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Writes the clips of one figure in terms of its rig: turns, shifts from the rest position, stretches and fades of
/// named parts. Every clip ends up driving every channel any clip of the set drives (at rest where it says
/// nothing), so a state never inherits a stray pose from the one before it. Parts the rig lacks are skipped.
/// </summary>
public sealed class FigureMotion(Rig rig, string holder)
{
    /// <summary>The figure's holder object itself, for moves of the whole figure.</summary>
    public const string Whole = "";

    internal enum Channel { Turn, Shift, Stretch, Fade }

    readonly Rig rig = rig;
    readonly string holder = holder;

    readonly List<Moves> clips = new();

    public sealed class Moves(FigureMotion owner, string name, bool loop, float length)
    {
        internal readonly string name = name;
        internal readonly bool loop = loop;
        internal readonly float length = length;
        internal readonly Dictionary<(string part, Channel channel), (float time, Vector4 value)[]> keys = new();

        public Moves Turn(string part, params (float time, float degrees)[] at) => Put(part, Channel.Turn, at.Select(k => (k.time, new Vector4(k.degrees, 0, 0, 0))));
        public Moves Shift(string part, params (float time, Vector2 by)[] at) => Put(part, Channel.Shift, at.Select(k => (k.time, new Vector4(k.by, 0, 0))));
        public Moves Stretch(string part, params (float time, Vector2 scale)[] at) => Put(part, Channel.Stretch, at.Select(k => (k.time, new Vector4(k.scale, 1, 0))));

        /// <summary>Fades every drawn part of the figure together.</summary>
        public Moves Fade(params (float time, float alpha)[] at)
        {
            foreach (var part in owner.rig.Parts) Put(part.Name, Channel.Fade, at.Select(k => (k.time, new Vector4(k.alpha, 0, 0, 0))));
            return this;
        }

        /// <summary>A looping clip that holds this clip's final pose.</summary>
        public Moves Held(string heldName)
        {
            var held = owner.Clip(heldName, loop: true, length: 1f);
            foreach (var (channel, k) in keys) held.keys[channel] = [(0f, k[^1].value)];
            return held;
        }

        Moves Put(string part, Channel channel, IEnumerable<(float, Vector4)> at)
        {
            if (part == Whole || owner.rig.Parts.Any(p => p.Name == part)) keys[(part, channel)] = at.ToArray();
            return this;
        }
    }

    public Moves Clip(string name, bool loop = false, float length = 0f)
    {
        var clip = new Moves(this, name, loop, length);
        clips.Add(clip);
        return clip;
    }

    /// <summary>The clips as animation states, the first one the default.</summary>
    public AnimatorController Controller(string name)
    {
        var channels = clips.SelectMany(c => c.keys.Keys).Distinct().ToArray();
        var controller = new AnimatorController(name);
        foreach (var clip in clips)
        {
            var made = new AnimationClip(clip.name, clip.loop, clip.length);
            foreach (var channel in channels)
            {
                var keys = clip.keys.TryGetValue(channel, out var k) ? k : [(0f, Rest(channel.channel))];
                Add(made, channel.part, channel.channel, keys, clip.keys.ContainsKey(channel) && keys.Length > 1 ? Interpolation.Smooth : Interpolation.Step);
            }
            controller.State(made);
        }
        return controller;
    }

    static Vector4 Rest(Channel channel) => channel switch
    {
        Channel.Stretch => new Vector4(1, 1, 1, 0),
        Channel.Fade => new Vector4(1, 0, 0, 0),
        _ => Vector4.Zero,
    };

    void Add(AnimationClip clip, string part, Channel channel, (float time, Vector4 value)[] keys, Interpolation how)
    {
        var path = part == Whole ? holder : holder + "/" + FigureBuilder.PathOf(rig, part);
        var rest = part == Whole ? Vector2.Zero : rig.Part(part).Offset;
        switch (channel)
        {
            case Channel.Turn: clip.Rotation(path, how, keys.Select(k => (k.time, k.value.X)).ToArray()); break;
            case Channel.Shift: clip.Position(path, how, keys.Select(k => (k.time, new Vector3(rest + new Vector2(k.value.X, k.value.Y), 0f))).ToArray()); break;
            case Channel.Stretch: clip.Scale(path, how, keys.Select(k => (k.time, new Vector3(k.value.X, k.value.Y, 1f))).ToArray()); break;
            case Channel.Fade: clip.Alpha(path, how, keys.Select(k => (k.time, k.value.X)).ToArray()); break;
        }
    }
}
