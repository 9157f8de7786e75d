/*
 * Turns preference entries into UTF-8 JSON and back. ToUtf8 and Write go through WriteEntry for
 * each entry, which tags the value with its kind; both Read overloads end in ReadRoot, which
 * checks the envelope and passes each entry to ReadEntry. The small typed readers return null for
 * an unfit value, and ReadEntry turns that into a fault naming the entry. No state is kept between
 * calls, and a dictionary is returned only when the whole text was accepted.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Arrowkeep.Engine;

/// <summary>
/// The preference file format: {"format":1,"entries":{"Coin":{"int":12},"SpeedShoot":{"float":1.1},"MUSIC":{"string":"OFF"}}}.
/// Floats are written in their shortest round-trip form, so they read back bit for bit; the non-finite ones,
/// which JSON numbers cannot carry, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceJson
{
    /// <summary>
    /// ReadRoot accepts exactly this number, so raising it alone makes files already saved
    /// unreadable.
    /// </summary>
    const int FormatVersion = 1;
    /// <summary>
    /// WriteEntry and ReadEntry share these names; they carry the kind, since a float 2 is written
    /// as plain 2 and looks like an integer.
    /// </summary>
    const string IntName = "int", FloatName = "float", StringName = "string";

    // Saved texts stay readable (accents, apostrophes); the file is never embedded in HTML.
    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Entries keep the order they are given in, so a caller wanting stable bytes must sort them
    /// first.
    /// </summary>
    public static byte[] ToUtf8(IEnumerable<PreferenceEntry> entries)
    {
        var buffer = new MemoryStream();
        // Disposing the writer flushes it; the buffer must not be copied before that, or the end
        // of the JSON would be missing.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions)) Write(writer, entries);
        return buffer.ToArray();
    }

    /// <summary>
    /// Writes one complete object but does not flush; that stays with the owner of the writer.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, IEnumerable<PreferenceEntry> entries)
    {
        writer.WriteStartObject();
        writer.WriteNumber("format", FormatVersion);
        writer.WriteStartObject("entries");
        foreach (var entry in entries) WriteEntry(writer, entry);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    static void WriteEntry(Utf8JsonWriter writer, PreferenceEntry entry)
    {
        writer.WriteStartObject(entry.Key);
        var value = entry.Value;
        switch (value.Kind)
        {
            case PreferenceKind.Int: writer.WriteNumber(IntName, value.IntValue); break;
            // WriteNumber throws on NaN and the infinities, so the guard sends those to the next
            // case.
            case PreferenceKind.Float when float.IsFinite(value.FloatValue): writer.WriteNumber(FloatName, value.FloatValue); break;
            // The invariant culture yields exactly the three spellings ParseNonFinite matches;
            // another culture could write a different symbol.
            case PreferenceKind.Float: writer.WriteString(FloatName, value.FloatValue.ToString(CultureInfo.InvariantCulture)); break;
            default: writer.WriteString(StringName, value.StringValue); break;
        }
        writer.WriteEndObject();
    }

    /// <summary>Reads the format; any fault, down to a single bad entry, is a <see cref="FormatException"/>.</summary>
    public static Dictionary<string, PreferenceValue> Read(string json) => Read(Encoding.UTF8.GetBytes(json));

    public static Dictionary<string, PreferenceValue> Read(ReadOnlyMemory<byte> utf8)
    {
        try
        {
            // The document is disposed on return, so ReadRoot must hand back decoded strings and
            // values, never a JsonElement.
            using var document = JsonDocument.Parse(WithoutByteOrderMark(utf8));
            return ReadRoot(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new FormatException("not valid JSON: " + e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            // The parser checks the structure only; a text with a lone surrogate or bad UTF-8 fails when decoded.
            throw new FormatException("a text in it is not valid Unicode: " + e.Message, e);
        }
    }

    /// <summary>
    /// The JSON parser rejects a leading byte-order mark, so it is sliced off, without copying the
    /// rest.
    /// </summary>
    static ReadOnlyMemory<byte> WithoutByteOrderMark(ReadOnlyMemory<byte> utf8) =>
        utf8.Span.StartsWith(Encoding.UTF8.Preamble) ? utf8[Encoding.UTF8.Preamble.Length..] : utf8;

    static Dictionary<string, PreferenceValue> ReadRoot(JsonElement root)
    {
        // The kind checks come before the lookups because TryGetProperty and TryGetInt32 throw
        // InvalidOperationException on a wrong kind, which Read would report as bad Unicode.
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number)
            throw new FormatException("\"format\" is missing");
        // A fraction such as 1.5 or a number beyond int fails TryGetInt32 and is refused like an
        // unknown version.
        if (!format.TryGetInt32(out var version) || version != FormatVersion)
            throw new FormatException($"format {format.GetRawText()} is not supported");
        if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            throw new FormatException("\"entries\" is missing or not an object");
        var values = new Dictionary<string, PreferenceValue>();
        // A key that occurs twice keeps its last value, where Add would throw.
        foreach (var entry in entries.EnumerateObject()) values[entry.Name] = ReadEntry(entry);
        return values;
    }

    static PreferenceValue ReadEntry(JsonProperty entry)
    {
        var body = entry.Value;
        // An empty object counts 0 and {"int":1,"float":2} counts 2; both are refused, so First
        // below has exactly one property to take.
        if (body.ValueKind != JsonValueKind.Object || body.GetPropertyCount() != 1)
            throw new FormatException($"entry \"{entry.Name}\" must hold exactly one of int, float, string");
        var typed = body.EnumerateObject().First();
        var value = typed.Name switch
        {
            IntName => ReadInt(typed.Value),
            FloatName => ReadFloat(typed.Value),
            StringName => ReadString(typed.Value),
            _ => throw new FormatException($"entry \"{entry.Name}\" has the unknown kind \"{typed.Name}\""),
        };
        // Null means the kind is known but its value does not fit, as in {"int":"12"}.
        return value ?? throw new FormatException($"entry \"{entry.Name}\" holds no valid {typed.Name}");
    }

    /// <summary>
    /// 3000000000 exceeds int and gives null instead of wrapping.
    /// </summary>
    static PreferenceValue? ReadInt(JsonElement json) =>
        json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i) ? PreferenceValue.FromInt(i) : null;

    /// <summary>
    /// Strings are accepted only for the non-finite values: "NaN" is read, "1.5" is not.
    /// </summary>
    static PreferenceValue? ReadFloat(JsonElement json) => json.ValueKind switch
    {
        // An out-of-range number would parse as infinity; that is a damaged file, not a value we wrote.
        JsonValueKind.Number when json.TryGetSingle(out var f) && float.IsFinite(f) => PreferenceValue.FromFloat(f),
        JsonValueKind.String when ParseNonFinite(json.GetString()!) is { } f => PreferenceValue.FromFloat(f),
        _ => null,
    };

    static float? ParseNonFinite(string text) => text switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };

    static PreferenceValue? ReadString(JsonElement json) =>
        json.ValueKind == JsonValueKind.String ? PreferenceValue.FromString(json.GetString()!) : null;
}
