using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>Where an alignment puts a block inside an area: 0 left/bottom, 0.5 centre, 1 right/top.</summary>
internal static class Alignment
{
    public static Vector2 Factors(TextAlign align) => align switch
    {
        TextAlign.UpperLeft => new(0f, 1f),
        TextAlign.UpperCenter => new(0.5f, 1f),
        TextAlign.UpperRight => new(1f, 1f),
        TextAlign.MiddleLeft => new(0f, 0.5f),
        TextAlign.MiddleCenter => new(0.5f, 0.5f),
        TextAlign.MiddleRight => new(1f, 0.5f),
        TextAlign.LowerLeft => new(0f, 0f),
        TextAlign.LowerCenter => new(0.5f, 0f),
        _ => new(1f, 0f),
    };

    /// <summary>The bottom-left corner of a block of <paramref name="size"/> aligned in <paramref name="area"/>.</summary>
    public static Vector2 Place(Rect area, Vector2 size, TextAlign align) => area.min + (area.size - size) * Factors(align);

    /// <summary>The same horizontal alignment, centred vertically: for one line in a box of its own height.</summary>
    public static TextAlign Middle(TextAlign align) => Factors(align).X switch
    {
        0f => TextAlign.MiddleLeft,
        0.5f => TextAlign.MiddleCenter,
        _ => TextAlign.MiddleRight,
    };
}
