using System.Text.Json;
using Arrowkeep.Engine;

namespace Arrowkeep.Desktop;

/// <summary>
/// The window's size and position between runs, kept in window.json in the data folder (not the game's
/// preferences). A file from before positions were kept has none: the system places the window then.
/// </summary>
public sealed record WindowSettings(int Width, int Height, int? X = null, int? Y = null)
{
    public const string FileName = "window.json";
    public const int MinWidth = 320, MinHeight = 200;
    /// <summary>No screen is wider or taller; a saved size past it is damage, not a preference.</summary>
    public const int MaxSide = 16384;
    /// <summary>The file the game writes holds four numbers; a larger one is not a window's settings.</summary>
    public const int MaxFileBytes = 4 << 10;
    public static readonly WindowSettings Default = new(CanvasSize.Width, CanvasSize.Height);

    /// <summary>The saved size, or the default when there is none; a damaged file costs a warning, not the start.</summary>
    public static WindowSettings Load(string folder, TextWriter warnings)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path) && !Directory.Exists(path)) return Default;
        try
        {
            using var doc = JsonDocument.Parse(SafeFile.ReadText(path, MaxFileBytes));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("it is not a JSON object");
            var size = new WindowSettings(Required(root, "width"), Required(root, "height"), Optional(root, "x"), Optional(root, "y"));
            if (size.Width is >= MinWidth and <= MaxSide && size.Height is >= MinHeight and <= MaxSide) return size;
            warnings.WriteLine($"arrowkeep: {path}: a window of {size.Width} x {size.Height} cannot be right; using the default size");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            warnings.WriteLine($"arrowkeep: {path} cannot be read ({Why(path, e)}); using the default window size");
        }
        return Default;
    }

    static string Why(string path, Exception e) => e is JsonException ? "it is not valid JSON" : SafeFile.Why(path, e);

    static int Required(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) ? Whole(value, name) : throw new FormatException($"it has no \"{name}\"");

    static int Whole(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n : throw new FormatException($"its \"{name}\" is not a whole number");

    /// <summary>A place from before places were kept, or written as null, is no place.</summary>
    static int? Optional(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? Whole(value, name) : null;

    /// <summary>
    /// The size shrunk to fit a monitor of the given size (in pixels), never below the minimum; a monitor that does
    /// not tell its size (0) leaves it as it is.
    /// </summary>
    public WindowSettings FitTo(int monitorWidth, int monitorHeight) => this with
    {
        Width = monitorWidth > 0 ? Math.Clamp(Width, MinWidth, Math.Max(MinWidth, monitorWidth)) : Width,
        Height = monitorHeight > 0 ? Math.Clamp(Height, MinHeight, Math.Max(MinHeight, monitorHeight)) : Height,
    };

    /// <summary>
    /// Where the window goes on a monitor at (left, top) of the given size: the saved place when the whole window
    /// fits there, else the middle, so a window never reopens off a screen that has gone.
    /// </summary>
    public (int x, int y) PlaceOn(int left, int top, int monitorWidth, int monitorHeight) =>
        X is { } atX && Y is { } atY && atX >= left && atY >= top && atX + Width <= left + monitorWidth && atY + Height <= top + monitorHeight
            ? (atX, atY)
            : (left + Math.Max(0, (monitorWidth - Width) / 2), top + Math.Max(0, (monitorHeight - Height) / 2));

    /// <summary>Saves through a temporary file, so a crash mid-write leaves the old size.</summary>
    public void Save(string folder, TextWriter warnings)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            SafeFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(new { width = Width, height = Height, x = X, y = Y }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"arrowkeep: cannot save the window size to {path}: {SafeFile.Why(path, e)}");
        }
    }
}
