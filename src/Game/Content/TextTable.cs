using System.Globalization;
using System.Text.RegularExpressions;

namespace Arrowkeep.Game;

/// <summary>
/// One language's texts by key, keys named after where they show ("menu.campaign", "battle.banner.wave"). A text may
/// hold places in braces ("{wave}") that the game fills in by name.
/// </summary>
public sealed partial class TextTable(Language language, IReadOnlyDictionary<string, string> texts)
{
    public static readonly TextTable Empty = new(Languages.Reference, new Dictionary<string, string>());

    public Language Language { get; } = language;
    public IReadOnlyDictionary<string, string> Entries { get; } = texts;

    /// <summary>The text of <paramref name="key"/>; the key itself where the table has none, so a slip shows where it is.</summary>
    public string Get(string key) => Entries.TryGetValue(key, out var text) ? text : key;

    public bool Has(string key) => Entries.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> with each place filled by its value, numbers in the invariant culture.</summary>
    public string Format(string key, params (string name, object value)[] values) => Fill(Get(key), values);

    /// <summary><paramref name="text"/> with each "{name}" replaced by its value, numbers in the invariant culture.</summary>
    public static string Fill(string text, params (string name, object value)[] values)
    {
        foreach (var (name, value) in values)
            text = text.Replace("{" + name + "}", Convert.ToString(value, CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return text;
    }

    /// <summary>The places a text holds, such as "{wave}", in the order they first appear.</summary>
    public static IReadOnlyList<string> Places(string text) => PlaceMark().Matches(text).Select(m => m.Value).Distinct().ToArray();

    [GeneratedRegex(@"\{[A-Za-z][A-Za-z0-9]*\}")]
    private static partial Regex PlaceMark();
}
