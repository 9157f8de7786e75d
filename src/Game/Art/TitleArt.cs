/*
 * Draws the title crest as a single sprite in pixel coordinates with y pointing up. Build yields
 * its recipe, and DrawCrest runs when that recipe is baked, calling the helpers from back to
 * front: arrows, shield, keep, then the shadow. The helpers share no fields, only the painter and
 * fixed positions centred on x = 136, so moving or resizing one part means adjusting the others by
 * hand.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The title's crest: a shield with the keep on it, two crossed arrows behind.</summary>
public static class TitleArt
{
    public const string Crest = "UI/TitleCrest";

    public static IEnumerable<SpriteRecipe> Build()
    {
        yield return SpriteRecipe.Pixels(Crest, 272, 304, DrawCrest);
    }

    static void DrawCrest(Painter p)
    {
        Arrow(p, new(40, 18), new(252, 290));
        // Mirrors the first arrow about x = 136: 40 becomes 232 and 252 becomes 20.
        Arrow(p, new(232, 18), new(20, 290));
        Shield(p);
        Keep(p);
        // The shadow comes last because it is made from what is already painted.
        // SpriteRecipe.Pixels adds none itself, unlike World.
        p.DropShadow(new(2, -5), 4, Palette.Shadow);
    }

    /// <summary>
    /// Inset shrinks the outline for the inner field. At 14 the sides move to 58 and 214 and the
    /// top corners to 236, while the bottom point rises by 1.4 times as much, to 41.6, since a
    /// slanted edge needs more height for a similar rim.
    /// </summary>
    static Shape ShieldShape(float inset) => new Shape()
        .MoveTo(new(44 + inset, 250 - inset)).QuadTo(new(136, 232 - inset), new(228 - inset, 250 - inset))
        .LineTo(new(228 - inset, 150)).CubicTo(new(228 - inset, 84), new(180, 50 + inset * 0.5f), new(136, 22 + inset * 1.4f))
        .CubicTo(new(92, 50 + inset * 0.5f), new(44 + inset, 84), new(44 + inset, 150)).Close();

    static void Shield(Painter p)
    {
        p.Draw(ShieldShape(0), Paint.Linear(new(0, 250), new(0, 22), Palette.Lighter(Palette.Gold, 0.25f), Palette.GoldDark), Palette.Ink, 5);
        p.Draw(ShieldShape(14), Paint.Linear(new(0, 236), new(0, 40), Palette.Lighter(Palette.Navy, 0.25f), Palette.Darker(Palette.Navy, 0.25f)), Palette.Ink, 3);
        p.FillEllipse(new(100, 204), new(30, 10), Palette.Highlight.WithAlpha(0.25f));
    }

    /// <summary>A stone keep with battlements, a door and a window slit, its pennant flying.</summary>
    static void Keep(Painter p)
    {
        p.Line(new(136, 196), new(136, 232), 5, Palette.Ink);
        p.Draw(Shape.Polygon([new(138, 230), new(166, 222), new(138, 212)]), Palette.Royal, Palette.Ink, 3);
        // Merlons 12 wide every 22 pixels leave gaps of 10. The wall drawn next covers their
        // lowest 6 pixels.
        for (var i = 0; i < 4; i++) Toon.Box(p, new(98 + i * 22, 176), new(12, 22), 2, Palette.StoneLight, 3.5f);
        p.Draw(Shape.RoundedRect(new(94, 66), new(84, 116), 4), Paint.Linear(new(94, 0), new(178, 0), Palette.StoneLight, Palette.Stone), Palette.Ink, 4);
        // Mortar lines at 90, 112, 134 and 156 come before the door and window, which then cover
        // them.
        for (var y = 90; y < 176; y += 22) p.Line(new(98, y), new(174, y), 2, Palette.StoneDark.WithAlpha(0.5f));
        var door = new Shape().MoveTo(new(122, 66)).LineTo(new(122, 92)).CubicTo(new(122, 106), new(150, 106), new(150, 92)).LineTo(new(150, 66)).Close();
        p.Draw(door, Palette.WoodDark, Palette.Ink, 3.5f);
        p.Draw(Shape.RoundedRect(new(131, 128), new(10, 28), 4), Palette.Ink, Palette.Ink, 1);
    }

    static void Arrow(Painter p, Vector2 tail, Vector2 tip)
    {
        // Tail and tip must differ, because normalizing a zero vector gives NaN.
        var along = Vector2.Normalize(tip - tail);
        var side = new Vector2(-along.Y, along.X);
        // The shaft stops 14 short of the tip, hidden under the head, so its blunt end never shows
        // past the point.
        p.Line(tail, tip - along * 14, 11, Palette.Ink);
        p.Line(tail, tip - along * 14, 6, Palette.Wood);
        var neck = tip - along * 30;
        // The barbs sit 30 behind the tip and the notch between them 24.
        p.Draw(Shape.Polygon([tip, neck + side * 13, neck + along * 6, neck - side * 13]), Paint.Linear(neck, tip, Palette.Iron, Palette.Steel), Palette.Ink, 3.5f);
        for (var k = 0; k < 2; k++)
        {
            // Feather pairs start 8 and 24 pixels from the tail, swept back by 10, so the first
            // reaches 2 pixels behind it.
            var at = tail + along * (8 + k * 16);
            p.Draw(Shape.Polygon([at, at + side * 14 - along * 10, at + side * 14 + along * 4, at + along * 14]), Palette.Feather, Palette.Ink, 3);
            p.Draw(Shape.Polygon([at, at - side * 14 - along * 10, at - side * 14 + along * 4, at + along * 14]), Palette.Royal, Palette.Ink, 3);
        }
    }
}
