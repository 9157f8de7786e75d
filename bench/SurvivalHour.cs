using System.Text.Json.Nodes;

namespace Arrowkeep.Bench;

/// <summary>
/// An hour of one survival battle with a steady field: <c>DIR/content</c>, a copy of the game's content whose
/// endless waves are all alike (the same walkers every wave, no kind joining, no growth in health) and die to one
/// arrow; <c>DIR/data</c>, a store with the survival battle open and a tower that outlasts the hour; and
/// <c>DIR/script.json</c>, which starts the battle from the map, aims down the road and waits an hour of game. The
/// desktop program runs it headless with <c>--stats</c>, which samples the memory every ten seconds of game.
/// </summary>
public static class SurvivalHour
{
    const int Seconds = 60 * 60;

    public static void Write(string folder)
    {
        var content = ContentCopy.Write(folder);
        ContentCopy.Edit(content, "survival.json", survival =>
        {
            survival["HealthGrowthPerWave"] = 0;
            survival["BaseWave"] = new JsonArray(Walkers("ENEMY_SKELETON", 6), Walkers("ENEMY_GOBLIN", 6));
            survival["Joining"] = new JsonArray();
        });
        var level = (int)ContentCopy.Read(content, "survival.json")["Level"]!;
        LevelRun.WriteData(folder, level: level + 1, towerHealth: 1_000_000);
        LevelRun.WriteScript(folder, new JsonArray(
            LevelRun.Step("wait", 1), LevelRun.Step("click", "ButtonSurvival"), LevelRun.Step("wait", 2.1),
            LevelRun.Step("click", "ButtonContinueBeginFight"), LevelRun.Step("move_world", new JsonArray(2, -1.5)),
            LevelRun.Step("wait", Seconds)));
    }

    static JsonObject Walkers(string kind, int number) => new() { ["EnemyType"] = kind, ["Number"] = number, ["GrowthPerWave"] = 0 };
}
