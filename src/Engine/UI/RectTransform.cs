using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// The rectangle of an interface object in its parent's rectangle, in canvas pixels. The object's transform
/// holds where its pivot is; <see cref="anchoredPosition"/> is that place measured from the anchor point,
/// and it is kept when the parent's rectangle or this one's anchors, pivot or size change.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMinValue = new(0.5f);
    Vector2 anchorMaxValue = new(0.5f);
    Vector2 pivotValue = new(0.5f);
    Vector2 sizeDeltaValue = new(100f, 100f);

    /// <summary>The object's rect transform; one added here starts with its pivot on its anchor point.</summary>
    public static RectTransform Of(SceneObject obj)
    {
        if (obj.GetComponent<RectTransform>() is { } existing) return existing;
        var added = obj.AddComponent<RectTransform>();
        added.anchoredPosition = Vector2.Zero;
        return added;
    }

    public Vector2 anchorMin { get => anchorMinValue; set => Change(ref anchorMinValue, value); }
    public Vector2 anchorMax { get => anchorMaxValue; set => Change(ref anchorMaxValue, value); }
    public Vector2 pivot { get => pivotValue; set => Change(ref pivotValue, value); }
    /// <summary>Size beyond the part that the anchors take of the parent: the size itself when both anchors agree.</summary>
    public Vector2 sizeDelta { get => sizeDeltaValue; set => Change(ref sizeDeltaValue, value); }

    public Vector2 anchoredPosition
    {
        get
        {
            var p = transform.localPosition;
            return new Vector2(p.X, p.Y) - AnchorReference();
        }
        set
        {
            var r = AnchorReference() + value;
            transform.localPosition = new Vector3(r, transform.localPosition.Z);
        }
    }

    /// <summary>Width and height in the object's own space.</summary>
    public Vector2 size => ParentSize * (anchorMaxValue - anchorMinValue) + sizeDeltaValue;

    /// <summary>The rectangle in the object's own space, relative to its pivot.</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-pivotValue.X * s.X, -pivotValue.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The rectangle on the canvas: the bounds of the four corners carried through every parent.</summary>
    public Rect worldRect
    {
        get
        {
            var r = rect;
            var a = World(r.xMin, r.yMin);
            var b = World(r.xMax, r.yMax);
            var c = World(r.xMin, r.yMax);
            var d = World(r.xMax, r.yMin);
            return Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    public void SetSizeWithCurrentAnchors(Vector2 newSize) => sizeDelta = newSize - ParentSize * (anchorMaxValue - anchorMinValue);

    /// <summary>Stretches the rectangle over the whole parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Places the rectangle so that it covers <paramref name="area"/>, given in the parent's rectangle space.</summary>
    internal void PlaceInParent(Rect area)
    {
        SetSizeWithCurrentAnchors(area.size);
        var p = area.min + pivotValue * area.size;
        transform.localPosition = new Vector3(p, transform.localPosition.Z);
    }

    Vector2 World(float x, float y)
    {
        var w = transform.TransformPoint(new Vector3(x, y, 0f));
        return new Vector2(w.X, w.Y);
    }

    RectTransform? ParentRect => transform.parent?.gameObject.GetComponent<RectTransform>();
    Vector2 ParentSize => ParentRect?.size ?? Vector2.Zero;

    /// <summary>Where the anchors put the pivot in the parent's space before <see cref="anchoredPosition"/> moves it.</summary>
    Vector2 AnchorReference()
    {
        if (ParentRect is not { } parent) return Vector2.Zero;
        var parentRect = parent.rect;
        var anchor = anchorMinValue + (anchorMaxValue - anchorMinValue) * pivotValue;
        return parentRect.min + anchor * parentRect.size;
    }

    void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        if (gameObject is null)
        {
            field = value;
            return;
        }
        // Keep every affected rectangle where its anchors say, as a change of this one moves the anchor points below it.
        var affected = new List<(RectTransform rt, Vector2 at)>();
        Collect(transform, affected);
        field = value;
        foreach (var (rt, at) in affected) rt.anchoredPosition = at;
    }

    static void Collect(Transform t, List<(RectTransform, Vector2)> into)
    {
        if (t.gameObject.GetComponent<RectTransform>() is { } rt) into.Add((rt, rt.anchoredPosition));
        for (var i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
    }
}
