using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Where an interface object stands from its anchors and at what scale, for a screen that rearranges its panels.</summary>
public readonly record struct Placement(Vector2 Position, float Scale)
{
    /// <summary>Where the object was built: on its anchors, full size.</summary>
    public static readonly Placement Home = new(Vector2.Zero, 1f);

    /// <summary>The same place and size on the screen on a canvas drawn <paramref name="interfaceScale"/> times larger.</summary>
    public Placement Under(float interfaceScale) => new(Position / interfaceScale, Scale / interfaceScale);

    public void Apply(SceneObject obj)
    {
        obj.rectTransform.anchoredPosition = Position;
        obj.transform.localScale = new Vector3(Scale, Scale, 1f);
    }
}
