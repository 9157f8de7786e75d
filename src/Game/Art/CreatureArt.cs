/*
 * Draws the non-humanoid creatures and the gargoyle spell as separate parts, and pairs the sprite
 * recipes of each with the rig that reassembles them. Build runs the creature methods in turn;
 * they chain calls on a CharacterBuilder, which records a joint, a bounding box, a sorting number
 * and a drawing delegate per part. Coordinates are unscaled, with y upward and the root at the
 * feet, except for the gargoyle, which is centred on its root. A parent part must be added before
 * its children, because the builder looks up the parent's joint immediately. Wing, CrabLegs, Claw,
 * Egg and Heart hold shapes that are drawn more than once.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The enemies that are not two-legged: bats, slimes, crabs, eggs, walking bombs and the shaman's totem, plus the gargoyle spell.</summary>
public static class CreatureArt
{
    /// <summary>
    /// Height of the bat's centre above its root on the ground. The body, wings, hit point and
    /// health bar are all placed from it, so changing it lifts the bat while its ground shadow
    /// stays at zero.
    /// </summary>
    const float BatHeight = 0.75f;

    /// <summary>
    /// Runs lazily: a creature is put together only when the caller reaches it, and enumerating
    /// twice builds new rigs and recipes under the same sprite keys.
    /// </summary>
    public static IEnumerable<(Rig rig, IReadOnlyList<SpriteRecipe> recipes)> Build()
    {
        yield return Bat();
        yield return Slime("SLIME", Palette.Slime, 1f, crown: false);
        // The boss reuses the slime drawing at twice the size. The builder multiplies joints,
        // points and bar height by 2, so its dome top of 0.72 ends up 1.44 units above the ground.
        yield return Slime("SLIME_BOSS", Palette.SlimeBoss, 2f, crown: true);
        yield return Crab("CRAB", Palette.Crab, 1f, boss: false);
        yield return Crab("CRABBOSS", Palette.CrabBoss, 2f, boss: true);
        yield return CrabEgg();
        yield return FireBomb();
        yield return Totem();
        // The one entry here whose keys start with "Spell/" instead of the builder's default
        // "Enemy/".
        yield return Gargoyle();
    }

    // Bat: flies at chest height, wings jointed at the shoulders ----------------------------------------------------

    static (Rig, IReadOnlyList<SpriteRecipe>) Bat()
    {
        // Centre of the body and origin for the offsets below, so the drawing and its bounding
        // boxes move together.
        var c = new Vector2(0, BatHeight);
        // Body comes before the wings because their offsets are measured from its joint; naming a
        // parent that is not yet added would throw. WingBack, for example, is stored at (-0.1,
        // 0.05) from Body. The sorting numbers -1, 0 and 1 put one wing behind the body and one in
        // front.
        return new CharacterBuilder("BAT")
            .GroundShadow(0.3f)
            .Part("Body", c, c + new Vector2(-0.3f, -0.3f), c + new Vector2(0.35f, 0.38f), 0, null, p =>
            {
                // The ears go down before the body ellipse, which then hides their lower edges and
                // makes them look attached.
                Toon.Poly(p, Palette.Bat, c + new Vector2(-0.08f, 0.15f), c + new Vector2(-0.02f, 0.34f), c + new Vector2(0.06f, 0.17f));
                Toon.Poly(p, Palette.Bat, c + new Vector2(0.06f, 0.15f), c + new Vector2(0.16f, 0.33f), c + new Vector2(0.19f, 0.12f));
                Toon.Ellipse(p, c, new(0.2f, 0.22f), Palette.Bat);
                Toon.Ellipse(p, c + new Vector2(0.03f, -0.06f), new(0.11f, 0.12f), Palette.Lighter(Palette.Bat, 0.25f));
                // The eye nearer the front is slightly larger than the other, 0.06 against 0.05,
                // which turns the face toward the right, the way the bat looks.
                Toon.Eye(p, c + new Vector2(0.13f, 0.06f), 0.06f, new(1, 0), Palette.EyeGlow);
                Toon.Eye(p, c + new Vector2(0.02f, 0.07f), 0.05f, new(1, 0), Palette.EyeGlow);
                Toon.Poly(p, Palette.White, c + new Vector2(0.08f, -0.06f), c + new Vector2(0.1f, -0.13f), c + new Vector2(0.12f, -0.06f));
                Toon.Stick(p, c + new Vector2(-0.05f, -0.2f), c + new Vector2(-0.07f, -0.27f), 0.03f, Palette.Bat);
                Toon.Stick(p, c + new Vector2(0.05f, -0.2f), c + new Vector2(0.06f, -0.27f), 0.03f, Palette.Bat);
            })
            .Part("WingBack", c + new Vector2(-0.1f, 0.05f), c + new Vector2(-0.75f, -0.15f), c + new Vector2(0.0f, 0.5f), -1, "Body", p => Wing(p, c + new Vector2(-0.1f, 0.05f), -1, Palette.Darker(Palette.BatWing, 0.2f)))
            .Part("WingFront", c + new Vector2(0.05f, 0.02f), c + new Vector2(-0.7f, -0.15f), c + new Vector2(0.1f, 0.5f), 1, "Body", p => Wing(p, c + new Vector2(0.05f, 0.02f), -1, Palette.BatWing))
            .Point("HitPosition", c + new Vector2(0.35f, 0))
            .Build(c, BatHeight + 0.45f);
    }

    /// <summary>A scalloped membrane wing spreading from the joint toward <paramref name="side"/> (−1 left, +1 right).</summary>
    static void Wing(Painter p, Vector2 joint, float side, Color colour)
    {
        // Converts wing coordinates, where x runs outward from the joint, into character
        // coordinates. With side -1, the tip at (0.62, 0.4) lands 0.62 to the left of the joint. A
        // part using this wing therefore needs at least that much room in its bounding box.
        Vector2 At(float x, float y) => joint + new Vector2(x * side, y);
        var wing = new Shape().MoveTo(At(0, 0)).QuadTo(At(0.25f, 0.45f), At(0.62f, 0.4f)).QuadTo(At(0.55f, 0.2f), At(0.6f, 0.02f))
            .QuadTo(At(0.45f, 0.08f), At(0.38f, -0.06f)).QuadTo(At(0.28f, 0.04f), At(0.18f, -0.1f)).QuadTo(At(0.1f, 0), At(0, 0)).Close();
        // The two heights bracket the outline: 0.45 is its highest control point and -0.1 its
        // lowest corner. They need to follow if the shape is changed.
        Toon.Blob(p, wing, colour, joint.Y + 0.45f, joint.Y - 0.1f);
        // Two darker ribs starting near the joint, drawn after the membrane so that they stay
        // visible on it.
        p.Line(At(0.05f, 0.05f), At(0.55f, 0.35f), 0.018f, Palette.Darker(colour, 0.35f));
        p.Line(At(0.05f, 0.03f), At(0.38f, 0.0f), 0.018f, Palette.Darker(colour, 0.35f));
    }

    // Slimes: a squashy dome with a face part that can bob on its own -----------------------------------------------

    static (Rig, IReadOnlyList<SpriteRecipe>) Slime(string kind, Color colour, float scale, bool crown)
    {
        // Height of the dome, which also positions the shine, the crown and the health bar. The
        // crowned slime is a little taller even before the builder scales it.
        var top = crown ? 0.72f : 0.62f;
        var b = new CharacterBuilder(kind, scale)
            .GroundShadow(0.42f)
            .Part("Body", Vector2.Zero, new(-0.5f, -0.05f), new(0.5f, crown ? 0.95f : 0.75f), 0, null, p =>
            {
                // The peak sits at x = 0.05 and the right flank bulges to a control point at 0.52,
                // so the slime leans forward. The bottom edge sags from 0.04 at the corners to
                // exactly 0 in the middle, which rests it on the ground line.
                var dome = new Shape().MoveTo(new(-0.42f, 0.04f)).CubicTo(new(-0.5f, 0.5f), new(-0.15f, top), new(0.05f, top))
                    .CubicTo(new(0.3f, top), new(0.52f, 0.4f), new(0.44f, 0.04f)).QuadTo(new(0, -0.04f), new(-0.42f, 0.04f)).Close();
                // Slightly see-through at alpha 0.95, shading from a lighter top to a darker base.
                // It has to come before the shine, bubbles and crown, which would otherwise be
                // covered.
                p.Draw(dome, Paint.Linear(new(0, top), new(0, 0), Palette.Lighter(colour, 0.3f).WithAlpha(0.95f), Palette.Darker(colour, 0.2f).WithAlpha(0.95f)), Palette.Ink, Toon.Line);
                Toon.Shine(p, new(-0.18f, top - 0.15f), new(0.12f, 0.06f), 30f);
                p.FillCircle(new(-0.22f, 0.18f), 0.05f, Palette.Lighter(colour, 0.4f).WithAlpha(0.7f));
                p.FillCircle(new(-0.1f, 0.3f), 0.03f, Palette.Lighter(colour, 0.4f).WithAlpha(0.7f));
                if (crown)
                {
                    // The crown's base lies 0.04 below the dome's top, so it appears pressed into
                    // the slime instead of floating over it. Its heights are relative to top and
                    // follow a change of the dome.
                    Toon.Poly(p, Palette.Gold, new(-0.18f, top - 0.04f), new(-0.2f, top + 0.2f), new(-0.08f, top + 0.08f), new(0.03f, top + 0.24f), new(0.12f, top + 0.08f), new(0.24f, top + 0.2f), new(0.2f, top - 0.04f));
                    p.FillCircle(new(0.03f, top + 0.05f), 0.035f, Palette.Royal);
                }
            })
            .Part("Face", new(0.12f, 0.3f), new(-0.1f, 0.1f), new(0.4f, 0.5f), 1, "Body", p =>
            {
                Toon.Eye(p, new(0.24f, 0.36f), 0.075f, new(1, 0.2f));
                Toon.Eye(p, new(0.06f, 0.37f), 0.065f, new(1, 0.2f));
                // Closing the path gives a straight upper lip at 0.22. The curve only goes halfway
                // to its control point at 0.1, so the open mouth is 0.06 deep.
                p.Fill(new Shape().MoveTo(new(0.05f, 0.22f)).QuadTo(new(0.18f, 0.1f), new(0.3f, 0.22f)).Close(), Palette.Ink);
            }, shadow: false)
            .Point("HitPosition", new(0.5f, 0.3f))
            .Point("ShootPosition", new(0.3f, 0.6f));
        // Bar height is given before scaling: 0.62 + 0.15 = 0.77 for the plain slime, and 0.72 +
        // 0.35 = 1.07 for the boss, which the builder doubles to 2.14. The larger margin clears
        // the crown.
        return b.Build(new Vector2(0, 0.3f), top + (crown ? 0.35f : 0.15f));
    }

    // Crabs: a shell on six legs with two claws; the boss gets spikes and a bigger claw ---------------------------

    static (Rig, IReadOnlyList<SpriteRecipe>) Crab(string kind, Color shell, float scale, bool boss)
    {
        // Height of the shell's centre and of the leg joints; the rest of the crab is laid out
        // from it.
        var bodyY = 0.42f;
        // Enlarges the claws in addition to the builder's scale. A boss claw is thus 1.25 * 2 =
        // 2.5 times the size of a normal crab's, while its shell is only twice as large.
        var claw = boss ? 1.25f : 1f;
        // The parts are layered by sorting number, from the back legs at -2 to the front claw at
        // 2, and none has a parent, so their offsets are measured from the root. The claw boxes
        // grow with claw: the front one reaches 0.3 + 0.7 * 1.25 = 1.175 on the boss, inside a box
        // ending at 1.3375. Lengthening the claw means widening these boxes too.
        return new CharacterBuilder(kind, scale)
            .GroundShadow(0.5f)
            .Part("LegsBack", new(0, bodyY), new(-0.7f, -0.05f), new(0.7f, bodyY + 0.15f), -2, null, p => CrabLegs(p, bodyY, Palette.Darker(shell, 0.2f), -0.04f))
            .Part("ClawBack", new(0.2f, bodyY + 0.1f), new(0.05f, bodyY - 0.2f), new(0.3f + 0.7f * claw, bodyY + 0.25f + 0.5f * claw), -1, null, p => Claw(p, new(0.2f, bodyY + 0.1f), claw * 0.85f, Palette.Darker(shell, 0.15f)))
            .Part("Body", new(0, bodyY), new(-0.5f, bodyY - 0.3f), new(0.5f, bodyY + 0.55f), 0, null, p =>
            {
                // Eye stalks first, so the shell overlaps their roots.
                Toon.Stick(p, new(0.12f, bodyY + 0.15f), new(0.16f, bodyY + 0.35f), 0.035f, shell);
                Toon.Stick(p, new(0.26f, bodyY + 0.12f), new(0.32f, bodyY + 0.3f), 0.035f, shell);
                Toon.Eye(p, new(0.16f, bodyY + 0.38f), 0.07f, new(1, 0));
                Toon.Eye(p, new(0.32f, bodyY + 0.33f), 0.065f, new(1, 0));
                // A rounded top and a shallower belly joined at the two side corners. Drawn over
                // the stalks and under the spots, mouth and boss ornaments.
                var body = new Shape().MoveTo(new(-0.45f, bodyY - 0.05f)).CubicTo(new(-0.45f, bodyY + 0.3f), new(0.42f, bodyY + 0.3f), new(0.45f, bodyY - 0.05f))
                    .QuadTo(new(0, bodyY - 0.28f), new(-0.45f, bodyY - 0.05f)).Close();
                Toon.Blob(p, body, shell, bodyY + 0.25f, bodyY - 0.2f);
                // Three spots following the curve of the shell: the middle one is at bodyY + 0.08
                // and its neighbours are 0.03 lower.
                for (var i = 0; i < 3; i++) p.FillCircle(new(-0.2f + i * 0.17f, bodyY + 0.08f - MathF.Abs(i - 1) * 0.03f), 0.035f, Palette.Lighter(shell, 0.35f));
                Toon.Shine(p, new(-0.15f, bodyY + 0.16f), new(0.12f, 0.04f), 10f);
                p.Curve(new(0.22f, bodyY - 0.08f), new(0.3f, bodyY - 0.14f), new(0.38f, bodyY - 0.08f), 0.02f, Palette.Ink);
                if (boss)
                {
                    // Four bone spikes 0.22 apart. The distance of i from 1.5 lowers them toward
                    // the sides, by 0.075 for the outer pair and 0.025 for the inner pair, so the
                    // row follows the rounded shell.
                    for (var i = 0; i < 4; i++) Toon.Poly(p, Palette.Bone, new(-0.36f + i * 0.22f, bodyY + 0.18f - MathF.Abs(i - 1.5f) * 0.05f), new(-0.3f + i * 0.22f, bodyY + 0.38f - MathF.Abs(i - 1.5f) * 0.05f), new(-0.24f + i * 0.22f, bodyY + 0.18f - MathF.Abs(i - 1.5f) * 0.05f));
                    Toon.Poly(p, Palette.Gold, new(0.05f, bodyY + 0.44f), new(0.07f, bodyY + 0.56f), new(0.14f, bodyY + 0.48f), new(0.2f, bodyY + 0.58f), new(0.24f, bodyY + 0.46f), new(0.3f, bodyY + 0.55f), new(0.3f, bodyY + 0.42f));
                }
            })
            .Part("LegsFront", new(0, bodyY), new(-0.7f, -0.05f), new(0.7f, bodyY + 0.15f), 1, null, p => CrabLegs(p, bodyY, shell, 0.04f))
            .Part("ClawFront", new(0.3f, bodyY), new(0.15f, bodyY - 0.25f), new(0.4f + 0.75f * claw, bodyY + 0.15f + 0.5f * claw), 2, null, p => Claw(p, new(0.3f, bodyY), claw, shell))
            .Point("HitPosition", new(0.8f, bodyY))
            .Point("ShootPosition", new(0.4f, bodyY + 0.3f))
            .Point("ShootEggPosition1", new(0.1f, bodyY + 0.4f))
            .Point("ShootEggposition2", new(-0.1f, bodyY + 0.4f))
            .Build(new Vector2(0, bodyY), bodyY + (boss ? 0.75f : 0.55f));
    }

    /// <summary>
    /// Draws three of the six legs, and is called once for the back set and once for the front set.
    /// The opposite shifts of -0.04 and 0.04 keep the near legs from exactly covering the far ones.
    /// </summary>
    static void CrabLegs(Painter p, float bodyY, Color colour, float shift)
    {
        for (var i = 0; i < 3; i++)
        {
            // Splayed out to both sides, knees high, like a crab's.
            var side = i == 1 ? 1f : -1f;
            // Hips are 0.2 apart. With a shift of 0.04, the first leg starts at -0.16, bends at
            // -0.36 and ends at -0.54, which stays within the part's box of 0.7 to either side.
            var x = -0.2f + i * 0.2f + shift;
            // The knee is 0.16 above the hip, while the foot drops to 0.03, just over the ground.
            var knee = new Vector2(x + side * 0.2f, bodyY + 0.06f);
            Toon.Stick(p, new(x, bodyY - 0.1f), knee, 0.05f, colour);
            Toon.Stick(p, knee, new(x + side * 0.38f, 0.03f), 0.045f, colour);
        }
    }

    /// <summary>
    /// Draws a two-segment arm and an open pincer. Offsets are multiplied by size and chained from
    /// the shoulder, so the claw grows away from its joint and stays attached there; at size 1 it
    /// reaches 0.7 to the right.
    /// </summary>
    static void Claw(Painter p, Vector2 shoulder, float size, Color colour)
    {
        var elbow = shoulder + new Vector2(0.18f, 0.12f) * size;
        var pincer = elbow + new Vector2(0.2f, 0.12f) * size;
        Toon.Stick(p, shoulder, elbow, 0.06f * size, colour);
        Toon.Stick(p, elbow, pincer, 0.06f * size, colour);
        // Both jaws start at the pincer point, their common hinge. The upper tip is at height 0.12
        // and the lower at 0.02, which leaves a gap of 0.1 times size between them.
        var upper = new Shape().MoveTo(pincer).CubicTo(pincer + new Vector2(-0.05f, 0.3f) * size, pincer + new Vector2(0.3f, 0.35f) * size, pincer + new Vector2(0.32f, 0.12f) * size)
            .QuadTo(pincer + new Vector2(0.15f, 0.12f) * size, pincer + new Vector2(0.08f, 0.0f) * size).Close();
        var lower = new Shape().MoveTo(pincer).CubicTo(pincer + new Vector2(0.05f, -0.15f) * size, pincer + new Vector2(0.25f, -0.12f) * size, pincer + new Vector2(0.3f, 0.02f) * size)
            .QuadTo(pincer + new Vector2(0.15f, 0.02f) * size, pincer).Close();
        // The lower jaw is darker and drawn first, so the upper one overlaps it at the hinge.
        Toon.Blob(p, lower, Palette.Darker(colour, 0.1f), pincer.Y, pincer.Y - 0.12f * size);
        Toon.Blob(p, upper, colour, pincer.Y + 0.3f * size, pincer.Y);
    }

    // Egg, bomb and totem ---------------------------------------------------------------------------------------

    static (Rig, IReadOnlyList<SpriteRecipe>) CrabEgg() =>
        new CharacterBuilder("CRABEGG")
            .GroundShadow(0.3f)
            .Part("Body", Vector2.Zero, new(-0.35f, -0.05f), new(0.35f, 0.7f), 0, null, p => Egg(p, Vector2.Zero, 0.26f, cracked: true))
            .Build(new Vector2(0, 0.3f), 0.75f);

    /// <summary>A speckled egg standing on its base at <paramref name="foot"/>.</summary>
    internal static void Egg(Painter p, Vector2 foot, float radius, bool cracked)
    {
        // Height is tied to the radius: 0.26 gives an egg 0.624 tall, which fits the hatching
        // egg's box of 0.7.
        var h = radius * 2.4f;
        // The side control points are wider below (1.35) than above (0.9), giving a heavy base and
        // a narrow top. A curve does not reach its control points, so the egg's real half-width is
        // about 0.85 of radius.
        var egg = new Shape().MoveTo(foot + new Vector2(0, 0)).CubicTo(foot + new Vector2(radius * 1.35f, 0), foot + new Vector2(radius * 0.9f, h), foot + new Vector2(0, h))
            .CubicTo(foot + new Vector2(-radius * 0.9f, h), foot + new Vector2(-radius * 1.35f, 0), foot).Close();
        Toon.Blob(p, egg, Palette.Egg, foot.Y + h, foot.Y);
        p.FillCircle(foot + new Vector2(-radius * 0.35f, h * 0.55f), radius * 0.14f, Palette.EggSpot);
        p.FillCircle(foot + new Vector2(radius * 0.3f, h * 0.35f), radius * 0.18f, Palette.EggSpot);
        p.FillCircle(foot + new Vector2(radius * 0.15f, h * 0.75f), radius * 0.1f, Palette.EggSpot);
        Toon.Shine(p, foot + new Vector2(-radius * 0.35f, h * 0.78f), new(radius * 0.18f, radius * 0.1f), 60f);
        // The crack is drawn last to run across the spots. Its ends at -0.8 and 0.7 of the radius
        // stop just inside the outline.
        if (cracked)
            p.Polyline([foot + new Vector2(-radius * 0.8f, h * 0.5f), foot + new Vector2(-radius * 0.4f, h * 0.58f), foot + new Vector2(-radius * 0.1f, h * 0.46f), foot + new Vector2(radius * 0.25f, h * 0.6f), foot + new Vector2(radius * 0.7f, h * 0.5f)], 0.022f, Palette.Ink);
    }

    static (Rig, IReadOnlyList<SpriteRecipe>) FireBomb()
    {
        // Centre of the round bomb. The legs and the hit point use absolute coordinates and do not
        // follow it.
        var c = new Vector2(0, 0.45f);
        // Leg joints lie inside the ball's circle, where the back leg is hidden by the ball and
        // the front leg is drawn over it. The flame is its own child part of Body, so it can move
        // apart from the bomb.
        return new CharacterBuilder("FIREBOMB")
            .GroundShadow(0.35f)
            .Part("LegBack", new(-0.1f, 0.25f), new(-0.3f, -0.05f), new(0.1f, 0.35f), -1, null, p =>
            {
                Toon.Stick(p, new(-0.1f, 0.25f), new(-0.12f, 0.07f), 0.07f, Palette.Darker(Palette.Slate, 0.3f));
                Toon.Ellipse(p, new(-0.08f, 0.05f), new(0.1f, 0.05f), Palette.Ink);
            })
            .Part("Body", c, c + new Vector2(-0.4f, -0.35f), c + new Vector2(0.45f, 0.6f), 0, null, p =>
            {
                // The cord ends at c + (0.26, 0.48), the same point as the Fuse part's joint. Move
                // both together, or the flame will burn beside the cord.
                Toon.Bend(p, c + new Vector2(0.05f, 0.3f), c + new Vector2(0.1f, 0.5f), c + new Vector2(0.26f, 0.48f), 0.03f, Palette.Linen);
                Toon.Box(p, c + new Vector2(-0.07f, 0.22f), new(0.14f, 0.1f), 0.02f, Palette.Iron);
                // Covers the root of the cord and nearly the whole cap: the ball rises to 0.3
                // above c and the cap to 0.32, so only a thin rim shows.
                Toon.Circle(p, c, 0.3f, Palette.Slate);
                Toon.Shine(p, c + new Vector2(-0.12f, 0.14f), new(0.1f, 0.05f));
                Toon.Eye(p, c + new Vector2(0.17f, 0.03f), 0.07f, new(1, 0), Palette.EyeGlow);
                Toon.Eye(p, c + new Vector2(0.0f, 0.04f), 0.06f, new(1, 0), Palette.EyeGlow);
                p.Line(c + new Vector2(-0.05f, 0.13f), c + new Vector2(0.08f, 0.09f), 0.025f, Palette.Ink);
                p.Line(c + new Vector2(0.12f, 0.1f), c + new Vector2(0.24f, 0.13f), 0.025f, Palette.Ink);
                p.Fill(new Shape().MoveTo(c + new Vector2(0.02f, -0.1f)).QuadTo(c + new Vector2(0.14f, -0.2f), c + new Vector2(0.24f, -0.09f)).Close(), Palette.Ink);
            })
            .Part("Fuse", c + new Vector2(0.26f, 0.48f), c + new Vector2(0.1f, 0.35f), c + new Vector2(0.42f, 0.8f), 1, "Body", p =>
            {
                // Repeats the joint given to this part, so the flame is anchored where it turns.
                var tip = c + new Vector2(0.26f, 0.48f);
                Toon.Halo(p, tip, 0.16f, Palette.FireHot);
                // The flame starts slightly below the tip to overlap the cord. The smaller, hotter
                // flame follows so that it lies on top as the core.
                p.Fill(Toon.Flame(tip - new Vector2(0, 0.03f), 0.1f, 0.22f, 0.02f), Palette.Fire);
                p.Fill(Toon.Flame(tip - new Vector2(0, 0.02f), 0.05f, 0.12f), Palette.FireHot);
            }, shadow: false)
            .Part("LegFront", new(0.1f, 0.25f), new(-0.1f, -0.05f), new(0.35f, 0.35f), 1, null, p =>
            {
                Toon.Stick(p, new(0.1f, 0.25f), new(0.12f, 0.07f), 0.07f, Palette.Slate);
                Toon.Ellipse(p, new(0.16f, 0.05f), new(0.1f, 0.05f), Palette.Ink);
            })
            .Point("HitPosition", new(0.45f, 0.45f))
            .Build(c, 1.15f);
    }

    static (Rig, IReadOnlyList<SpriteRecipe>) Totem() =>
        new CharacterBuilder("TOTEM")
            .GroundShadow(0.35f)
            .Part("Body", Vector2.Zero, new(-0.45f, -0.05f), new(0.45f, 1.55f), 0, null, p =>
            {
                Toon.Box(p, new(-0.22f, 0), new(0.44f, 1.2f), 0.06f, Palette.Wood);
                for (var i = 0; i < 2; i++)
                {
                    // Each face is laid out around its own y, 0.25 and then 0.75. The face blocks
                    // cover 0.05 to 0.47 and 0.55 to 0.97, leaving a strip of the wooden post
                    // between them.
                    var y = 0.25f + i * 0.5f;
                    Toon.Box(p, new(-0.25f, y - 0.2f), new(0.5f, 0.42f), 0.1f, i == 0 ? Palette.Shaman : Palette.Teal);
                    Toon.Glow(p, new(-0.09f, y + 0.06f), 0.035f, Palette.Heal);
                    Toon.Glow(p, new(0.09f, y + 0.06f), 0.035f, Palette.Heal);
                    p.Fill(Shape.RoundedRect(new(-0.12f, y - 0.14f), new(0.24f, 0.08f), 0.03f), Palette.Ink);
                }
                // Wings of the top spirit and its glowing heart.
                Toon.Poly(p, Palette.Feather, new(-0.2f, 1.1f), new(-0.45f, 1.35f), new(-0.12f, 1.25f));
                Toon.Poly(p, Palette.Feather, new(0.2f, 1.1f), new(0.45f, 1.35f), new(0.12f, 1.25f));
                // Centred at 1.32, the middle of the heart that spans 1.25 to its notch at 1.39,
                // and drawn first so the heart stays crisp over the glow.
                Toon.Halo(p, new(0, 1.32f), 0.22f, Palette.Heal);
                p.Draw(Heart(new(0, 1.25f), 0.14f), Palette.Heal, Palette.Ink, Toon.Line * 0.8f);
            })
            .Build(new Vector2(0, 0.6f), 1.6f);

    /// <summary>
    /// Two mirrored curves from the bottom point to the notch, which lies exactly size above it.
    /// The lobes rise a little higher, to about 1.16 times size, and the whole is about 1.4 times
    /// size wide. The healing potion uses the same shape.
    /// </summary>
    internal static Shape Heart(Vector2 bottom, float size) =>
        new Shape().MoveTo(bottom).CubicTo(bottom + new Vector2(-size * 1.2f, size * 0.7f), bottom + new Vector2(-size * 0.6f, size * 1.5f), bottom + new Vector2(0, size * 1.0f))
            .CubicTo(bottom + new Vector2(size * 0.6f, size * 1.5f), bottom + new Vector2(size * 1.2f, size * 0.7f), bottom).Close();

    // The gargoyle spell: a stone flyer facing left, toward the enemies --------------------------------------------

    static (Rig, IReadOnlyList<SpriteRecipe>) Gargoyle()
    {
        // The joint is the body's centre and also the rig's root, so heights here are not measured
        // from the ground, and no ground shadow is added.
        var c = new Vector2(0, 0);
        // The drawing below faces right; mirror makes the builder flip boxes, joints, points and
        // painting together. The beak drawn at x = 0.52 thus appears at -0.52, and the wings drawn
        // toward the left trail on the right. Edit the art as right-facing and do not flip single
        // values by hand.
        return new CharacterBuilder("GARGOYLE", prefix: "Spell", mirror: true)
            .Part("Body", c, new(-0.45f, -0.45f), new(0.55f, 0.45f), 0, null, p =>
            {
                Toon.Bend(p, new(-0.25f, -0.05f), new(-0.5f, -0.05f), new(-0.5f, -0.3f), 0.05f, Palette.Slate);
                Toon.Poly(p, Palette.Slate, new(-0.55f, -0.28f), new(-0.45f, -0.36f), new(-0.52f, -0.42f));
                Toon.Ellipse(p, new(-0.02f, -0.02f), new(0.28f, 0.18f), Palette.Slate);
                Toon.Stick(p, new(0.0f, -0.12f), new(0.1f, -0.3f), 0.06f, Palette.Darker(Palette.Slate, 0.1f));
                // The head goes over the front of the body; the horn, beak and eye follow because
                // they sit on it.
                Toon.Circle(p, new(0.3f, 0.08f), 0.16f, Palette.Slate);
                Toon.Poly(p, Palette.Bone, new(0.2f, 0.2f), new(0.16f, 0.38f), new(0.28f, 0.22f));
                Toon.Poly(p, Palette.Slate, new(0.38f, 0.02f), new(0.52f, -0.02f), new(0.38f, -0.06f));
                Toon.Glow(p, new(0.36f, 0.11f), 0.03f, Palette.Unholy);
            })
            .Part("WingBack", new(-0.05f, 0.08f), new(-0.75f, 0.0f), new(0.05f, 0.6f), -1, "Body", p => Wing(p, new(-0.05f, 0.08f), -1, Palette.Darker(Palette.Slate, 0.25f)))
            .Part("WingFront", new(0.05f, 0.06f), new(-0.7f, -0.05f), new(0.1f, 0.58f), 1, "Body", p => Wing(p, new(0.05f, 0.06f), -1, Palette.Lighter(Palette.Slate, 0.1f)))
            .Point("DropPosition", new(0, -0.25f))
            .Build(Vector2.Zero, 0.6f);
    }
}
