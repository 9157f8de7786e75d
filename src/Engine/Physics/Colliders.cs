using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>A shape that reports overlaps. Contacts need at least one trigger; there is no collision response.</summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 offset;
    public bool isTrigger;

    /// <summary>The shape in world space, for this frame's overlap tests.</summary>
    internal abstract WorldShape ToWorld();

    internal override void OnAttachedToScene(Scene scene) => scene.engine.Physics.Add(this);
    internal override void OnRemovedFromScene(Scene scene) => scene.engine.Physics.Remove(this);

    internal bool Participates => live && !destroyed && !gameObject.isDestroyed;

    protected Vector2 WorldCentre()
    {
        var p = transform.TransformPoint(new Vector3(offset, 0));
        return new(p.X, p.Y);
    }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    internal override WorldShape ToWorld()
    {
        var s = transform.lossyScale;
        var half = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) * 0.5f;
        return WorldShape.Box(WorldCentre(), half, transform.rotation);
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal override WorldShape ToWorld()
    {
        var s = transform.lossyScale;
        return WorldShape.Circle(WorldCentre(), radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)));
    }
}

/// <summary>Moves its object by velocity and gravity over each physics step.</summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 velocity;
    public float gravityScale = 1f;

    internal override void OnAttachedToScene(Scene scene) => scene.engine.Physics.Add(this);
    internal override void OnRemovedFromScene(Scene scene) => scene.engine.Physics.Remove(this);
}
