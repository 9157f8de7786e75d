/*
 * Stateless float and vector arithmetic, in which both Lerps pass t through Clamp01 so that they
 * stop at the end points instead of extrapolating.
 */
using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>Float helpers in the vocabulary game code uses.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// NaN fails both comparisons and comes back unchanged.
    /// </summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>
    /// Lands exactly on the target once it is within maxDelta: from 1 towards 4 by 2 gives 3, then
    /// 4.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        // The zero test matters when maxDistance is negative: it keeps delta from being divided by
        // zero.
        return distance <= maxDistance || distance == 0f ? target : current + delta / distance * maxDistance;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>Rotates a 2D vector by an angle in degrees.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        // Positive angles turn counter-clockwise with y up: (1, 0) by 90 degrees gives about (0,
        // 1).
        var (sin, cos) = MathF.SinCos(degrees * Deg2Rad);
        return new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
