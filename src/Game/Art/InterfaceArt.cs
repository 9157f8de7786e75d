/*
 * Yields the interface sprites as recipes: a key, a size in pixels and a painter callback, with a
 * border where the picture is sliced and a pivot where it hangs from a point. Build is the only
 * entry for the recipes; the private methods are the callbacks, or helpers that take colours so
 * that one drawing serves several keys. Coordinates start at the bottom left with y upwards,
 * except for Round's glyphs, which are drawn about the button's centre. Later calls paint over
 * earlier ones, and shadows come last. Where ColourBlind.Safe gives a second key, the recipe keeps
 * the size and border of the plain one, so either can fill the same place.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Interface pictures in canvas pixels: framed wooden boards and buttons (nine-sliced, borders set), bars, stars,
/// badges, map marker parts and small glyphs. Pictures are drawn at the size they are usually shown.
/// </summary>
public static class InterfaceArt
{
    public static IEnumerable<SpriteRecipe> Build()
    {
        // The 56 pixel border must hold all that may not stretch: the corner studs reach to about
        // 35 pixels from the edge and the rounded frame to 34.
        yield return SpriteRecipe.Pixels("UI/Panel", 192, 192, Board, border: new(56, 56, 56, 56));
        yield return SpriteRecipe.Pixels("UI/PanelParchment", 128, 128, Parchment, border: new(32, 32, 32, 32));
        // The three buttons share one drawing and differ in colours alone. With 28 pixel borders,
        // 16 of the 72 rows are left to stretch.
        yield return SpriteRecipe.Pixels("UI/Button", 192, 72, p => Button(p, Palette.ButtonGreen, Palette.ButtonGreenDark), border: new(28, 28, 28, 28));
        yield return SpriteRecipe.Pixels("UI/ButtonRed", 192, 72, p => Button(p, Palette.Royal, Palette.RoyalDark), border: new(28, 28, 28, 28));
        yield return SpriteRecipe.Pixels("UI/ButtonWood", 192, 72, p => Button(p, Palette.BoardLight, Palette.Board), border: new(28, 28, 28, 28));
        // The wide side borders of 64 keep the folded tails, whose inner edges lie 60 pixels from
        // the ends, out of the stretched middle.
        yield return SpriteRecipe.Pixels("UI/Banner", 320, 96, Banner, border: new(64, 24, 64, 24));
        // The size comes from AdSize, but AdRibbon's coordinates are fixed, reaching x 317 and y
        // 46, so the drawing does not follow a change of size.
        yield return SpriteRecipe.Pixels("UI/AdRibbon", AdSize.Banner.width, AdSize.Banner.height, AdRibbon);
        // An empty glyph gives the bare button.
        yield return Round("UI/RoundButton", _ => { });
        yield return Round("UI/Pause", p => { p.FillRoundedRect(new(-15, -18), new(10, 36), 3, Palette.White); p.FillRoundedRect(new(5, -18), new(10, 36), 3, Palette.White); });
        yield return Round("UI/Close", p => { p.Line(new(-13, -13), new(13, 13), 9, Palette.White); p.Line(new(-13, 13), new(13, -13), 9, Palette.White); });
        yield return Round("UI/Plus", p => { p.Line(new(-15, 0), new(15, 0), 9, Palette.White); p.Line(new(0, -15), new(0, 15), 9, Palette.White); });
        yield return Round("UI/Talent", p => p.Draw(Toon.Star(Vector2.Zero, 22, 10), Palette.Gold, Palette.Ink, 3));
        yield return Round("UI/Bestiary", Book);
        yield return Round("UI/Medals", p =>
        {
            p.Draw(Shape.Polygon([new(-12, 24), new(-2, 24), new(4, 2), new(-6, 2)]), Palette.Royal, Palette.Ink, 2.5f);
            p.Draw(Shape.Polygon([new(12, 24), new(2, 24), new(-4, 2), new(6, 2)]), Palette.Navy, Palette.Ink, 2.5f);
            p.Draw(Shape.Circle(new(0, -8), 15), Palette.Gold, Palette.Ink, 3);
            p.Draw(Toon.Star(new(0, -8), 9, 4), Palette.Lighter(Palette.Gold, 0.4f), Palette.GoldDark, 1.5f);
        });
        // Top and bottom borders of 18 use up the full height of 36, so slicing stretches the
        // trough only in width. The 28 pixel bars do the same with borders of 14.
        yield return SpriteRecipe.Pixels("UI/SliderBack", 256, 36, p => p.Draw(Shape.RoundedRect(new(2, 2), new(252, 32), 14), Paint.Linear(new(0, 34), new(0, 2), Palette.HealthBarBack, Palette.Darker(Palette.HealthBarBack, 0.3f)), Palette.Ink, 3), border: new(18, 18, 18, 18));
        yield return SpriteRecipe.Pixels("UI/SliderHealth", 256, 28, p => Bar(p, Palette.HealthBar), border: new(14, 14, 14, 14));
        // Must keep the size and border of the plain health bar above, because it is the same bar
        // with stripes added.
        yield return SpriteRecipe.Pixels(ColourBlind.Safe("UI/SliderHealth"), 256, 28, p => StripedBar(p, Palette.HealthBar), border: new(14, 14, 14, 14));
        yield return SpriteRecipe.Pixels("UI/SliderXP", 256, 28, p => Bar(p, Palette.XpBar), border: new(14, 14, 14, 14));
        yield return SpriteRecipe.Pixels("UI/SpellSlot", 128, 128, SpellSlot, border: new(32, 32, 32, 32));
        // EffectArt.Coin is drawn in much smaller units, so it is enlarged first and then moved to
        // the middle: at 230 pixels a unit, the picture spans about 0.28 units.
        yield return SpriteRecipe.Pixels("UI/Coin", 64, 64, p => { using (p.Push(Matrix3x2.CreateScale(230f) * Matrix3x2.CreateTranslation(32, 32))) EffectArt.Coin(p); });
        yield return SpriteRecipe.Pixels("UI/Star", 96, 96, p => Star(p, Palette.Gold, Palette.GoldDark, shine: true));
        yield return SpriteRecipe.Pixels("UI/StarEmpty", 96, 96, p => Star(p, Palette.EmptyStar, Palette.Darker(Palette.EmptyStar, 0.3f), shine: false));
        yield return SpriteRecipe.Pixels(ColourBlind.Safe("UI/StarEmpty"), 96, 96, HollowStar);
        yield return SpriteRecipe.Pixels("UI/TalentBadge", 96, 96, TalentBadge);
        yield return SpriteRecipe.Pixels("UI/Medal", 96, 112, Medal);
        // The pivot falls at pixel (16, 4), beside the foot of the pole at (16, 6), so the flag
        // stands on the point where it is placed.
        yield return SpriteRecipe.Pixels("UI/Flag", 64, 80, Flag, pivot: new(0.25f, 0.05f));
        yield return SpriteRecipe.Pixels("UI/Lock", 64, 80, Lock);
        yield return SpriteRecipe.Pixels("UI/Crircle", 128, 128, p => Ring(p, Palette.Gold, Palette.GoldDark, Palette.Royal));
        yield return SpriteRecipe.Pixels("UI/RingClosed", 128, 128, p => Ring(p, Palette.Iron, Palette.Slate, Palette.StoneDark));
        // The pivot is at about (34, 106), by the fingertip. HandDown flips the picture, so its
        // pivot height becomes 1 - 0.95 = 0.05; the two values must change together.
        yield return SpriteRecipe.Pixels("UI/Hand", 96, 112, p => Hand(p, down: false), pivot: new(0.35f, 0.95f));
        yield return SpriteRecipe.Pixels("UI/HandDown", 96, 112, p => Hand(p, down: true), pivot: new(0.35f, 0.05f));
        yield return SpriteRecipe.Pixels("UI/Spotlight", SpotlightSize, SpotlightSize, Spotlight);
        yield return SpriteRecipe.Pixels("UI/Sword", 96, 256, Sword);
        yield return SpriteRecipe.Pixels("UI/Notice", 64, 64, p => { p.Draw(Shape.Circle(new(32, 32), 26), Palette.Royal, Palette.Ink, 4); p.FillRoundedRect(new(28, 28), new(8, 22), 3, Palette.White); p.FillCircle(new(32, 20), 4.5f, Palette.White); });
        yield return SpriteRecipe.Pixels("UI/Lamp", 40, 40, Lamp);
        yield return SpriteRecipe.Pixels("UI/SliderKnob", 48, 48, Knob);
        yield return SpriteRecipe.Pixels("UI/SliderVolume", 256, 28, p => Bar(p, Palette.Gold), border: new(14, 14, 14, 14));
        yield return SpriteRecipe.Pixels(CoolDown, 96, 96, p => p.Clear(CoolDownDark));
        yield return SpriteRecipe.Pixels(ColourBlind.Safe(CoolDown), 96, 96, HatchedCoolDown);
    }

    /// <summary>The shade over a cooling spell's icon, which shrinks as the spell comes back.</summary>
    public const string CoolDown = "UI/CoolDown";
    /// <summary>
    /// Shared by the plain and the hatched shade, so both darken the icon equally. The alpha lets
    /// the icon show through.
    /// </summary>
    static readonly Color CoolDownDark = Color.black.WithAlpha(0.55f);

    /// <summary>The cooling shade hatched, so the part still to wait differs from the ready part by its pattern too.</summary>
    static void HatchedCoolDown(Painter p)
    {
        p.Clear(CoolDownDark);
        // Slanted lines at 45 degrees. Starting a full width to the left fills the upper left
        // corner too: the line from x = -60 enters the picture at height 60.
        for (var x = -96f; x < 96f; x += 18f) p.Line(new(x, 0), new(x + 96, 96), 5, Palette.Highlight.WithAlpha(0.55f));
    }

    /// <summary>
    /// Painted from back to front: planks, seams, frame, studs, shadow. The frame's 8 pixel stroke
    /// is followed by a thin ink line along the same path, which marks its middle.
    /// </summary>
    static void Board(Painter p)
    {
        p.Draw(Shape.RoundedRect(new(6, 8), new(180, 178), 26), Paint.Linear(new(0, 186), new(0, 8), Palette.BoardLight, Palette.Board), Palette.Ink, 5);
        // Seams at 40, 74, 108 and 142; the next step, 176, would run into the frame.
        for (var y = 40; y < 170; y += 34) p.Line(new(22, y), new(170, y), 2.5f, Palette.Darker(Palette.Board, 0.25f).WithAlpha(0.6f));
        p.Stroke(Shape.RoundedRect(new(16, 18), new(160, 158), 18), 8, Palette.BoardFrame);
        p.Stroke(Shape.RoundedRect(new(16, 18), new(160, 158), 18), 2.5f, Palette.Ink);
        foreach (var c in new Vector2[] { new(26, 28), new(166, 28), new(26, 166), new(166, 166) })
        {
            p.Draw(Shape.Circle(c, 8), Palette.Gold, Palette.Ink, 2.5f);
            p.FillCircle(c + new Vector2(-2, 2), 2.5f, Palette.Highlight);
        }
        p.DropShadow(new(0, -5), 4, Palette.Shadow);
    }

    static void Parchment(Painter p) =>
        p.Draw(Shape.RoundedRect(new(4, 4), new(120, 120), 18), Paint.Linear(new(0, 124), new(0, 4), Palette.Parchment, Palette.Darker(Palette.Parchment, 0.1f)), Palette.Darker(Palette.Leather, 0.2f), 4);

    static void Button(Painter p, Color face, Color dark)
    {
        // The dark shape is the button's full body. The face starts 8 pixels higher, at 13 instead
        // of 5, and leaves a dark lip below that gives the button its thickness.
        p.Draw(Shape.RoundedRect(new(5, 5), new(182, 60), 22), dark, Palette.Ink, 4);
        p.Fill(Shape.RoundedRect(new(7, 13), new(178, 52), 20), Paint.Linear(new(0, 65), new(0, 13), Palette.Lighter(face, 0.25f), face));
        p.FillRoundedRect(new(22, 46), new(148, 12), 6, Palette.Highlight.WithAlpha(0.45f));
        // The outline is stroked again because the face reaches y 65, the middle of the top ink
        // line, and has covered its inner half.
        p.Stroke(Shape.RoundedRect(new(5, 5), new(182, 60), 22), 4, Palette.Ink);
        p.DropShadow(new(0, -3), 2.5f, Palette.Shadow);
    }

    static void Banner(Painter p)
    {
        foreach (var side in new[] { -1, 1 })
        {
            // Outer end of the tail, then the inner end, which lies behind the ribbon. The fifth
            // point is moved inwards by 22 to cut the notch: 6 + 22 = 28 on the left, 314 - 22 =
            // 292 on the right, just outside the ribbon that starts at 36.
            var x = side < 0 ? 6f : 314f;
            var inner = side < 0 ? 60f : 260f;
            p.Draw(Shape.Polygon([new(x, 20), new(inner, 20), new(inner, 70), new(x, 70), new(x - side * 22, 45)]), Palette.RoyalDark, Palette.Ink, 4);
        }
        p.Draw(Shape.RoundedRect(new(36, 28), new(248, 60), 8), Paint.Linear(new(0, 88), new(0, 28), Palette.Lighter(Palette.Royal, 0.15f), Palette.Royal), Palette.Ink, 4);
        p.Line(new(48, 80), new(272, 80), 3, Palette.Gold);
        p.Line(new(48, 36), new(272, 36), 3, Palette.Gold);
    }

    /// <summary>The advertising banner: a slim ribbon like the titles' across the whole strip, with short folded tails.</summary>
    static void AdRibbon(Painter p)
    {
        foreach (var side in new[] { -1, 1 })
        {
            // Built like Banner's tails but shallower. The notch reaches x 12 on the left, and the
            // ribbon begins at 14, so moving either one could hide the notch.
            var x = side < 0 ? 3f : 317f;
            var inner = side < 0 ? 26f : 294f;
            p.Draw(Shape.Polygon([new(x, 8), new(inner, 8), new(inner, 38), new(x, 38), new(x - side * 9, 23)]), Palette.RoyalDark, Palette.Ink, 3);
        }
        p.Draw(Shape.RoundedRect(new(14, 12), new(292, 34), 6), Paint.Linear(new(0, 46), new(0, 12), Palette.Lighter(Palette.Royal, 0.15f), Palette.Royal), Palette.Ink, 3);
        p.Line(new(22, 41), new(298, 41), 2, Palette.Gold);
        p.Line(new(22, 17), new(298, 17), 2, Palette.Gold);
    }

    /// <summary>
    /// Makes a round button and runs the glyph in the middle of it. Glyph coordinates are pixels
    /// from the centre of the face; the gold ring's inner edge is 29.5 away, which is the room a
    /// glyph has.
    /// </summary>
    static SpriteRecipe Round(string key, Action<Painter> glyph) =>
        SpriteRecipe.Pixels(key, 96, 96, p =>
        {
            var c = new Vector2(48, 50);
            // The frame disc sits 4 pixels lower than the face and shows beneath it as a rim.
            p.Draw(Shape.Circle(c - new Vector2(0, 4), 40), Palette.BoardFrame, Palette.Ink, 4);
            p.FillCircle(c, 37, Paint.Linear(c + new Vector2(0, 37), c - new Vector2(0, 37), Palette.BoardLight, Palette.Board));
            p.StrokeCircle(c, 31, 3, Palette.Gold);
            // The transform lasts for the glyph alone. The gloss and outline that follow are in
            // picture coordinates again and lie over the glyph.
            using (p.Push(Matrix3x2.CreateTranslation(c))) glyph(p);
            p.FillEllipse(c + new Vector2(-8, 22), new(16, 6), Palette.Highlight.WithAlpha(0.35f));
            p.StrokeCircle(c - new Vector2(0, 2), 39, 4, Palette.Ink);
            p.DropShadow(new(0, -3), 2.5f, Palette.Shadow);
        });

    static void Book(Painter p)
    {
        // Back cover, pages, then the front cover, which starts 8 pixels higher so that a strip of
        // the pages shows along the bottom.
        p.Draw(Shape.RoundedRect(new(-22, -20), new(44, 42), 5), Palette.RoyalDark, Palette.Ink, 3);
        p.Fill(Shape.Rect(new(-18, -16), new(36, 6)), Palette.Parchment);
        p.Draw(Shape.RoundedRect(new(-22, -12), new(44, 34), 5), Palette.Royal, Palette.Ink, 3);
        p.Draw(Shape.Circle(new(0, 6), 8), Palette.Bone, Palette.Ink, 2);
        p.FillCircle(new(-3, 7), 2.2f, Palette.Ink);
        p.FillCircle(new(3, 7), 2.2f, Palette.Ink);
    }

    /// <summary>A round lamp in white, so the colour of its image lights it (a settings switch on or off).</summary>
    static void Lamp(Painter p)
    {
        var c = new Vector2(20, 20);
        p.Draw(Shape.Circle(c, 16), Paint.Radial(c + new Vector2(-4, 5), 20, Palette.White, Palette.StoneLight), Palette.Ink, 3);
        p.FillEllipse(c + new Vector2(-5, 6), new(5, 3), Palette.White);
    }

    /// <summary>A slider's gold knob.</summary>
    static void Knob(Painter p)
    {
        // One pixel above the middle, which leaves more room below for the shadow.
        var c = new Vector2(24, 25);
        p.Draw(Shape.Circle(c, 18), Paint.Linear(c + new Vector2(0, 18), c - new Vector2(0, 18), Palette.Lighter(Palette.Gold, 0.35f), Palette.GoldDark), Palette.Ink, 3.5f);
        p.StrokeCircle(c, 10, 2.5f, Palette.GoldDark);
        p.DropShadow(new(0, -3), 2.5f, Palette.Shadow);
    }

    /// <summary>
    /// The fill of a slider, without ink of its own. The corner radius of 13 stays inside the 14
    /// pixel border, so the round ends keep their form when the bar is sliced.
    /// </summary>
    static void Bar(Painter p, Color colour)
    {
        p.Fill(Shape.RoundedRect(new(0, 0), new(256, 28), 13), Paint.Linear(new(0, 28), new(0, 0), Palette.Lighter(colour, 0.3f), Palette.Darker(colour, 0.2f)));
        p.FillRoundedRect(new(10, 17), new(236, 6), 3, Palette.Highlight.WithAlpha(0.55f));
    }

    static void SpellSlot(Painter p)
    {
        // The gradient is darker in the middle than at the rim, which makes the slot look hollow.
        // Both corner curves end at 32 pixels (6 + 26 and 12 + 20), exactly the recipe's border,
        // so a larger radius needs a larger border.
        p.Draw(Shape.RoundedRect(new(6, 6), new(116, 116), 26), Paint.Radial(new(64, 64), 80, Palette.Darker(Palette.Board, 0.5f), Palette.Darker(Palette.Board, 0.2f)), Palette.Ink, 4);
        p.Stroke(Shape.RoundedRect(new(12, 12), new(104, 104), 20), 5, Palette.GoldDark);
        p.Stroke(Shape.RoundedRect(new(12, 12), new(104, 104), 20), 1.5f, Palette.Ink);
    }

    /// <summary>The health bar with light slanted stripes across it: told from the bars beside it by more than its red.</summary>
    static void StripedBar(Painter p, Color colour)
    {
        Bar(p, colour);
        // Ten stripes, starting at x 16 to 214 and each leaning 12 pixels to the right. The last
        // ends at 226, before the right border at 242.
        for (var x = 16f; x < 236f; x += 22f) p.Line(new(x, 3), new(x + 12, 25), 5, Palette.Highlight.WithAlpha(0.7f));
    }

    /// <summary>An unearned star as an outline only, so it differs from an earned one by its shape, not its colour alone.</summary>
    static void HollowStar(Painter p)
    {
        var c = new Vector2(48, 46);
        // The same path stroked twice: 9 of ink under 4 of light leaves 2.5 pixels of ink on both
        // sides, and the inside stays empty.
        p.Stroke(Toon.Star(c, 40, 18), 9, Palette.Ink);
        p.Stroke(Toon.Star(c, 40, 18), 4, Palette.Lighter(Palette.EmptyStar, 0.6f));
    }

    /// <summary>
    /// Draws the earned and the empty star alike. The shine flag adds the highlight and brightens
    /// the inner star from 0.1 to 0.4.
    /// </summary>
    static void Star(Painter p, Color face, Color edge, bool shine)
    {
        var c = new Vector2(48, 46);
        p.Draw(Toon.Star(c, 42, 19), Paint.Linear(c + new Vector2(0, 42), c - new Vector2(0, 40), Palette.Lighter(face, 0.3f), edge), Palette.Ink, 4);
        p.Fill(Toon.Star(c, 24, 11), Palette.Lighter(face, shine ? 0.4f : 0.1f).WithAlpha(0.6f));
        if (shine) p.FillEllipse(c + new Vector2(-10, 14), new(7, 4), Palette.Highlight);
        p.DropShadow(new(1, -3), 2.5f, Palette.Shadow);
    }

    static void TalentBadge(Painter p)
    {
        var c = new Vector2(48, 48);
        // Twelve shallow points, 42 outside and 34 inside, give a scalloped rim instead of a
        // pointed star.
        p.Draw(Toon.Star(c, 42, 34, 12), Palette.Purple, Palette.Ink, 4);
        p.Draw(Shape.Circle(c, 28), Paint.Radial(c + new Vector2(-6, 8), 30, Palette.Lighter(Palette.Magic, 0.3f), Palette.PurpleDark), Palette.Ink, 3);
        p.Draw(Toon.Star(c, 18, 8), Palette.Gold, Palette.Ink, 2.5f);
        p.DropShadow(new(1, -3), 2.5f, Palette.Shadow);
    }

    static void Medal(Painter p)
    {
        // The ribbons go first so that the disc hides their lower ends. They slant towards each
        // other and begin to overlap at y 85, a little above the disc's top at 80.
        p.Draw(Shape.Polygon([new(28, 110), new(44, 110), new(52, 60), new(36, 60)]), Palette.Royal, Palette.Ink, 3);
        p.Draw(Shape.Polygon([new(68, 110), new(52, 110), new(44, 60), new(60, 60)]), Palette.Navy, Palette.Ink, 3);
        var c = new Vector2(48, 44);
        p.Draw(Shape.Circle(c, 36), Paint.Linear(c + new Vector2(0, 36), c - new Vector2(0, 36), Palette.Lighter(Palette.Gold, 0.3f), Palette.GoldDark), Palette.Ink, 4);
        p.StrokeCircle(c, 27, 3, Palette.GoldDark);
        p.Draw(Toon.Star(c, 18, 8), Palette.Lighter(Palette.Gold, 0.4f), Palette.GoldDark, 2);
        p.DropShadow(new(1, -3), 2.5f, Palette.Shadow);
    }

    static void Flag(Painter p)
    {
        p.Line(new(16, 6), new(16, 76), 7, Palette.Ink);
        p.Line(new(16, 6), new(16, 76), 4, Palette.WoodDark);
        // The cloth starts at x 18, over the pole's edge, so no gap shows. The point (52, 58)
        // pulls the free edge in for the swallowtail.
        var cloth = new Shape().MoveTo(new(18, 74)).QuadTo(new(40, 80), new(60, 70)).LineTo(new(52, 58)).LineTo(new(60, 46)).QuadTo(new(40, 54), new(18, 48)).Close();
        p.Draw(cloth, Paint.Linear(new(18, 74), new(60, 46), Palette.Lighter(Palette.Royal, 0.2f), Palette.Royal), Palette.Ink, 3);
        p.FillCircle(new(16, 77), 4, Palette.Gold);
    }

    static void Lock(Painter p)
    {
        // The shackle is an open path stroked in ink and again in steel, which leaves 3 pixels of
        // outline. Both strokes need the same points. Its legs end at y 40, behind the body, whose
        // top is at 46.
        p.Stroke(new Shape().MoveTo(new(18, 40)).LineTo(new(18, 54)).CubicTo(new(18, 76), new(46, 76), new(46, 54)).LineTo(new(46, 40)), 12, Palette.Ink);
        p.Stroke(new Shape().MoveTo(new(18, 40)).LineTo(new(18, 54)).CubicTo(new(18, 76), new(46, 76), new(46, 54)).LineTo(new(46, 40)), 6, Palette.Steel);
        p.Draw(Shape.RoundedRect(new(8, 6), new(48, 40), 8), Paint.Linear(new(0, 46), new(0, 6), Palette.Lighter(Palette.Gold, 0.2f), Palette.GoldDark), Palette.Ink, 3.5f);
        p.FillCircle(new(32, 30), 5, Palette.Ink);
        p.FillPolygon([new(29, 28), new(35, 28), new(34, 16), new(30, 16)], Palette.Ink);
    }

    /// <summary>
    /// An open ring for map markers: only strokes are used, so the middle stays clear. Ink covers
    /// radii 40 to 60 and the face 43 to 57.
    /// </summary>
    static void Ring(Painter p, Color face, Color edge, Color gem)
    {
        var c = new Vector2(64, 64);
        p.StrokeCircle(c, 50, 20, Palette.Ink);
        p.StrokeCircle(c, 50, 14, Paint.Linear(c + new Vector2(0, 50), c - new Vector2(0, 50), Palette.Lighter(face, 0.3f), edge));
        p.StrokeCircle(c, 50, 3, Palette.Highlight.WithAlpha(0.5f));
        foreach (var a in new[] { 90f, 210f, 330f })
        {
            // A gem at the top and one at each lower side, on the middle line of the ring. The
            // angle 90 gives (64, 114), and 210 gives about (20.7, 39).
            var at = c + new Vector2(MathF.Cos(a * Mathf.Deg2Rad), MathF.Sin(a * Mathf.Deg2Rad)) * 50;
            p.Draw(Shape.Circle(at, 8), gem, Palette.Ink, 2.5f);
        }
        p.DropShadow(new(1, -3), 3, Palette.Shadow);
    }

    /// <summary>Side of the spotlight picture and the radius of its clear hole, in its pixels.</summary>
    public const int SpotlightSize = 512, SpotlightHole = 10;

    /// <summary>
    /// A pointing glove, finger up at the top left where the pivot sits, or mirrored top to bottom so the finger
    /// points down from the bottom left.
    /// </summary>
    static void Hand(Painter p, bool down)
    {
        // The matrix keeps x and turns y into 112 - y, so the fingertip moves from 104 to 8. It is
        // popped before the shadow is added, so the shadow falls downwards for both hands.
        using (p.Push(down ? new Matrix3x2(1, 0, 0, -1, 0, 112) : Matrix3x2.Identity)) Glove(p);
        p.DropShadow(new(2, -4), 3, Palette.Shadow);
    }

    static void Glove(Painter p)
    {
        // One closed outline: up the pointing finger at the left, round the thumb and the wrist,
        // then back along the three folded fingers. The cuff is painted over the wrist.
        var glove = new Shape().MoveTo(new(26, 104)).CubicTo(new(20, 104), new(20, 96), new(22, 70)).LineTo(new(14, 60)).CubicTo(new(4, 48), new(16, 36), new(28, 44))
            .LineTo(new(30, 20)).LineTo(new(76, 16)).CubicTo(new(86, 40), new(86, 56), new(78, 70)).CubicTo(new(70, 74), new(64, 72), new(62, 68))
            .CubicTo(new(56, 74), new(48, 72), new(46, 68)).CubicTo(new(40, 72), new(34, 72), new(32, 70)).LineTo(new(32, 98)).CubicTo(new(32, 104), new(28, 104), new(26, 104)).Close();
        p.Draw(glove, Paint.Linear(new(0, 104), new(0, 16), Palette.White, Palette.Cream), Palette.Ink, 4);
        p.Draw(Shape.RoundedRect(new(26, 4), new(54, 16), 5), Palette.Royal, Palette.Ink, 3.5f);
    }

    /// <summary>
    /// White all over but for a round hole in the middle: tinted dark and stretched with the hole over a control, it
    /// darkens the screen around that control alone.
    /// </summary>
    static void Spotlight(Painter p)
    {
        var centre = new Vector2(SpotlightSize / 2f);
        var outside = Shape.Rect(Vector2.Zero, new Vector2(SpotlightSize));
        // The hole winds the other way round, so the non-zero fill leaves it clear.
        const int Sides = 48;
        // The hole starts at angle 0 as a second contour of the same path, so a single fill covers
        // both.
        outside.MoveTo(centre + new Vector2(SpotlightHole, 0f));
        // Counts down to go round in the opposite direction to the rectangle. Index 0 is left out
        // because MoveTo has set that corner and Close returns to it, which makes 48 corners in
        // all. The hole is 20 pixels across, so a 100 pixel opening needs a scale of 5 and makes
        // the picture 2560 wide.
        for (var i = Sides - 1; i >= 1; i--)
        {
            var a = i * MathF.Tau / Sides;
            outside.LineTo(centre + SpotlightHole * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        p.Fill(outside.Close(), Palette.White);
    }

    static void Sword(Painter p)
    {
        // The gradient runs across the blade, not along it. The guard, grip and pommel follow in
        // that order, each overlapping the piece before it so that no joint shows.
        p.Draw(Shape.Polygon([new(38, 80), new(58, 80), new(58, 220), new(48, 250), new(38, 220)]), Paint.Linear(new(38, 0), new(58, 0), Palette.White, Palette.Steel), Palette.Ink, 4);
        p.Line(new(48, 86), new(48, 226), 3, Palette.Iron);
        p.Draw(Shape.RoundedRect(new(10, 66), new(76, 16), 7), Palette.Gold, Palette.Ink, 4);
        p.Draw(Shape.RoundedRect(new(40, 22), new(16, 46), 5), Palette.Leather, Palette.Ink, 3.5f);
        p.Draw(Shape.Circle(new(48, 16), 10), Palette.Gold, Palette.Ink, 3.5f);
        p.DropShadow(new(2, -4), 3, Palette.Shadow);
    }
}
