namespace Arrowkeep.Engine;

/// <summary>
/// A call made when playback passes <see cref="time"/> in its clip: the public parameterless method named
/// <see cref="function"/> on every enabled component of the animator's own object.
/// </summary>
public readonly record struct AnimationEvent(float time, string function);
