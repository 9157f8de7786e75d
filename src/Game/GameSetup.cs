using System.Text.Json;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Stand-in until the content loader and the scene builders land: every content file must be readable JSON, and
/// both scenes are registered empty.
/// </summary>
public static class GameSetup
{
    /// <summary>Every problem of the content folder, as "file: path: message".</summary>
    public static IReadOnlyList<string> CheckContent(string dir)
    {
        var problems = new List<string>();
        foreach (var file in Directory.EnumerateFiles(dir, "*.json").Order(StringComparer.Ordinal))
        {
            try { using var _ = JsonDocument.Parse(File.ReadAllText(file)); }
            catch (JsonException e) { problems.Add($"{Path.GetFileName(file)}: $: {e.Message}"); }
        }
        return problems;
    }

    public static GameContent LoadContent(string dir)
    {
        var problems = CheckContent(dir);
        return problems.Count == 0 ? new GameContent(dir) : throw new ContentException(problems);
    }

    public static void Install(GameEngine engine, GameContent content)
    {
        engine.RegisterScene("MainMenu", () => { });
        engine.RegisterScene("GamePlay", () => { });
    }
}
