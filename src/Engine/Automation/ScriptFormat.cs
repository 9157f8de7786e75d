/*
 * Turns the JSON text of an input script into a list of steps numbered from 1, or throws a
 * ScriptFormatException at the first fault, with no partial result. Load reads the file and puts
 * its path before any message; Parse checks the outer object and passes each element to ParseStep.
 * That finds the step's kind by its key, refuses keys that do not belong, and hands the values to
 * small readers that check type and range. The step number travels through all of them so that Bad
 * can name the faulty step.
 */
using System.Numerics;
using System.Text.Json;

namespace Arrowkeep.Engine;

/// <summary>
/// Reads input scripts: <c>{"steps":[{"wait":2.5},{"click":"ButtonBattle"},{"drag":"A","to":"B"},...]}</c>,
/// each step an object with one step key (plus "to" for drag and "seconds" for hold).
/// </summary>
public static class ScriptFormat
{
    /// <summary>
    /// Keys match exactly, case included. NameOf searches the same table backwards, so each kind
    /// should have one key; a new kind needs an entry here and an arm in ParseStep.
    /// </summary>
    static readonly Dictionary<string, ScriptStepKind> kindsByName = new()
    {
        ["wait"] = ScriptStepKind.Wait,
        ["frames"] = ScriptStepKind.Frames,
        ["click"] = ScriptStepKind.Click,
        ["click_screen"] = ScriptStepKind.ClickScreen,
        ["click_world"] = ScriptStepKind.ClickWorld,
        ["move_screen"] = ScriptStepKind.MoveScreen,
        ["move_world"] = ScriptStepKind.MoveWorld,
        ["touch_world"] = ScriptStepKind.TouchWorld,
        ["drag"] = ScriptStepKind.Drag,
        ["key"] = ScriptStepKind.Key,
        ["hold"] = ScriptStepKind.Hold,
        ["pad"] = ScriptStepKind.Pad,
        ["stick"] = ScriptStepKind.Stick,
        ["dump"] = ScriptStepKind.Dump,
        ["screenshot"] = ScriptStepKind.Screenshot,
        ["measure"] = ScriptStepKind.Measure,
    };

    /// <summary>
    /// The one extra key a step may carry beside its own. This table only permits it; the arm in
    /// ParseStep demands it through Required. A click with "to" is thus an unknown key, and a drag
    /// without it an error.
    /// </summary>
    static readonly Dictionary<string, string> companionKeys = new() { ["drag"] = "to", ["hold"] = "seconds", ["stick"] = "seconds" };

    /// <summary>
    /// Gives the script's spelling for messages, by a scan of the table; a kind without an entry
    /// throws InvalidOperationException.
    /// </summary>
    public static string NameOf(ScriptStepKind kind) => kindsByName.First(p => p.Value == kind).Key;

    /// <summary>A larger script is no script: the longest written by hand is a few kilobytes.</summary>
    public const int MaxFileBytes = 4 << 20;
    /// <summary>The longest a wait, hold or stick step may last: an hour, far past any run a script needs.</summary>
    public const int LongestStepSeconds = 60 * 60;
    /// <summary>
    /// Derived from the seconds so that a frames step can last no longer than a wait: at 60 frames
    /// a second, 3600 s make 216000 frames.
    /// </summary>
    public const int LongestStepFrames = LongestStepSeconds * EngineTime.FramesPerSecond;

