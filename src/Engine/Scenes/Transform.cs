/*
 * Keeps the parent and child links of the scene tree and converts between local and world space.
 * Only local values are stored: world getters recurse up the parents and world setters convert
 * back through them, so moving a parent carries its descendants along without touching them.
 * SetParent changes both ends of a link together, then tells the scene object, which passes on any
 * change of active state.
 */
using System.Numerics;

namespace Arrowkeep.Engine;

public enum Space { Self, World }

/// <summary>
/// Position, z rotation (degrees) and scale of a scene object, relative to its parent.
/// World values are derived on demand by walking up the parent chain; hierarchies are shallow.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Transform? parentNode;

    internal Transform(SceneObject owner) => gameObject = owner;

    public SceneObject gameObject { get; }
    public string name => gameObject.name;

    public Vector3 localPosition { get; set; }
    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float localRotation { get; set; }
    public Vector3 localScale { get; set; } = Vector3.One;

    public Transform? parent => parentNode;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// This is the live list, so reparenting or reordering children while enumerating it throws;
    /// loop over a copy instead.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;
    public Transform root => parent?.root ?? this;

    public Vector3 position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotation
    {
        get => parent is null ? localRotation : parent.rotation + localRotation;
        // Angles are plain sums and are not wrapped: under a parent at 90, setting 30 stores -60.
        set => localRotation = parent is null ? value : value - parent.rotation;
    }

    /// <summary>The product of the scales up the hierarchy.</summary>
    public Vector3 lossyScale => parent is null ? localScale : parent.lossyScale * localScale;

    /// <summary>The object's own x axis in world space.</summary>
    public Vector3 right
    {
        get { var v = Mathf.Rotate(Vector2.UnitX, rotation); return new(v.X, v.Y, 0); }
    }

    /// <summary>The object's own y axis in world space.</summary>
    public Vector3 up
    {
        get { var v = Mathf.Rotate(Vector2.UnitY, rotation); return new(v.X, v.Y, 0); }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var own = ApplyLocal(local);
        return parent is null ? own : parent.TransformPoint(own);
    }

    /// <summary>
    /// Undoes the ancestors first, then this node's offset, rotation and scale, the reverse of
    /// ApplyLocal. With localPosition.X 10, scale 2 and no rotation, X 14 gives (14 - 10) / 2 = 2.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = parent is null ? world : parent.InverseTransformPoint(world);
        var d = inParent - localPosition;
        var r = Mathf.Rotate(new Vector2(d.X, d.Y), -localRotation);
        return new(Divide(r.X, localScale.X), Divide(r.Y, localScale.Y), Divide(d.Z, localScale.Z));
    }

    Vector3 ApplyLocal(Vector3 p)
    {
        var r = Mathf.Rotate(new Vector2(p.X * localScale.X, p.Y * localScale.Y), localRotation);
        return new(r.X + localPosition.X, r.Y + localPosition.Y, p.Z * localScale.Z + localPosition.Z);
    }

    /// <summary>
    /// A zero scale flattens its axis and cannot be inverted; 0 keeps infinity and NaN out of
    /// stored positions.
    /// </summary>
    static float Divide(float v, float s) => s == 0f ? 0f : v / s;

    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self)
        {
            // Only rotation is applied, so the step's length is in world units whatever the scale.
            var r = Mathf.Rotate(new Vector2(delta.X, delta.Y), rotation);
            delta = new(r.X, r.Y, delta.Z);
        }
        position += delta;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // The walk starts at newParent itself, so self-parenting is refused too; a cycle would
        // make every walk up the parents endless.
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent!.name}'");
        // These derive from the parent chain, so they must be read before the links change.
        var worldPos = position;
        var worldRot = rotation;
        var wasActive = gameObject.activeInHierarchy;
        parentNode?.children.Remove(this);
        parentNode = newParent;
        newParent?.children.Add(this);
        // Scale is not compensated: localScale stays, so lossyScale may change.
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
        }
        // Comes last because it can run behaviour hooks, which should see the final links and
        // pose.
        gameObject.OnParentChanged(wasActive);
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent.children.Remove(this);
        // The limit is the count after removal: among three siblings, int.MaxValue becomes 2, the
        // last place.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a path of child names separated by '/', active or not.</summary>
    public Transform? Find(string path)
    {
        // Takes the first child with a matching name and never backtracks, so a later namesake
        // holding the rest of the path is missed.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
                if (child.name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of all descendants by name, active or not.</summary>
    public Transform? FindDeep(string childName)
    {
        // Searches one child's whole subtree before the next sibling, so a deep match can win over
        // a shallower one.
        foreach (var child in children)
        {
            if (child.name == childName) return child;
            if (child.FindDeep(childName) is { } found) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this node, so a transform counts as a child of itself.
        for (var p = this; p is not null; p = p.parent)
            if (p == other) return true;
        return false;
    }
}
