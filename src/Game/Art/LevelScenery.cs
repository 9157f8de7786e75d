/*
 * Paints the pieces that belong to one level over a landscape drawn elsewhere. Far and Near each
 * switch on the level number; a level without a case adds nothing to that layer, and levels 7 and
 * 12 have far pieces only. Most pieces are small methods drawn in units from their foot, which At
 * scales and places, while rivers, puddles, sea and halos take canvas positions directly. Near
 * takes random positions from the caller's Scatter, so the order and number of its draws decide
 * the picture.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// What sets each battlefield apart from the other of its country, after the level's name: the farm's barn, the
/// ford by the willows, the slime glade, the foxgloves at dusk, and so on. The far layer stands in front of the
/// hills, the near one on the strip of field behind the road; pieces are drawn in world units from their foot.
/// </summary>
public static class LevelScenery
{
    /// <summary>Canvas heights of the landscape the scenery is placed in.</summary>
    public readonly record struct Field(float roadTop, float groundTop, float towerClearX);

    /// <summary>
    /// Colours used by this scenery alone, beside those it takes from Palette.
    /// </summary>
    static readonly Color Willow = Color.FromHex("#8fbf5a"), Foxglove = Color.FromHex("#d86ab0"), Water = Color.FromHex("#5aa8d6"),
        Bog = Color.FromHex("#6a4a8c"), Palm = Color.FromHex("#4f9a3a"), Mushroom = Color.FromHex("#d8453a");

    public static void Far(Painter p, int level, Field f)
    {
        switch (level)
        {
            case 4: Dusk(p, f, Color.FromHex("#ff9a7a")); break;
            case 6: Sea(p, f); break;
            // Peaks at x 260, 640 and 1020. The middle one has size 1.45 and the others 1.1, so
            // the row is not even.
            case 7: for (var i = 0; i < 3; i++) using (At(p, 260 + i * 380, f.groundTop, 1.1f + (i % 2) * 0.35f)) Peak(p); break;
            case 8: Glacier(p, f); break;
            case 10: Dusk(p, f, Color.FromHex("#b07cff")); break;
            case 12: using (At(p, 560, f.groundTop, 1.4f)) Volcano(p); break;
        }
    }

    /// <summary>
    /// The generator is passed by reference, so its state after the call shows how many numbers the
    /// level used. Adding or removing a draw shifts the values that follow, here and for whatever
    /// the caller places next.
    /// </summary>
    public static void Near(Painter p, int level, Field f, ref Scatter rng)
    {
        // Middle of the strip between road and hills, used as the foot of the larger pieces.
        var y = (f.roadTop + f.groundTop) / 2f;
        switch (level)
        {
            case 1:
                using (At(p, 860, y, 1f)) Barn(p);
                // Fourteen posts span 13 gaps of 0.45 units, 468 pixels, so the fence runs from x
                // 60 to 528 and ends before the barn.
                using (At(p, 60, f.roadTop + 10, 1f)) Fence(p, 14);
                for (var i = 0; i < 3; i++) using (At(p, 980 + i * 46, f.roadTop + 12, 0.8f)) HayBale(p);
                break;
            case 2:
                // The river goes first so that the willows stand in front of its banks.
                River(p, f);
                foreach (var x in new[] { 420f, 780f, 860f }) using (At(p, x, y, 1.2f)) WillowTree(p);
                break;
            case 3:
                // At size 1.4 a puddle reaches 64 pixels to each side of its centre, so the
                // margins of 80 and 120 keep it on the canvas and short of towerClearX.
                for (var i = 0; i < 5; i++) Puddle(p, new(rng.Range(80, f.towerClearX - 120), rng.Range(f.roadTop + 10, f.groundTop - 12)), Palette.Slime, 1.4f);
                for (var i = 0; i < 6; i++) using (At(p, rng.Range(40, f.towerClearX - 80), rng.Range(f.roadTop + 8, f.groundTop - 8), rng.Range(0.5f, 0.8f))) Toadstool(p);
                break;
            // The step is random but at least 24, so the loop ends. Each round draws a height, a
            // size and then the step.
            case 4: for (var x = 30f; x < f.towerClearX - 40; x += rng.Range(24, 50)) using (At(p, x, rng.Range(f.roadTop + 6, f.groundTop - 10), rng.Range(1f, 1.4f))) FoxgloveSpike(p); break;
            case 5: using (At(p, 700, y, 1.1f)) Ruin(p); break;
            case 6:
                // The pond reaches about 101 pixels to each side, from 519 to 721, which puts one
                // palm at its left edge and the other just beyond the right.
                Puddle(p, new(620, y), Water, 2.2f);
                foreach (var x in new[] { 520f, 760f }) using (At(p, x, y, 1.3f)) PalmTree(p);
                break;
            case 8: using (At(p, 640, y, 1.1f)) Gate(p); break;
            case 9:
                foreach (var x in new[] { 300f, 640f, 900f }) using (At(p, x, y, 1f)) Totem(p);
                // The glow is painted after the totems and so lies over them. Halos take canvas
                // pixels, with no At around them.
                for (var i = 0; i < 4; i++) Toon.Halo(p, new(rng.Range(100, f.towerClearX - 100), f.groundTop), 110, Palette.Unholy, 0.25f);
                break;
            case 10:
                for (var i = 0; i < 4; i++) Puddle(p, new(rng.Range(80, f.towerClearX - 160), rng.Range(f.roadTop + 12, f.groundTop - 12)), Bog);
                using (At(p, 760, y, 1f)) StiltHut(p);
                break;
            case 11:
                foreach (var x in new[] { 260f, 420f, 760f, 920f }) using (At(p, x, y, 1f)) Tent(p);
                for (var i = 0; i < 3; i++) Toon.Halo(p, new(340 + i * 300, f.groundTop + 90), 90, Palette.Smoke, 0.45f);
                break;
        }
    }

    /// <summary>
    /// Makes one unit 80 pixels at size 1, with the origin at (x, y). Scaling comes before moving,
    /// or the position would be scaled too. Callers need a using on the result, so that the
    /// transform ends before the next piece.
    /// </summary>
    static Painter.TransformScope At(Painter p, float x, float y, float size) =>
        p.Push(Matrix3x2.CreateScale(size * 80f) * Matrix3x2.CreateTranslation(x, y));

    /// <summary>Evening light over the sky and hills, strongest at the horizon.</summary>
    static void Dusk(Painter p, Field f, Color glow) =>
        p.Fill(Shape.Rect(new(0, f.groundTop), new(BattlefieldArt.Width, BattlefieldArt.Height - f.groundTop)),
            Paint.Linear(new(0, BattlefieldArt.Height), new(0, f.groundTop), glow.WithAlpha(0.05f), glow.WithAlpha(0.45f)));

    static void Sea(Painter p, Field f)
    {
        // A band 40 pixels high standing on the horizon line, lighter at its top.
        p.Fill(Shape.Rect(new(0, f.groundTop), new(BattlefieldArt.Width, 40)), Paint.Linear(new(0, f.groundTop + 40), new(0, f.groundTop), Palette.Lighter(Water, 0.2f), Water));
        for (var x = 20f; x < BattlefieldArt.Width; x += 90) p.Line(new(x, f.groundTop + 20), new(x + 34, f.groundTop + 20), 3, Palette.White.WithAlpha(0.6f));
    }

    static void Glacier(Painter p, Field f)
    {
        // Each block is 168 pixels wide and the step is 150, so neighbours overlap by 18 and no
        // gap opens. The start at -40 lets the first one run off the left edge.
        for (var x = -40f; x < BattlefieldArt.Width; x += 150)
            using (At(p, x, f.groundTop, 1f))
                Toon.Poly(p, Palette.Ice, new(0, 0), new(2.1f, 0), new(1.8f, 1.3f), new(1.1f, 1.7f), new(0.3f, 1.2f));
    }

    static void Peak(Painter p)
    {
        Toon.Poly(p, Palette.Slate, new(-2.2f, 0), new(2.2f, 0), new(0, 3f));
        // At height 2 the mountain's half width is 2.2 / 3, about 0.73. The cap uses 0.75 and so
        // covers the slope's outline.
        Toon.Poly(p, Palette.Snow, new(-0.75f, 2f), new(-0.3f, 1.8f), new(0, 2.05f), new(0.35f, 1.75f), new(0.75f, 2f), new(0, 3f));
    }

    static void Volcano(Painter p)
    {
        // The rim is at 2.6. The flames start at 2.55, slightly inside it, and the lava streams
        // begin on the rim itself.
        Toon.Poly(p, Palette.Ash, new(-3.4f, 0), new(3.4f, 0), new(0.7f, 2.6f), new(-0.7f, 2.6f));
        foreach (var (x, lean) in new[] { (-0.45f, -0.2f), (0f, 0f), (0.45f, 0.2f) })
            p.Draw(Toon.Flame(new(x, 2.55f), 0.5f, 0.9f, lean), Palette.Fire, Palette.FireDeep, Toon.Line);
        p.Polyline([new(-0.3f, 2.6f), new(-0.8f, 1.6f), new(-0.7f, 0.9f), new(-1.3f, 0.2f)], 0.1f, Palette.Lava);
        p.Polyline([new(0.35f, 2.6f), new(0.9f, 1.8f), new(1.4f, 0.6f)], 0.08f, Palette.Lava);
    }

    static void Barn(Painter p)
    {
        Toon.Box(p, new(-0.65f, 0), new(1.3f, 0.75f), 0.02f, Palette.Royal);
        // The roof starts at 0.72, just below the wall's top at 0.75, so the two overlap without a
        // seam.
        Toon.Poly(p, Palette.RoyalDark, new(-0.78f, 0.72f), new(0.78f, 0.72f), new(0, 1.2f));
        Toon.Box(p, new(-0.22f, 0), new(0.44f, 0.5f), 0.02f, Palette.White);
        p.Line(new(-0.2f, 0.02f), new(0.2f, 0.48f), 0.05f, Palette.Royal);
        p.Line(new(-0.2f, 0.48f), new(0.2f, 0.02f), 0.05f, Palette.Royal);
        Toon.Box(p, new(-0.12f, 0.8f), new(0.24f, 0.2f), 0.02f, Palette.White);
    }

    static void Fence(Painter p, int posts)
    {
        const float Gap = 0.45f;
        for (var i = 0; i < posts; i++) Toon.Stick(p, new(i * Gap, 0), new(i * Gap, 0.38f), 0.07f, Palette.Wood);
        // Rails follow the posts and lie in front of them, ending at the last post, (posts - 1)
        // gaps along.
        foreach (var h in new[] { 0.12f, 0.28f }) Toon.Stick(p, new(0, h), new((posts - 1) * Gap, h), 0.045f, Palette.Plank);
    }

    static void HayBale(Painter p)
    {
        Toon.Ellipse(p, new(0, 0.22f), new(0.3f, 0.22f), Palette.Gold);
        p.Line(new(-0.2f, 0.1f), new(0.2f, 0.34f), 0.025f, Palette.GoldDark);
    }

    static void River(Painter p, Field f)
    {
        // Narrows from 270 pixels at the road to 50 just above the horizon line, which makes the
        // river seem to run into the distance.
        var river = new Shape().MoveTo(new(560, f.groundTop + 8)).CubicTo(new(520, f.groundTop - 20), new(470, f.roadTop + 30), new(430, f.roadTop))
            .LineTo(new(700, f.roadTop)).CubicTo(new(660, f.roadTop + 30), new(630, f.groundTop - 20), new(610, f.groundTop + 8)).Close();
        p.Fill(river, Paint.Linear(new(0, f.groundTop), new(0, f.roadTop), Palette.Lighter(Water, 0.15f), Water));
        for (var i = 0; i < 4; i++) p.Line(new(500 + i * 40, f.roadTop + 8 + i * 9), new(530 + i * 40, f.roadTop + 8 + i * 9), 3, Palette.White.WithAlpha(0.65f));
    }

    static void WillowTree(Painter p)
    {
        Toon.Stick(p, new(0, 0), new(0.03f, 0.6f), 0.12f, Palette.WoodDark);
        Toon.Ellipse(p, new(0, 0.82f), new(0.5f, 0.3f), Willow);
        // Nine strands that spread as they fall: the outermost start 0.4 from the middle and end
        // at 0.56, a little outside the crown's half width of 0.5.
        for (var k = -4; k <= 4; k++)
            p.Curve(new(k * 0.1f, 0.75f), new(k * 0.13f, 0.5f), new(k * 0.14f, 0.22f), 0.05f, Palette.Darker(Willow, 0.2f));
    }

    static void Puddle(Painter p, Vector2 at, Color colour, float size = 1f)
    {
        // Works in canvas pixels. The flat ellipse and its off-centre glint both scale with size,
        // so the glint keeps its place.
        p.FillEllipse(at, new Vector2(46, 11) * size, colour.WithAlpha(0.85f));
        p.FillEllipse(at + new Vector2(-12, 3) * size, new Vector2(16, 3) * size, Palette.White.WithAlpha(0.5f));
    }

    static void Toadstool(Painter p)
    {
        Toon.Box(p, new(-0.06f, 0), new(0.12f, 0.22f), 0.04f, Palette.Cream);
        Toon.Poly(p, Mushroom, new(-0.24f, 0.2f), new(0.24f, 0.2f), new(0.16f, 0.34f), new(0, 0.38f), new(-0.16f, 0.34f));
        p.FillCircle(new(-0.08f, 0.3f), 0.03f, Palette.White);
        p.FillCircle(new(0.09f, 0.28f), 0.025f, Palette.White);
    }

    static void FoxgloveSpike(Painter p)
    {
        p.Line(new(0, 0), new(0, 0.7f), 0.04f, Palette.GrassDark);
        // Bells alternate from side to side up the stem and shrink by 0.12 a step, from full size
        // at height 0.25 to 0.52 at 0.65.
        for (var i = 0; i < 5; i++) Toon.Ellipse(p, new(i % 2 == 0 ? -0.04f : 0.04f, 0.25f + i * 0.1f), new Vector2(0.07f, 0.05f) * (1f - i * 0.12f), Foxglove);
    }

    static void Ruin(Painter p)
    {
        // The two columns on the left stand 1.1 high and carry the lintel, which overhangs them by
        // 0.03 at both ends. The one with positive x is broken off at 0.5.
        foreach (var x in new[] { -0.9f, -0.3f, 0.9f })
            Toon.Box(p, new(x - 0.12f, 0), new(0.24f, x > 0 ? 0.5f : 1.1f), 0.03f, Palette.StoneLight);
        Toon.Box(p, new(-1.05f, 1.08f), new(0.9f, 0.16f), 0.03f, Palette.Stone);
        Toon.Box(p, new(0.2f, 0), new(0.5f, 0.18f), 0.03f, Palette.Stone);
        // Sand goes last, so the feet of the stones look buried.
        p.FillEllipse(new(0, 0.02f), new(1.4f, 0.08f), Palette.SandDark);
    }

    static void PalmTree(Painter p)
    {
        Toon.Bend(p, new(0, 0), new(0.05f, 0.6f), new(0.28f, 1.05f), 0.1f, Palette.Wood);
        // Offsets of the frond tips from the top of the trunk at (0.28, 1.05). The middle point is
        // raised by at least 0.1 so that the frond arches: for -0.55 it lies at (0.005, 1.315) and
        // the tip at (-0.27, 0.85).
        foreach (var (dx, dy) in new[] { (-0.55f, -0.2f), (-0.4f, 0.15f), (0.1f, 0.25f), (0.55f, 0.05f), (0.65f, -0.25f) })
            Toon.Bend(p, new(0.28f, 1.05f), new(0.28f + dx * 0.5f, 1.05f + MathF.Abs(dx) * 0.3f + 0.1f), new(0.28f + dx, 1.05f + dy), 0.07f, Palm);
    }

    static void Gate(Painter p)
    {
        foreach (var x in new[] { -0.7f, 0.5f }) Toon.Box(p, new(x, 0), new(0.22f, 1.2f), 0.03f, Palette.StoneLight);
        // The fallen beam is tilted about a point near the right pillar's foot and painted over
        // both pillars.
        using (p.Push(Painter.Rotation(-18f, new(0.4f, 0.1f)))) Toon.Box(p, new(-0.6f, 0.05f), new(1.3f, 0.2f), 0.03f, Palette.Stone);
        Toon.Poly(p, Palette.Frost, new(-0.72f, 1.18f), new(-0.46f, 1.18f), new(-0.55f, 1.35f));
    }

    static void Totem(Painter p)
    {
        // One colour for each head from the bottom up; the loop below indexes it, so the count
        // must match.
        Color[] faces = [Palette.Shaman, Palette.Wood, Palette.Teal];
        for (var i = 0; i < 3; i++)
        {
            // Heads are 0.3 high and 0.32 apart, which leaves a narrow gap. The top one ends at
            // 0.94, and the feather starts just above.
            var y = i * 0.32f;
            Toon.Box(p, new(-0.17f, y), new(0.34f, 0.3f), 0.04f, faces[i]);
            p.FillCircle(new(-0.07f, y + 0.18f), 0.035f, Palette.EyeGlow);
            p.FillCircle(new(0.07f, y + 0.18f), 0.035f, Palette.EyeGlow);
            p.Line(new(-0.08f, y + 0.07f), new(0.08f, y + 0.07f), 0.03f, Palette.Ink);
        }
        Toon.Poly(p, Palette.Feather, new(-0.05f, 0.95f), new(0.05f, 0.95f), new(0.12f, 1.25f));
    }

    static void StiltHut(Painter p)
    {
        // The stilts end at 0.4, and the hut, painted next from 0.38, hides their tops.
        foreach (var x in new[] { -0.4f, -0.1f, 0.2f, 0.4f }) Toon.Stick(p, new(x, 0), new(x, 0.4f), 0.05f, Palette.WoodDark);
        Toon.Box(p, new(-0.5f, 0.38f), new(1f, 0.5f), 0.03f, Palette.Wood);
        Toon.Poly(p, Palette.SwampDark, new(-0.65f, 0.85f), new(0.65f, 0.85f), new(0, 1.25f));
        Toon.Box(p, new(-0.1f, 0.5f), new(0.22f, 0.22f), 0.02f, Palette.EyeGlow);
    }

    static void Tent(Painter p)
    {
        Toon.Poly(p, Palette.Leather, new(-0.5f, 0), new(0.5f, 0), new(0, 0.75f));
        // The dark opening follows the canvas and shares its ground line, so it reads as an
        // entrance.
        Toon.Poly(p, Palette.AshDark, new(-0.12f, 0), new(0.12f, 0), new(0, 0.35f));
        p.Line(new(0, 0.72f), new(0, 1.05f), 0.03f, Palette.WoodDark);
        Toon.Poly(p, Palette.Royal, new(0, 1.05f), new(0.28f, 0.97f), new(0, 0.88f));
    }
}
