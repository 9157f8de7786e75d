using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The battlefield backdrops, one per level ("Battlefield/Level1" ...), 1280 x 800 canvas pixels covering the camera's view:
/// sky, distant hills, the near country with the level's own scenery, and the road where enemies walk, wide enough for every lane the spawner
/// uses (battle.json's LimitSpawnDown to LimitSpawnUp, with a margin).
/// Nothing tall stands right of <see cref="TowerClearX"/>, where the tower is.
/// </summary>
public static class BattlefieldArt
{
    public const int Width = CanvasSize.Width;
    public const int Height = CanvasSize.Height;
    public const int Levels = 12;

    /// <summary>The key under which a level's backdrop (and battle panel picture) is found.</summary>
    public static string Key(int level) => "Battlefield/Level" + level;

    /// <summary>Canvas pixels of a world point: the camera shows x −7.5..8.5 and y −4.5..5.5 at 80 px per unit.</summary>
    public static Vector2 ToCanvas(float x, float y) => new((x + 7.5f) * 80f, (y + 4.5f) * 80f);

    /// <summary>The road's near and far edges in world y: the spawner's lowest and highest lanes plus a margin.</summary>
    const float RoadBottomY = -3.7f, RoadTopY = 0.5f;
    static readonly float RoadTop = ToCanvas(0, RoadTopY).Y, RoadBottom = ToCanvas(0, RoadBottomY).Y;
    const float Horizon = 580f;
    static readonly float GroundTop = RoadTop + 56f;
    static readonly float TowerClearX = ToCanvas(5.5f, 0).X;

    public static IEnumerable<SpriteRecipe> Build()
    {
        for (var level = 1; level <= Levels; level++)
        {
            var theme = LandTheme.ForLevel(level);
            var number = level;
            yield return SpriteRecipe.Pixels(Key(level), Width, Height, p => Draw(p, theme, number), pixelsPerUnit: 80f);
        }
    }

    static void Draw(Painter p, LandTheme t, int level)
    {
        var rng = new Scatter((uint)level);
        var field = new LevelScenery.Field(RoadTop, GroundTop, TowerClearX);
        p.Fill(Shape.Rect(new(0, GroundTop), new(Width, Height - GroundTop)), Paint.Linear(new(0, Height), new(0, Horizon - 40), t.SkyTop, t.SkyLow));
        Sky(p, t, ref rng);
        Ridge(p, Horizon - 20, 120, 3, t.Far, ref rng, 0.6f);
        Ridge(p, Horizon - 50, 70, 5, Color.Lerp(t.Far, t.Near, 0.5f), ref rng, 1f);
        Ridge(p, GroundTop + 40, 40, 7, t.Near, ref rng, 1f);
        LevelScenery.Far(p, level, field);
        p.Fill(Shape.Rect(new(0, 0), new(Width, GroundTop + 10)), Paint.Linear(new(0, GroundTop), new(0, 0), t.Ground, t.GroundDark));
        Backdrop(p, t, ref rng);
        LevelScenery.Near(p, level, field, ref rng);
        Road(p, t, ref rng);
        Foreground(p, t, ref rng);
    }

    static void Sky(Painter p, LandTheme t, ref Scatter rng)
    {
        if (t.Scenery == Scenery.Volcanic)
        {
            Toon.Halo(p, new(520, Horizon + 40), 360, Palette.Lava, 0.35f);
            for (var i = 0; i < 5; i++) Toon.Halo(p, new(rng.Range(0, Width), rng.Range(600, 780)), rng.Range(80, 140), Palette.AshDark, 0.6f);
            return;
        }
        var sun = new Vector2(rng.Range(200, 700), rng.Range(640, 720));
        Toon.Halo(p, sun, 110, Palette.White, 0.5f);
        p.FillCircle(sun, 42, t.Scenery == Scenery.Swamp ? Palette.Lighter(t.SkyLow, 0.4f) : Color.FromHex("#fff3b0"));
        for (var i = 0; i < 4; i++)
        {
            var c = new Vector2(rng.Range(60, Width - 60), rng.Range(600, 760));
            var s = rng.Range(0.7f, 1.2f);
            var cloud = Palette.White.WithAlpha(t.Scenery == Scenery.Swamp ? 0.55f : 0.85f);
            p.FillEllipse(c, new Vector2(70, 22) * s, cloud);
            p.FillCircle(c + new Vector2(-25, 14) * s, 28 * s, cloud);
            p.FillCircle(c + new Vector2(18, 20) * s, 34 * s, cloud);
        }
    }

    /// <summary>A band of hills (or dunes, or peaks) whose top wanders around <paramref name="baseY"/>.</summary>
    static void Ridge(Painter p, float baseY, float amplitude, int bumps, Color colour, ref Scatter rng, float sharpness)
    {
        var phase = rng.Range(0, MathF.Tau);
        var s = new Shape().MoveTo(new(0, GroundTop - 5));
        const int steps = 64;
        for (var i = 0; i <= steps; i++)
        {
            var x = i * Width / (float)steps;
            var u = x / Width * bumps * MathF.Tau + phase;
            var wave = sharpness < 1f ? 1f - MathF.Abs(MathF.Sin(u * 0.5f)) : 0.5f + 0.5f * MathF.Sin(u);
            s.LineTo(new(x, baseY + amplitude * wave + amplitude * 0.15f * MathF.Sin(u * 3.1f)));
        }
        s.LineTo(new(Width, GroundTop - 5)).Close();
        p.Fill(s, colour);
        if (sharpness < 1f && colour.r + colour.g + colour.b > 1.2f)
            p.Stroke(s, 3, Palette.Lighter(colour, 0.35f).WithAlpha(0.5f));
    }

