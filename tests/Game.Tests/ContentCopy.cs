using System.Text.Json;
using System.Text.Json.Nodes;

namespace Arrowkeep.Game.Tests;

/// <summary>The real content copied into a temporary folder, for tests that break one file of it.</summary>
public sealed class ContentCopy : IDisposable
{
    public string Folder { get; } = Directory.CreateTempSubdirectory("arrowkeep-content-").FullName;

    public ContentCopy()
    {
        foreach (var file in Directory.GetFiles(SceneHarness.ContentDir, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Folder, Path.GetRelativePath(SceneHarness.ContentDir, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>Rewrites <paramref name="file"/> after <paramref name="change"/>; its comments go.</summary>
    public void Edit(string file, Action<JsonNode> change)
    {
        var path = Path.Combine(Folder, file);
        var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        change(root);
        File.WriteAllText(path, root.ToJsonString());
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
