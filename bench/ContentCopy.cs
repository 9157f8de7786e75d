using System.Text.Json;
using System.Text.Json.Nodes;

namespace Arrowkeep.Bench;

/// <summary>A copy of the game's content folder for a scenario, and changes to its files.</summary>
public static class ContentCopy
{
    static readonly JsonDocumentOptions Comments = new() { CommentHandling = JsonCommentHandling.Skip };
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>Copies the content beside this program into <c>DIR/content</c> and returns that folder.</summary>
    public static string Write(string folder)
    {
        var content = Path.Combine(folder, "content");
        var source = Path.Combine(AppContext.BaseDirectory, "content");
        // With its subfolders: the string tables live in content/text.
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(content, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, overwrite: true);
        }
        return content;
    }

    public static JsonNode Read(string content, string name) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(content, name)), documentOptions: Comments)!;

    public static void Edit(string content, string name, Action<JsonNode> change)
    {
        var json = Read(content, name);
        change(json);
        File.WriteAllText(Path.Combine(content, name), json.ToJsonString(Indented));
    }
}