    /// <summary>Things on the far edge of the field, behind the road: trees, cacti, rocks, dead trunks.</summary>
    static void Backdrop(Painter p, LandTheme t, ref Scatter rng)
    {
        for (var i = 0; i < 9; i++)
        {
            var x = rng.Range(20, TowerClearX - 60);
            var y = rng.Range(RoadTop + 8, GroundTop - 6);
            var s = rng.Range(0.8f, 1.25f);
            Prop(p, t.Scenery, new(x, y), s, ref rng);
        }
    }

    static void Prop(Painter p, Scenery scenery, Vector2 at, float s, ref Scatter rng)
    {
        using (p.Push(Matrix3x2.CreateScale(s * 80f) * Matrix3x2.CreateTranslation(at)))
        {
            switch (scenery)
            {
                case Scenery.Meadow: Landmarks.RoundTree(p, Palette.Grass); break;
                case Scenery.Forest: Landmarks.Pine(p, Palette.Forest, snowy: false); break;
                case Scenery.Desert: if (rng.Next() < 0.5f) Landmarks.Cactus(p); else EnemyArt.Boulder(p, new(0, 0.2f), new(0.4f, 0.25f), Palette.SandDark, 2); break;
                case Scenery.Snow: Landmarks.Pine(p, Color.FromHex("#4f7f6a"), snowy: true); break;
                case Scenery.Swamp: Landmarks.DeadTree(p, Palette.SwampDark); break;
                default: EnemyArt.Boulder(p, new(0, 0.25f), new(0.45f, 0.3f), Palette.AshDark, 5); Toon.Halo(p, new(0, 0), 0.4f, Palette.Lava, 0.4f); break;
            }
        }
    }

    /// <summary>The packed earth lane with wheel ruts and stones, running the full width into the tower's foot.</summary>
    static void Road(Painter p, LandTheme t, ref Scatter rng)
    {
        var (top, bottom) = (RoadTop, RoadBottom);
        var road = new Shape().MoveTo(new(0, bottom)).CubicTo(new(400, bottom - 14), new(800, bottom + 12), new(Width, bottom - 4))
            .LineTo(new(Width, top + 6)).CubicTo(new(800, top - 10), new(400, top + 14), new(0, top)).Close();
        p.Fill(road, Paint.Linear(new(0, top), new(0, bottom), t.Road, Palette.Darker(t.Road, 0.08f)));
        p.Stroke(road, 6, t.RoadEdge.WithAlpha(0.7f));
        for (var lane = 0; lane < 4; lane++)
        {
            var y = bottom + (top - bottom) * (0.2f + lane * 0.2f);
            p.Stroke(new Shape().MoveTo(new(0, y)).CubicTo(new(400, y - 8), new(800, y + 8), new(Width, y)), 4, t.RoadEdge.WithAlpha(0.35f));
        }
        for (var i = 0; i < 52; i++)
        {
            var c = new Vector2(rng.Range(0, Width), rng.Range(bottom + 8, top - 8));
            p.FillEllipse(c, new(rng.Range(4, 9), rng.Range(2.5f, 4.5f)), t.RoadEdge.WithAlpha(0.55f));
        }
        if (t.Scenery == Scenery.Snow) for (var i = 0; i < 10; i++) p.FillEllipse(new(rng.Range(0, Width), rng.Range(bottom, top)), new(rng.Range(20, 50), 6), Palette.Snow.WithAlpha(0.7f));
        if (t.Scenery == Scenery.Volcanic) for (var i = 0; i < 6; i++) Landmarks.LavaCrack(p, new(rng.Range(40, TowerClearX - 80), rng.Range(bottom - 30, 30)), rng.Range(0.7f, 1.2f));
    }

    /// <summary>The near edge below the road: tufts, flowers, puddles; kept low so nothing hides an enemy.</summary>
    static void Foreground(Painter p, LandTheme t, ref Scatter rng)
    {
        var bottom = RoadBottom;
        for (var i = 0; i < 22; i++)
        {
            var c = new Vector2(rng.Range(0, Width), rng.Range(4, bottom - 14));
            switch (t.Scenery)
            {
                case Scenery.Meadow or Scenery.Forest:
                    Landmarks.Tuft(p, c, Palette.Darker(t.Ground, 0.2f));
                    if (i % 3 == 0) p.FillCircle(c + new Vector2(8, 6), 4, i % 2 == 0 ? Palette.FireHot : Palette.White);
                    break;
                case Scenery.Swamp:
                    if (i % 3 == 0) p.FillEllipse(c, new(36, 9), Color.FromHex("#4e6a5a"));
                    else Landmarks.Tuft(p, c, Palette.SwampDark);
                    break;
                case Scenery.Snow: p.FillEllipse(c, new(20, 5), Palette.SnowShade); break;
                default: p.FillEllipse(c, new(8, 4), Palette.Darker(t.GroundDark, 0.2f)); break;
            }
        }
        // Upper grass edge between field and road, in the same country colours.
        for (var x = 0f; x < Width; x += 28) Landmarks.Tuft(p, new(x + rng.Range(-6, 6), RoadTop + 4), Palette.Darker(t.Ground, 0.15f));
    }
}
