using System.Text.Json;
using Arrowkeep.Engine;

namespace Arrowkeep.Desktop;

/// <summary>The window's size between runs, kept in window.json in the data folder (not the game's preferences).</summary>
public sealed record WindowSettings(int width, int height)
{
    public const string FileName = "window.json";
    public const int MinWidth = 320, MinHeight = 200;
    /// <summary>No screen is wider or taller; a saved size past it is damage, not a preference.</summary>
    public const int MaxSide = 16384;
    public static readonly WindowSettings Default = new(CanvasSize.Width, CanvasSize.Height);

    /// <summary>The saved size, or the default when there is none; a damaged file costs a warning, not the start.</summary>
    public static WindowSettings Load(string folder, TextWriter warnings)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return Default;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var size = new WindowSettings(doc.RootElement.GetProperty("width").GetInt32(), doc.RootElement.GetProperty("height").GetInt32());
            if (size.width is >= MinWidth and <= MaxSide && size.height is >= MinHeight and <= MaxSide) return size;
            warnings.WriteLine($"arrowkeep: {path}: a window of {size.width} x {size.height} cannot be right; using the default size");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            warnings.WriteLine($"arrowkeep: {path} cannot be read ({e.Message}); using the default window size");
        }
        return Default;
    }

    /// <summary>
    /// The size shrunk to fit a monitor of the given size (in pixels), never below the minimum; a monitor that does
    /// not tell its size (0) leaves it as it is.
    /// </summary>
    public WindowSettings FitTo(int monitorWidth, int monitorHeight) => new(
        monitorWidth > 0 ? Math.Clamp(width, MinWidth, Math.Max(MinWidth, monitorWidth)) : width,
        monitorHeight > 0 ? Math.Clamp(height, MinHeight, Math.Max(MinHeight, monitorHeight)) : height);

    /// <summary>Saves through a temporary file, so a crash mid-write leaves the old size.</summary>
    public void Save(string folder, TextWriter warnings)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(new { width, height }));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"arrowkeep: cannot save the window size to {path}: {e.Message}");
        }
    }
}
