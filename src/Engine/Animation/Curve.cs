using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>How a curve moves between two keys.</summary>
public enum Interpolation
{
    Linear,
    /// <summary>Eases out of each key and into the next.</summary>
    Smooth,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

/// <summary>
/// Keyed values over time, up to four components wide (a position, a scale, a colour or a single number).
/// Before the first key it holds the first value, after the last key the last value.
/// </summary>
public sealed class Curve
{
    readonly float[] times;
    readonly Vector4[] values;

    public Curve(Interpolation interpolation, float[] times, Vector4[] values)
    {
        if (times.Length == 0 || times.Length != values.Length) throw new ArgumentException("a curve needs one value per key and at least one key");
        for (var i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException(FormattableString.Invariant($"curve keys must be in time order ({times[i - 1]} before {times[i]})"));
        this.interpolation = interpolation;
        this.times = times;
        this.values = values;
        isConstant = values.All(v => v == values[0]);
    }

    /// <summary>Every key holds the same value.</summary>
    public bool isConstant { get; }

    public Interpolation interpolation { get; }
    public float lastTime => times[^1];

    public Vector4 Evaluate(float t)
    {
        if (t <= times[0]) return values[0];
        var last = times.Length - 1;
        if (t >= times[last]) return values[last];
        var i = 1;
        while (times[i] < t) i++;
        var span = times[i] - times[i - 1];
        var f = span <= 0f ? 1f : (t - times[i - 1]) / span;
        f = interpolation switch
        {
            Interpolation.Step => 0f,
            Interpolation.Smooth => f * f * (3f - 2f * f),
            _ => f,
        };
        return Vector4.Lerp(values[i - 1], values[i], f);
    }
}
