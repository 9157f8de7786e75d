/*
 * Builds the controls page's content from the nested lists of the string table, in the language of
 * the tree it is given. Load reads the sections through Items, which calls ReadSection for each,
 * and that reads its rows through Items and ReadRow. Each object calls Done only after its fields
 * are read, or they would be reported as unknown.
 */
using System.Text.Json;

namespace Arrowkeep.Game;

/// <summary>Reads the string table's "controls" section: the controls page's title, its sections of rows, and the spell keys' heading.</summary>
public static class ControlsContentLoader
{
    public static ControlsContent? Load(TextTree texts)
    {
        var reader = texts.Reader;
        var root = texts.Section("controls");
        if (root is null) return null;
        var title = reader.Text(root.Required("Title"));
        var sections = Items(reader, root.Required("Sections"), ControlsContent.MaxSections, "section", ReadSection);
        var spellKeys = reader.Text(root.Required("SpellKeys"));
        root.Done();
        return new ControlsContent(title, sections, spellKeys);
    }

    static ControlsSection? ReadSection(ContentReader reader, ContentValue value)
    {
        if (reader.Object(value) is not { } section) return null;
        var title = reader.Text(section.Required("Title"));
        var rows = Items(reader, section.Required("Rows"), ControlsContent.MaxRows, "row", ReadRow);
        section.Done();
        return new ControlsSection(title, rows);
    }

    static ControlsRow? ReadRow(ContentReader reader, ContentValue value)
    {
        if (reader.Object(value) is not { } row) return null;
        var result = new ControlsRow(reader.Text(row.Required("Keys")), reader.Text(row.Required("Action")));
        row.Done();
        return result;
    }

    /// <summary>A list of one to <paramref name="max"/> items, each read by <paramref name="read"/>.</summary>
    static T[] Items<T>(ContentReader reader, ContentValue? list, int max, string what,
        Func<ContentReader, ContentValue, T?> read) where T : class
    {
        var values = reader.List(list);
        // Too long a list is reported but still read whole, so faults in the extra items are told
        // too: 8 rows give one message and 8 reads. A missing list was already reported and
        // matches neither branch.
        if (list is { } l && values.Count > max)
            reader.Report(l.path, $"has {values.Count} {what}s; the page has room for {max}");
        else if (list is { element.ValueKind: JsonValueKind.Array } a && values.Count == 0)
            reader.Report(a.path, $"needs at least one {what}");
        // Items that are not objects come back null and are dropped here, so the result can be
        // shorter than the list.
        return values.Select(v => read(reader, v)).OfType<T>().ToArray();
    }
}
