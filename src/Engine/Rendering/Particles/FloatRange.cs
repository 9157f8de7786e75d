namespace Arrowkeep.Engine;

/// <summary>A closed range of floats to draw from; a single number converts to a range of one value.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>The value a fraction <paramref name="t"/> (0..1) of the way from min to max.</summary>
    public float At(float t) => min + (max - min) * t;
}
