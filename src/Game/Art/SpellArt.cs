/*
 * Supplies the recipes for the spell sprites, each drawn in code from shapes, gradients and soft
 * glows. Build only hands out recipes; a drawing method runs later, when SpriteRecipe.Bake calls
 * it with a painter. All but the frost overlay work in world units with y pointing up and (0, 0)
 * as the pivot, while the overlay works in pixels. Later strokes cover earlier ones, so the order
 * of calls inside a method decides what lies in front. The class has no fields, and irregular
 * details are computed from loop indexes instead of random numbers.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The world sprites of the nine spells: what flies, burns, freezes and rots on the battlefield.</summary>
public static class SpellArt
{
    public static IEnumerable<SpriteRecipe> Build()
    {
        yield return World("Spell/FireBall", new(-0.35f, -0.3f), new(0.75f, 0.3f), FireBall);
        // Blaze also takes a size, so a lambda fits it to the recipe. With height 1.0 the middle
        // tongue ends at y = 1.08, just inside the box top of 1.1; a taller blaze needs a taller
        // box.
        yield return World("Spell/FireWall", new(-0.4f, -0.1f), new(0.4f, 1.1f), p => Blaze(p, 0.7f, 1.0f));
        yield return World("Spell/HellFire", new(-1.1f, -0.3f), new(1.1f, 1.6f), HellFire);
        yield return World("Spell/HellFireBomb", new(-0.3f, -0.3f), new(0.3f, 0.6f), Meteor);
        yield return World("Spell/FrigidBlast", new(-1.1f, -0.6f), new(1.1f, 0.9f), FrigidBlast);
        yield return World("Spell/IceShard", new(-0.7f, -0.2f), new(0.7f, 1.5f), IceShard);
        // The ground patch and the plague cloud turn the shadow off, so SpriteRecipe.World skips
        // its DropShadow step for them.
        yield return World("Spell/FrozenGround", new(-1.2f, -0.4f), new(1.2f, 0.4f), FrozenGround, shadow: false);
        yield return World("Spell/Icicle", new(-0.35f, -0.35f), new(0.35f, 0.35f), Icicle);
        yield return World("Spell/PlagueCloud", new(-1.2f, -0.5f), new(1.2f, 1.1f), PlagueCloud, shadow: false);
        yield return World("Spell/GargoyleBomb", new(-0.2f, -0.2f), new(0.2f, 0.3f), p =>
        {
            Toon.Circle(p, Vector2.Zero, 0.15f, Palette.UnholyDeep);
            Toon.Glow(p, new(0, 0.17f), 0.04f, Palette.Unholy);
            p.Fill(Toon.Star(Vector2.Zero, 0.08f, 0.035f, 3), Palette.Unholy);
        });
        yield return World("Spell/Gargoyle", new(-0.9f, -0.6f), new(0.9f, 0.7f), Gargoyle);
        yield return World("Spell/Undead", new(-0.45f, -0.05f), new(0.45f, 1.15f), Undead);
        // 640 by 400 pixels at 40 pixels per unit cover 16 by 10 world units. The pivot is the
        // centre, and Pixels adds no margin or shadow.
        yield return SpriteRecipe.Pixels("Spell/FrostOverlay", 640, 400, FrostOverlay, pixelsPerUnit: 40f);
    }

    /// <summary>
    /// Passing Vector2.Zero as the origin makes the drawing's (0, 0) the pivot, so a box symmetric
    /// about it, such as FrozenGround's, gives pivot (0.5, 0.5). The box must hold the whole
    /// drawing: beyond it lies only a margin of 10 pixels, about 0.06 units, which the shadow needs
    /// too.
    /// </summary>
    static SpriteRecipe World(string key, Vector2 min, Vector2 max, Action<Painter> draw, bool shadow = true) =>
        SpriteRecipe.World(key, min, max, Vector2.Zero, draw, shadow: shadow);

    /// <summary>A blazing ball flying left, its flames streaming back to the right.</summary>
    static void FireBall(Painter p)
    {
        // Toon.Flame only builds upright flames, so the turn of -90 degrees lays them down: the
        // tip at (0, 0.75) lands at (0.75, 0), the right edge of the box.
        using (p.Push(Painter.Rotation(-90f, Vector2.Zero)))
        {
            // Three flames share one base and shrink from deep to hot colour, so the larger ones
            // remain visible as rims. The gradient is given in the unturned coordinates, thinning
            // out towards the tip.
            p.Fill(Toon.Flame(Vector2.Zero, 0.44f, 0.75f), Paint.Linear(new(0, 0.7f), new(0, 0), Palette.FireDeep.WithAlpha(0.2f), Palette.FireDeep));
            p.Fill(Toon.Flame(Vector2.Zero, 0.34f, 0.55f, 0.03f), Palette.Fire);
            p.Fill(Toon.Flame(Vector2.Zero, 0.2f, 0.35f), Palette.FireHot);
        }
        // The glow and the white core come after the flames to brighten the head, and outside the
        // push, so their coordinates are not turned.
        Toon.Halo(p, Vector2.Zero, 0.3f, Palette.FireHot, 0.7f);
        p.FillCircle(new(-0.02f, 0), 0.1f, Palette.White);
    }

    /// <summary>A cluster of flame tongues rising from the ground.</summary>
    static void Blaze(Painter p, float width, float height)
    {
        // The glow scales with width and height like the rest, so FireWall and HellFire can share
        // this method at different sizes.
        Toon.Halo(p, new(0, height * 0.3f), width * 0.75f, Palette.Fire, 0.45f);
        var leans = new[] { -0.08f, 0.06f, -0.03f };
        for (var i = 0; i < 3; i++)
        {
            // The tongues stand at -0.28, 0 and 0.28 of the width, the outer two at 72% height.
            // For width 0.7 and height 1.0 that is x = -0.196, 0, 0.196 and h = 0.72, 1.0, 0.72.
            var x = (i - 1) * width * 0.28f;
            var h = height * (i == 1 ? 1f : 0.72f);
            p.Draw(Toon.Flame(new(x, 0.08f), width * 0.45f, h, leans[i]), Paint.Linear(new(0, h), new(0, 0), Palette.Fire, Palette.FireDeep), Palette.Darker(Palette.FireDeep, 0.35f), Toon.Line * 0.8f);
            // The hot core has 60% of the height and half the lean, which keeps it within the
            // outer flame as that bends.
            p.Fill(Toon.Flame(new(x, 0.06f), width * 0.25f, h * 0.6f, leans[i] * 0.5f), Palette.FireHot);
        }
        // The ash goes on last to hide the round bottoms of the flames, so they seem to rise out
        // of the ground.
        p.FillEllipse(new(0, 0.02f), new(width * 0.5f, 0.06f), Palette.Darker(Palette.Ash, 0.2f));
    }

    static void HellFire(Painter p)
    {
        // The lava pool comes first because all three blazes stand on it.
        p.FillEllipse(new(0, 0), new(1.0f, 0.22f), Paint.Radial(Vector2.Zero, 1.0f, Palette.Lava, Palette.AshDark.WithAlpha(0.3f)));
        p.Draw(Shape.Ellipse(new(0, 0), new(0.6f, 0.12f)), Palette.FireHot, Palette.Darker(Palette.Lava, 0.4f), Toon.Line);
        // Blaze always draws around x = 0, so the side fires are moved by a pushed translation.
        // They precede the large middle one, which then overlaps them.
        using (p.Push(Matrix3x2.CreateTranslation(-0.45f, 0))) Blaze(p, 0.6f, 0.9f);
        using (p.Push(Matrix3x2.CreateTranslation(0.45f, 0))) Blaze(p, 0.6f, 0.85f);
        Blaze(p, 0.9f, 1.4f);
    }

    static void Meteor(Painter p)
    {
        // The flames point up without a turn, trailing above a falling rock. The boulder follows
        // them and covers their base, and the lava crack must come after the boulder to be seen.
        p.Fill(Toon.Flame(new(0, -0.05f), 0.38f, 0.62f), Paint.Linear(new(0, 0.55f), new(0, 0), Palette.Fire.WithAlpha(0.1f), Palette.Fire));
        p.Fill(Toon.Flame(new(0, -0.05f), 0.24f, 0.4f), Palette.FireHot);
        EnemyArt.Boulder(p, Vector2.Zero, new(0.17f, 0.15f), Palette.AshDark, 7);
        p.Line(new(-0.07f, 0.02f), new(0.05f, -0.05f), 0.025f, Palette.Lava);
    }

    static void FrigidBlast(Painter p)
    {
        p.FillEllipse(new(0, -0.2f), new(1.0f, 0.32f), Paint.Radial(new(0, -0.2f), 1.0f, Palette.Frost.WithAlpha(0.7f), Palette.Ice.WithAlpha(0f)));
        Toon.Halo(p, new(0, 0.25f), 0.85f, Palette.Ice, 0.6f);
        for (var i = 0; i < 9; i++)
        {
            // Nine spikes fan out from 10 to 170 degrees in steps of 20, so none lies flat on the
            // ground.
            var a = (10f + i * 20f) * Mathf.Deg2Rad;
            // Scaling the sine by 0.75 flattens the fan, so d is shorter than one unit except near
            // the horizontal. The spike at 90 degrees (i = 4) reaches 0.8 * 0.75 = 0.6 above its
            // base, to y = 0.65.
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.75f);
            // Even spikes are long and odd ones short. With nine of them both ends and the middle
            // are long, which keeps the burst symmetric.
            var tip = new Vector2(0, 0.05f) + d * (i % 2 == 0 ? 0.8f : 0.55f);
            var side = new Vector2(-d.Y, d.X) * 0.07f;
            p.Draw(Shape.Polygon([new Vector2(0, 0.05f) + side, tip, new Vector2(0, 0.05f) - side]), Paint.Linear(new(0, 0.05f), tip, Palette.Frost, Palette.Ice), Palette.IceDeep, Toon.Line * 0.7f);
        }
        // The star hides the spot where the spike bases meet.
        p.Fill(Toon.Star(new(0, 0.1f), 0.28f, 0.1f, 6), Palette.White);
    }

    static void IceShard(Painter p)
    {
        Toon.Halo(p, new(0, 0.5f), 0.7f, Palette.Ice, 0.5f);
        // The side crystals lean outwards, a positive angle tilting to the left. They come before
        // the tall middle one so that it stands in front, and the snow ellipse then covers all
        // three feet.
        Crystal(p, new(-0.32f, 0), 0.2f, 0.8f, 14f);
        Crystal(p, new(0.34f, 0), 0.18f, 0.7f, -16f);
        Crystal(p, new(0, 0), 0.28f, 1.3f, 0f);
        p.FillEllipse(new(0, 0.02f), new(0.6f, 0.07f), Palette.SnowShade);
    }

    /// <summary>A six-sided ice crystal standing on <paramref name="foot"/>, leaning by <paramref name="degrees"/>.</summary>
    static void Crystal(Painter p, Vector2 foot, float halfWidth, float height, float degrees)
    {
        // Turning about the foot leaves that point in place, so a leaning crystal stays planted
        // where the caller put it.
        using (p.Push(Painter.Rotation(degrees, foot)))
        {
            var w = halfWidth;
            // The outline has a flat base, upright sides up to 75% of the height and a point above
            // its middle. For height 1.3 the shoulders are at 0.975.
            var body = Shape.Polygon([foot + new Vector2(-w, 0), foot + new Vector2(w, 0), foot + new Vector2(w, height * 0.75f), foot + new Vector2(0, height), foot + new Vector2(-w, height * 0.75f)]);
            p.Draw(body, Paint.Linear(foot + new Vector2(-w, height), foot + new Vector2(w, 0), Palette.Frost, Palette.IceDeep), Palette.Darker(Palette.IceDeep, 0.4f), Toon.Line);
            // The shine covers part of the left half, and its slanted top stays below the sloping
            // edge of the crystal.
            p.FillPolygon([foot + new Vector2(-w * 0.6f, 0.05f), foot + new Vector2(-w * 0.1f, 0.05f), foot + new Vector2(-w * 0.1f, height * 0.85f), foot + new Vector2(-w * 0.6f, height * 0.7f)], Palette.White.WithAlpha(0.45f));
        }
    }

    static void FrozenGround(Painter p)
    {
        p.FillEllipse(Vector2.Zero, new(1.1f, 0.32f), Paint.Radial(Vector2.Zero, 1.1f, Palette.Frost.WithAlpha(0.9f), Palette.Ice.WithAlpha(0.1f)));
        p.Stroke(Shape.Ellipse(Vector2.Zero, new(0.95f, 0.26f)), 0.02f, Palette.IceDeep.WithAlpha(0.5f));
        for (var i = 0; i < 6; i++)
        {
            // Six cracks start from x = -0.8 to 0.8 in steps of 0.32. The last one ends at 0.98,
            // still inside the patch's half width of 1.1.
            var x = -0.8f + i * 0.32f;
            p.Polyline([new(x, -0.1f), new(x + 0.08f, 0.02f), new(x + 0.18f, -0.04f)], 0.015f, Palette.IceDeep.WithAlpha(0.6f));
            // The sine moves each sparkle up or down by at most 0.1, an uneven row that repeats
            // exactly at each bake.
            p.Fill(Toon.Star(new(x + 0.1f, 0.1f * MathF.Sin(i * 1.7f)), 0.05f, 0.015f, 4), Palette.White);
        }
    }

    /// <summary>An icicle falling down and to the left, point first.</summary>
    static void Icicle(Painter p)
    {
        // The body is modelled upright with its point at (0, 0.36); the turn of -135 degrees
        // carries that point to about (0.25, -0.25).
        using (p.Push(Painter.Rotation(-135f, Vector2.Zero)))
        {
            var body = Shape.Polygon([new(-0.09f, -0.18f), new(0.09f, -0.18f), new(0.06f, 0.05f), new(0, 0.36f), new(-0.06f, 0.05f)]);
            p.Draw(body, Paint.Linear(new(0, 0.36f), new(0, -0.18f), Palette.Frost, Palette.Ice), Palette.IceDeep, Toon.Line * 0.8f);
            p.Line(new(-0.03f, -0.12f), new(-0.01f, 0.2f), 0.02f, Palette.White.WithAlpha(0.8f));
        }
        Toon.Halo(p, new(0.08f, 0.08f), 0.2f, Palette.Frost, 0.35f);
    }

    static void PlagueCloud(Painter p)
    {
        // Puffs are listed back to front: the outer ones first, the large middle one last, where
        // the skull goes.
        var puffs = new (Vector2 c, float r)[] { (new(-0.7f, 0.15f), 0.38f), (new(0.7f, 0.18f), 0.36f), (new(-0.3f, 0.45f), 0.45f), (new(0.3f, 0.5f), 0.45f), (new(0, 0.2f), 0.5f) };
        // Glows get a pass of their own before any puff, since in a single loop the glow of a
        // later puff would tint those already drawn.
        foreach (var (c, r) in puffs) Toon.Halo(p, c, r * 1.3f, Palette.Plague, 0.35f);
        // Moving the gradient's centre up and left by 0.3 of the radius puts the light on that
        // side of each puff.
        foreach (var (c, r) in puffs) p.Draw(Shape.Circle(c, r), Paint.Radial(c + new Vector2(-r * 0.3f, r * 0.3f), r * 1.2f, Palette.Lighter(Palette.Plague, 0.25f).WithAlpha(0.85f), Palette.Darker(Palette.Plague, 0.35f).WithAlpha(0.85f)), Palette.Darker(Palette.UnholyDeep, 0.2f).WithAlpha(0.8f), Toon.Line);
        // A grinning skull in the murk.
        var s = new Vector2(0, 0.38f);
        p.FillCircle(s, 0.16f, Palette.UnholyDeep.WithAlpha(0.55f));
        p.FillCircle(s + new Vector2(-0.06f, 0.02f), 0.04f, Palette.Unholy);
        p.FillCircle(s + new Vector2(0.06f, 0.02f), 0.04f, Palette.Unholy);
        // Six bubbles run from x = -0.6 to 0.6, alternating between y = -0.1 and -0.16.
        for (var i = 0; i < 6; i++) Toon.Circle(p, new(-0.6f + i * 0.24f, -0.1f - 0.06f * (i % 2)), 0.045f, Palette.Lighter(Palette.Plague, 0.3f), 0.012f);
    }

    /// <summary>A stone gargoyle in flight, facing left, wings spread and eyes aglow.</summary>
    static void Gargoyle(Painter p)
    {
        var stone = Palette.Slate;
        var dark = Palette.Darker(Palette.Slate, 0.3f);
        // Both wings use one outline. The second has a negative side, which mirrors it, at 80% of
        // the width and with a lower tip.
        foreach (var (side, lift) in new[] { (1f, 0.55f), (-0.8f, 0.45f) })
        {
            // Maps wing coordinates to the sprite, with the shoulder shifted to x = 0.1. The wing
            // tip at 0.8 becomes x = 0.9 on the right, the edge of the box, and -0.54 on the left.
            Vector2 At(float x, float y) => new(x * side + 0.1f, y);
            var wing = new Shape().MoveTo(At(0.05f, 0.1f)).QuadTo(At(0.35f, lift + 0.2f), At(0.8f, lift)).QuadTo(At(0.62f, 0.3f), At(0.72f, 0.12f))
                .QuadTo(At(0.5f, 0.2f), At(0.45f, -0.02f)).QuadTo(At(0.3f, 0.05f), At(0.05f, -0.12f)).Close();
            p.Draw(wing, Paint.Linear(At(0.1f, 0.5f), At(0.7f, 0f), side > 0 ? stone : dark, Palette.Darker(dark, 0.2f)), Palette.Ink, Toon.Line);
        }
        // Body stretched out along the flight, tail trailing right.
        Toon.Bend(p, new(0.25f, -0.12f), new(0.6f, -0.35f), new(0.82f, -0.2f), 0.07f, dark);
        p.Draw(Shape.Ellipse(new(0.08f, -0.1f), new(0.34f, 0.2f)), Paint.Linear(new(0, 0.1f), new(0, -0.3f), stone, dark), Palette.Ink, Toon.Line);
        p.Draw(Shape.Circle(new(-0.3f, 0.02f), 0.17f), stone, Palette.Ink, Toon.Line);
        p.Draw(Shape.Polygon([new(-0.42f, 0.1f), new(-0.5f, 0.3f), new(-0.34f, 0.15f)]), Palette.Bone, Palette.Ink, Toon.Line * 0.7f);
        p.Draw(Shape.Polygon([new(-0.26f, 0.15f), new(-0.22f, 0.34f), new(-0.16f, 0.14f)]), Palette.Bone, Palette.Ink, Toon.Line * 0.7f);
        p.Draw(Shape.Polygon([new(-0.44f, -0.02f), new(-0.56f, -0.06f), new(-0.42f, -0.1f)]), dark, Palette.Ink, Toon.Line * 0.6f);
        Toon.Glow(p, new(-0.36f, 0.04f), 0.04f, Palette.Unholy);
        // Claws clutching the bomb sack.
        Toon.Circle(p, new(0.02f, -0.36f), 0.12f, Palette.UnholyDeep);
        // The legs follow the sack because they end at y = -0.3, below its top at -0.24, and so
        // appear to grip it.
        Toon.Stick(p, new(-0.05f, -0.22f), new(-0.02f, -0.3f), 0.05f, dark);
        Toon.Stick(p, new(0.12f, -0.22f), new(0.08f, -0.3f), 0.05f, dark);
    }

    /// <summary>A skeleton warrior of the undead troop, marching left with shield and blade, wreathed in green.</summary>
    static void Undead(Painter p)
    {
        Toon.Halo(p, new(0, 0.55f), 0.5f, Palette.Unholy, 0.4f);
        var bone = Palette.Bone;
        // Legs mid-stride.
        Toon.Stick(p, new(0.02f, 0.42f), new(-0.14f, 0.04f), 0.07f, Palette.BoneDark);
        // The lighter colour brings this leg forward; the other uses the darker bone to recede.
        Toon.Stick(p, new(0.05f, 0.42f), new(0.18f, 0.04f), 0.07f, bone);
        // Rib cage and spine.
        p.Draw(Shape.Ellipse(new(0.04f, 0.62f), new(0.15f, 0.19f)), Palette.UnholyDeep.WithAlpha(0.6f), Palette.Ink, Toon.Line);
        // Ribs lie at y = 0.54, 0.62 and 0.70, short enough to stay within the chest ellipse.
        for (var i = 0; i < 3; i++) p.Line(new(-0.08f, 0.54f + i * 0.08f), new(0.16f, 0.54f + i * 0.08f), 0.035f, bone);
        // Sword arm behind, raised.
        Toon.Stick(p, new(0.12f, 0.74f), new(0.22f, 0.9f), 0.05f, bone);
        // The blade precedes the skull so that it passes behind the head.
        p.Draw(Shape.Polygon([new(0.2f, 0.88f), new(0.26f, 0.9f), new(0.05f, 1.12f), new(0.02f, 1.08f)]), Palette.Steel, Palette.Ink, Toon.Line * 0.7f);
        // Skull with glowing eyes, looking left.
        p.Draw(Shape.Circle(new(-0.02f, 0.92f), 0.16f), bone, Palette.Ink, Toon.Line);
        // The jaw has no outline and covers the bottom of the skull's, joining both into one
        // shape.
        p.FillRoundedRect(new(-0.14f, 0.74f), new(0.16f, 0.08f), 0.03f, bone);
        // The eyes centre on x = -0.04, left of the skull's centre at -0.02, which turns the gaze
        // left.
        Toon.Glow(p, new(-0.09f, 0.94f), 0.035f, Palette.Unholy);
        Toon.Glow(p, new(0.01f, 0.94f), 0.035f, Palette.Unholy);
        // Round shield in front.
        p.Draw(Shape.Circle(new(-0.2f, 0.58f), 0.17f), Paint.Radial(new(-0.24f, 0.62f), 0.2f, Palette.Lighter(Palette.UnholyDeep, 0.3f), Palette.UnholyDeep), Palette.Ink, Toon.Line);
        p.StrokeCircle(new(-0.2f, 0.58f), 0.11f, 0.025f, Palette.Iron);
        p.FillCircle(new(-0.2f, 0.58f), 0.04f, Palette.Iron);
    }

    /// <summary>The full-screen frost of Winter's Freeze: clear in the middle, rimed and icy at the edges.</summary>
    static void FrostOverlay(Painter p)
    {
        var centre = new Vector2(p.width / 2f, p.height / 2f);
        // Squashing y about the centre turns the circle into an ellipse with the picture's
        // proportions, 396.8 by 248 pixels in radius. The float cast matters: whole-number
        // division of 400 by 640 would give 0 and flatten it to nothing.
        using (p.Push(Matrix3x2.CreateScale(1f, p.height / (float)p.width, centre)))
            p.FillCircle(centre, p.width * 0.62f, Paint.Radial(centre, p.width * 0.62f, Palette.Frost.WithAlpha(0f), Palette.Ice.WithAlpha(0.75f)));
        for (var i = 0; i < 28; i++)
        {
            var t = i / 28f * MathF.Tau;
            // The 28 needles start on an ellipse of 358.4 by 224 pixels, so at the middle of each
            // side their roots lie outside the picture. The one at i = 0 starts at x = 678.4 and
            // its tip just reaches 638.4.
            var edge = new Vector2(centre.X + MathF.Cos(t) * p.width * 0.56f, centre.Y + MathF.Sin(t) * p.height * 0.56f);
            var inward = Vector2.Normalize(centre - edge);
            // Lengths vary between 40 and 70 pixels by a fixed sine pattern.
            var len = 40f + 30f * MathF.Abs(MathF.Sin(i * 2.3f));
            p.Line(edge, edge + inward * len, 5f, Palette.Frost.WithAlpha(0.7f));
            var side = new Vector2(-inward.Y, inward.X);
            // Two twigs branch off halfway along at 45 degrees to either side. As inward + side
            // has length 1.41, each is about 0.42 of the needle's length.
            p.Line(edge + inward * len * 0.5f, edge + inward * len * 0.5f + (inward + side) * len * 0.3f, 3f, Palette.Frost.WithAlpha(0.6f));
            p.Line(edge + inward * len * 0.5f, edge + inward * len * 0.5f + (inward - side) * len * 0.3f, 3f, Palette.Frost.WithAlpha(0.6f));
        }
    }
}