    /// <summary>
    /// Reading and format failures both leave as ScriptFormatException, so a caller has one type to
    /// catch for them.
    /// </summary>
    public static IReadOnlyList<ScriptStep> Load(string path)
    {
        string json;
        // UnauthorizedAccessException does not derive from IOException, so both are named; other
        // exceptions pass through.
        try { json = SafeFile.ReadText(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptFormatException($"cannot read script {Shorten(path)}: {SafeFile.Why(path, e)}");
        }
        // Parse knows no path, so it is added here, giving for example "run.json: step 2: needs a
        // non-empty string".
        try { return Parse(json); }
        catch (ScriptFormatException e) { throw new ScriptFormatException($"{Shorten(path)}: {e.Message}"); }
    }

    /// <summary>
    /// Counted in chars, before the ellipsis: a cut name is 81 long.
    /// </summary>
    const int LongestName = 80;

    /// <summary>A name from a script or its command line as messages show it: cut, so the message stays one line.</summary>
    public static string Shorten(string name) => name.Length <= LongestName ? name : name[..LongestName] + "…";

    /// <summary>
    /// An empty "steps" array is valid and gives an empty list. Comments and trailing commas are
    /// refused, as the JSON parser does by default.
    /// </summary>
    public static IReadOnlyList<ScriptStep> Parse(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new ScriptFormatException($"not valid JSON: {e.Message}"); }
        // The elements read from the document's memory, so every value must be taken out before it
        // is disposed; the steps returned hold none of them.
        using (doc)
        {
            // The kind is tested first because TryGetProperty throws on anything but an object.
            // Other keys beside "steps" are ignored here, unlike unknown keys within a step.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("steps", out var steps) || steps.ValueKind != JsonValueKind.Array)
                throw new ScriptFormatException("a script is an object with a \"steps\" array");
            // Its count is also the step counter: the element being read is Count + 1, and that
            // still holds in the catch below, since a failed step was not added.
            var result = new List<ScriptStep>();
            try
            {
                foreach (var element in steps.EnumerateArray()) result.Add(ParseStep(element, result.Count + 1));
            }
            catch (InvalidOperationException)
            {
                // The parser checks structure only; a lone surrogate or bad UTF-8 fails when the text is decoded.
                throw Bad(result.Count + 1, "holds a text that is not valid Unicode");
            }
            return result;
        }
    }

    static ScriptStep ParseStep(JsonElement element, int number)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Bad(number, "each step is an object");
        // Enumeration yields duplicate keys separately, so a step with "wait" twice counts two and
        // is refused, just like an empty object with none.
        var stepKeys = element.EnumerateObject().Where(p => kindsByName.ContainsKey(p.Name)).ToList();
        if (stepKeys.Count != 1)
            throw Bad(number, $"needs exactly one of {string.Join(", ", kindsByName.Keys)}");
        var main = stepKeys[0];
        // Stays null for a kind without a companion, and then equals no key in the check below.
        companionKeys.TryGetValue(main.Name, out var companion);
        foreach (var p in element.EnumerateObject())
            if (p.Name != main.Name && p.Name != companion) throw Bad(number, $"unknown key \"{Shorten(p.Name)}\"");

