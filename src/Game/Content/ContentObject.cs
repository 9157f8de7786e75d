using System.Text.Json;

namespace Arrowkeep.Game;

/// <summary>An object of a content file whose fields are read by name; fields never asked for are reported as unknown.</summary>
public sealed class ContentObject(ContentReader reader, ContentValue value)
{
    readonly HashSet<string> known = new(StringComparer.Ordinal);

    public string path => value.path;

    /// <summary>The object as a value, to walk it whole.</summary>
    public ContentValue whole => value;

    /// <summary>The path of a field of this object, present or not, for messages.</summary>
    public string PathOf(string name) => value.Child(name);

    public bool Has(string name) => value.element.TryGetProperty(name, out _);

    public ContentValue? Required(string name)
    {
        var found = Optional(name);
        if (found is null) reader.Report(value.Child(name), "is missing");
        return found;
    }

    public ContentValue? Optional(string name)
    {
        known.Add(name);
        return value.element.TryGetProperty(name, out var v) ? new ContentValue(v, value.Child(name)) : null;
    }

    /// <summary>Every field with its name, for objects keyed by name.</summary>
    public IEnumerable<(string name, ContentValue value)> Fields()
    {
        foreach (var p in value.element.EnumerateObject())
        {
            known.Add(p.Name);
            yield return (p.Name, new ContentValue(p.Value, value.Child(p.Name)));
        }
    }

    /// <summary>Reports the fields that were not read: most often a misspelt name.</summary>
    public void Done()
    {
        foreach (var p in value.element.EnumerateObject())
            if (!known.Contains(p.Name)) reader.Report(value.Child(p.Name), "unknown field");
    }
}
