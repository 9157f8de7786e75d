using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// Keeps what is drawn on an object stretched over its parent inside the parent, <see cref="margin"/> from its edges:
/// where the pictures and texts below would reach further (a large board on a canvas that its scale factor has made
/// small), the object is drawn that much smaller about the parent's centre, while still covering the whole parent,
/// so a backdrop on it stays full-screen. Runs with the layout groups, parents before children.
/// </summary>
public sealed class KeepInside : Behaviour
{
    public float margin = 8f;

    /// <summary>
    /// When set, only this part is measured, shown or not, so the scale holds while the rest comes and goes (a
    /// title that flies in from beyond the screen); otherwise every picture and text shown below the object.
    /// </summary>
    public RectTransform? content;

    /// <summary>The scale the last layout gave the object: 1 when everything fits, less when it had to shrink.</summary>
    public float fit { get; private set; } = 1f;

    internal void Arrange()
    {
        if (transform.parent?.gameObject.GetComponent<RectTransform>() is not { } parent) return;
        var room = parent.size / 2f - new Vector2(margin);
        var reach = Reach();
        var scale = MathF.Min(1f, MathF.Min(Room(room.X, reach.X), Room(room.Y, reach.Y)));
        fit = scale;
        transform.localScale = new Vector3(scale, scale, 1f);
        var rt = this.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f);
        rt.sizeDelta = parent.size * (1f / scale - 1f);
        rt.anchoredPosition = Vector2.Zero;
    }

    static float Room(float room, float reach) => reach <= room ? 1f : MathF.Max(room, 1f) / reach;

    /// <summary>
    /// How far from the object's centre, in its own space, its drawn descendants reach on each axis; what is
    /// stretched over the object itself (its backdrops) does not count, as it scales with the object.
    /// </summary>
    Vector2 Reach()
    {
        var own = this.rectTransform.rect;
        var reach = Vector2.Zero;
        if (content is { } part) Measure(part.transform, own, ref reach, evenHidden: true);
        else
            for (var i = 0; i < transform.childCount; i++) Measure(transform.GetChild(i), own, ref reach, evenHidden: false);
        return reach;
    }

    void Measure(Transform t, Rect own, ref Vector2 reach, bool evenHidden)
    {
        var obj = t.gameObject;
        if (obj.isDestroyed || !(obj.activeSelf || evenHidden)) return;
        if (Draws(obj))
        {
            var r = obj.rectTransform.rect;
            Span(t, r.xMin, r.yMin, ref reach, own);
            Span(t, r.xMax, r.yMax, ref reach, own);
            Span(t, r.xMin, r.yMax, ref reach, own);
            Span(t, r.xMax, r.yMin, ref reach, own);
        }
        for (var i = 0; i < t.childCount; i++) Measure(t.GetChild(i), own, ref reach, evenHidden);
    }

    void Span(Transform t, float x, float y, ref Vector2 reach, Rect own)
    {
        var world = t.TransformPoint(new Vector3(x, y, 0f));
        var local = transform.InverseTransformPoint(world);
        // A corner on the object's own edge is a backdrop's, which grows with the object.
        if (OnEdge(local.X, own.xMin, own.xMax) && OnEdge(local.Y, own.yMin, own.yMax)) return;
        reach = Vector2.Max(reach, new Vector2(MathF.Abs(local.X - own.center.X), MathF.Abs(local.Y - own.center.Y)));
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
