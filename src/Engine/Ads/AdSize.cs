namespace Arrowkeep.Engine;

/// <summary>A banner's size in canvas pixels.</summary>
public readonly record struct AdSize(int width, int height)
{
    /// <summary>The standard 320 x 50 strip.</summary>
    public static readonly AdSize Banner = new(320, 50);
}
