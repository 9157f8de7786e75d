/*
 * Describes each humanoid enemy as a Biped made of measurements, colours and optional drawing
 * callbacks for torso, head and weapon, then turns it into a rig and its sprite recipes.
 * GameArt.Catalogue enumerates Build and adds the results to the game's full list; the pictures
 * are painted later, when the recipes are baked. The callbacks receive the Painter and the Biped,
 * and place shapes relative to its hip, shoulder, head or front hand, with y pointing up. Variants
 * copy a base Biped with a "with" expression and replace only what differs. Later shapes cover
 * earlier ones, so the order of the drawing calls matters. Baking runs in parallel, and the
 * callbacks here write no shared state, which must stay so.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The two-legged enemy kinds, each with its own colour, head and weapon, all facing the tower (right).</summary>
public static class EnemyArt
{
    /// <summary>
    /// An iterator, so no Biped is made until the caller enumerates, and enumerating twice builds
    /// everything twice. GameArt later indexes the rigs by Kind with ToDictionary, which throws on
    /// a duplicate, so two entries must not end up with the same kind.
    /// </summary>
    public static IEnumerable<(Rig rig, IReadOnlyList<SpriteRecipe> recipes)> Build()
    {
        // The weapon corners enclose the offsets drawn from the hand: the sword's tip is 0.12
        // right and 0.68 up, within the maximum of 0.25 and 0.75. Keep the two in step when a
        // weapon's shape changes.
        yield return Skeleton().Build("SKELETON", weaponMin: new(-0.15f, -0.25f), weaponMax: new(0.25f, 0.75f));
        yield return Goblin(Palette.Leather).Build("GOBLIN", weaponMin: new(-0.12f, -0.15f), weaponMax: new(0.3f, 0.5f));
        // The bow reaches 0.42 both above and below the hand, so this box extends as far down as
        // up, unlike the sword's.
        yield return GoblinArcher().Build("GOBLINARCHER", weaponMin: new(-0.2f, -0.5f), weaponMax: new(0.3f, 0.5f));
        yield return GoblinCannon().Build("GOBLINCANNON", weaponMin: new(-0.45f, -0.35f), weaponMax: new(0.45f, 0.3f));
        yield return SuicideGoblin().Build("SUICIDEGOBLIN", weaponMin: new(-0.3f, -0.3f), weaponMax: new(0.3f, 0.55f));
        // The extra head room goes with the hat, whose tip stands 2.8 head radii above the head's
        // centre.
        yield return Mage().Build("MAGE", extraHead: 0.4f, weaponMin: new(-0.15f, -0.45f), weaponMax: new(0.2f, 0.9f));
        yield return Orc().Build("ORC", weaponMin: new(-0.25f, -0.2f), weaponMax: new(0.45f, 0.8f));
        yield return Ogre().Build("OGRE", weaponMin: new(-0.2f, -0.2f), weaponMax: new(0.45f, 0.85f));
        yield return Troll().Build("TROLL", weaponMin: new(-0.2f, -0.3f), weaponMax: new(0.35f, 0.6f));
        // Stone sets no weapon callback, so this call and the other stone kinds pass no weapon
        // corners.
        yield return Stone(Palette.Rock).Build("STONEENEMY");
        yield return Shaman().Build("SHAMANBOSS", scale: 2f, extraHead: 0.3f, weaponMin: new(-0.15f, -0.45f), weaponMax: new(0.25f, 0.95f));
        yield return Golem().Build("STONEGOLEMBOSS", scale: 2f);
        // The game shows babies at double scale, so they are drawn at half the size they appear.
        yield return Stone(Palette.Lighter(Palette.Rock, 0.1f)).Build("BABYGOLEM", scale: 0.4f);
        // The only entry that passes mirror and prefix. Its weapon corners equal the skeleton's
        // because both hold the same Sword shape and differ only in blade colour.
        yield return Undead().Build("UNDEAD", mirror: true, prefix: "Spell", weaponMin: new(-0.15f, -0.25f), weaponMax: new(0.25f, 0.75f));
    }

    // Skeletons -------------------------------------------------------------------------------------------------

    static Biped Skeleton() => new(0.45f, 0.85f, 0.36f, 0.2f, 0.075f, Palette.Bone, Palette.Bone, Palette.Bone, Palette.BoneDark)
    {
        torso = Ribcage,
        head = (p, b) => Skull(p, b, Palette.Pupil),
        weapon = (p, b) => Sword(p, b.HandFront, Palette.Iron),
        armColour = Palette.Bone,
    };

    /// <summary>
    /// Copies the skeleton and replaces three members. The ribcage and arms stay plain bone,
    /// because Ribcage names Palette.Bone itself instead of reading Skin.
    /// </summary>
    static Biped Undead() => Skeleton() with
    {
        Skin = Palette.Lighter(Palette.Unholy, 0.55f),
        head = (p, b) => { Skull(p, b, Palette.Unholy); Helmet(p, b, Palette.UnholyDeep); },
        weapon = (p, b) => Sword(p, b.HandFront, Palette.Steel),
    };

    /// <summary>
    /// Draws spine, ribs and pelvis in that order, so the ribs cross over the spine and the pelvis
    /// hides its lower end.
    /// </summary>
    static void Ribcage(Painter p, Biped b)
    {
        Toon.Stick(p, new(0, b.Hip), new(0, b.Shoulder), 0.06f, Palette.Bone);
        for (var i = 0; i < 3; i++)
        {
            // Each rib sits 0.1 lower and is 0.025 narrower per side than the one above:
            // half-widths 0.17, 0.145 and 0.12 at 0.08, 0.18 and 0.28 below the shoulder.
            var y = b.Shoulder - 0.08f - i * 0.1f;
            var w = 0.17f - i * 0.025f;
            // The middle point is 0.09 above the two ends, which makes the rib arch upwards.
            Toon.Bend(p, new(-w, y - 0.04f), new(0, y + 0.05f), new(w, y - 0.04f), 0.045f, Palette.Bone);
        }
        Toon.Ellipse(p, new(0, b.Hip), new(0.14f, 0.06f), Palette.BoneDark);
    }

    /// <summary>
    /// Sizes are all multiples of the head radius, so the skull scales with the Biped.
    /// Palette.Pupil serves as a marker for the default eyes and is not itself drawn: it becomes a
    /// Palette.Blood glow, while another colour glows as given.
    /// </summary>
    static void Skull(Painter p, Biped b, Color eyes)
    {
        var c = b.HeadCentre;
        var r = b.HeadRadius;
        // The jaw goes first so the cranium overlaps its upper part. It spans -0.3 to 0.8 radii
        // across, pushed forward because the head faces right.
        Toon.Box(p, c + new Vector2(-r * 0.3f, -r * 1.05f), new(r * 1.1f, r * 0.6f), r * 0.2f, Palette.BoneDark);
        Toon.Circle(p, c, r, Palette.Bone);
        // Both sockets lie right of the centre, at 0.5 and 0.05 radii, which turns the face
        // towards the right. The glows below reuse these centres and must be painted after the
        // sockets to show.
        p.FillEllipse(c + new Vector2(r * 0.5f, 0), new(r * 0.22f, r * 0.26f), Palette.Ink);
        p.FillEllipse(c + new Vector2(r * 0.05f, 0), new(r * 0.2f, r * 0.24f), Palette.Ink);
        Toon.Glow(p, c + new Vector2(r * 0.5f, 0), r * 0.09f, eyes == Palette.Pupil ? Palette.Blood : eyes);
        Toon.Glow(p, c + new Vector2(r * 0.05f, 0), r * 0.08f, eyes == Palette.Pupil ? Palette.Blood : eyes);
        // Three tooth gaps at 0.05, 0.3 and 0.55 radii across, all within the width of the jaw
        // box.
        for (var i = 0; i < 3; i++) p.Line(c + new Vector2(r * (0.05f + i * 0.25f), -r * 0.6f), c + new Vector2(r * (0.05f + i * 0.25f), -r * 0.85f), 0.015f, Palette.Ink);
    }

    /// <summary>
    /// Must be called after Skull, as Undead does, because the dome has to cover the top of the
    /// cranium.
    /// </summary>
    static void Helmet(Painter p, Biped b, Color plume)
    {
        var c = b.HeadCentre;
        var r = b.HeadRadius;
        // The rim is 0.25 radii above the centre, which leaves nearly all of the eye sockets
        // uncovered. The control points at 1.5 radii are not reached: the curve peaks at 0.25 ×
        // 0.25 + 0.75 × 1.5 = 1.19 radii, hence the 1.2 given to Blob.
        var dome = new Shape().MoveTo(c + new Vector2(-r * 1.1f, r * 0.25f)).CubicTo(c + new Vector2(-r * 1.1f, r * 1.5f), c + new Vector2(r * 1.1f, r * 1.5f), c + new Vector2(r * 1.1f, r * 0.25f)).Close();
        Toon.Blob(p, dome, Palette.Iron, c.Y + r * 1.2f, c.Y + r * 0.2f);
        Toon.Bend(p, c + new Vector2(-r * 0.2f, r * 1.1f), c + new Vector2(-r * 0.9f, r * 1.7f), c + new Vector2(-r * 1.4f, r * 1.0f), 0.07f, plume);
    }

    /// <summary>
    /// Every point is an offset from the hand, so the sword follows wherever the Biped puts it.
    /// </summary>
    static void Sword(Painter p, Vector2 hand, Color blade)
    {
        var tip = hand + new Vector2(0.12f, 0.68f);
        Toon.Poly(p, blade, hand + new Vector2(-0.02f, 0.12f), hand + new Vector2(0.06f, 0.1f), tip, tip + new Vector2(-0.06f, -0.04f));
        // The guard lies at the height of the blade's base and is painted after it, hiding the
        // joint; the grip then runs down through the hand.
        Toon.Stick(p, hand + new Vector2(-0.1f, 0.09f), hand + new Vector2(0.12f, 0.11f), 0.045f, Palette.GoldDark);
        Toon.Stick(p, hand + new Vector2(0f, -0.06f), hand + new Vector2(0.01f, 0.08f), 0.045f, Palette.Leather);
    }

    // Goblins ---------------------------------------------------------------------------------------------------

    static Biped Goblin(Color vest) => new(0.33f, 0.68f, 0.36f, 0.24f, 0.09f, Palette.Goblin, vest, Palette.WoodDark, Palette.Darker(Palette.Leather, 0.3f))
    {
        head = GoblinHead,
        weapon = (p, b) => Dagger(p, b.HandFront),
        armColour = Palette.Goblin,
    };

    /// <summary>
    /// Shared by the plain goblin and its variants; the archer and cannoneer call it first and add
    /// headgear on top.
    /// </summary>
    static void GoblinHead(Painter p, Biped b)
    {
        var c = b.HeadCentre;
        var r = b.HeadRadius;
        // Long ears swept back, the goblin silhouette.
        Toon.Poly(p, Palette.Goblin, c + new Vector2(-r * 0.5f, r * 0.3f), c + new Vector2(-r * 1.9f, r * 0.75f), c + new Vector2(-r * 0.45f, -r * 0.2f));
        // Covers the root of the ear, whose two inner corners lie inside this circle, so only the
        // swept part shows.
        Toon.Circle(p, c, r, Palette.Goblin);
        // The nose comes after the head circle because its base starts inside it, at 0.7 radii,
        // and would otherwise be partly hidden.
        Toon.Poly(p, Palette.Goblin, c + new Vector2(r * 0.7f, r * 0.1f), c + new Vector2(r * 1.45f, -r * 0.2f), c + new Vector2(r * 0.75f, -r * 0.35f));
        Biped.Face(p, b, 0.24f);
        // A single tooth, drawn after the face so that the face cannot cover it.
        p.Line(c + new Vector2(r * 0.45f, -r * 0.5f), c + new Vector2(r * 0.5f, -r * 0.65f), 0.02f, Palette.White);
    }

    static void Dagger(Painter p, Vector2 hand)
    {
        Toon.Poly(p, Palette.Steel, hand + new Vector2(0.04f, 0.05f), hand + new Vector2(0.28f, 0.38f), hand + new Vector2(0.0f, 0.1f));
        Toon.Stick(p, hand + new Vector2(-0.04f, -0.05f), hand + new Vector2(0.05f, 0.07f), 0.04f, Palette.Leather);
    }

    /// <summary>
    /// Takes the goblin's body and arm colour with a Forest vest, and replaces the head and weapon
    /// callbacks.
    /// </summary>
    static Biped GoblinArcher() => Goblin(Palette.Forest) with
    {
        head = (p, b) =>
        {
            // The hood only covers part of this head, so the whole goblin head has to be painted
            // beneath it.
            GoblinHead(p, b);
            var c = b.HeadCentre;
            var r = b.HeadRadius;
            // The last curve runs back from front to rear at about half a radius above the centre,
            // leaving the face open below it. The ear's tip, at -1.9 radii, still sticks out
            // behind.
            var hood = new Shape().MoveTo(c + new Vector2(-r * 1.05f, -r * 0.1f)).CubicTo(c + new Vector2(-r * 1.2f, r * 1.4f), c + new Vector2(r * 0.9f, r * 1.5f), c + new Vector2(r * 0.95f, r * 0.35f))
                .QuadTo(c + new Vector2(0, r * 0.75f), c + new Vector2(-r * 0.5f, r * 0.2f)).Close();
            Toon.Blob(p, hood, Palette.ForestDark, c.Y + r * 1.3f, c.Y);
        },
        weapon = (p, b) =>
        {
            var h = b.HandFront;
            // The string is a straight line between the same two points where the bow's curve
            // starts and ends; move both together or the bow comes unstrung.
            p.Line(h + new Vector2(0.05f, 0.42f), h + new Vector2(0.05f, -0.42f), 0.012f, Palette.Cream);
            Toon.Bend(p, h + new Vector2(0.05f, 0.42f), h + new Vector2(0.35f, 0), h + new Vector2(0.05f, -0.42f), 0.045f, Palette.Wood);
            // A fist in skin colour over the string, so the bow looks gripped.
            Toon.Circle(p, h, 0.06f, Palette.Goblin);
        },
    };

    static Biped GoblinCannon() => Goblin(Palette.Navy) with
    {
        head = (p, b) =>
        {
            GoblinHead(p, b);
            var c = b.HeadCentre;
            var r = b.HeadRadius;
            // The goggle band spans 0.2 to 0.6 radii above the centre, and the lens is centred at
            // 0.4, halfway up it.
            Toon.Box(p, c + new Vector2(-r * 0.1f, r * 0.2f), new(r * 1.1f, r * 0.4f), r * 0.15f, Palette.Darker(Palette.Glass, 0.3f));
            Toon.Ellipse(p, c + new Vector2(r * 0.5f, r * 0.4f), new(r * 0.22f, r * 0.18f), Palette.Glass);
        },
        weapon = (p, b) =>
        {
            // A stubby cannon on a little wheel, held forward.
            var h = b.HandFront;
            // Tilts the barrel by 12 degrees around the hand. The tilt ends with the using block,
            // so the wheel below is placed without it.
            using (p.Push(Painter.Rotation(12f, h)))
            {
                // The barrel runs from -0.3 to 0.32 along its length. The muzzle ring starts at
                // 0.26 and so overlaps its end, and the dark bore is centred on the ring's outer
                // edge at 0.36.
                Toon.Box(p, h + new Vector2(-0.3f, -0.11f), new(0.62f, 0.22f), 0.08f, Palette.Slate);
                Toon.Box(p, h + new Vector2(0.26f, -0.14f), new(0.1f, 0.28f), 0.04f, Palette.Iron);
                p.FillEllipse(h + new Vector2(0.36f, 0), new(0.03f, 0.08f), Palette.Ink);
                Toon.Stick(p, h + new Vector2(-0.05f, -0.11f), h + new Vector2(-0.05f, 0.11f), 0.03f, Palette.GoldDark);
            }
            // Wheel and hub share one centre; change both offsets together.
            Toon.Circle(p, h + new Vector2(-0.12f, -0.2f), 0.12f, Palette.Wood);
            Toon.Circle(p, h + new Vector2(-0.12f, -0.2f), 0.035f, Palette.Iron);
        },
    };

    /// <summary>
    /// Keeps the goblin's head. Reach and arm length are both set to 0.22, and the keg is placed
    /// from the resulting front hand.
    /// </summary>
    static Biped SuicideGoblin() => Goblin(Palette.Royal) with
    {
        reach = 0.22f,
        armLength = 0.22f,
        weapon = (p, b) =>
        {
            // A powder keg hugged to the chest, fuse already lit.
            var h = b.HandFront + new Vector2(0, 0.1f);
            // The fuse starts at 0.2, just below the keg's top edge at 0.22, and is painted before
            // the keg, so it seems to come out of the wood.
            Toon.Bend(p, h + new Vector2(0.05f, 0.2f), h + new Vector2(0.1f, 0.38f), h + new Vector2(0.22f, 0.38f), 0.025f, Palette.Linen);
            // Halo and flame sit at the fuse's far end, near (0.22, 0.38), and have to move with
            // it.
            Toon.Halo(p, h + new Vector2(0.23f, 0.39f), 0.12f, Palette.FireHot);
            p.Fill(Toon.Flame(h + new Vector2(0.23f, 0.36f), 0.08f, 0.14f), Palette.Fire);
            Toon.Box(p, h + new Vector2(-0.17f, -0.22f), new(0.34f, 0.44f), 0.1f, Palette.Wood);
            // The hoops stop at 0.16 on each side, just inside the keg's half-width of 0.17.
            p.Line(h + new Vector2(-0.16f, 0.1f), h + new Vector2(0.16f, 0.1f), 0.04f, Palette.Iron);
            p.Line(h + new Vector2(-0.16f, -0.1f), h + new Vector2(0.16f, -0.1f), 0.04f, Palette.Iron);
        },
    };

    // Casters ---------------------------------------------------------------------------------------------------

    static Biped Mage() => new(0.36f, 0.78f, 0.42f, 0.19f, 0.09f, Palette.Skin, Palette.Mage, Palette.Darker(Palette.Mage, 0.2f), Palette.PurpleDark)
    {
        torso = (p, b) => Robe(p, b, Palette.Mage, Palette.Gold),
        head = (p, b) =>
        {
            var c = b.HeadCentre;
            var r = b.HeadRadius;
            Toon.Circle(p, c, r, Palette.Skin);
            // Painted before the beard, which then falls over the lower part of the face.
            Biped.Face(p, b, 0.2f);
            // White beard and a tall pointed hat.
            var beard = new Shape().MoveTo(c + new Vector2(-r * 0.2f, -r * 0.3f)).QuadTo(c + new Vector2(r * 0.2f, -r * 2.1f), c + new Vector2(r * 1.0f, -r * 0.4f)).Close();
            Toon.Blob(p, beard, Palette.Cream, c.Y - r * 0.3f, c.Y - r * 1.6f);
            Toon.Ellipse(p, c + new Vector2(0, r * 0.55f), new(r * 1.45f, r * 0.28f), Palette.Mage);
            // The cone's base is slightly above the brim's centre, so the two join without a gap.
            // The tip is at -1.1 radii, bending the hat backwards, away from the facing direction.
            Toon.Poly(p, Palette.Mage, c + new Vector2(-r * 0.85f, r * 0.6f), c + new Vector2(r * 0.85f, r * 0.6f), c + new Vector2(-r * 1.1f, r * 2.8f));
            // At this height the cone spans about -0.92 to 0.32 radii, so the star, reaching from
            // -0.38 to 0.18, stays on the cloth.
            p.Fill(Toon.Star(c + new Vector2(-r * 0.1f, r * 1.2f), r * 0.28f, r * 0.12f), Palette.Gold);
        },
        weapon = (p, b) => Staff(p, b.HandFront, Palette.Magic),
    };

    /// <summary>
    /// Widths follow the Biped's Width, but the hem is fixed at 0.12 above the origin, so a taller
    /// body gets a longer robe. The hem is wider than the shoulders and goes further forward than
    /// back: with a half-width of 0.2 it spans -0.22 to 0.24.
    /// </summary>
    static void Robe(Painter p, Biped b, Color cloth, Color trim)
    {
        var w = b.Width / 2;
        var robe = new Shape().MoveTo(new(-w * 1.1f, 0.12f)).LineTo(new(w * 1.2f, 0.12f)).LineTo(new(w * 0.6f, b.Shoulder + 0.03f)).LineTo(new(-w * 0.6f, b.Shoulder + 0.03f)).Close();
        Toon.Blob(p, robe, cloth, b.Shoulder, 0.12f);
        p.Line(new(0.02f, b.Shoulder), new(0.06f, 0.14f), 0.03f, trim);
        // The sash runs from -0.85 to 0.9 half-widths, since the second value is a size, not a
        // right edge.
        Toon.Box(p, new(-w * 0.85f, b.Hip + 0.05f), new(w * 1.75f, 0.06f), 0.02f, trim);
    }

    /// <summary>
    /// The wood reaches 0.4 below the hand and 0.7 above. The halo is painted before the orb so
    /// that it glows around the orb without tinting it.
    /// </summary>
    static void Staff(Painter p, Vector2 hand, Color orb)
    {
        Toon.Stick(p, hand + new Vector2(-0.04f, -0.4f), hand + new Vector2(0.04f, 0.7f), 0.05f, Palette.Wood);
        Toon.Halo(p, hand + new Vector2(0.05f, 0.78f), 0.2f, orb);
        Toon.Circle(p, hand + new Vector2(0.05f, 0.78f), 0.09f, orb);
        Toon.Shine(p, hand + new Vector2(0.02f, 0.81f), new(0.03f, 0.02f));
    }

    /// <summary>
    /// Keeps the plain torso as a base, but replaces the face with a mask, so Biped.Face is not
    /// called.
    /// </summary>
    static Biped Shaman() => new(0.38f, 0.78f, 0.46f, 0.2f, 0.1f, Palette.Orc, Palette.Shaman, Palette.Leather, Palette.WoodDark)
    {
        torso = (p, b) =>
        {
            Biped.PlainTorso(p, b);
            // Four beads at -0.12, -0.04, 0.04 and 0.12. The distance from 1.5, the middle index,
            // lowers the outer two by 0.045 and the inner two by 0.015, giving a shallow arch.
            for (var i = 0; i < 4; i++) Toon.Circle(p, new(-0.12f + i * 0.08f, b.Shoulder - 0.04f - MathF.Abs(i - 1.5f) * 0.03f), 0.03f, Palette.Bone);
            Toon.Poly(p, Palette.Leather, new(-0.22f, b.Hip + 0.03f), new(0.22f, b.Hip + 0.03f), new(0.15f, b.Hip - 0.25f), new(-0.15f, b.Hip - 0.25f));
        },
        head = (p, b) =>
        {
            var c = b.HeadCentre;
            var r = b.HeadRadius;
            // A crest of feathers behind a painted wooden mask.
            for (var i = 0; i < 5; i++)
            {
                // The feathers stand at 60, 82, 104, 126 and 148 degrees. Three of the five are
                // past 90, so the crest leans backwards.
                var a = (60f + i * 22f) * Mathf.Deg2Rad;
                var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 2.3f;
                // The midpoint is nudged a little to curve each feather. Even indices use the
                // feather colour and odd ones gold, so both outer feathers match.
                Toon.Bend(p, c, (c + tip) / 2 + new Vector2(0.03f, 0.02f), tip, 0.07f, i % 2 == 0 ? Palette.Feather : Palette.Gold);
            }
            // All feathers start at the head's centre; this circle hides their roots and so must
            // follow the loop.
            Toon.Circle(p, c, r, Palette.Orc);
            // The mask spans -0.2 to 1.15 radii across, covering the front of the head and jutting
            // past it, while the back stays visible.
            var mask = Shape.RoundedRect(c + new Vector2(-r * 0.2f, -r * 0.95f), new(r * 1.35f, r * 1.7f), r * 0.45f);
            Toon.Blob(p, mask, Palette.Wood, c.Y + r, c.Y - r);
            p.Line(c + new Vector2(r * 0.1f, -r * 0.5f), c + new Vector2(r * 1.0f, -r * 0.5f), 0.03f, Palette.Royal);
            Toon.Glow(p, c + new Vector2(r * 0.75f, r * 0.2f), r * 0.12f, Palette.EyeGlow);
            Toon.Glow(p, c + new Vector2(r * 0.25f, r * 0.2f), r * 0.11f, Palette.EyeGlow);
        },
        weapon = (p, b) =>
        {
            var h = b.HandFront;
            Toon.Stick(p, h + new Vector2(-0.04f, -0.4f), h + new Vector2(0.04f, 0.7f), 0.05f, Palette.WoodDark);
            Toon.Halo(p, h + new Vector2(0.05f, 0.8f), 0.2f, Palette.Unholy);
            Toon.Circle(p, h + new Vector2(0.05f, 0.8f), 0.09f, Palette.Bone);
            // The two sockets lie 0.03 either side of the bone knob's centre at 0.05, which turns
            // it into a small skull.
            p.FillCircle(h + new Vector2(0.08f, 0.81f), 0.022f, Palette.Ink);
            p.FillCircle(h + new Vector2(0.02f, 0.81f), 0.02f, Palette.Ink);
            Toon.Bend(p, h + new Vector2(0.0f, 0.7f), h + new Vector2(-0.12f, 0.6f), h + new Vector2(-0.1f, 0.45f), 0.03f, Palette.Feather);
        },
    };

    // Brutes ----------------------------------------------------------------------------------------------------

    static Biped Orc() => new(0.45f, 0.92f, 0.54f, 0.23f, 0.14f, Palette.Orc, Palette.Iron, Palette.Leather, Palette.WoodDark)
    {
        torso = (p, b) =>
        {
            Biped.PlainTorso(p, b);
            // The height is worked out so the plate always ends at the shoulder: with a hip of
            // 0.45 and a shoulder of 0.92 it starts at 0.57 and is 0.35 tall. The shoulder must be
            // more than 0.12 above the hip.
            Toon.Box(p, new(-0.2f, b.Hip + 0.12f), new(0.4f, b.Shoulder - b.Hip - 0.12f), 0.08f, Palette.Steel);
            p.Line(new(-0.18f, b.Shoulder - 0.12f), new(0.18f, b.Shoulder - 0.12f), 0.02f, Palette.Slate);
            Toon.Circle(p, new(-0.2f, b.Shoulder - 0.02f), 0.12f, Palette.Iron);
        },
        head = (p, b) =>
        {
            var c = b.HeadCentre;
            var r = b.HeadRadius;
            Toon.Circle(p, c, r, Palette.Orc);
            Biped.Face(p, b, 0.18f);
            // In each tusk the middle point is the tip, about 0.1 radii below the centre, so the
            // tusks point upwards from the jaw. They follow the face so as to lie over it.
            Toon.Poly(p, Palette.Bone, c + new Vector2(r * 0.4f, -r * 0.5f), c + new Vector2(r * 0.55f, -r * 0.1f), c + new Vector2(r * 0.62f, -r * 0.55f));
            Toon.Poly(p, Palette.Bone, c + new Vector2(r * 0.8f, -r * 0.5f), c + new Vector2(r * 0.92f, -r * 0.12f), c + new Vector2(r * 0.98f, -r * 0.55f));
            Toon.Bend(p, c + new Vector2(-r * 0.8f, r * 0.6f), c + new Vector2(-r * 0.2f, r * 1.3f), c + new Vector2(r * 0.3f, r * 0.95f), 0.06f, Palette.Ink);
        },
        weapon = (p, b) =>
        {
            var h = b.HandFront;
            Toon.Stick(p, h + new Vector2(-0.04f, -0.15f), h + new Vector2(0.06f, 0.72f), 0.05f, Palette.Wood);
            // The blade starts exactly at the haft's upper end and closes near the haft lower
            // down, which keeps it attached. The second curve hollows its underside.
            var blade = new Shape().MoveTo(h + new Vector2(0.06f, 0.72f)).QuadTo(h + new Vector2(0.45f, 0.8f), h + new Vector2(0.4f, 0.35f)).QuadTo(h + new Vector2(0.2f, 0.5f), h + new Vector2(0.04f, 0.45f)).Close();
            Toon.Blob(p, blade, Palette.Steel, h.Y + 0.8f, h.Y + 0.35f);
        },
    };

    /// <summary>
    /// Does not call PlainTorso: the belly ellipse is the whole torso, and the loincloth and strap
    /// are laid over it.
    /// </summary>
    static Biped Ogre() => new(0.38f, 0.85f, 0.72f, 0.2f, 0.15f, Palette.Ogre, Palette.Linen, Palette.Leather, Palette.WoodDark)
    {
        torso = (p, b) =>
        {
            // The big round belly that makes the ogre.
            Toon.Ellipse(p, new(0.03f, (b.Hip + b.Shoulder) / 2), new(0.38f, 0.33f), Palette.Ogre);
            Toon.Shine(p, new(0.12f, b.Shoulder - 0.12f), new(0.1f, 0.05f));
            var loin = Shape.Polygon([new(-0.36f, b.Hip + 0.02f), new(0.38f, b.Hip + 0.02f), new(0.3f, b.Hip - 0.16f), new(-0.3f, b.Hip - 0.16f)]);
            Toon.Blob(p, loin, Palette.Linen, b.Hip, b.Hip - 0.16f);
            p.Line(new(-0.3f, b.Shoulder - 0.02f), new(0.28f, b.Hip + 0.06f), 0.06f, Palette.Leather);
        },
        head = (p, b) =>
        {
            var c = b.HeadCentre;
            var r = b.HeadRadius;
            Toon.Circle(p, c, r, Palette.Ogre);
            Biped.Face(p, b, 0.22f);
            Toon.Circle(p, c + new Vector2(r * 0.95f, -r * 0.1f), r * 0.25f, Palette.Darker(Palette.Ogre, 0.1f));
            Toon.Circle(p, c + new Vector2(-r * 0.95f, r * 0.05f), r * 0.28f, Palette.Ogre);
        },
        weapon = (p, b) =>
        {
            var h = b.HandFront;
            // The club is 0.09 wide at the bottom and 0.28 across near the top, with a rounded
            // end.
            var club = new Shape().MoveTo(h + new Vector2(-0.04f, -0.1f)).LineTo(h + new Vector2(0.05f, -0.1f)).LineTo(h + new Vector2(0.28f, 0.72f)).QuadTo(h + new Vector2(0.1f, 0.88f), h + new Vector2(0.0f, 0.7f)).Close();
            Toon.Blob(p, club, Palette.Wood, h.Y + 0.8f, h.Y);
            // Each spike is shifted right and up to follow the club's slanting edge. The first has
            // its base at 0.12 and its point at 0.3, where the edge is near 0.22, so the base
            // stays on the wood and the point sticks out.
            for (var i = 0; i < 3; i++) Toon.Poly(p, Palette.Steel, h + new Vector2(0.12f + i * 0.05f, 0.45f + i * 0.1f), h + new Vector2(0.3f + i * 0.04f, 0.5f + i * 0.1f), h + new Vector2(0.14f + i * 0.05f, 0.55f + i * 0.1f));
        },
    };

    /// <summary>
    /// Sets arm length and reach separately, so the long arms do not depend on the body's
    /// measurements. Arm colour is set to the skin's, since the torso uses a darker shade.
    /// </summary>
    static Biped Troll() => new(0.5f, 0.95f, 0.44f, 0.2f, 0.12f, Palette.Troll, Palette.Darker(Palette.Troll, 0.1f), Palette.Leather, Palette.Darker(Palette.Troll, 0.3f))
    {
        armLength = 0.55f,
        reach = 0.22f,
        armColour = Palette.Troll,
        torso = (p, b) =>
        {
            // Hunched and lanky, with a mossy back.
            var back = new Shape().MoveTo(new(-0.18f, b.Hip - 0.04f)).LineTo(new(0.18f, b.Hip - 0.04f)).CubicTo(new(0.3f, b.Hip + 0.25f), new(0.3f, b.Shoulder), new(0.1f, b.Shoulder + 0.06f))
                .CubicTo(new(-0.15f, b.Shoulder + 0.14f), new(-0.35f, b.Shoulder + 0.05f), new(-0.28f, b.Hip + 0.2f)).Close();
            Toon.Blob(p, back, Palette.Troll, b.Shoulder + 0.1f, b.Hip);
            // The patches step forward by 0.08 and down by 0.02 each, following the slope of the
            // hunched back.
            for (var i = 0; i < 3; i++) Toon.Ellipse(p, new(-0.2f + i * 0.08f, b.Shoulder + 0.02f - i * 0.02f), new(0.07f, 0.04f), Palette.Moss);
            Toon.Poly(p, Palette.Leather, new(-0.2f, b.Hip + 0.04f), new(0.2f, b.Hip + 0.04f), new(0.14f, b.Hip - 0.18f), new(-0.14f, b.Hip - 0.18f));
        },
        head = (p, b) =>
        {
            var c = b.HeadCentre;
            var r = b.HeadRadius;
            Toon.Circle(p, c, r, Palette.Troll);
            // The big nose is painted before the face here, so the face's features stay on top
            // where they overlap.
            Toon.Ellipse(p, c + new Vector2(r * 0.95f, -r * 0.1f), new(r * 0.45f, r * 0.35f), Palette.Lighter(Palette.Troll, 0.1f));
            Biped.Face(p, b, 0.18f);
            Toon.Poly(p, Palette.Bone, c + new Vector2(r * 0.6f, -r * 0.55f), c + new Vector2(r * 0.75f, r * 0.05f), c + new Vector2(r * 0.85f, -r * 0.5f));
            Toon.Bend(p, c + new Vector2(-r * 0.6f, r * 0.7f), c + new Vector2(-r * 0.3f, r * 1.4f), c + new Vector2(r * 0.2f, r * 1.2f), 0.05f, Palette.Hair);
        },
        weapon = (p, b) =>
        {
            var h = b.HandFront;
            Toon.Circle(p, h + new Vector2(0.12f, 0.18f), 0.17f, Palette.Rock);
            // The fist follows the rock so that it seems to hold it. Their centres are about 0.22
            // apart and their radii add up to 0.26, so they overlap.
            Toon.Circle(p, h, 0.09f, Palette.Troll);
        },
    };

    // Stone -----------------------------------------------------------------------------------------------------

    static Biped Stone(Color rock) => new(0.38f, 0.78f, 0.5f, 0.2f, 0.15f, rock, rock, Palette.RockDark, Palette.RockDark)
    {
        torso = (p, b) => Boulder(p, new(0, (b.Hip + b.Shoulder) / 2 + 0.03f), new(0.3f, 0.28f), rock, 0),
        head = (p, b) =>
        {
            // Uses variant 1 where the torso uses 0, so head and body do not show the same
            // outline. The rock colour is captured from the parameter, which is how the baby golem
            // gets a lighter stone.
            Boulder(p, b.HeadCentre, new(b.HeadRadius * 1.1f, b.HeadRadius), rock, 1);
            Toon.Glow(p, b.HeadCentre + new Vector2(b.HeadRadius * 0.5f, 0.02f), b.HeadRadius * 0.14f, Palette.EyeGlow);
            Toon.Glow(p, b.HeadCentre + new Vector2(b.HeadRadius * 0.05f, 0.02f), b.HeadRadius * 0.12f, Palette.EyeGlow);
        },
    };

    /// <summary>
    /// Keeps Stone's head, already bound to Palette.Rock. The new Width does not resize the torso
    /// below, whose radii are fixed numbers.
    /// </summary>
    static Biped Golem() => Stone(Palette.Rock) with
    {
        Width = 0.62f,
        armLength = 0.4f,
        torso = (p, b) =>
        {
            Boulder(p, new(0, (b.Hip + b.Shoulder) / 2 + 0.03f), new(0.36f, 0.3f), Palette.Rock, 2);
            // The crystal and its halo use fixed heights around 0.64, not the hip or shoulder, so
            // they have to be moved by hand if the golem's height changes.
            Toon.Poly(p, Palette.Ice, new(0.02f, 0.52f), new(0.1f, 0.64f), new(0.04f, 0.78f), new(-0.06f, 0.64f));
            Toon.Halo(p, new(0.03f, 0.64f), 0.16f, Palette.Ice, 0.5f);
            for (var i = 0; i < 3; i++) Toon.Ellipse(p, new(-0.22f + i * 0.12f, b.Shoulder + 0.04f - i * 0.01f), new(0.1f, 0.045f), Palette.Moss);
        },
    };

    /// <summary>A craggy boulder with a few cracks; <paramref name="variant"/> shifts its facets so pieces differ.</summary>
    internal static void Boulder(Painter p, Vector2 centre, Vector2 radii, Color rock, int variant)
    {
        // Nine corners at 40 degree steps make exactly one full turn, so changing the count means
        // changing the step.
        var corners = new Vector2[9];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = (i * 40f + variant * 13f) * Mathf.Deg2Rad;
            // The factor stays between 0.7 and 1, so no corner leaves the given radii. It comes
            // from a sine of the index and variant, not from chance: the same arguments give the
            // same rock on each bake. Corner 0 of variant 0 gets 0.85, and corner 1 about 0.91.
            var wobble = 0.85f + 0.15f * MathF.Sin(i * 2.7f + variant * 1.3f);
            corners[i] = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y) * wobble;
        }
        Toon.Poly(p, rock, corners);
        // The cracks ignore the variant. Their outer ends lie at half the radii, as 0.3 and 0.4
        // give 0.5, so they stay on the stone even where corners shrink to 0.7.
        p.Line(centre + new Vector2(-radii.X * 0.4f, radii.Y * 0.3f), centre + new Vector2(-radii.X * 0.1f, -radii.Y * 0.1f), 0.02f, Palette.RockDark);
        p.Line(centre + new Vector2(radii.X * 0.3f, -radii.Y * 0.4f), centre + new Vector2(radii.X * 0.5f, 0), 0.02f, Palette.RockDark);
        Toon.Shine(p, centre + new Vector2(-radii.X * 0.3f, radii.Y * 0.5f), new(radii.X * 0.25f, radii.Y * 0.1f));
    }
}
