using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Arrowkeep.Game;
using Raylib_cs;
using static System.FormattableString;

namespace Arrowkeep.Bench;

/// <summary>
/// The plain way to draw what the crowd scenario shows, for the window's figures to be read against: the level-1
/// backdrop and <c>n</c> enemies of the crowd's kinds in turn, each as every picture of its figure at its game size
/// with its health bar, piled before the tower; all packed on one texture, drawn into a 1280 × 800 canvas texture
/// with ordinary blending in one batch and shown in the window. No trimming, no culling, no tricks. It runs at the display's 60 Hz, or with <c>--uncapped</c> as fast as it can, and prints what the game's
/// <c>--stats</c> prints of its frames.
/// </summary>
public static class ReferenceDrawing
{
    const int CanvasWidth = 1280, CanvasHeight = 800, PixelsPerUnit = 80, PageSize = 2048, Rate = 60;
    static readonly string[] Bars = ["Enemy/HealthBarBack", "Enemy/HealthBar"];
    /// <summary>
    /// Where the enemies' feet stand on the canvas (top-left origin): against the tower, where the crowd scenario's
    /// crowd is piled once it has arrived.
    /// </summary>
    static readonly Rectangle Pile = new(935, 560, 75, 140);

    public static void Run(int n, bool uncapped, double seconds, TextWriter output)
    {
        var art = GameArt.Bake();
        var bars = Bars.Select(k => (sprite: art.Get(k), offset: Vector2.Zero));
        var figures = CrowdContent.Kinds.Select(kind =>
            art.Rig(kind).Parts.Select(p => (sprite: art.Get(p.Sprite), offset: p.Offset)).Concat(bars).ToArray()).ToArray();
        var parts = figures.SelectMany(f => f).Select(p => p.sprite).Distinct().ToArray();
        var backdrop = art.Get(BattlefieldArt.Key(1));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(uncapped ? 0 : ConfigFlags.VSyncHint);
        Raylib.InitWindow(CanvasWidth, CanvasHeight, "reference");
        Raylib.SetTargetFPS(0);
        var canvas = Raylib.LoadRenderTexture(CanvasWidth, CanvasHeight);
        var back = Upload(backdrop.rgba, backdrop.width, backdrop.height);
        var (page, places) = Pack(parts);
        var random = new Random(3);
        var sprites = Enumerable.Range(0, n).SelectMany(i =>
        {
            var at = new Vector2(Pile.X + (float)random.NextDouble() * Pile.Width, Pile.Y + (float)random.NextDouble() * Pile.Height);
            return figures[i % figures.Length].Select(part =>
            {
                var size = new Vector2(part.sprite.width, part.sprite.height) * PixelsPerUnit / part.sprite.pixelsPerUnit;
                var centre = at + new Vector2(part.offset.X, -part.offset.Y) * PixelsPerUnit;
                return (source: places[Array.IndexOf(parts, part.sprite)], dest: new Rectangle(centre - size / 2, size));
            });
        }).ToArray();

        var frames = new List<double>();
        var processor = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var due = Stopwatch.GetTimestamp();
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginTextureMode(canvas);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawTexturePro(back, new Rectangle(0, 0, back.Width, back.Height), new Rectangle(0, 0, CanvasWidth, CanvasHeight), Vector2.Zero, 0, Raylib_cs.Color.White);
            foreach (var (source, dest) in sprites) Raylib.DrawTexturePro(page, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.DrawTextureRec(canvas.Texture, new Rectangle(0, 0, CanvasWidth, -CanvasHeight), Vector2.Zero, Raylib_cs.Color.White);
            Raylib.EndDrawing();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (uncapped) continue;
            due += Stopwatch.Frequency / Rate;
            while (Stopwatch.GetTimestamp() < due) Thread.Sleep(0);
        }
        var elapsed = clock.Elapsed.TotalSeconds;
        var processorMs = (Process.GetCurrentProcess().TotalProcessorTime - processor).TotalMilliseconds;
        Raylib.CloseWindow();
        var sorted = frames.Skip(1).Order().ToArray();
        output.WriteLine(Invariant($"reference: {n} enemies, {sprites.Length} sprites and the backdrop, {frames.Count} frames in {elapsed:F1} s, {frames.Count / elapsed:F1} per second{(uncapped ? ", uncapped" : "")}"));
        output.WriteLine(Invariant($"reference: processor time {processorMs / 1000:F1} s, {processorMs / frames.Count:F2} ms per frame shown (all threads)"));
        output.WriteLine(Invariant($"reference: draw per frame: median {sorted[sorted.Length / 2]:F2} ms, p95 {sorted[(int)(sorted.Length * 0.95)]:F2} ms, max {sorted[^1]:F2} ms"));
    }

    /// <summary>The pictures side by side on one page, on shelves.</summary>
    static (Texture2D page, Rectangle[] places) Pack(Arrowkeep.Engine.Sprite[] parts)
    {
        var pixels = new byte[PageSize * PageSize * 4];
        var places = new Rectangle[parts.Length];
        int x = 0, y = 0, shelf = 0;
        for (var i = 0; i < parts.Length; i++)
        {
            var (w, h, rgba) = (parts[i].width, parts[i].height, parts[i].rgba);
            if (x + w > PageSize) (x, y, shelf) = (0, y + shelf, 0);
            if (y + h > PageSize) throw new InvalidOperationException("the enemies' pictures do not fit on one page");
            for (var row = 0; row < h; row++) Array.Copy(rgba, row * w * 4, pixels, ((y + row) * PageSize + x) * 4, w * 4);
            places[i] = new Rectangle(x, y, w, h);
            (x, shelf) = (x + w + 1, Math.Max(shelf, h + 1));
        }
        return (Upload(pixels, PageSize, PageSize), places);
    }

    static unsafe Texture2D Upload(byte[] rgba, int width, int height)
    {
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
