/*
 * Holds one fixed set of colours for each kind of country and picks the set for a level. The
 * themes are shared read-only instances, and ForLevel returns one of them instead of making a new
 * one. The two levels of a pair therefore look alike here; LevelScenery adds what tells them
 * apart.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// ForLevel gives out the themes in this same order.
/// </summary>
public enum Scenery { Meadow, Forest, Desert, Snow, Swamp, Volcanic }

/// <summary>The colours of one kind of country, shared by the battlefields and the world map.</summary>
public sealed record LandTheme(Scenery Scenery, Color SkyTop, Color SkyLow, Color Far, Color Near, Color Ground, Color GroundDark, Color Road, Color RoadEdge)
{
    /// <summary>
    /// The arguments after the first are all colours, so two swapped by mistake would still
    /// compile; keep to the record's order.
    /// </summary>
    public static readonly LandTheme Meadow = new(Scenery.Meadow, Palette.SkyDay, Palette.SkyHorizon, Color.FromHex("#9cc7a8"), Palette.Grass, Palette.Grass, Palette.GrassDark, Palette.Road, Palette.RoadDark);
    public static readonly LandTheme Forest = new(Scenery.Forest, Color.FromHex("#86c4dc"), Color.FromHex("#e8efc8"), Color.FromHex("#6f9d86"), Palette.Forest, Color.FromHex("#5f9a3e"), Palette.ForestDark, Color.FromHex("#b08f5e"), Color.FromHex("#7e6440"));
    public static readonly LandTheme Desert = new(Scenery.Desert, Color.FromHex("#7fc0e8"), Color.FromHex("#fde2b0"), Color.FromHex("#e0b08a"), Palette.SandDark, Palette.Sand, Palette.SandDark, Color.FromHex("#d9b070"), Color.FromHex("#a8804a"));
    public static readonly LandTheme Snow = new(Scenery.Snow, Color.FromHex("#9dc4e8"), Color.FromHex("#eef4f8"), Color.FromHex("#b9cde0"), Color.FromHex("#dfe9f2"), Palette.Snow, Palette.SnowShade, Color.FromHex("#c8cfd8"), Color.FromHex("#8e9aab"));
    public static readonly LandTheme Swamp = new(Scenery.Swamp, Color.FromHex("#8fa89a"), Color.FromHex("#d8dcb0"), Color.FromHex("#6f806a"), Palette.Swamp, Color.FromHex("#7a8a42"), Palette.SwampDark, Color.FromHex("#8f7f50"), Color.FromHex("#5f5434"));
    public static readonly LandTheme Volcanic = new(Scenery.Volcanic, Color.FromHex("#4a2a30"), Color.FromHex("#e0783a"), Color.FromHex("#5a3a38"), Palette.Ash, Color.FromHex("#5a4640"), Palette.AshDark, Color.FromHex("#7a625a"), Color.FromHex("#3e2e2a"));

    /// <summary>Two levels per country, from green meadows to the volcano.</summary>
    public static LandTheme ForLevel(int level) => ((level - 1) / 2) switch
    {
        0 => Meadow,
        1 => Forest,
        2 => Desert,
        3 => Snow,
        4 => Swamp,
        _ => Volcanic,
    };
}
