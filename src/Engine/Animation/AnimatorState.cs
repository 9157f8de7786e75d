namespace Arrowkeep.Engine;

/// <summary>A named state of a controller and the clip it plays.</summary>
public sealed class AnimatorState(string name, AnimationClip clip, int index)
{
    public string name { get; } = name;
    public AnimationClip clip { get; } = clip;
    internal int index { get; } = index;

    public override string ToString() => name;
}
