using System.Text.Json.Nodes;
using Arrowkeep.Engine;
using Arrowkeep.Game;

namespace Arrowkeep.Bench;

/// <summary>
/// A data folder and an input script that play one world level through to its end: every earlier level won, a
/// tower strong enough to outlast the waves, and an aim that sweeps the road. The desktop program runs it headless
/// with <c>--stats</c> for the real-time figure; the run writes to the data folder, so write it afresh for each run.
/// </summary>
public static class LevelRun
{
    public static void Write(string folder, int level)
    {
        WriteData(folder, level, towerHealth: 5000);
        var steps = EnterBattle(level);
        // The longest level spawns for about 190 s; the victory panel is up by 200 s.
        for (var sweep = 0; sweep < 10; sweep++)
        {
            steps.Add(Step("move_world", new JsonArray(2 - 2 * (sweep % 3), -1.2 - 0.5 * (sweep % 3))));
            steps.Add(Step("wait", 20));
        }
        WriteScript(folder, steps);
    }

    /// <summary>The store in <c>DIR/data</c>: past the first start, every level before <paramref name="level"/> won.</summary>
    public static void WriteData(string folder, int level, int towerHealth)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var prefs = PreferenceStore.InMemory();
        prefs.SetString(Keys.FirstStart, Keys.FirstStartDone);
        prefs.SetInt(Keys.LevelCharacter, 30);
        prefs.SetInt(Keys.TowerHealth, towerHealth);
        prefs.SetInt(Keys.ArrowDamage, 40);
        prefs.SetFloat(Keys.SpeedShoot, 3f);
        for (var won = 1; won < level; won++) prefs.SetInt(Keys.Level(won), 3);
        File.WriteAllText(Path.Combine(data, "prefs.json"), prefs.ToJson());
    }

    /// <summary>The steps from the world map (<c>--scene GamePlay</c>) into the level's fight.</summary>
    public static JsonArray EnterBattle(int level) => new(
        Step("wait", 1), Step("click", $"Level{level}"), Step("wait", 0.5), Step("click", "ButtonBattle"),
        Step("wait", 2.1), Step("click", "ButtonContinueBeginFight"));

    public static void WriteScript(string folder, JsonArray steps) =>
        File.WriteAllText(Path.Combine(folder, "script.json"), new JsonObject { ["steps"] = steps }.ToJsonString());

    public static JsonObject Step(string kind, JsonNode value) => new() { [kind] = value };
}
