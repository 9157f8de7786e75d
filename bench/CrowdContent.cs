using System.Text.Json.Nodes;

namespace Arrowkeep.Bench;

/// <summary>
/// The crowd scenario: <c>DIR/content</c>, a copy of the game's content whose first level opens with <c>n</c> walkers of
/// six kinds that no arrow can kill, all its waves' shares at once; <c>DIR/data</c>, a store whose tower outlasts them; and
/// <c>DIR/script.json</c>, which enters the battle from the map, waits until the whole crowd is piled at the tower,
/// marks the start of the measured stretch and then watches it for <see cref="MeasuredSeconds"/>. The desktop program
/// runs it with <c>--content DIR/content --data-dir DIR/data --scene GamePlay --script DIR/script.json --stats</c>.
/// </summary>
public static class CrowdContent
{
    public static readonly string[] Kinds = ["BAT", "SKELETON", "GOBLIN", "SLIME", "ORC", "OGRE"];
    const double SpawnGap = 0.05;
    /// <summary>Seconds from the fight's start until the slowest kind, spawned last, stands at the tower.</summary>
    const double PileSeconds = 45;
    const double MeasuredSeconds = 20;

    public static void Write(string folder, int n)
    {
        var content = ContentCopy.Write(folder);
        ContentCopy.Edit(content, "levels.json", levels =>
        {
            // Every wave's share of the crowd comes at once, so no later arrival adds to it while it is measured.
            var waves = levels["ListLevel"]![0]!["ListWave"]!.AsArray();
            for (var w = 0; w < waves.Count; w++) waves[w]!["ListEnemy"] = Crowd(n / waves.Count + (w < n % waves.Count ? 1 : 0));
        });
        ContentCopy.Edit(content, "enemies.json", enemies =>
        {
            foreach (var kind in Kinds) enemies["enemies"]![kind]!["MaxHealth"] = 1_000_000;
        });
        LevelRun.WriteData(folder, level: 1, towerHealth: 1_000_000);
        var steps = LevelRun.EnterBattle(1);
        steps.Add(LevelRun.Step("wait", PileSeconds));
        steps.Add(LevelRun.Step("measure", true));
        steps.Add(LevelRun.Step("wait", MeasuredSeconds));
        LevelRun.WriteScript(folder, steps);
    }

    static JsonArray Crowd(int n)
    {
        var crowd = new JsonArray();
        for (var k = 0; k < Kinds.Length; k++)
            crowd.Add(new JsonObject
            {
                ["EnemyType"] = "ENEMY_" + Kinds[k],
                ["NumberOfEnemyType"] = n / Kinds.Length + (k < n % Kinds.Length ? 1 : 0),
                ["TimeToStartEnemy"] = 0.01 * k,
                ["TimeToDelaySpawnNextEnemy"] = SpawnGap,
            });
        return crowd;
    }
}
