using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Reads typed values out of one content file and reports each fault with its path. A missing value (null)
/// was reported already and reads quietly as the fallback, so one fault gives one message.
/// </summary>
public sealed class ContentReader(ContentProblems problems, string file)
{
    public string FileName { get; } = file;

    /// <summary>A digest of the file's text as last opened, for caches of what is made from it; empty before.</summary>
    public string Digest { get; private set; } = "";

    public void Report(string path, string message) => problems.Add(FileName, path, message);

    /// <summary>
    /// Parses the file in <paramref name="folder"/>; null (reported) when it is missing, not a regular file, larger
    /// than <see cref="ContentLimits.FileBytes"/>, not JSON, or holds text that is not valid Unicode.
    /// </summary>
    public ContentObject? OpenFile(string folder)
    {
        var full = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(full) && !Directory.Exists(full))
            {
                Report(ContentValue.Root, "is missing");
                return null;
            }
            var text = SafeFile.ReadText(full, ContentLimits.FileBytes);
            Digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            var root = new ContentValue(document.RootElement.Clone(), ContentValue.Root);
            return AllTextsDecode(root) ? Object(root) : null;
        }
        catch (FileRefusedException e)
        {
            Report(ContentValue.Root, e.Reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(ContentValue.Root, $"cannot be read: {e.Message}");
        }
        catch (JsonException e)
        {
            Report(ContentValue.Root, $"is not valid JSON: {e.Message}");
        }
        return null;
    }

    /// <summary>
    /// Reports every text and field name that cannot be decoded (a lone surrogate such as "\ud800"): the parser
    /// accepts them, and reading them later would fail far from the file.
    /// </summary>
    bool AllTextsDecode(ContentValue value)
    {
        var element = value.element;
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                if (Decodes(() => element.GetString())) return true;
                Report(value.path, "is not valid Unicode text");
                return false;
            case JsonValueKind.Array:
                return List(value).Select(AllTextsDecode).ToArray().All(ok => ok);
            case JsonValueKind.Object:
                var ok = true;
                foreach (var field in element.EnumerateObject())
                {
                    if (Decodes(() => field.Name)) ok &= AllTextsDecode(new ContentValue(field.Value, value.Child(field.Name)));
                    else
                    {
                        Report(value.path, "a field name is not valid Unicode text");
                        ok = false;
                    }
                }
                return ok;
            default:
                return true;
        }
    }

    static bool Decodes(Func<string?> read)
    {
        try
        {
            read();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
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

    /// <summary>A number strictly above 0 and at most <paramref name="max"/>: speeds, cool-downs, times.</summary>
    public float Positive(ContentValue? v, float max)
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

    /// <summary>
    /// A text a player reads: not blank, and holding each of <paramref name="places"/>, the marks the game replaces
    /// with what it fills in (a name, a number).
    /// </summary>
    public string Text(ContentValue? v, params string[] places)
    {
        var text = String(v);
        if (v is not { element.ValueKind: JsonValueKind.String } value) return text;
        if (text.Trim().Length == 0) Report(value.path, "is empty");
        else
            foreach (var place in places)
                if (!text.Contains(place, StringComparison.Ordinal))
                    Report(value.path, $"has no {place} where the game puts it");
        return text;
    }

    public bool Bool(ContentValue? v)
    {
        if (v is not { } value) return false;
        if (value.element.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.element.GetBoolean();
        Report(value.path, "expected true or false");
        return false;
    }

    /// <summary>A position: three coordinates within <see cref="ContentLimits.Position"/> of the origin.</summary>
    public Vector3 Vector(ContentValue? v) =>
        Coordinates(v, 3, "expected [x, y, z]") is { } c ? new Vector3(c[0], c[1], c[2]) : Vector3.Zero;

    /// <summary>A place on the battlefield: two coordinates within <see cref="ContentLimits.Position"/> of the origin.</summary>
    public Vector2 Point(ContentValue? v) =>
        Coordinates(v, 2, "expected [x, y]") is { } c ? new Vector2(c[0], c[1]) : Vector2.Zero;

    float[]? Coordinates(ContentValue? v, int count, string expected)
    {
        if (v is not { } value) return null;
        var parts = value.element.ValueKind == JsonValueKind.Array ? List(value) : [];
        if (parts.Count != count || parts.Any(p => p.element.ValueKind != JsonValueKind.Number))
        {
            Report(value.path, expected);
            return null;
        }
        return parts.Select(part => Float(part, -ContentLimits.Position, ContentLimits.Position)).ToArray();
    }

    T InRange<T>(string path, T n, T min, T max) where T : INumber<T>
    {
        if (n < min) Report(path, FormattableString.Invariant($"must be at least {min}"));
        else if (n > max) Report(path, FormattableString.Invariant($"must be at most {max}"));
        return n;
    }
}
