using System.Text.Json;
using Arrowkeep.Engine;

namespace Arrowkeep.Desktop;

/// <summary>
/// The window's size and position between runs, kept in window.json in the data folder (not the game's
/// preferences). A file from before positions were kept has none: the system places the window then.
/// </summary>
public sealed record WindowSettings(int width, int height, int? x = null, int? y = null)
{
    public const string FileName = "window.json";
    public const int MinWidth = 320, MinHeight = 200;
    public static readonly WindowSettings Default = new(CanvasSize.Width, CanvasSize.Height);

    /// <summary>The saved size, or the default when there is none; a damaged file costs a warning, not the start.</summary>
    public static WindowSettings Load(string folder, TextWriter warnings)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return Default;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            var size = new WindowSettings(root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32(), Optional(root, "x"), Optional(root, "y"));
            if (size.width >= MinWidth && size.height >= MinHeight) return size;
            warnings.WriteLine($"arrowkeep: {path}: a window of {size.width} x {size.height} is too small; using the default size");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            warnings.WriteLine($"arrowkeep: {path} cannot be read ({e.Message}); using the default window size");
        }
        return Default;
    }

    static int? Optional(JsonElement root, string name) => root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetInt32() : null;

    /// <summary>Saves through a temporary file, so a crash mid-write leaves the old size.</summary>
    public void Save(string folder, TextWriter warnings)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(new { width, height, x, y }));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"arrowkeep: cannot save the window size to {path}: {e.Message}");
        }
    }
}
