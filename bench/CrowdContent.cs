using System.Text.Json;
using System.Text.Json.Nodes;

namespace Arrowkeep.Bench;

/// <summary>
/// A copy of the game's content whose first level opens with a crowd: <c>n</c> walkers of six kinds, all on the
/// road within a few seconds. The desktop program runs it with <c>--content DIR</c> for the frame-rate figures.
/// </summary>
public static class CrowdContent
{
    static readonly string[] Kinds = ["ENEMY_BAT", "ENEMY_SKELETON", "ENEMY_GOBLIN", "ENEMY_SLIME", "ENEMY_ORC", "ENEMY_OGRE"];

    public static void Write(string folder, int n)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "content");
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(source)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
        var levelsFile = Path.Combine(folder, "levels.json");
        var levels = JsonNode.Parse(File.ReadAllText(levelsFile), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var crowd = new JsonArray();
        for (var k = 0; k < Kinds.Length; k++)
            crowd.Add(new JsonObject
            {
                ["EnemyType"] = Kinds[k],
                ["NumberOfEnemyType"] = n / Kinds.Length + (k < n % Kinds.Length ? 1 : 0),
                ["TimeToStartEnemy"] = 0.05 * k,
                ["TimeToDelaySpawnNextEnemy"] = 0.3,
            });
        levels["ListLevel"]![0]!["ListWave"]![0]!["ListEnemy"] = crowd;
        File.WriteAllText(levelsFile, levels.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }
}
