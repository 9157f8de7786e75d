using System.Diagnostics;
using System.Numerics;
using Arrowkeep.Engine;
using Raylib_cs;

namespace Arrowkeep.Desktop;

/// <summary>
/// The interface font: a TrueType face from the system, rasterised once per size drawn, with Raylib's built-in
/// bitmap font when none is found. Layout measures with the very fonts that draw, so they agree.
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

    /// <summary>Printable ASCII, Latin-1 and the typographic marks texts use; others would draw as '?'.</summary>
    static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96),
        .. "–—‘’‚“”„•…€™←↑→↓★☆✓✗♥♪".Select(c => (int)c),
    ];

    readonly Dictionary<int, Font> loaded = new();

    FontLibrary(string? path) => this.path = path;

    /// <summary>The TrueType file in use; null when the built-in font stands in.</summary>
    public string? path { get; }

    /// <summary>Finds the system font; call after the window exists (fonts live on the graphics device).</summary>
    public static FontLibrary Open(TextWriter warnings)
    {
        var path = Faces.Select(FontConfigMatch).Concat(KnownPaths).FirstOrDefault(IsTrueType);
        if (path is null) warnings.WriteLine("arrowkeep: no TrueType font found (install fonts-dejavu-core); using the built-in font");
        return new FontLibrary(path);
    }

    public Font Get(int size)
    {
        size = Math.Max(size, 1);
        if (loaded.TryGetValue(size, out var font)) return font;
        font = path is null ? Raylib.GetFontDefault() : LoadQuietly(path, size);
        if (!Raylib.IsFontValid(font)) font = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return loaded[size] = font;
    }

    /// <summary>
    /// Raylib warns about every glyph taller than the size asked for (accented capitals, symbols); they draw fine,
    /// so the warnings would only be noise on every start.
    /// </summary>
    static Font LoadQuietly(string path, int size)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return font;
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

    public void Dispose()
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in loaded.Values)
            if (font.Texture.Id != builtIn) Raylib.UnloadFont(font);
        loaded.Clear();
    }

    static bool IsTrueType(string? file) =>
        file is not null && File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    static string? FontConfigMatch(string face)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", face])
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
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
