/*
 * Yields one recipe per picture; each recipe carries a delegate that paints it when it is baked.
 * Upgrade and talent badges go through Round and medals through Medal, and both draw their own
 * frame, then push a scale and a translation to the centre and call an emblem method. Emblems
 * therefore work in small units about (0, 0) and fit either frame. The colour they receive is the
 * badge's inner colour or the medal's ribbon, and several of them ignore it.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Pictures of the progression screens: the four upgrade emblems and the "+" marks of the upgrade board
/// ("Upgrade/*"), a talent node for each of the 18 nodes that carry no spell ("Talent/" + node key; spell nodes
/// show their spell's icon), the node lock and the tier link ("Talent/Lock", "Talent/Link"), one medal per medal key
/// ("Medal/" + key) and the frame of a bestiary tile ("UI/BestiaryTile"). Emblems are drawn in units of the badge's
/// inner radius about its centre.
/// </summary>
public static class ProgressionArt
{
    /// <summary>
    /// Width and height of a badge in pixels. Round and NodeLock also use fixed radii and points
    /// chosen for a centre at (48, 48), so changing this alone would leave them out of proportion.
    /// </summary>
    const int Badge = 96;
    /// <summary>
    /// Outline width in emblem units, not a colour. It becomes 2.1 pixels at the badge scale of 30
    /// and about 1.7 at the medal scale of 24.
    /// </summary>
    const float Ink = 0.07f;

    public static string TalentKey(string node) => "Talent/" + node;
    public static string MedalKey(string medal) => "Medal/" + medal;

    /// <summary>The emblem of each talent position that carries no spell: 1, 2, 4, 5, 7 and 8.</summary>
    static readonly Action<Painter, Color>[] NodeEmblems = [Chevrons, Heart, Shield, Gem, Hourglass, Crown];

    /// <summary>
    /// An iterator: recipes are created one at a time as the caller enumerates, and enumerating
    /// again creates new ones.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Build()
    {
        yield return Round("Upgrade/Tower", Palette.HealthBar, Palette.RoyalDark, Tower);
        yield return Round("Upgrade/Arrow", Palette.Bronze, Palette.WoodDark, Arrow);
        // The lambda is needed to pass sideways, because an emblem delegate has room only for the
        // painter and the colour.
        yield return Round("Upgrade/Speed", Palette.Teal, Palette.Navy, (p, c) => Chevrons(p, c, sideways: true));
        yield return Round("Upgrade/Spell", Palette.Magic, Palette.PurpleDark, (p, _) => p.Draw(Toon.Star(Vector2.Zero, 0.85f, 0.28f, 4), Palette.FireHot, Palette.Ink, Ink));
        // Both marks use the same 38 x 38 plate at (5, 5) on a 48 x 48 canvas, so a filled mark
        // can replace an empty one without shifting.
        yield return SpriteRecipe.Pixels("Upgrade/Mark", 48, 48, Mark);
        yield return SpriteRecipe.Pixels("Upgrade/MarkEmpty", 48, 48, p => p.Draw(Shape.RoundedRect(new(5, 5), new(38, 38), 10), Palette.Darker(Palette.Parchment, 0.25f), Palette.Darker(Palette.Leather, 0.1f), 3));
        foreach (var recipe in TalentNodes()) yield return recipe;
        yield return SpriteRecipe.Pixels("Talent/Lock", Badge, Badge, NodeLock);
        // The ink bar spans x 3 to 13 and the gold one 5 to 11, which leaves a 2 pixel outline on
        // each side. Both run the full height.
        yield return SpriteRecipe.Pixels("Talent/Link", 16, 64, p => { p.FillRoundedRect(new(3, 0), new(10, 64), 4, Palette.Ink); p.FillRoundedRect(new(5, 0), new(6, 64), 3, Palette.Gold); });
        foreach (var recipe in Medals()) yield return recipe;
        yield return SpriteRecipe.Pixels("UI/BestiaryTile", 96, 96, p =>
        {
            p.Draw(Shape.RoundedRect(new(4, 4), new(88, 88), 14), Paint.Radial(new(48, 56), 60, Palette.Lighter(Palette.Parchment, 0.3f), Palette.Darker(Palette.Parchment, 0.15f)), Palette.BoardFrame, 4);
            // This inner line starts 10 pixels in and its corner radius is 10, so its curve ends
            // 20 pixels from the edge, inside the 24 pixel border set below.
            p.Stroke(Shape.RoundedRect(new(10, 10), new(76, 76), 10), 2, Palette.Darker(Palette.Parchment, 0.3f));
        }, border: new(24, 24, 24, 24));
    }

    static IEnumerable<SpriteRecipe> TalentNodes()
    {
        var schools = new (IReadOnlyList<string> nodes, Color inner, Color outer)[]
        {
            (Keys.FireTree, Palette.Fire, Palette.FireDeep),
            (Keys.IceTree, Palette.Ice, Palette.IceDeep),
            (Keys.UnholyTree, Palette.Unholy, Palette.UnholyDeep),
        };
        foreach (var (nodes, inner, outer) in schools)
        {
            // Restarts for each school and advances only on nodes without a spell, so the same
            // emblem marks the same position in all three trees. A tree with more than six such
            // nodes would run past the end of NodeEmblems.
            var emblem = 0;
            for (var i = 0; i < nodes.Count; i++)
                if (!Keys.IsSpellNode(i)) yield return Round(TalentKey(nodes[i]), inner, outer, NodeEmblems[emblem++]);
        }
    }

    static IEnumerable<SpriteRecipe> Medals()
    {
        // Each row gives the medal's key, its ribbon colour and its emblem. The ribbon colour is
        // also handed to the emblem, where Shield and Chevrons tint themselves with it.
        var medals = new (string key, Color ribbon, Action<Painter, Color> emblem)[]
        {
            (Keys.Achievement2, Palette.Navy, Hourglass),
            (Keys.Achievement3, Palette.Royal, Shield),
            (Keys.Achievement5, Palette.RoyalDark, Skull),
            (Keys.Achievement6, Palette.Teal, Chevrons),
            (Keys.Achievement7, Palette.Leather, Boulder),
            (Keys.Achievement8, Palette.Purple, (p, _) => p.Draw(Toon.Star(Vector2.Zero, 0.8f, 0.32f), Palette.Magic, Palette.Ink, Ink)),
            (Keys.Achievement9, Palette.GoblinDark, Slime),
        };
        // The loop variables are new in each pass, so every delegate keeps its own ribbon and
        // emblem even though it runs later.
        foreach (var (key, ribbon, emblem) in medals) yield return SpriteRecipe.Pixels(MedalKey(key), Badge, 112, p => Medal(p, ribbon, emblem));
    }

    /// <summary>A round badge in two colours with an emblem in the middle.</summary>
    static SpriteRecipe Round(string key, Color inner, Color outer, Action<Painter, Color> emblem) =>
        SpriteRecipe.Pixels(key, Badge, Badge, p =>
        {
            var c = new Vector2(Badge / 2f);
            // The gradient's centre sits up and to the left of the disc's, so the badge looks lit
            // from the same side as the gloss added further down.
            p.FillCircle(c, 44, Paint.Radial(c + new Vector2(-8, 10), 46, Palette.Lighter(inner, 0.25f), Palette.Darker(outer, 0.3f)));
            // One emblem unit becomes 30 pixels here. The ring's inner edge lies at 38.5, so an
            // emblem can reach about 1.28 units from the centre before the ring covers it.
            using (p.Push(Matrix3x2.CreateScale(30f) * Matrix3x2.CreateTranslation(c))) emblem(p, inner);
            // The ink ring covers radii 38.5 to 45.5 and the gold one on top 40 to 44, leaving 1.5
            // pixels of ink on both sides.
            p.StrokeCircle(c, 42, 7, Palette.Ink);
            p.StrokeCircle(c, 42, 4, Paint.Linear(new(0, Badge), new(0, 0), Palette.Gold, Palette.GoldDark));
            p.FillEllipse(c + new Vector2(-12, 22), new(14, 6), Palette.Highlight.WithAlpha(0.35f));
            p.DropShadow(new(1, -3), 2.5f, Palette.Shadow);
        });

    static void Medal(Painter p, Color ribbon, Action<Painter, Color> emblem)
    {
        // The two ribbon bands mirror each other about x = 48 and cross on the way down; the
        // darker shade of the second keeps them apart. Their lower ends at y = 62 vanish under the
        // disc, which reaches up to y = 82, so the disc must be drawn after them.
        p.Draw(Shape.Polygon([new(26, 110), new(44, 110), new(54, 62), new(36, 62)]), ribbon, Palette.Ink, 3);
        p.Draw(Shape.Polygon([new(70, 110), new(52, 110), new(42, 62), new(60, 62)]), Palette.Darker(ribbon, 0.25f), Palette.Ink, 3);
        var c = new Vector2(48, 44);
        p.Draw(Shape.Circle(c, 38), Paint.Linear(c + new Vector2(0, 38), c - new Vector2(0, 38), Palette.Lighter(Palette.Gold, 0.3f), Palette.GoldDark), Palette.Ink, 4);
        p.StrokeCircle(c, 30, 3, Palette.GoldDark);
        // Smaller than the badge's 30 because the inner ring leaves a radius of only 28.5 pixels,
        // or about 1.19 units at this scale.
        using (p.Push(Matrix3x2.CreateScale(24f) * Matrix3x2.CreateTranslation(c))) emblem(p, ribbon);
        p.FillEllipse(c + new Vector2(-12, 20), new(10, 5), Palette.Highlight.WithAlpha(0.5f));
        p.DropShadow(new(1, -3), 2.5f, Palette.Shadow);
    }

    static void Mark(Painter p)
    {
        p.Draw(Shape.RoundedRect(new(5, 5), new(38, 38), 10), Paint.Linear(new(0, 43), new(0, 5), Palette.Lighter(Palette.ButtonGreen, 0.25f), Palette.ButtonGreenDark), Palette.Ink, 3);
        p.Line(new(15, 24), new(33, 24), 7, Palette.White);
        p.Line(new(24, 15), new(24, 33), 7, Palette.White);
    }

    static void NodeLock(Painter p)
    {
        var c = new Vector2(Badge / 2f);
        // Translucent, so a node picture lying beneath the lock would still show through, dimmed.
        p.FillCircle(c, 43, Palette.Ink.WithAlpha(0.55f));
        // Shrinks the lock, laid out in full canvas coordinates, to 70 percent about (48, 42). The
        // body's lower edge at y = 14 ends up at 42 - 0.7 * 28 = 22.4.
        using (p.Push(Matrix3x2.CreateScale(0.7f, 0.7f, c - new Vector2(0, 6))))
        {
            // The open ends of the shackle stop at y = 46, below the body's top edge at 54, so the
            // body drawn afterwards hides them.
            var shackle = new Shape().MoveTo(new(34, 46)).LineTo(new(34, 62)).CubicTo(new(34, 86), new(62, 86), new(62, 62)).LineTo(new(62, 46));
            p.Stroke(shackle, 12, Palette.Ink);
            p.Stroke(shackle, 6, Palette.Steel);
            p.Draw(Shape.RoundedRect(new(22, 14), new(52, 40), 8), Paint.Linear(new(0, 54), new(0, 14), Palette.Lighter(Palette.Gold, 0.2f), Palette.GoldDark), Palette.Ink, 3.5f);
            p.FillCircle(new(48, 38), 5, Palette.Ink);
            p.FillPolygon([new(45, 36), new(51, 36), new(50, 24), new(46, 24)], Palette.Ink);
        }
    }

    // Emblems ---------------------------------------------------------------------------------------------------

    static void Tower(Painter p, Color _)
    {
        // One closed outline: up the right side, then leftwards over three battlements with two
        // notches down to 0.55, and back down the left side. Each point has a mirror image across
        // x = 0, so edits should be made in pairs.
        var wall = Shape.Polygon([new(-0.55f, -0.8f), new(0.55f, -0.8f), new(0.45f, 0.35f), new(0.6f, 0.35f), new(0.6f, 0.75f), new(0.3f, 0.75f), new(0.3f, 0.55f),
            new(0.1f, 0.55f), new(0.1f, 0.75f), new(-0.1f, 0.75f), new(-0.1f, 0.55f), new(-0.3f, 0.55f), new(-0.3f, 0.75f), new(-0.6f, 0.75f), new(-0.6f, 0.35f), new(-0.45f, 0.35f)]);
        p.Draw(wall, Paint.Linear(new(0, 0.75f), new(0, -0.8f), Palette.StoneLight, Palette.StoneDark), Palette.Ink, Ink);
        HeartShape(p, new(0, -0.2f), 0.32f, Palette.Heal);
    }

    static void Arrow(Painter p, Color _)
    {
        // The arrow is laid out along the x axis with its tip at 0.9 and turned as a whole, which
        // keeps its coordinates simple.
        using (p.Push(Painter.Rotation(45f, Vector2.Zero)))
        {
            p.Line(new(-0.85f, 0), new(0.5f, 0), 0.22f, Palette.Ink);
            p.Line(new(-0.85f, 0), new(0.5f, 0), 0.12f, Palette.Plank);
            p.Draw(Shape.Polygon([new(0.9f, 0), new(0.4f, 0.3f), new(0.4f, -0.3f)]), Palette.Steel, Palette.Ink, Ink);
            p.Draw(Shape.Polygon([new(-0.85f, 0), new(-0.55f, 0.28f), new(-0.4f, 0.28f), new(-0.6f, 0)]), Palette.Feather, Palette.Ink, 0.04f);
            p.Draw(Shape.Polygon([new(-0.85f, 0), new(-0.55f, -0.28f), new(-0.4f, -0.28f), new(-0.6f, 0)]), Palette.Feather, Palette.Ink, 0.04f);
        }
    }

    /// <summary>
    /// This overload exists so that Chevrons fits the emblem tables: a method with an optional
    /// third parameter would not convert to Action&lt;Painter, Color&gt;.
    /// </summary>
    static void Chevrons(Painter p, Color colour) => Chevrons(p, colour, sideways: false);

    static void Chevrons(Painter p, Color colour, bool sideways)
    {
        using (p.Push(Painter.Rotation(sideways ? -90f : 0f, Vector2.Zero)))
            foreach (var y in new[] { -0.45f, 0.15f })
            {
                // The apex is 0.5 above the arms, at 0.05 and 0.65 for the two rows. The rows lie
                // 0.6 apart, about 0.44 measured across the slanted arms, so the 0.36 wide ink
                // strokes leave a narrow gap between them.
                var chevron = Shape.Polyline([new(-0.55f, y), new(0, y + 0.5f), new(0.55f, y)]);
                p.Stroke(chevron, 0.36f, Palette.Ink);
                // Lightened strongly because the colour passed in is also the badge's own, and the
                // chevrons would otherwise blend into the disc.
                p.Stroke(chevron, 0.22f, Palette.Lighter(colour, 0.7f));
            }
    }

    static void HeartShape(Painter p, Vector2 c, float s, Color colour)
    {
        // The offsets are multiplied by s, so the lower tip lies s below c, and the second curve
        // mirrors the first. The outline width is not scaled, so the tower's small heart has a
        // relatively heavier line than the large one.
        var heart = new Shape().MoveTo(c + new Vector2(0, -1f) * s).CubicTo(c + new Vector2(-1.4f, 0.1f) * s, c + new Vector2(-0.7f, 1.2f) * s, c + new Vector2(0, 0.55f) * s)
            .CubicTo(c + new Vector2(0.7f, 1.2f) * s, c + new Vector2(1.4f, 0.1f) * s, c + new Vector2(0, -1f) * s).Close();
        p.Draw(heart, colour, Palette.Ink, Ink);
    }

    static void Heart(Painter p, Color _) => HeartShape(p, new(0, 0.05f), 0.8f, Palette.Heal);

    static void Shield(Painter p, Color colour)
    {
        var shield = new Shape().MoveTo(new(-0.65f, 0.7f)).LineTo(new(0.65f, 0.7f)).CubicTo(new(0.65f, -0.1f), new(0.4f, -0.55f), new(0, -0.85f))
            .CubicTo(new(-0.4f, -0.55f), new(-0.65f, -0.1f), new(-0.65f, 0.7f)).Close();
        p.Draw(shield, Paint.Linear(new(0, 0.7f), new(0, -0.85f), Palette.Steel, Palette.Iron), Palette.Ink, Ink);
        // The cross is the only part that takes the passed colour; the plate stays steel on every
        // badge and medal.
        p.Line(new(0, 0.6f), new(0, -0.7f), 0.16f, Palette.Darker(colour, 0.2f));
        p.Line(new(-0.55f, 0.2f), new(0.55f, 0.2f), 0.16f, Palette.Darker(colour, 0.2f));
    }

    static void Gem(Painter p, Color colour)
    {
        p.Draw(Shape.Polygon([new(-0.7f, 0.25f), new(-0.35f, 0.65f), new(0.35f, 0.65f), new(0.7f, 0.25f), new(0, -0.8f)]),
            Paint.Linear(new(0, 0.65f), new(0, -0.8f), Palette.Lighter(colour, 0.6f), colour), Palette.Ink, Ink);
        // The facet lines meet the outline at its widest points, y = 0.25, and at the lower tip,
        // so they must move along with the polygon above.
        p.Polyline([new(-0.7f, 0.25f), new(0.7f, 0.25f)], 0.05f, Palette.Ink);
        p.Polyline([new(-0.2f, 0.25f), new(0, -0.8f), new(0.2f, 0.25f)], 0.04f, Palette.Ink);
    }

    static void Hourglass(Painter p, Color colour)
    {
        p.Draw(Shape.Polygon([new(-0.5f, 0.65f), new(0.5f, 0.65f), new(0.08f, 0), new(0.5f, -0.65f), new(-0.5f, -0.65f), new(-0.08f, 0)]), Palette.Glass, Palette.Ink, Ink);
        p.FillPolygon([new(-0.34f, -0.6f), new(0.34f, -0.6f), new(0, -0.2f)], Palette.Sand);
        p.FillPolygon([new(-0.22f, 0.42f), new(0.22f, 0.42f), new(0, 0.12f)], Palette.Sand);
        // The wooden caps come last to cover the flat ends of the glass: the upper one spans y
        // 0.62 to 0.82 and the glass ends at 0.65.
        p.Draw(Shape.RoundedRect(new(-0.7f, 0.62f), new(1.4f, 0.2f), 0.06f), Palette.Wood, Palette.Ink, 0.05f);
        p.Draw(Shape.RoundedRect(new(-0.7f, -0.82f), new(1.4f, 0.2f), 0.06f), Palette.Wood, Palette.Ink, 0.05f);
    }

    static void Crown(Painter p, Color colour)
    {
        p.Draw(Shape.Polygon([new(-0.7f, -0.5f), new(0.7f, -0.5f), new(0.8f, 0.5f), new(0.4f, 0.05f), new(0, 0.65f), new(-0.4f, 0.05f), new(-0.8f, 0.5f)]),
            Paint.Linear(new(0, 0.65f), new(0, -0.5f), Palette.Lighter(Palette.Gold, 0.3f), Palette.GoldDark), Palette.Ink, Ink);
        // The jewel carries the school's colour, while the crown itself is gold in every tree.
        p.Draw(Shape.Circle(new(0, -0.22f), 0.15f), colour, Palette.Ink, 0.04f);
    }

    static void Skull(Painter p, Color _)
    {
        p.Draw(Shape.Circle(new(0, 0.12f), 0.6f), Palette.Bone, Palette.Ink, Ink);
        // The jaw's top edge at -0.25 overlaps the cranium, which reaches down to -0.48, so the
        // two read as one skull.
        p.Draw(Shape.RoundedRect(new(-0.3f, -0.65f), new(0.6f, 0.4f), 0.1f), Palette.Bone, Palette.Ink, Ink);
        p.FillCircle(new(-0.24f, 0.1f), 0.16f, Palette.Ink);
        p.FillCircle(new(0.24f, 0.1f), 0.16f, Palette.Ink);
        p.FillPolygon([new(0, -0.1f), new(0.08f, -0.25f), new(-0.08f, -0.25f)], Palette.Ink);
    }

    static void Boulder(Painter p, Color _)
    {
        p.Draw(Shape.Polygon([new(-0.75f, -0.45f), new(-0.6f, 0.3f), new(-0.15f, 0.7f), new(0.45f, 0.55f), new(0.8f, 0f), new(0.6f, -0.55f), new(-0.1f, -0.7f)]),
            Paint.Linear(new(0, 0.7f), new(0, -0.7f), Palette.Lighter(Palette.Rock, 0.2f), Palette.RockDark), Palette.Ink, Ink);
        p.Polyline([new(-0.3f, 0.45f), new(-0.05f, 0.05f), new(0.3f, -0.1f), new(0.35f, -0.45f)], 0.06f, Palette.Ink);
    }

    static void Slime(Painter p, Color _)
    {
        var drop = new Shape().MoveTo(new(-0.75f, -0.6f)).CubicTo(new(-0.85f, 0.1f), new(-0.3f, 0.75f), new(0, 0.8f))
            .CubicTo(new(0.3f, 0.75f), new(0.85f, 0.1f), new(0.75f, -0.6f)).Close();
        // Coloured from the palette's boss slime, not from the ribbon, which is why the colour
        // parameter is discarded.
        p.Draw(drop, Paint.Linear(new(0, 0.8f), new(0, -0.6f), Palette.Lighter(Palette.SlimeBoss, 0.3f), Palette.SlimeBoss), Palette.Ink, Ink);
        p.FillCircle(new(-0.25f, 0), 0.13f, Palette.Ink);
        p.FillCircle(new(0.25f, 0), 0.13f, Palette.Ink);
    }
}
