/*
 * Checks that baking sprites in parallel yields the same bytes as drawing them one after another.
 * Creature is the recipe for both paths: it derives a whole picture from a seed and whatever
 * painter it is handed. BakeAll runs it over all seeds, then the test redraws each seed with a
 * single painter and compares names and pixels by index.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class BakingTests
{
    /// <summary>A creature in the game's style: about a hundred outlined, shaded shapes, then an outline and a shadow.</summary>
    internal static Sprite Creature(int seed, Painter p)
    {
        // All variation comes from this local generator, so the picture depends on the seed alone
        // and not on thread or order. Each R call advances it, so moving a drawing call changes
        // everything drawn after it.
        var random = new Random(seed);
        float R(float a, float b) => a + (float)random.NextDouble() * (b - a);
        var skin = new Color(R(0.4f, 1f), R(0.3f, 0.8f), R(0.2f, 0.6f));
        var ink = new Color(0.12f, 0.08f, 0.06f);
        // Sets the size and must clear what an earlier recipe left, since painters are reused.
        p.Reset(128, 128);
        p.FillEllipse(new(64, 14), new(40, 8), Paint.Radial(new(64, 14), 40, Color.black.WithAlpha(0.35f), Color.clear));
        for (var leg = 0; leg < 4; leg++)
            p.Polyline([new(40 + leg * 16, 50), new(36 + leg * 16 + R(-4, 4), 32), new(42 + leg * 16, 18)], 6, ink);
        p.Draw(Shape.Ellipse(new(64, 60), new(38, 28)), Paint.Linear(new(64, 88), new(64, 32), skin, Color.Lerp(skin, Color.black, 0.4f)), ink, 3);
        p.Draw(Shape.Circle(new(92, 84), 20), Paint.Radial(new(86, 90), 22, Color.Lerp(skin, Color.white, 0.3f), skin), ink, 3);
        for (var i = 0; i < 40; i++)
            p.FillCircle(new(R(36, 92), R(44, 80)), R(1.5f, 4), Color.Lerp(skin, Color.black, R(0.1f, 0.3f)));
        for (var i = 0; i < 30; i++)
        {
            var at = new Vector2(R(40, 90), R(70, 88));
            p.Draw(Shape.Polygon([at, at + new Vector2(4, 10), at + new Vector2(8, 0)]), Color.Lerp(skin, Color.white, 0.2f), ink, 1.5f);
        }
        for (var i = 0; i < 20; i++)
            p.Curve(new(R(40, 90), R(40, 60)), new(R(40, 90), R(40, 80)), new(R(40, 90), R(40, 60)), 1.2f, ink.WithAlpha(0.6f));
        p.Draw(Shape.Circle(new(98, 90), 5), Color.white, ink, 1.5f);
        p.FillCircle(new(99, 90), 2.2f, ink);
        p.Draw(Shape.RoundedRect(new(84, 70), new(20, 6), 3), new Color(0.6f, 0.1f, 0.1f), ink, 1.5f);
        p.Outline(1.5f, ink);
        p.DropShadow(new(2, -3), 2.5f, Color.black.WithAlpha(0.3f));
        return p.ToSprite("creature" + seed, new Vector2(0.5f, 0.1f), 100f);
    }

    [Fact]
    public void BakingInParallelGivesTheSamePixelsInRecipeOrderAsDrawingOneByOne()
    {
        var recipes = Enumerable.Range(0, 24).ToArray();
        var baked = SpriteBaker.BakeAll(recipes, Creature);
        // One painter serves every recipe and starts at 1x1, so leftover pixels or a wrong size
        // would show up as a difference.
        var painter = new Painter(1, 1);
        for (var i = 0; i < recipes.Length; i++)
        {
            Assert.Equal("creature" + i, baked[i].name);
            Assert.Equal(Creature(i, painter).rgba, baked[i].rgba);
        }
    }
}
