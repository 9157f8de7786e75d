/*
 * Builds the spell icons as a lazy sequence of sprite recipes. Build pairs a key and a school with
 * an emblem method, and Icon wraps that emblem in the shared backdrop, ring, gloss and shadow. The
 * painting sits in a callback, so enumerating Build only makes recipes. Emblem methods draw around
 * the origin with y upwards, in units that Icon scales to pixels, and they hold no state. Within
 * them later shapes cover earlier ones, so the order of calls is part of the picture.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The nine round spell icons, keyed "Icon/" + the spell's placement key. The ring and backdrop carry the school's
/// colours (fire orange and red, ice cyan and blue, unholy green and purple); the game dims locked or cooling icons by tint.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// Side in pixels. The centre follows from it, but the radii and stroke widths in Icon are
    /// fixed for 128 and would not grow with it.
    /// </summary>
    public const int Size = 128;

    enum School { Fire, Ice, Unholy }

    public static IEnumerable<SpriteRecipe> Build()
    {
        // The tilt is pushed here, inside the scale that Icon has already pushed, so FireBall
        // itself can draw an upright flame.
        yield return Icon("SkillFireBall", School.Fire, p => { using (p.Push(Painter.Rotation(35f, Vector2.Zero))) FireBall(p); });
        yield return Icon("SkillWallOfFire", School.Fire, WallOfFire);
        yield return Icon("SkillHellFire", School.Fire, HellFire);
        yield return Icon("SkillFridBlast", School.Ice, FrigidBlast);
        yield return Icon("SkillIceShard", School.Ice, IceShard);
        yield return Icon("SkillWinterFreeze", School.Ice, WinterFreeze);
        yield return Icon("SkillPlagueBane", School.Unholy, PlagueBane);
        yield return Icon("SkillGargoyle", School.Unholy, Gargoyle);
        yield return Icon("SkillArmyUndead", School.Unholy, ArmyUndead);
    }

    /// <summary>
    /// One emblem unit becomes 44 pixels. The innermost ring starts 51 pixels from the centre, so
    /// anything beyond about 1.16 units (51 / 44) disappears under the ring, which is painted after
    /// the emblem.
    /// </summary>
    static SpriteRecipe Icon(string key, School school, Action<Painter> emblem) =>
        SpriteRecipe.Pixels("Icon/" + key, Size, Size, p =>
        {
            // Unholy is the default arm, so a school added to the enum without its own arm would
            // silently take the unholy colours.
            var (inner, outer) = school switch
            {
                School.Fire => (Palette.Fire, Palette.FireDeep),
                School.Ice => (Palette.Ice, Palette.IceDeep),
                _ => (Palette.Unholy, Palette.UnholyDeep),
            };
            var c = new Vector2(Size / 2f);
            p.FillCircle(c, 60, Paint.Radial(c + new Vector2(-10, 12), 60, Palette.Lighter(inner, 0.2f), Palette.Darker(outer, 0.35f)));
            // The emblem is drawn in units of the icon's inner radius about its centre.
            using (p.Push(Matrix3x2.CreateScale(44f) * Matrix3x2.CreateTranslation(c))) emblem(p);
            // Ink 9 wide under gold 6 wide leaves 1.5 pixels of outline on both sides: ink covers
            // radii 53.5 to 62.5, gold 55 to 61. The thin school ring then fills 51 to 53.
            p.StrokeCircle(c, 58, 9, Palette.Ink);
            p.StrokeCircle(c, 58, 6, Paint.Linear(new(0, Size), new(0, 0), Palette.Gold, Palette.GoldDark));
            p.StrokeCircle(c, 52, 2, Palette.Darker(outer, 0.4f));
            using (p.Push(Painter.Rotation(-35f, c))) p.FillEllipse(c + new Vector2(-14, 28), new(18, 8), Palette.Highlight.WithAlpha(0.35f));
            // The shadow is given no shape of its own, so it comes after everything else has been
            // painted.
            p.DropShadow(new(2, -3), 2.5f, Palette.Shadow);
        });

    static void FireBall(Painter p)
    {
        p.Fill(Toon.Flame(new(0, -0.2f), 0.7f, 1.2f), Paint.Linear(new(0, 1f), new(0, -0.2f), Palette.FireHot, Palette.FireDeep));
        p.Fill(Toon.Flame(new(0, -0.2f), 0.42f, 0.75f), Palette.FireHot);
        p.FillCircle(new(0, -0.2f), 0.28f, Palette.White);
    }

    static void WallOfFire(Painter p)
    {
        p.FillRoundedRect(new(-0.75f, -0.7f), new(1.5f, 0.25f), 0.08f, Palette.AshDark);
        for (var i = 0; i < 4; i++)
        {
            // Centres fall at -0.54, -0.18, 0.18 and 0.54, evenly about the middle, while the
            // heights alternate between 1.2 and 0.95. The feet at -0.55 overlap the ash bar, whose
            // top is at -0.45.
            var x = -0.54f + i * 0.36f;
            var h = i % 2 == 0 ? 1.2f : 0.95f;
            p.Draw(Toon.Flame(new(x, -0.55f), 0.36f, h), Paint.Linear(new(0, 0.6f), new(0, -0.5f), Palette.Fire, Palette.FireDeep), Palette.Ink, 0.05f);
            p.Fill(Toon.Flame(new(x, -0.55f), 0.18f, h * 0.55f), Palette.FireHot);
        }
    }

    static void HellFire(Painter p)
    {
        p.Fill(Toon.Star(new(0, -0.35f), 0.75f, 0.35f, 8), Palette.FireHot);
        for (var i = 0; i < 3; i++)
        {
            var x = -0.45f + i * 0.45f;
            // Turning about the flame's own foot swings the tip aside and leaves the foot at (x,
            // 0.2).
            using (p.Push(Painter.Rotation(-30f, new(x, 0.2f))))
            {
                p.Fill(Toon.Flame(new(x, 0.2f), 0.22f, 0.55f), Palette.Fire);
            }
            Toon.Circle(p, new(x, 0.2f + (i == 1 ? 0.35f : 0)), 0.16f, Palette.AshDark, 0.05f);
        }
    }

    static void FrigidBlast(Painter p)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Perpendicular to the spike, half its base width. For i = 0 the triangle is (0,
            // 0.12), (0.85, 0), (0, -0.12); odd spikes point diagonally and reach only 0.6. The
            // disc drawn last hides the bases.
            var side = new Vector2(-d.Y, d.X) * 0.12f;
            p.Draw(Shape.Polygon([side, d * (i % 2 == 0 ? 0.85f : 0.6f), -side]), Palette.Frost, Palette.IceDeep, 0.05f);
        }
        p.Draw(Shape.Circle(Vector2.Zero, 0.25f), Palette.White, Palette.IceDeep, 0.05f);
    }

    static void IceShard(Painter p)
    {
        // Position, height and tilt of each crystal; the tall upright one comes last to stand in
        // front. Its shoulders lie at three quarters of the height: from -0.6 up to 0.4125, with
        // the tip at 0.75.
        foreach (var (x, h, a) in new[] { (-0.35f, 0.9f, 18f), (0.35f, 0.85f, -18f), (0f, 1.35f, 0f) })
            using (p.Push(Painter.Rotation(a, new(x, -0.6f))))
                p.Draw(Shape.Polygon([new(x - 0.17f, -0.6f), new(x + 0.17f, -0.6f), new(x + 0.17f, -0.6f + h * 0.75f), new(x, -0.6f + h), new(x - 0.17f, -0.6f + h * 0.75f)]),
                    Paint.Linear(new(x - 0.2f, 0.6f), new(x + 0.2f, -0.6f), Palette.Frost, Palette.IceDeep), Palette.Ink, 0.05f);
    }

    static void WinterFreeze(Painter p)
    {
        for (var i = 0; i < 3; i++)
        {
            // Three axes 60 degrees apart make six arms, because each line runs from -d to d.
            var d = new Vector2(MathF.Cos(i * MathF.PI / 3), MathF.Sin(i * MathF.PI / 3)) * 0.8f;
            p.Line(-d, d, 0.2f, Palette.Ink);
            p.Line(-d, d, 0.12f, Palette.Frost);
            foreach (var end in new[] { d, -d })
            {
                // Sideways offset of the two barbs. For the arm ending at (0.8, 0) they run from
                // (0.48, 0) to (0.68, 0.24) and (0.68, -0.24).
                var side = new Vector2(-end.Y, end.X) * 0.3f;
                p.Line(end * 0.6f, end * 0.85f + side, 0.08f, Palette.Frost);
                p.Line(end * 0.6f, end * 0.85f - side, 0.08f, Palette.Frost);
            }
        }
        p.FillCircle(Vector2.Zero, 0.14f, Palette.White);
    }

    static void PlagueBane(Painter p)
    {
        foreach (var (c, r) in new (Vector2, float)[] { (new(-0.38f, -0.2f), 0.4f), (new(0.38f, -0.18f), 0.4f), (new(0, 0.22f), 0.5f) })
            p.Draw(Shape.Circle(c, r), Palette.Plague, Palette.Ink, 0.05f);
        // Skull in the cloud.
        p.Draw(Shape.Circle(new(0, 0.05f), 0.34f), Palette.Bone, Palette.Ink, 0.05f);
        // The jaw has no outline and follows the cranium, so it paints over the ink at the
        // cranium's lower edge and the two read as one bone.
        p.FillRoundedRect(new(-0.15f, -0.38f), new(0.3f, 0.2f), 0.06f, Palette.Bone);
        p.FillCircle(new(-0.13f, 0.05f), 0.09f, Palette.UnholyDeep);
        p.FillCircle(new(0.13f, 0.05f), 0.09f, Palette.UnholyDeep);
        p.FillPolygon([new(0, -0.05f), new(0.05f, -0.15f), new(-0.05f, -0.15f)], Palette.UnholyDeep);
    }

    static void Gargoyle(Painter p)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Mirrors x, so one set of points gives both wings. The body is painted afterwards and
            // covers their roots.
            Vector2 At(float x, float y) => new(x * side, y);
            p.Draw(new Shape().MoveTo(At(0.1f, 0.05f)).QuadTo(At(0.5f, 0.8f), At(0.9f, 0.55f)).QuadTo(At(0.75f, 0.2f), At(0.85f, -0.05f)).QuadTo(At(0.5f, 0.05f), At(0.1f, -0.2f)).Close(), Palette.Slate, Palette.Ink, 0.05f);
        }
        p.Draw(Shape.Ellipse(new(0, -0.15f), new(0.25f, 0.38f)), Palette.Slate, Palette.Ink, 0.05f);
        p.Draw(Shape.Circle(new(0, 0.28f), 0.22f), Palette.Slate, Palette.Ink, 0.05f);
        p.Draw(Shape.Polygon([new(-0.2f, 0.38f), new(-0.26f, 0.62f), new(-0.08f, 0.45f)]), Palette.Bone, Palette.Ink, 0.04f);
        p.Draw(Shape.Polygon([new(0.2f, 0.38f), new(0.26f, 0.62f), new(0.08f, 0.45f)]), Palette.Bone, Palette.Ink, 0.04f);
        p.FillCircle(new(-0.08f, 0.3f), 0.05f, Palette.Unholy);
        p.FillCircle(new(0.08f, 0.3f), 0.05f, Palette.Unholy);
    }

    static void ArmyUndead(Painter p)
    {
        foreach (var (x, y, s) in new[] { (-0.45f, 0.05f, 0.75f), (0.45f, 0.05f, 0.75f), (0f, -0.1f, 1f) })
        {
            // Every part is placed from c and scaled by s, except the ink width, which stays 0.05.
            // The small skulls get a radius of 0.255 and the front one 0.34, painted last to
            // overlap them.
            var c = new Vector2(x, y + 0.15f * s);
            p.FillRoundedRect(c + new Vector2(-0.14f, -0.42f) * s, new Vector2(0.28f, 0.2f) * s, 0.06f * s, Palette.Bone);
            p.Draw(Shape.Circle(c, 0.34f * s), Palette.Bone, Palette.Ink, 0.05f);
            p.FillCircle(c + new Vector2(-0.13f, 0.0f) * s, 0.09f * s, Palette.UnholyDeep);
            p.FillCircle(c + new Vector2(0.13f, 0.0f) * s, 0.09f * s, Palette.UnholyDeep);
            p.FillCircle(c + new Vector2(-0.13f, 0.0f) * s, 0.04f * s, Palette.Unholy);
            p.FillCircle(c + new Vector2(0.13f, 0.0f) * s, 0.04f * s, Palette.Unholy);
        }
    }
}
