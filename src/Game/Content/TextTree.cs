namespace Arrowkeep.Game;

/// <summary>
/// One language's table as the content loaders read it: the texts of their data (names, descriptions, lessons) in a
/// section of their own, read and checked as any content is, with faults reported against the table's file.
/// </summary>
public sealed class TextTree(ContentReader reader, ContentValue? root)
{
    public ContentReader Reader { get; } = reader;

    /// <summary>The section <paramref name="name"/> of the table; null (reported) when it is missing.</summary>
    public ContentObject? Section(string name) => Reader.Object(Reader.Object(root)?.Required(name));
}
