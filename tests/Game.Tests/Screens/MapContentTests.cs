/*
 * Checks the map's content from two sides: the real content must give each level its texts and a
 * picture that is drawn, and content with one thing broken must be reported by
 * GameSetup.CheckContent in the exact words expected. Each case in BrokenMaps pairs an edit of a
 * JSON tree with the line it should cause, and the test reads the file to edit off the start of
 * that line. The edits go to a ContentCopy, which xUnit's new instance per case keeps from
 * carrying over to the next.
 */
using System.Text.Json.Nodes;

namespace Arrowkeep.Game.Tests;

public sealed class MapContentTests : IDisposable
{
    readonly ContentCopy copy = new();

    public void Dispose() => copy.Dispose();

    [Fact]
    public void EveryLevelHasItsTextsAndAPictureTheGameDraws()
    {
        var map = SceneHarness.RealContent.Map;
        // A picture counts as drawn when the art catalogue has a recipe under its key, so a sprite
        // path must equal that key exactly.
        var pictures = GameArt.Catalogue().recipes.Select(r => r.Key).ToHashSet();
        Assert.All(new[] { map.TextNameMap, map.TextInfMap, map.SpriteNameMap, map.StringWorldObject1, map.StringWorldObject2 },
            texts => Assert.Equal(SceneHarness.RealContent.Levels.Count, texts.Length));
        Assert.All(map.SpriteNameMap, path => Assert.Contains(path, pictures));
        Assert.Equal(2, map.EnemyToturial.Length);
    }

    /// <summary>
    /// The first case carries the real level count, 12, so adding a level to the content means
    /// changing its line too.
    /// </summary>
    public static TheoryData<Action<JsonNode>, string> BrokenMaps => new()
    {
        { r => r["map"]!["TextNameMap"]!.AsArray().RemoveAt(0), "text/en.json: map.TextNameMap: has 11 entries; needs 12" },
        { r => r["map"]!["TextInfMap"]![4] = "", "text/en.json: map.TextInfMap[4]: is empty" },
        { r => r["SpriteNameMap"]![2] = "Battlefield/Moon", "map.json: SpriteNameMap[2]: no picture is drawn under \"Battlefield/Moon\"" },
        { r => r["EnemyToturial"]![1] = "ENEMY_DRAGON", "map.json: EnemyToturial[1]: no enemy template is named \"ENEMY_DRAGON\"" },
        { r => r["EnemyToturial"]!.AsArray().Add("ENEMY_BAT"), "map.json: EnemyToturial: has 3 entries; needs 2" },
        { r => r["map"]!.AsObject().Remove("StringWorldObject2"), "text/en.json: map.StringWorldObject2: is missing" },
        { r => r["map"]!["StringWorldObject1"]![0] = 3, "text/en.json: map.StringWorldObject1[0]: expected a text" },
        { r => r["map"]!["Lessons"]!["DragSpell"] = "", "text/en.json: map.Lessons.DragSpell: is empty" },
        { r => r["map"]!["Lessons"]!.AsObject().Remove("LearnSpell"), "text/en.json: map.Lessons.LearnSpell: is missing" },
        { r => r["map"]!["Lessons"]!["LearnSpell"] = "Learn the spell", "text/en.json: map.Lessons.LearnSpell: has no {spell} where the game puts it" },
        { r => r["map"]!["Lessons"]!["LearnFireBal"] = "Learn", "text/en.json: map.Lessons.LearnFireBal: unknown field" },
        { r => r["map"]!["Lessons"]!["CastSpell"] = "Press {key} to burn it", "text/en.json: map.Lessons.CastSpell: has no {spell} where the game puts it" },
        { r => r["map"]!["Lessons"]!["CastSpell"] = "Press Q to burn it with {spell}", "text/en.json: map.Lessons.CastSpell: has no {key} where the game puts it" },
        { r => r["map"]!["Lessons"]!.AsObject().Remove("AimDown"), "text/en.json: map.Lessons.AimDown: is missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void EachFaultOfTheMapIsListed(Action<JsonNode> breakIt, string expected)
    {
        // For "text/en.json: map.TextInfMap[4]: is empty" the cut at the first ": " gives
        // text/en.json, so an expected line must start with its file.
        copy.Edit(FileOf(expected), breakIt);
        Assert.Contains(expected, GameSetup.CheckContent(copy.Folder));
    }

    /// <summary>The file a fault is reported in, the one the case breaks: the line's start.</summary>
    static string FileOf(string fault) => fault[..fault.IndexOf(": ", StringComparison.Ordinal)];
}
