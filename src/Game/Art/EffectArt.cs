/*
 * Supplies recipes for small sprites that need no rig: projectiles, props, aiming marks, health
 * bars and particles. Build yields them lazily and finishes with those from Particles. Most go
 * through World, which centres a box on the pivot and draws in world units; Particle does the same
 * with a square box, a key prefix and no shadow. The health bars call the SpriteRecipe constructor
 * directly and are drawn in pixels. Some sprites have a second version under a key from
 * ColourBlind.Safe, which should keep the size and pivot of the first.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Small world sprites: arrows and enemy projectiles (pointing the way they fly: the player's left, the enemies' right),
/// pick-ups, the touch cursor, health bars and the particle sprites the effects are made of.
/// </summary>
public static class EffectArt
{
    /// <summary>Width of the enemy health bar in world units; its sprite's pivot is its left end so it shrinks leftward.</summary>
    public const float HealthBarWidth = 0.8f;
    public const float HealthBarThickness = 0.1f;
    /// <summary>The aim guide's dot and the mark on a pointer the bow cannot turn to.</summary>
    public const string AimDot = "Prop/AimDot", OutOfReach = "Prop/OutOfReach";

    /// <summary>
    /// The strings are the sprites' keys, so renaming one also affects whatever looks it up. Half
    /// sizes are given, not full ones: 0.5 and 0.1 make the arrow's box 1 by 0.2 units.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Build()
    {
        yield return World("Arrow", 0.5f, 0.1f, PlayerArrow);
        // Reuses the player's arrow with x negated, so the head points right. A change to
        // PlayerArrow therefore changes this sprite as well.
        yield return World("Projectile/GoblinArrow", 0.45f, 0.1f, p => { using (p.Push(Matrix3x2.CreateScale(-1f, 1f))) PlayerArrow(p); });
        yield return World("Projectile/MagicBolt", 0.4f, 0.22f, p => Comet(p, Palette.Magic, 0.12f));
        yield return World("Projectile/ShamanOrb", 0.45f, 0.25f, p => Comet(p, Palette.Unholy, 0.14f));
        yield return World("Projectile/CannonBall", 0.2f, 0.2f, p => { Toon.Circle(p, Vector2.Zero, 0.13f, Palette.Slate); Toon.Shine(p, new(-0.04f, 0.05f), new(0.04f, 0.025f)); });
        // The gradient's centre is moved up and to the left of the bubble's, under the shine, so
        // that both suggest light from the same side.
        yield return World("Projectile/Bubble", 0.2f, 0.2f, p =>
        {
            p.Draw(Shape.Circle(Vector2.Zero, 0.15f), Paint.Radial(new(-0.04f, 0.04f), 0.15f, Palette.White.WithAlpha(0.7f), Palette.Water.WithAlpha(0.55f)), Palette.Darker(Palette.Water, 0.3f), 0.02f);
            Toon.Shine(p, new(-0.05f, 0.06f), new(0.045f, 0.025f));
        });
        yield return World("Projectile/Rock", 0.2f, 0.2f, p => EnemyArt.Boulder(p, Vector2.Zero, new(0.14f, 0.12f), Palette.Rock, 3));
        yield return World("Projectile/Boulder", 0.35f, 0.35f, p => EnemyArt.Boulder(p, Vector2.Zero, new(0.26f, 0.22f), Palette.Rock, 4));
        // Egg measures from its base, not its centre. Radius 0.2 gives a height of 0.48, so a foot
        // at -0.28 spreads it from -0.28 to 0.2, roughly around the pivot.
        yield return World("Projectile/CrabEgg", 0.3f, 0.35f, p => CreatureArt.Egg(p, new(0, -0.28f), 0.2f, cracked: false));
        yield return World("Projectile/SlimeEgg", 0.3f, 0.3f, p =>
        {
            Toon.Circle(p, Vector2.Zero, 0.2f, Palette.Lighter(Palette.SlimeBoss, 0.2f));
            p.FillCircle(new(0.04f, -0.03f), 0.08f, Palette.Darker(Palette.SlimeBoss, 0.2f).WithAlpha(0.7f));
            Toon.Shine(p, new(-0.07f, 0.08f), new(0.06f, 0.03f));
        });
        yield return World("Prop/Potion", 0.3f, 0.4f, Potion);
        yield return World("Prop/WallGround", 1.3f, 0.5f, Rubble);
        yield return World("Prop/TouchCursor", 0.4f, 0.4f, p =>
        {
            // A wider ink ring goes under the gold one and shows as a 0.015 edge on both sides,
            // keeping the cursor readable on light ground.
            p.StrokeCircle(Vector2.Zero, 0.3f, 0.07f, Palette.Ink.WithAlpha(0.6f));
            p.StrokeCircle(Vector2.Zero, 0.3f, 0.04f, Palette.Gold);
            for (var i = 0; i < 4; i++)
            {
                // Unit directions at 0, 90, 180 and 270 degrees. The ticks run from 0.18 to 0.38
                // along them and so cross the ring at 0.3.
                var d = new Vector2(MathF.Cos(i * MathF.PI / 2), MathF.Sin(i * MathF.PI / 2));
                Toon.Stick(p, d * 0.18f, d * 0.38f, 0.035f, Palette.Gold);
            }
            p.FillCircle(Vector2.Zero, 0.05f, Palette.Royal);
        }, shadow: false);
        // The fill ends at 0.055 and the box at 0.08, which leaves room for the ink outline.
        yield return World(AimDot, 0.08f, 0.08f, p => p.Draw(Shape.Circle(Vector2.Zero, 0.055f), Palette.White, Palette.Ink, 0.025f), shadow: false);
        yield return World(OutOfReach, 0.3f, 0.3f, OutOfReachMark, shadow: false);
        // Same box as the normal mark, so exchanging the two does not change the size on screen.
        yield return World(ColourBlind.Safe(OutOfReach), 0.3f, 0.3f, CrossedOutMark, shadow: false);
        // A bar of 64 by 10 pixels. Dividing 64 by the world width of 0.8 gives 80 pixels per
        // unit, so the sprite comes out exactly HealthBarWidth wide. The drawing below uses pixel
        // coordinates from the lower left corner.
        yield return new SpriteRecipe("Enemy/HealthBar", 64, 10, new(0, 0.5f), 64 / HealthBarWidth, default, p =>
        {
            p.Fill(Shape.Rect(new(0, 0), new(64, 10)), Paint.Linear(new(0, 10), new(0, 0), Palette.Lighter(Palette.HealthBar, 0.3f), Palette.Darker(Palette.HealthBar, 0.1f)));
            p.Fill(Shape.Rect(new(0, 6), new(64, 2)), Palette.Highlight);
        });
        // Has the size, pivot and base gradient of the normal bar, but carries vertical bands in
        // place of the highlight line, so a pattern sets it apart and not colour alone.
        yield return new SpriteRecipe(ColourBlind.Safe("Enemy/HealthBar"), 64, 10, new(0, 0.5f), 64 / HealthBarWidth, default, p =>
        {
            p.Fill(Shape.Rect(new(0, 0), new(64, 10)), Paint.Linear(new(0, 10), new(0, 0), Palette.Lighter(Palette.HealthBar, 0.3f), Palette.Darker(Palette.HealthBar, 0.1f)));
            // Eight bands 3 pixels wide, one per 8 pixels: the first covers 4 to 7 and the last 60
            // to 63, still inside the bar.
            for (var x = 0; x < 64; x += 8) p.Fill(Shape.Rect(new(x + 4, 0), new(3, 10)), Palette.Highlight.WithAlpha(0.75f));
        });
        // The frame is 6 pixels wider and taller than the bar, 3 on each side. A pivot at 3/70 of
        // its width puts the bar's left end on the same spot as the bar's own pivot, so both can
        // be placed at one position. The pixels per unit must stay equal, or the margins no longer
        // match.
        yield return new SpriteRecipe("Enemy/HealthBarBack", 70, 16, new(3f / 70f, 0.5f), 64 / HealthBarWidth, default, p =>
            p.Draw(Shape.RoundedRect(new(1, 1), new(68, 14), 4), Palette.HealthBarBack, Palette.Ink, 2));
        foreach (var particle in Particles()) yield return particle;
    }

    static IEnumerable<SpriteRecipe> Particles()
    {
        yield return Particle("SoftDot", 0.3f, p => Toon.Halo(p, Vector2.Zero, 0.3f, Palette.White, 1f));
        yield return Particle("Spark", 0.25f, p =>
        {
            // The glow comes first, so the white four-pointed star stays sharp in front of it.
            Toon.Halo(p, Vector2.Zero, 0.22f, Palette.FireHot, 0.8f);
            p.Fill(Toon.Star(Vector2.Zero, 0.22f, 0.05f, 4), Palette.White);
        });
        yield return Particle("Blood", 0.12f, p =>
        {
            // A drop with its point at the top, built from three curves that mirror each other
            // around x = 0. The end points of neighbouring curves must match to keep the outline
            // closed and smooth.
            var drop = new Shape().MoveTo(new(0, 0.12f)).CubicTo(new(0.03f, 0.05f), new(0.09f, -0.01f), new(0.07f, -0.06f)).CubicTo(new(0.05f, -0.12f), new(-0.05f, -0.12f), new(-0.07f, -0.06f)).CubicTo(new(-0.09f, -0.01f), new(-0.03f, 0.05f), new(0, 0.12f)).Close();
            p.Draw(drop, Palette.Blood, Palette.Darker(Palette.Blood, 0.5f), 0.015f);
            p.FillCircle(new(-0.025f, -0.03f), 0.02f, Palette.Highlight);
        });
        yield return Particle("Coin", 0.14f, Coin);
        yield return Particle("Debris", 0.15f, p => Toon.Poly(p, Palette.Plank, new(-0.12f, -0.05f), new(0.02f, -0.1f), new(0.13f, 0.02f), new(0.04f, 0.09f), new(-0.1f, 0.06f)));
        yield return Particle("Rubble", 0.15f, p => EnemyArt.Boulder(p, Vector2.Zero, new(0.12f, 0.1f), Palette.Rock, 5));
        yield return Particle("Smoke", 0.35f, p =>
        {
            // Three overlapping puffs placed off centre give an uneven cloud; the lighter one is
            // highest and drawn last.
            Toon.Halo(p, new(-0.08f, -0.04f), 0.24f, Palette.Smoke, 0.8f);
            Toon.Halo(p, new(0.1f, 0.02f), 0.22f, Palette.Smoke, 0.7f);
            Toon.Halo(p, new(0, 0.1f), 0.2f, Palette.Lighter(Palette.Smoke, 0.3f), 0.7f);
        });
        yield return Particle("Flame", 0.3f, p =>
        {
            Toon.Halo(p, new(0, -0.05f), 0.25f, Palette.Fire, 0.5f);
            p.Fill(Toon.Flame(new(0, -0.15f), 0.22f, 0.42f, 0.03f), Paint.Linear(new(0, 0.25f), new(0, -0.2f), Palette.Fire, Palette.FireDeep));
            p.Fill(Toon.Flame(new(0, -0.14f), 0.12f, 0.24f), Palette.FireHot);
        });
        yield return Particle("FrostShard", 0.16f, p =>
        {
            Toon.Halo(p, Vector2.Zero, 0.16f, Palette.Ice, 0.5f);
            p.Draw(Shape.Polygon([new(0, 0.15f), new(0.05f, 0), new(0, -0.15f), new(-0.05f, 0)]), Palette.Frost, Palette.IceDeep, 0.015f);
        });
        yield return Particle("Snowflake", 0.14f, p =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Half of one line through the centre. Angles of 0, 60 and 120 degrees suffice,
                // since drawing from -d to d makes two opposite arms and so six in total.
                var d = new Vector2(MathF.Cos(i * MathF.PI / 3), MathF.Sin(i * MathF.PI / 3)) * 0.12f;
                p.Line(-d, d, 0.025f, Palette.Frost);
            }
        });
        yield return Particle("Bone", 0.15f, p =>
        {
            // The bone is laid out horizontally and the rotation tilts it as a whole, which keeps
            // the coordinates inside simple.
            using (p.Push(Painter.Rotation(30f, Vector2.Zero)))
            {
                Toon.Stick(p, new(-0.08f, 0), new(0.08f, 0), 0.04f, Palette.Bone);
                // Two knobs at either end, 0.025 above and below the axis, cover the ends of the
                // shaft drawn before them.
                foreach (var x in new[] { -0.09f, 0.09f })
                {
                    Toon.Circle(p, new(x, 0.025f), 0.03f, Palette.Bone, 0.015f);
                    Toon.Circle(p, new(x, -0.025f), 0.03f, Palette.Bone, 0.015f);
                }
            }
        });
        yield return Particle("Poison", 0.14f, p =>
        {
            Toon.Circle(p, Vector2.Zero, 0.1f, Palette.Plague.WithAlpha(0.85f), 0.015f);
            Toon.Shine(p, new(-0.03f, 0.04f), new(0.03f, 0.015f));
        });
        yield return Particle("Heal", 0.16f, p =>
        {
            Toon.Halo(p, Vector2.Zero, 0.16f, Palette.Heal, 0.5f);
            // A plus sign of twelve corners, listed in order around the outline: the arms reach
            // 0.11 from the centre and are 0.07 thick.
            p.Draw(Shape.Polygon([new(-0.035f, 0.11f), new(0.035f, 0.11f), new(0.035f, 0.035f), new(0.11f, 0.035f), new(0.11f, -0.035f), new(0.035f, -0.035f), new(0.035f, -0.11f), new(-0.035f, -0.11f), new(-0.035f, -0.035f), new(-0.11f, -0.035f), new(-0.11f, 0.035f), new(-0.035f, 0.035f)]), Palette.White, Palette.Heal, 0.02f);
        });
        yield return Particle("Ring", 0.5f, p => p.StrokeCircle(Vector2.Zero, 0.42f, 0.08f, Palette.White));
        yield return Particle("Explosion", 0.6f, Explosion);
    }

    /// <summary>
    /// Centres the box on the origin and uses the origin as pivot, so a sprite turns around its
    /// middle. Drawings have to stay within the half sizes to fit the box.
    /// </summary>
    static SpriteRecipe World(string key, float halfWidth, float halfHeight, Action<Painter> draw, bool shadow = true) =>
        SpriteRecipe.World(key, new(-halfWidth, -halfHeight), new(halfWidth, halfHeight), Vector2.Zero, draw, shadow: shadow);

    /// <summary>
    /// The name is passed without its "Particle/" prefix, which is added here.
    /// </summary>
    static SpriteRecipe Particle(string name, float radius, Action<Painter> draw) =>
        SpriteRecipe.World("Particle/" + name, new(-radius, -radius), new(radius, radius), Vector2.Zero, draw, shadow: false);

    /// <summary>A red ring struck through, outlined in ink so it reads on grass, sand, snow and stone alike.</summary>
    static void OutOfReachMark(Painter p)
    {
        // The slash ends about 0.212 from the centre, practically on the ring's radius of 0.21, so
        // the two strokes join.
        var (from, to) = (new Vector2(-0.15f, -0.15f), new Vector2(0.15f, 0.15f));
        // Both ink strokes come before both coloured ones. Finishing the ring first would let the
        // slash's ink cut through its red. The widths 0.1 and 0.05 leave an edge of 0.025 on each
        // side.
        p.StrokeCircle(Vector2.Zero, 0.21f, 0.1f, Palette.Ink);
        p.Line(from, to, 0.1f, Palette.Ink);
        p.StrokeCircle(Vector2.Zero, 0.21f, 0.05f, Palette.Royal);
        p.Line(from, to, 0.05f, Palette.Royal);
    }

    /// <summary>The out-of-reach mark in white on black with a cross: read by its shape and brightness, not by its red.</summary>
    static void CrossedOutMark(Painter p)
    {
        // The cross's arms end about 0.184 from the centre, just short of the ring, and the thick
        // strokes close the gap.
        var (a, b) = (new Vector2(-0.13f, -0.13f), new Vector2(0.13f, 0.13f));
        var (c, d) = (new Vector2(-0.13f, 0.13f), new Vector2(0.13f, -0.13f));
        p.StrokeCircle(Vector2.Zero, 0.21f, 0.11f, Palette.Ink);
        p.Line(a, b, 0.11f, Palette.Ink);
        p.Line(c, d, 0.11f, Palette.Ink);
        p.StrokeCircle(Vector2.Zero, 0.21f, 0.05f, Palette.White);
        p.Line(a, b, 0.05f, Palette.White);
        p.Line(c, d, 0.05f, Palette.White);
    }

    /// <summary>The player's arrow, head to the left (the way it flies).</summary>
    static void PlayerArrow(Painter p)
    {
        Toon.Stick(p, new(-0.32f, 0), new(0.34f, 0), 0.03f, Palette.Plank);
        // The head covers the front end of the shaft; its rear notch at -0.33 meets the shaft,
        // which begins at -0.32.
        Toon.Poly(p, Palette.Steel, new(-0.46f, 0), new(-0.3f, 0.07f), new(-0.33f, 0), new(-0.3f, -0.07f));
        // The upper feather and its darker twin below are mirror images, starting 0.01 from the
        // axis on either side so that a line of shaft shows between them.
        Toon.Poly(p, Palette.Royal, new(0.22f, 0.01f), new(0.44f, 0.01f), new(0.48f, 0.08f), new(0.3f, 0.08f));
        Toon.Poly(p, Palette.RoyalDark, new(0.22f, -0.01f), new(0.44f, -0.01f), new(0.48f, -0.08f), new(0.3f, -0.08f));
    }

    /// <summary>A glowing ball with a tail behind it, flying right.</summary>
    static void Comet(Painter p, Color colour, float radius)
    {
        // Only the tail's thickness follows radius; its length is fixed, ending at x = -0.38. It
        // is drawn before the ball, which covers its blunt front.
        var tail = new Shape().MoveTo(new(0.1f, radius)).QuadTo(new(-0.2f, radius * 0.8f), new(-0.38f, 0)).QuadTo(new(-0.2f, -radius * 0.8f), new(0.1f, -radius)).Close();
        // Fades from alpha 0.8 near the ball to nothing at the tip, so the tail has no hard end.
        p.Fill(tail, Paint.Linear(new(0.1f, 0), new(-0.38f, 0), colour.WithAlpha(0.8f), colour.WithAlpha(0f)));
        Toon.Halo(p, new(0.15f, 0), radius * 1.6f, colour, 0.6f);
        p.Draw(Shape.Circle(new(0.15f, 0), radius), Paint.Radial(new(0.12f, 0.03f), radius, Palette.White, colour), Palette.Darker(colour, 0.5f), 0.02f);
    }

    internal static void Coin(Painter p)
    {
        Toon.Circle(p, Vector2.Zero, 0.12f, Palette.Gold, 0.022f);
        // An inner rim and a star in darker gold are laid on the disc, with the shine last so it
        // passes over the relief.
        p.StrokeCircle(Vector2.Zero, 0.08f, 0.014f, Palette.GoldDark);
        p.Fill(Toon.Star(Vector2.Zero, 0.05f, 0.022f), Palette.GoldDark);
        Toon.Shine(p, new(-0.04f, 0.05f), new(0.03f, 0.015f));
    }

    static void Potion(Painter p)
    {
        var flask = new Shape().MoveTo(new(-0.06f, 0.12f)).LineTo(new(-0.06f, 0.05f)).CubicTo(new(-0.28f, 0.0f), new(-0.25f, -0.3f), new(0, -0.3f))
            .CubicTo(new(0.25f, -0.3f), new(0.28f, 0.0f), new(0.06f, 0.05f)).LineTo(new(0.06f, 0.12f)).Close();
        // The glass goes down first and the liquid over it, so the liquid keeps its full colour
        // instead of being veiled by the glass.
        p.Draw(flask, Palette.Glass.WithAlpha(0.85f), Palette.Ink, Toon.Line);
        // The surface curves up from -0.1 at the sides to -0.07 in the middle, and the lower curve
        // stays within the flask's outline.
        var liquid = new Shape().MoveTo(new(-0.21f, -0.1f)).QuadTo(new(0, -0.04f), new(0.21f, -0.1f)).CubicTo(new(0.2f, -0.27f), new(-0.2f, -0.27f), new(-0.21f, -0.1f)).Close();
        p.Fill(liquid, Paint.Linear(new(0, -0.05f), new(0, -0.28f), Palette.Lighter(Palette.Potion, 0.2f), Palette.Darker(Palette.Potion, 0.2f)));
        p.Draw(CreatureArt.Heart(new(0, -0.22f), 0.07f), Palette.White, Palette.Darker(Palette.Potion, 0.3f), 0.012f);
        // Starts at 0.1, below the flask's rim at 0.12, so the stopper covers the open top of the
        // neck.
        Toon.Box(p, new(-0.08f, 0.1f), new(0.16f, 0.1f), 0.03f, Palette.Wood);
        Toon.Shine(p, new(-0.12f, -0.06f), new(0.03f, 0.07f), 20f);
        // Drawn last on purpose of effect: at a strength of 0.25 it tints the finished flask as
        // well as the space around it.
        Toon.Halo(p, new(0, -0.1f), 0.3f, Palette.Heal, 0.25f);
    }

    static void Rubble(Painter p)
    {
        // Six stones from x = -0.95 to 0.95, with the sine varying their height by up to 0.12 and
        // the parity of i alternating size and colour. Being a plain formula, it gives the same
        // heap whenever it is drawn.
        for (var i = 0; i < 6; i++)
            EnemyArt.Boulder(p, new(-0.95f + i * 0.38f, -0.15f + 0.12f * MathF.Sin(i * 2.1f)), new(0.26f, 0.2f + 0.04f * (i % 2)), i % 2 == 0 ? Palette.Rock : Palette.StoneDark, i);
        // Three more stones, higher up and drawn over the first row, make the pile. Adding 6 to i
        // continues the numbering so that none of the values 0 to 5 from the first row is
        // repeated.
        for (var i = 0; i < 3; i++)
            EnemyArt.Boulder(p, new(-0.6f + i * 0.55f, 0.18f), new(0.22f, 0.18f), Palette.Rock, i + 6);
    }

    static void Explosion(Painter p)
    {
        // The layers go from largest to smallest and from deep to bright colour, ending in a white
        // core. In another order, the larger stars would hide the smaller ones.
        Toon.Halo(p, Vector2.Zero, 0.6f, Palette.Fire, 0.6f);
        p.Fill(Toon.Star(Vector2.Zero, 0.5f, 0.3f, 9), Palette.FireDeep);
        p.Fill(Toon.Star(Vector2.Zero, 0.4f, 0.24f, 9, 110f), Palette.Fire);
        p.Fill(Toon.Star(Vector2.Zero, 0.26f, 0.16f, 7, 70f), Palette.FireHot);
        p.FillCircle(Vector2.Zero, 0.12f, Palette.White);
    }
}
