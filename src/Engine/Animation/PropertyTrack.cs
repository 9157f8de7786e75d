using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>What a <see cref="PropertyTrack"/> drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    /// <summary>Z rotation in degrees (the curve's first component).</summary>
    LocalRotation,
    LocalScale,
    /// <summary>The tint of a sprite renderer or any <see cref="IColorTarget"/>.</summary>
    Color,
    /// <summary>Only the alpha of that tint (the curve's first component).</summary>
    Alpha,
}

/// <summary>A keyframed transform or colour property of one object.</summary>
public sealed class PropertyTrack(string path, AnimatedProperty property, Curve curve) : AnimationTrack(path)
{
    public AnimatedProperty property { get; } = property;
    public Curve curve { get; } = curve;
    public override float length => curve.lastTime;
    internal override bool isConstant => curve.isConstant;

    protected override object? Resolve(Transform target) => property switch
    {
        AnimatedProperty.Color or AnimatedProperty.Alpha =>
            (object?)target.gameObject.GetComponent<SpriteRenderer>() ?? target.gameObject.GetComponent<IColorTarget>(),
        _ => target,
    };

    internal override void Apply(object target, float t)
    {
        var v = curve.Evaluate(t);
        switch (property)
        {
            case AnimatedProperty.LocalPosition: ((Transform)target).localPosition = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalRotation: ((Transform)target).localRotation = v.X; break;
            case AnimatedProperty.LocalScale: ((Transform)target).localScale = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.Color: SetColor(target, new Color(v.X, v.Y, v.Z, v.W)); break;
            case AnimatedProperty.Alpha: SetColor(target, GetColor(target).WithAlpha(v.X)); break;
        }
    }

    static Color GetColor(object target) => target is SpriteRenderer r ? r.color : ((IColorTarget)target).color;

    static void SetColor(object target, Color c)
    {
        if (target is SpriteRenderer r) r.color = c;
        else ((IColorTarget)target).color = c;
    }
}
