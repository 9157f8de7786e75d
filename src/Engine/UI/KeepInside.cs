using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// Keeps what is drawn on an object stretched over its parent inside the parent less <see cref="padding"/> and
/// <see cref="margin"/>: where the pictures and texts below would reach further (a large board on a canvas that its
/// scale factor has made small), the object is drawn that much smaller and moved as little as takes it inside. It
/// still covers the whole parent from where it stands, so a backdrop on it stays over the whole screen. Runs with
/// the layout groups, parents before children.
/// </summary>
public sealed class KeepInside : Behaviour
{
    public float margin = 8f;
    /// <summary>Room along the parent's edges that the drawing keeps clear of, in the parent's pixels (a bar that stays).</summary>
    public RectOffset padding;

    /// <summary>
    /// When set, only this rectangle is measured, shown or not, so the scale holds while what it stands for comes and
    /// goes (a title that flies in from beyond the screen); otherwise every picture and text shown below the object.
    /// </summary>
    public RectTransform? content;

    /// <summary>The scale the last layout gave the object: 1 when everything fits, less when it had to shrink.</summary>
    public float fit { get; private set; } = 1f;

    internal void Arrange()
    {
        if (transform.parent?.gameObject.GetComponent<RectTransform>() is not { } parent) return;
        var half = parent.size / 2f;
        var roomMin = -half + new Vector2(padding.left, padding.bottom) + new Vector2(margin);
        var roomMax = half - new Vector2(padding.right, padding.top) - new Vector2(margin);
        var (lo, hi) = Reach();
        var scale = MathF.Min(1f, MathF.Min(Room(roomMax.X - roomMin.X, hi.X - lo.X), Room(roomMax.Y - roomMin.Y, hi.Y - lo.Y)));
        var shift = new Vector2(Shift(roomMin.X, roomMax.X, lo.X * scale, hi.X * scale), Shift(roomMin.Y, roomMax.Y, lo.Y * scale, hi.Y * scale));
        fit = scale;
        transform.localScale = new Vector3(scale, scale, 1f);
        var rt = this.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f);
        rt.sizeDelta = 2f * (half + Vector2.Abs(shift)) / scale - parent.size;
        rt.anchoredPosition = shift;
    }

    static float Room(float room, float reach) => reach <= room ? 1f : MathF.Max(room, 1f) / reach;

    /// <summary>The least move that brings the span from <paramref name="lo"/> to <paramref name="hi"/> inside the room.</summary>
    static float Shift(float roomMin, float roomMax, float lo, float hi) =>
        lo < roomMin ? roomMin - lo : hi > roomMax ? roomMax - hi : 0f;

    /// <summary>
    /// The corners of what is measured, in the object's own space about its centre, as drawn at full scale; what is
    /// stretched over the object itself (its backdrops) does not count, as it grows with the object.
    /// </summary>
    (Vector2 lo, Vector2 hi) Reach()
    {
        var own = this.rectTransform.rect;
        var span = (lo: Vector2.Zero, hi: Vector2.Zero);
        if (content is { } part) Corners(part.transform, part.rect, own, ref span);
        else
            for (var i = 0; i < transform.childCount; i++) Measure(transform.GetChild(i), own, ref span);
        return span;
    }

    void Measure(Transform t, Rect own, ref (Vector2 lo, Vector2 hi) span)
    {
        var obj = t.gameObject;
        if (obj.isDestroyed || !obj.activeSelf) return;
        if (Draws(obj)) Corners(t, obj.rectTransform.rect, own, ref span);
        for (var i = 0; i < t.childCount; i++) Measure(t.GetChild(i), own, ref span);
    }

    void Corners(Transform t, Rect r, Rect own, ref (Vector2 lo, Vector2 hi) span)
    {
        Corner(t, r.xMin, r.yMin, own, ref span);
        Corner(t, r.xMax, r.yMax, own, ref span);
        Corner(t, r.xMin, r.yMax, own, ref span);
        Corner(t, r.xMax, r.yMin, own, ref span);
    }

    void Corner(Transform t, float x, float y, Rect own, ref (Vector2 lo, Vector2 hi) span)
    {
        var world = t.TransformPoint(new Vector3(x, y, 0f));
        var local = transform.InverseTransformPoint(world);
        // A corner on the object's own corner is a backdrop's, which grows with the object.
        if (OnEdge(local.X, own.xMin, own.xMax) && OnEdge(local.Y, own.yMin, own.yMax)) return;
        var at = new Vector2(local.X, local.Y);
        span = (Vector2.Min(span.lo, at), Vector2.Max(span.hi, at));
    }

    static bool OnEdge(float v, float min, float max) => MathF.Abs(v - min) < 0.5f || MathF.Abs(v - max) < 0.5f;

    static bool Draws(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { enabled: true, destroyed: false }) return true;
        return false;
    }
}
