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
        Directory.CreateDirectory(content);
        foreach (var file in Directory.GetFiles(source)) File.Copy(file, Path.Combine(content, Path.GetFileName(file)), overwrite: true);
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
