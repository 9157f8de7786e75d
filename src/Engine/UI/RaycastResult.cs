using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>An interface element under a point; a larger <see cref="depth"/> is drawn later, so lies on top.</summary>
public readonly record struct RaycastResult(SceneObject gameObject, Graphic graphic, int depth, Vector2 screenPosition);
