using System.Numerics;

namespace Arrowkeep.Game;

/// <summary>
/// What the aim guide has taught about where the bow turns. When the guide's red mark sits on the pointer, the
/// pointer is out of reach: below the arrows' dotted path, every angle from the archer at least that steep is out;
/// above it, every angle at least that high. Until the guide has shown one, everything seems in reach.
/// </summary>
sealed class ReachSense
{
    /// <summary>The gentlest angle below the horizontal found out of reach below the path, and the highest above it, in degrees.</summary>
    float steepestIn = float.PositiveInfinity, highestIn = float.NegativeInfinity;
    /// <summary>Degrees either side of the path within which the pointer counts as on it.</summary>
    const float OnThePathDegrees = 0.5f;

    /// <summary>Takes in the guide as shown with the pointer at <paramref name="pointer"/>.</summary>
    public void Learn(BotView view, Vector2 pointer)
    {
        if (view.Archer is not { } archer || view.OutOfReach is null || view.GuideDots.Count < 2 || pointer.X >= archer.X) return;
        var (angle, path) = (Angle(archer, pointer), Angle(view.GuideDots[0], view.GuideDots[^1]));
        // On the path itself the bow points at the pointer: the mark stands for the floor of the field, not its turn.
        if (MathF.Abs(angle - path) < OnThePathDegrees) return;
        if (angle > path) steepestIn = MathF.Min(steepestIn, angle);
        else highestIn = MathF.Max(highestIn, angle);
    }

    /// <summary>Whether <paramref name="at"/> seems within the bow's turn from <paramref name="archer"/>.</summary>
    public bool InReach(Vector2 archer, Vector2 at)
    {
        if (at.X >= archer.X) return false;
        var angle = Angle(archer, at);
        return angle < steepestIn && angle > highestIn;
    }

    /// <summary>Degrees below the horizontal from <paramref name="from"/> to <paramref name="to"/>, a point on its left.</summary>
    static float Angle(Vector2 from, Vector2 to) => MathF.Atan2(from.Y - to.Y, from.X - to.X) * (180f / MathF.PI);
}
