/*
 * Describes the keep as data plus drawing code: Build lists the sprites with their pivots, bounds
 * and stacking, and hands over Base, Body and Top as the methods that paint them. The painters
 * work in the rig's own coordinates, with y = 0 at the foot, not relative to a part's pivot. The
 * three height constants tie layout and painting together, so the joints fall at 1.7 and 3.7.
 * Within a painter, later strokes cover earlier ones, so the order of calls is part of the
 * picture.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The keep the player defends: a stone base, a timbered shaft and a crenellated top with a banner, as three sprites
/// (the game tints them together when the tower is hit). Root at the foot of the base; the archer stands on "ArcherStand".
/// </summary>
public static class TowerArt
{
    /// <summary>The rig is named like the tower object it dresses.</summary>
    public const string RigName = Tags.TowerName;
    public const float BaseHeight = 1.7f;
    public const float BodyHeight = 2.0f;
    /// <summary>
    /// Equals the top of the merlons, which is written out in Top as 0.55 + 0.45. Changing this
    /// moves the pole, the flag and the sprite's bounds, but not the merlons.
    /// </summary>
    public const float TopHeight = 1.0f;

    /// <summary>
    /// Bounds reach past the joints so that neighbouring parts overlap without a gap: Base ends at
    /// 1.8 while Body starts at 1.6. The extra 1.15 above Top holds the banner pole, which ends
    /// 1.05 above the battlements; a taller pole needs taller bounds.
    /// </summary>
    public static (Rig rig, IReadOnlyList<SpriteRecipe> recipes) Build() =>
        new CharacterBuilder(RigName, prefix: "Tower")
            .Part("Base", Vector2.Zero, new(-1.55f, -0.05f), new(1.55f, BaseHeight + 0.1f), 0, null, Base)
            .Part("Body", new(0, BaseHeight), new(-1.2f, BaseHeight - 0.1f), new(1.2f, BaseHeight + BodyHeight + 0.1f), 1, "Base", Body)
            .Part("Top", new(0, BaseHeight + BodyHeight), new(-1.55f, BaseHeight + BodyHeight - 0.15f), new(1.55f, BaseHeight + BodyHeight + TopHeight + 1.15f), 2, "Body", Top)
            .Point("ArcherStand", new(0, BaseHeight + BodyHeight + 0.42f))
            .Build(new Vector2(0, BaseHeight + 0.8f), BaseHeight + BodyHeight + TopHeight + 0.2f);

    static void Base(Painter p)
    {
        var outline = Shape.Polygon([new(-1.5f, 0), new(1.5f, 0), new(1.3f, BaseHeight), new(-1.3f, BaseHeight)]);
        Toon.Blob(p, outline, Palette.Stone, BaseHeight, 0);
        // Painted before the door, which then hides the joints behind it.
        Bricks(p, -1.45f, 1.45f, 0.05f, BaseHeight - 0.05f, 0.3f, 0.55f);
        // An arched door with iron bands.
        var door = new Shape().MoveTo(new(-0.38f, 0)).LineTo(new(-0.38f, 0.75f)).CubicTo(new(-0.38f, 1.2f), new(0.38f, 1.2f), new(0.38f, 0.75f)).LineTo(new(0.38f, 0)).Close();
        // The curve's control points lie at 1.2, but the arch itself peaks at about 1.09, hence
        // the 1.1 given here.
        Toon.Blob(p, door, Palette.WoodDark, 1.1f, 0);
        for (var x = -0.19f; x < 0.3f; x += 0.19f) p.Line(new(x, 0.05f), new(x, 0.95f), 0.02f, Palette.Darker(Palette.WoodDark, 0.3f));
        p.Line(new(-0.36f, 0.3f), new(0.36f, 0.3f), 0.06f, Palette.Iron);
        p.Line(new(-0.36f, 0.7f), new(0.36f, 0.7f), 0.06f, Palette.Iron);
        p.FillCircle(new(0.22f, 0.5f), 0.045f, Palette.Gold);
        // Moss at the foot.
        for (var i = 0; i < 7; i++) p.FillEllipse(new(-1.4f + i * 0.47f, 0.04f), new(0.2f, 0.08f), Palette.Moss);
    }

    static void Body(Painter p)
    {
        var y0 = BaseHeight;
        var y1 = BaseHeight + BodyHeight;
        var outline = Shape.Polygon([new(-1.05f, y0), new(1.05f, y0), new(0.95f, y1), new(-0.95f, y1)]);
        Toon.Blob(p, outline, Palette.Plank, y1, y0);
        // Six plank seams, from -0.75 to 0.75; the factor 0.95 leans them inwards with the
        // tapering wall.
        for (var x = -0.75f; x < 0.9f; x += 0.3f) p.Line(new(x, y0 + 0.05f), new(x * 0.95f, y1 - 0.05f), 0.02f, Palette.Darker(Palette.Plank, 0.3f));
        // Timber frame.
        Toon.Stick(p, new(-0.98f, y0 + 0.1f), new(0.98f, y0 + 0.1f), 0.12f, Palette.WoodDark);
        Toon.Stick(p, new(-0.92f, y1 - 0.1f), new(0.92f, y1 - 0.1f), 0.12f, Palette.WoodDark);
        Toon.Stick(p, new(-0.9f, y0 + 0.2f), new(0.85f, y1 - 0.2f), 0.1f, Palette.WoodDark);
        Toon.Stick(p, new(0.9f, y0 + 0.2f), new(-0.85f, y1 - 0.2f), 0.1f, Palette.WoodDark);
        // A glowing arrow slit.
        Toon.Box(p, new(-0.13f, y0 + 0.75f), new(0.26f, 0.6f), 0.12f, Palette.StoneDark);
        // Inset 0.08 on every side of the stone box, which stays visible as a frame and covers the
        // crossing of the braces.
        p.FillRoundedRect(new(-0.05f, y0 + 0.83f), new(0.1f, 0.44f), 0.05f, Palette.Darker(Palette.FireHot, 0.1f));
    }

    static void Top(Painter p)
    {
        var y0 = BaseHeight + BodyHeight;
        // Banner pole and pennant behind the battlements.
        Toon.Stick(p, new(0.95f, y0 + 0.5f), new(0.95f, y0 + TopHeight + 1.05f), 0.06f, Palette.WoodDark);
        var flag = new Shape().MoveTo(new(0.98f, y0 + TopHeight + 1.0f)).QuadTo(new(1.3f, y0 + TopHeight + 0.95f), new(1.5f, y0 + TopHeight + 0.8f))
            .QuadTo(new(1.2f, y0 + TopHeight + 0.72f), new(1.45f, y0 + TopHeight + 0.55f)).QuadTo(new(1.2f, y0 + TopHeight + 0.55f), new(0.98f, y0 + TopHeight + 0.6f)).Close();
        Toon.Blob(p, flag, Palette.Royal, y0 + TopHeight + 1f, y0 + TopHeight + 0.55f);
        // Overhanging platform on corbels.
        for (var x = -1.2f; x <= 1.25f; x += 0.4f)
            Toon.Poly(p, Palette.StoneDark, new(x - 0.12f, y0 + 0.35f), new(x + 0.12f, y0 + 0.35f), new(x + 0.04f, y0 - 0.1f), new(x - 0.04f, y0 - 0.1f));
        // Starts 0.05 below the corbels' upper edge, so it hides their tops.
        Toon.Box(p, new(-1.5f, y0 + 0.3f), new(3f, 0.3f), 0.06f, Palette.Stone);
        // Crenellations.
        for (var i = 0; i < 5; i++)
        {
            // Merlons are 0.42 wide, so a step of 0.66 leaves gaps of 0.24.
            var x = -1.5f + i * 0.66f;
            Toon.Box(p, new(x, y0 + 0.55f), new(0.42f, 0.45f), 0.05f, Palette.StoneLight);
            p.Line(new(x + 0.06f, y0 + 0.75f), new(x + 0.36f, y0 + 0.75f), 0.015f, Palette.StoneDark);
        }
        // Comes last to cover the merlons' feet and the foot of the pole.
        Toon.Box(p, new(-1.5f, y0 + 0.5f), new(3f, 0.12f), 0.04f, Palette.Stone);
    }

    /// <summary>Staggered brick lines, drawn thin over a stone face.</summary>
    internal static void Bricks(Painter p, float x0, float x1, float y0, float y1, float rowHeight, float brickWidth)
    {
        // Both rowHeight and brickWidth must be above zero, as the loops advance by them.
        var ink = Palette.StoneDark.WithAlpha(0.7f);
        var row = 0;
        for (var y = y0 + rowHeight; y < y1; y += rowHeight, row++)
            p.Line(new(x0 + 0.08f, y), new(x1 - 0.08f, y), 0.018f, ink);
        // The stagger depends on whether the row is odd or even, so counting restarts at the
        // bottom row.
        row = 0;
        // A last row under 0.05 high is skipped; a taller partial one is cut at y1. For the base,
        // the row at 1.55 gets joints from 1.58 to 1.62.
        for (var y = y0; y < y1 - 0.05f; y += rowHeight, row++)
            for (var x = x0 + (row % 2 == 0 ? brickWidth * 0.5f : brickWidth); x < x1 - 0.1f; x += brickWidth)
                p.Line(new(x, y + 0.03f), new(x, MathF.Min(y + rowHeight, y1) - 0.03f), 0.018f, ink);
    }
}
