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
        var pictures = GameArt.Catalogue().recipes.Select(r => r.Key).ToHashSet();
        Assert.All(new[] { map.TextNameMap, map.TextInfMap, map.SpriteNameMap, map.StringWorldObject1, map.StringWorldObject2 },
            texts => Assert.Equal(SceneHarness.RealContent.Levels.Count, texts.Length));
        Assert.All(map.SpriteNameMap, path => Assert.Contains(path, pictures));
        Assert.Equal(2, map.EnemyToturial.Length);
    }

    public static TheoryData<Action<JsonNode>, string> BrokenMaps => new()
    {
        { r => r["TextNameMap"]!.AsArray().RemoveAt(0), "map.json: TextNameMap: has 11 entries; needs 12" },
        { r => r["TextInfMap"]![4] = "", "map.json: TextInfMap[4]: is empty" },
        { r => r["SpriteNameMap"]![2] = "Battlefield/Moon", "map.json: SpriteNameMap[2]: no picture is drawn under \"Battlefield/Moon\"" },
        { r => r["EnemyToturial"]![1] = "ENEMY_DRAGON", "map.json: EnemyToturial[1]: no enemy template is named \"ENEMY_DRAGON\"" },
        { r => r["EnemyToturial"]!.AsArray().Add("ENEMY_BAT"), "map.json: EnemyToturial: has 3 entries; needs 2" },
        { r => r.AsObject().Remove("StringWorldObject2"), "map.json: StringWorldObject2: is missing" },
        { r => r["StringWorldObject1"]![0] = 3, "map.json: StringWorldObject1[0]: expected a text" },
        { r => r["Lessons"]!["DragSpell"] = "", "map.json: Lessons.DragSpell: is empty" },
        { r => r["Lessons"]!.AsObject().Remove("LearnSpell"), "map.json: Lessons.LearnSpell: is missing" },
        { r => r["Lessons"]!["LearnSpell"] = "Learn the spell", "map.json: Lessons.LearnSpell: has no {spell} where the game puts it" },
        { r => r["Lessons"]!["LearnFireBal"] = "Learn", "map.json: Lessons.LearnFireBal: unknown field" },
        { r => r["Lessons"]!["CastSpell"] = "Press {key} to burn it", "map.json: Lessons.CastSpell: has no {spell} where the game puts it" },
        { r => r["Lessons"]!["CastSpell"] = "Press Q to burn it with {spell}", "map.json: Lessons.CastSpell: has no {key} where the game puts it" },
        { r => r["Lessons"]!.AsObject().Remove("AimDown"), "map.json: Lessons.AimDown: is missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void EachFaultOfTheMapIsListed(Action<JsonNode> breakIt, string expected)
    {
        copy.Edit(MapContentLoader.File, breakIt);
        Assert.Contains(expected, GameSetup.CheckContent(copy.Folder));
    }
}
