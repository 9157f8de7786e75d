using System.Numerics;
using System.Text.Json;

namespace Arrowkeep.Game;

/// <summary>
/// Reads typed values out of one content file and reports each fault with its path. A missing value (null)
/// was reported already and reads quietly as the fallback, so one fault gives one message.
/// </summary>
public sealed class ContentReader(ContentProblems problems, string file)
{
    public string FileName { get; } = file;

    public void Report(string path, string message) => problems.Add(FileName, path, message);

    /// <summary>Parses the file in <paramref name="folder"/>; null (reported) when it is missing or not JSON.</summary>
    public ContentObject? OpenFile(string folder)
    {
        var full = Path.Combine(folder, FileName);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(full), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            return Object(new ContentValue(document.RootElement.Clone(), ContentValue.Root));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(ContentValue.Root, File.Exists(full) ? $"cannot be read: {e.Message}" : "is missing");
        }
        catch (JsonException e)
        {
            Report(ContentValue.Root, $"is not valid JSON: {e.Message}");
        }
        return null;
    }

    public ContentObject? Object(ContentValue? v)
    {
        if (v is not { } value) return null;
        if (value.element.ValueKind == JsonValueKind.Object) return new ContentObject(this, value);
        Report(value.path, "expected an object");
        return null;
    }

    public IReadOnlyList<ContentValue> List(ContentValue? v)
    {
        if (v is not { } value) return [];
        if (value.element.ValueKind != JsonValueKind.Array)
        {
            Report(value.path, "expected a list");
            return [];
        }
        return value.element.EnumerateArray().Select((e, i) => new ContentValue(e, value.Item(i))).ToArray();
    }

    public int Int(ContentValue? v, int min = int.MinValue, int max = int.MaxValue)
    {
        if (v is not { } value) return min > 0 ? min : 0;
        if (value.element.ValueKind != JsonValueKind.Number || !value.element.TryGetInt32(out var n))
        {
            Report(value.path, "expected a whole number");
            return 0;
        }
        return InRange(value.path, n, min, max);
    }

    public float Float(ContentValue? v, float min = float.MinValue, float max = float.MaxValue)
    {
        if (v is not { } value) return 0f;
        if (value.element.ValueKind != JsonValueKind.Number)
        {
            Report(value.path, "expected a number");
            return 0f;
        }
        return InRange(value.path, (float)value.element.GetDouble(), min, max);
    }

    /// <summary>A number strictly above 0 (and at most <paramref name="max"/>): speeds, cool-downs, levels.</summary>
    public float Positive(ContentValue? v, float max = float.MaxValue)
    {
        var f = Float(v, max: max);
        if (v is { } value && value.element.ValueKind == JsonValueKind.Number && f <= 0f) Report(value.path, "must be above 0");
        return f;
    }

    public string String(ContentValue? v)
    {
        if (v is not { } value) return "";
        if (value.element.ValueKind == JsonValueKind.String) return value.element.GetString()!;
        Report(value.path, "expected a text");
        return "";
    }

    public bool Bool(ContentValue? v)
    {
        if (v is not { } value) return false;
        if (value.element.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.element.GetBoolean();
        Report(value.path, "expected true or false");
        return false;
    }

    public Vector3 Vector(ContentValue? v)
    {
        if (v is not { } value) return Vector3.Zero;
        var parts = value.element.ValueKind == JsonValueKind.Array ? List(value) : [];
        if (parts.Count != 3 || parts.Any(p => p.element.ValueKind != JsonValueKind.Number))
        {
            Report(value.path, "expected [x, y, z]");
            return Vector3.Zero;
        }
        return new Vector3(Float(parts[0]), Float(parts[1]), Float(parts[2]));
    }

    T InRange<T>(string path, T n, T min, T max) where T : INumber<T>
    {
        if (n < min) Report(path, FormattableString.Invariant($"must be at least {min}"));
        else if (n > max) Report(path, FormattableString.Invariant($"must be at most {max}"));
        return n;
    }
}
