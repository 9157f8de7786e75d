using System.Diagnostics;
using System.Numerics;
using Arrowkeep.Engine;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>
/// The interface font: a TrueType face from the system, with Raylib's built-in bitmap font when none is found.
/// Small texts are rasterised at their own size; larger ones at the next of a few steps and drawn scaled down,
/// so a text that grows or shrinks in an animation does not rasterise the face at every size it passes through.
/// A size not rasterised yet is made on a worker thread while the nearest size at hand draws its texts (a large
/// one takes longer than a frame); a size unused for a while is let go. Layout measures with the very fonts that
/// draw, so they agree.
/// </summary>
public sealed class FontLibrary : IFontMetrics, IDisposable
{
    /// <summary>Extra height between the lines of one text, as a fraction of the size.</summary>
    public const float LineGap = 0.15f;

    static readonly string[] Faces = ["DejaVu Sans:style=Bold", "DejaVu Sans", "Liberation Sans:style=Bold", "Noto Sans:style=Bold"];
    static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    /// <summary>The characters the face is rasterised with; others would draw as '?'.</summary>
    static readonly int[] Codepoints = [.. FontGlyphs.Codepoints];

    /// <summary>Up to this size a text is rasterised at its own size: scaling would blur small letters.</summary>
    const int LargestExact = 24;
    /// <summary>The sizes larger texts are rasterised at; each is drawn scaled down by at most a fifth.</summary>
    static readonly int[] Steps = [28, 32, 36, 40, 48, 56, 64, 80, 96, 112, 128, 160];
    /// <summary>Frames drawn while a size goes unused before its atlas is let go (ten seconds).</summary>
    const int UnusedFrames = 600;

    sealed class Loaded(Font font)
    {
        public readonly Font font = font;
        public long lastUsed;
    }

    readonly Dictionary<int, Loaded> loaded = new();
    readonly Dictionary<int, FontRaster> rasterising = new();
    readonly List<int> sizes = new();
    readonly byte[]? face;
    long frame;

    FontLibrary(string? path)
    {
        this.path = path;
        if (path is not null) face = File.ReadAllBytes(path);
    }

    /// <summary>The TrueType file in use; null when the built-in font stands in.</summary>
    public string? path { get; }

    /// <summary>Finds the system font; call after the window exists (fonts live on the graphics device).</summary>
    public static FontLibrary Open(TextWriter warnings)
    {
        var path = Faces.Select(FontConfigMatch).Concat(KnownPaths).FirstOrDefault(IsTrueType);
        if (path is null) warnings.WriteLine("arrowkeep: no TrueType font found (install fonts-dejavu-core); using the built-in font");
        return new FontLibrary(path);
    }

    /// <summary>The size the face is rasterised at to draw text of <paramref name="size"/>.</summary>
    static int RasterSize(int size)
    {
        size = Math.Max(size, 1);
        return size <= LargestExact ? size : Steps.FirstOrDefault(step => step >= size, Steps[^1]);
    }

    /// <summary>The font that draws text of that size (Raylib scales it to the size asked for).</summary>
    public Font Get(int size)
    {
        var raster = RasterSize(size);
        if (!loaded.TryGetValue(raster, out var entry)) entry = StandIn(raster) ?? (loaded[raster] = new Loaded(Load(raster)));
        entry.lastUsed = frame;
        return entry.font;
    }

    /// <summary>The loaded size nearest <paramref name="raster"/>, while that one is made in the background; null when none is loaded.</summary>
    Loaded? StandIn(int raster)
    {
        if (face is null || loaded.Count == 0) return null;
        if (!rasterising.ContainsKey(raster)) rasterising[raster] = new FontRaster(face, raster, Codepoints);
        return loaded.MinBy(pair => Math.Abs(pair.Key - raster)).Value;
    }

    /// <summary>The size made now, or taken from the worker already making it.</summary>
    Font Load(int size)
    {
        if (face is null) return Raylib.GetFontDefault();
        if (!rasterising.Remove(size, out var raster)) raster = new FontRaster(face, size, Codepoints, now: true);
        var font = raster.Finish() ?? Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>
    /// Counts a frame, takes in the sizes the workers have finished and lets go of sizes not used for
    /// <see cref="UnusedFrames"/>, such as those a title animation passed through. Call before anything is drawn,
    /// so no batch still holds a released atlas.
    /// </summary>
    public void NextFrame()
    {
        frame++;
        foreach (var (size, raster) in rasterising)
            if (raster.done) sizes.Add(size);
        foreach (var size in sizes) loaded[size] = new Loaded(Load(size)) { lastUsed = frame };
        sizes.Clear();
        if (frame % EngineTime.FramesPerSecond != 0) return;
        foreach (var (size, entry) in loaded)
            if (frame - entry.lastUsed > UnusedFrames) sizes.Add(size);
        foreach (var size in sizes)
        {
            Unload(loaded[size].font);
            loaded.Remove(size);
        }
        sizes.Clear();
    }

    /// <summary>The built-in font is a small bitmap that needs air between letters; TrueType faces carry their own.</summary>
    public float Spacing(int size) => path is null ? size / 10f : 0f;

    public float LineHeight(int size) => size * (1f + LineGap);

    public Vector2 MeasureLine(string line, int size) => Raylib.MeasureTextEx(Get(size), line, size, Spacing(size));

    /// <summary>The widest line, and every line's height with the gaps between them.</summary>
    public Vector2 Measure(string text, int fontSize)
    {
        var lines = text.Split('\n');
        var width = lines.Max(line => MeasureLine(line, fontSize).X);
        return new Vector2(width, fontSize + (lines.Length - 1) * LineHeight(fontSize));
    }

    static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
    }

    public void Dispose()
    {
        foreach (var entry in loaded.Values) Unload(entry.font);
        foreach (var raster in rasterising.Values) raster.Discard();
        loaded.Clear();
        rasterising.Clear();
    }

    static bool IsTrueType(string? file) =>
        file is not null && File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    static string? FontConfigMatch(string face)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", face])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null) return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            return process.WaitForExit(2000) && process.ExitCode == 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;   // no fontconfig on this system
        }
    }
}
