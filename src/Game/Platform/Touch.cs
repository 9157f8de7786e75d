using System.Numerics;

namespace Arrowkeep.Game;

/// <summary>The first finger on the screen this frame, in canvas pixels (origin bottom left).</summary>
public readonly record struct Touch(Vector2 position, TouchPhase phase);
