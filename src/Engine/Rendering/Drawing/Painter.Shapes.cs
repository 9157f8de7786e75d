/*
 * Builds a fresh Shape on each call and passes it to Fill or Stroke, so the current transform
 * applies and the result blends over what is already drawn.
 */
using System.Numerics;

namespace Arrowkeep.Engine;

// Shortcuts for the shapes art code draws most.
public sealed partial class Painter
{
    public void FillCircle(Vector2 centre, float radius, Paint paint) => Fill(Shape.Circle(centre, radius), paint);

    /// <summary>
    /// The line straddles the circle: radius 10 with lineWidth 4 covers distances 8 to 12 from the
    /// centre.
    /// </summary>
    public void StrokeCircle(Vector2 centre, float radius, float lineWidth, Paint paint) => Stroke(Shape.Circle(centre, radius), lineWidth, paint);

    public void FillEllipse(Vector2 centre, Vector2 radii, Paint paint) => Fill(Shape.Ellipse(centre, radii), paint);

    /// <summary>
    /// Shape clamps the radius to half of each side separately: a 20 x 8 box with radius 6 gets
    /// corners 6 wide and 4 high.
    /// </summary>
    public void FillRoundedRect(Vector2 min, Vector2 size, float radius, Paint paint) => Fill(Shape.RoundedRect(min, size, radius), paint);

    /// <summary>
    /// Throws on an empty span, because the contour needs a first corner to start from.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> corners, Paint paint) => Fill(Shape.Polygon(corners), paint);

    /// <summary>A thick line with round caps.</summary>
    public void Line(Vector2 from, Vector2 to, float lineWidth, Paint paint) => Stroke(Shape.Polyline([from, to]), lineWidth, paint);

    public void Polyline(ReadOnlySpan<Vector2> points, float lineWidth, Paint paint) => Stroke(Shape.Polyline(points), lineWidth, paint);

    /// <summary>A thick quadratic curve with round caps.</summary>
    public void Curve(Vector2 from, Vector2 control, Vector2 to, float lineWidth, Paint paint) =>
        Stroke(Shape.Curve(from, control, to), lineWidth, paint);
}
