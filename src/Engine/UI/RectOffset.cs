namespace Arrowkeep.Engine;

/// <summary>Padding inside a rectangle, in canvas pixels.</summary>
public readonly record struct RectOffset(float left, float right, float top, float bottom);