        // Kind and number only; the arm below fills just the members this kind uses, and the rest
        // keep their defaults.
        var step = new ScriptStep(kindsByName[main.Name], number);
        var value = main.Value;
        return step.Kind switch
        {
            ScriptStepKind.Wait => step with { Seconds = NonNegative(value, number) },
            ScriptStepKind.Frames => step with { Frames = FrameCount(value, number) },
            ScriptStepKind.Click => step with { Text = Text(value, number) },
            ScriptStepKind.Dump or ScriptStepKind.Screenshot => step with { Text = FileName(value, number) },
            ScriptStepKind.ClickScreen or ScriptStepKind.ClickWorld or ScriptStepKind.MoveScreen or ScriptStepKind.MoveWorld
                or ScriptStepKind.TouchWorld => step with { Point = Point(value, number) },
            ScriptStepKind.Drag => step with { Text = Text(value, number), Target = Text(Required(element, "to", number), number) },
            ScriptStepKind.Key => step with { Key = KeyOf(value, number) },
            ScriptStepKind.Hold => step with { Key = KeyOf(value, number), Seconds = NonNegative(Required(element, "seconds", number), number) },
            ScriptStepKind.Pad => step with { Button = ButtonOf(value, number) },
            ScriptStepKind.Stick => step with { Point = Lean(value, number), Seconds = NonNegative(Required(element, "seconds", number), number) },
            ScriptStepKind.Measure => value.ValueKind == JsonValueKind.True ? step : throw Bad(number, "measure is written {\"measure\": true}"),
            _ => throw new InvalidOperationException(step.Kind.ToString()),
        };
    }

    static PadButton ButtonOf(JsonElement value, int number)
    {
        var name = Text(value, number);
        return TryParseName<PadButton>(name, out var button)
            ? button : throw Bad(number, $"unknown pad button \"{Shorten(name)}\" (one of {string.Join(", ", Enum.GetNames<PadButton>())})");
    }

    /// <summary>A member of the enumeration by its name, case ignored; never by its number ("3") or a list of names.</summary>
    static bool TryParseName<T>(string name, out T value) where T : struct, Enum
    {
        // Enum.Parse by itself would also take "3" or "A, B". Matching against the declared names
        // first lets only a real member's own spelling reach it.
        var found = Enum.GetNames<T>().FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        // A miss leaves the enumeration's zero value, so callers must go by the returned flag.
        value = found is null ? default : Enum.Parse<T>(found);
        return found is not null;
    }

    /// <summary>
    /// Point runs first, so a malformed pair gets its message. The axes are checked separately: [1,
    /// 1] passes although its length is about 1.41.
    /// </summary>
    static Vector2 Lean(JsonElement value, int number) =>
        Point(value, number) is var p && MathF.Abs(p.X) <= 1f && MathF.Abs(p.Y) <= 1f ? p : throw Bad(number, "a stick leans -1 to 1 each way");

    /// <summary>Key names as the enumeration spells them, case ignored; a digit stands for its number key.</summary>
    public static bool TryParseKey(string name, out Key key)
    {
        // "5" becomes "Alpha5". "12" is left alone and fails, as no member name can begin with a
        // digit.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) name = "Alpha" + name;
        // "none" would match a member name, so it is refused explicitly.
        return TryParseName(name, out key) && key != Key.None;
    }

    static Key KeyOf(JsonElement value, int number)
    {
        var name = Text(value, number);
        return TryParseKey(name, out var key) ? key : throw Bad(number, $"unknown key \"{Shorten(name)}\"");
    }

    /// <summary>
    /// Checks presence only; the reader that receives the value checks its type.
    /// </summary>
    static JsonElement Required(JsonElement step, string name, int number) =>
        step.TryGetProperty(name, out var v) ? v : throw Bad(number, $"needs \"{name}\"");

    /// <summary>
    /// GetString throws InvalidOperationException on a number or object, which Parse would report
    /// as bad Unicode; testing the kind first gives the right message. A text of blanks is
    /// accepted.
    /// </summary>
    static string Text(JsonElement value, int number) =>
        value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } s ? s : throw Bad(number, "needs a non-empty string");

    /// <summary>A file to write: a name no file system refuses outright.</summary>
    static string FileName(JsonElement value, int number) =>
        Text(value, number) is var name && !name.Contains('\0') ? name : throw Bad(number, "a file name cannot hold the character NUL");

    /// <summary>
    /// The range is checked on the double, before the cast, and both ends are allowed. A number
    /// such as 1e999 reads as infinity and fails the upper bound.
    /// </summary>
    static float NonNegative(JsonElement value, int number) =>
        value.ValueKind == JsonValueKind.Number && value.GetDouble() is >= 0 and <= LongestStepSeconds and var d
            ? (float)d : throw Bad(number, $"needs a number of seconds from 0 to {LongestStepSeconds}");

    /// <summary>
    /// TryGetInt32 is false for 2.5 and for numbers past the int range, so both get this message.
    /// </summary>
    static int FrameCount(JsonElement value, int number) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n is >= 0 and <= LongestStepFrames
            ? n : throw Bad(number, $"needs a whole number of frames from 0 to {LongestStepFrames}");

    static Vector2 Point(JsonElement value, int number)
    {
        // The order matters: GetArrayLength throws on anything but an array, and the numbers are
        // read only once both are known to be numbers.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2 || value.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
            throw Bad(number, "needs a point [x, y]");
        var point = new Vector2(value[0].GetSingle(), value[1].GetSingle());
        // A number past the float range reads as infinity, which no pointer can be at.
        return float.IsFinite(point.X) && float.IsFinite(point.Y) ? point : throw Bad(number, "needs a point [x, y] of finite numbers");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after "throw" inside
    /// an expression.
    /// </summary>
    static ScriptFormatException Bad(int number, string message) => new($"step {number}: {message}");
}
