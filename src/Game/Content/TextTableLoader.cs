using System.Globalization;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Reads text/en.json and every other language's table. A table is a tree of objects and lists whose leaves are
/// texts; a text's key is its path ("menu.campaign", "map.TextNameMap[0]"). English is the reference: another table
/// must have exactly its keys, each text with the same places; and every character of every text must be one the
/// interface font draws. The content loaders read the texts of their data (names, descriptions) from the tree.
/// </summary>
public static class TextTableLoader
{
    /// <summary>The tables, and each language's file as a tree for the content loaders (null where it could not be read).</summary>
    public static (TextTables tables, IReadOnlyDictionary<Language, ContentValue?> trees) Load(string folder, ContentProblems problems)
    {
        var tables = new Dictionary<Language, TextTable>();
        var trees = new Dictionary<Language, ContentValue?>();
        ContentReader? reference = null;
        foreach (var language in Languages.All)
        {
            var reader = new ContentReader(problems, Languages.File(language));
            var root = reader.OpenFile(folder);
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root is not null) Flatten(reader, root.whole, texts);
            tables[language] = new TextTable(language, texts);
            trees[language] = root?.whole;
            if (language == Languages.Reference) reference = root is null ? null : reader;
            else if (root is not null && reference is not null) Compare(reader, tables[language], tables[Languages.Reference]);
        }
        return (new TextTables(tables), trees);
    }

    static void Flatten(ContentReader reader, ContentValue value, Dictionary<string, string> into)
    {
        switch (value.element.ValueKind)
        {
            case System.Text.Json.JsonValueKind.Object:
                foreach (var field in value.element.EnumerateObject())
                    Flatten(reader, new ContentValue(field.Value, value.Child(field.Name)), into);
                break;
            case System.Text.Json.JsonValueKind.Array:
                foreach (var item in reader.List(value)) Flatten(reader, item, into);
                break;
            default:
                var text = reader.Text(value);
                into[value.path] = text;
                CheckGlyphs(reader, value.path, text);
                break;
        }
    }

    static void CheckGlyphs(ContentReader reader, string key, string text)
    {
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var codepoint = char.ConvertToUtf32(text, i);
            if (FontGlyphs.Has(codepoint)) continue;
            var shown = char.ConvertFromUtf32(codepoint);
            reader.Report(key, string.Format(CultureInfo.InvariantCulture, "the font has no glyph for '{0}' (U+{1:X4})", shown, codepoint));
            return;
        }
    }

    static void Compare(ContentReader reader, TextTable table, TextTable reference)
    {
        var english = Languages.File(Languages.Reference);
        foreach (var key in reference.Entries.Keys.Where(k => !table.Has(k)))
            reader.Report(key, $"is missing ({english} has it)");
        foreach (var (key, text) in table.Entries)
        {
            if (!reference.Has(key))
            {
                reader.Report(key, $"is not in {english}");
                continue;
            }
            var want = Sorted(reference.Get(key));
            var have = Sorted(text);
            if (want != have) reader.Report(key, $"has the places {Shown(have)} where {english} has {Shown(want)}");
        }
    }

    static string Sorted(string text) => string.Join(" ", TextTable.Places(text).Order(StringComparer.Ordinal));

    static string Shown(string places) => places.Length == 0 ? "none" : places;
}
