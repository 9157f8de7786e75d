/*
 * Checks the progression and spell tables from two sides: the real content has to cover the
 * medals, talents, enemies and aims that the code declares, and a damaged copy has to be reported
 * with the file and path of its fault. BrokenTables pairs an edit of one JSON file with the
 * message the content check must list. The theory takes the name of the file to edit from that
 * message, so the two halves of an entry must agree. xUnit builds a new instance for each case, so
 * every edit starts from its own ContentCopy.
 */
using System.Text.Json.Nodes;

namespace Arrowkeep.Game.Tests;

public sealed class ProgressionContentTests : IDisposable
{
    readonly ContentCopy copy = new();

    public void Dispose() => copy.Dispose();

    [Fact]
    public void OurTablesMakeEveryMedalReachableAndNameEveryTalentAndEnemy()
    {
        var progression = SceneHarness.RealContent.Progression;
        // InRange includes both ends, so a table of exactly MedalLevels prices passes. With fewer,
        // no line could be raised far enough to win the upgrade medal.
        Assert.InRange(progression.Coins_ToUpgrade.Length, Upgrade.MedalLevels, ProgressionContentLoader.MaxPrices);
        // Both sides are sorted and compared as whole sequences, so a missing or extra key fails
        // while the order in the table does not matter.
        Assert.Equal(Keys.MedalTexts.Keys.Order(), progression.Medals.Select(m => m.Key).Order());
        Assert.Equal(Enum.GetValues<ENEMY>(), progression.BestiaryNames.Keys.Order());
        Assert.Equal(Keys.TalentNodes.Order(), progression.TalentNames.Keys.Order());
        Assert.Equal(Keys.TalentNodes.Order(), progression.TalentInfo.Keys.Order());
    }

    [Fact]
    public void OurSpellsEachSayWhatTheyDoAndEveryWayOfAimingIsWorded()
    {
        var spells = SceneHarness.RealContent.Spells;
        Assert.Equal(Keys.PlacementKeys.Order(), spells.Info.Keys.Order());
        Assert.Equal(Enum.GetValues<SpellAim>(), spells.Aims.Keys.Order());
        Assert.All(spells.Info.Values.Concat(spells.Aims.Values), text => Assert.False(string.IsNullOrWhiteSpace(text)));
    }

    /// <summary>
    /// A message reads file, path, fault, parted by a colon and a space. Keys count by exact
    /// spelling: the node is Cambusion, so Combustion is refused. Achievement4 gets a DeepClone
    /// because a JsonNode that already has a parent cannot be attached to a second one. The
    /// SpeedShoot values 0 and 1.5 lie just outside either end of its range, above 0 and up to 1.
    /// </summary>
    public static TheoryData<Action<JsonNode>, string> BrokenTables => new()
    {
        { r => r["Coins_ToUpgrade"] = new JsonArray(10, 20, 30), "progression.json: Coins_ToUpgrade: has 3 prices; needs 9 to 12" },
        { r => r["Coins_ToUpgrade"]![2] = 0, "progression.json: Coins_ToUpgrade[2]: must be at least 1" },
        { r => r["UpgradeSteps"]!.AsObject().Remove("TowerHealth"), "progression.json: UpgradeSteps.TowerHealth: is missing" },
        { r => r["UpgradeSteps"]!["SpellDamage"] = 0, "progression.json: UpgradeSteps.SpellDamage: must be at least 1" },
        { r => r["UpgradeSteps"]!["SpeedShoot"] = 0, "progression.json: UpgradeSteps.SpeedShoot: must be above 0" },
        { r => r["UpgradeSteps"]!["SpeedShoot"] = 1.5, "progression.json: UpgradeSteps.SpeedShoot: must be at most 1" },
        { r => r["UpgradeSteps"]!["Arrow"] = 1, "progression.json: UpgradeSteps.Arrow: unknown field" },
        { r => r["progression"]!["Medals"]!.AsObject().Remove("Achievement7"), "text/en.json: progression.Medals: the medal Achievement7 is missing" },
        { r => r["progression"]!["Medals"]!["Achievement4"] = r["progression"]!["Medals"]!["Achievement3"]!.DeepClone(), "text/en.json: progression.Medals.Achievement4: is not a medal the game awards" },
        { r => r["progression"]!["Medals"]!["Achievement5"]!["Name"] = " ", "text/en.json: progression.Medals.Achievement5.Name: is empty" },
        { r => r["progression"]!["Talents"]!.AsObject().Remove("Cambusion"), "text/en.json: progression.Talents: the talent Cambusion has no name" },
        { r => r["progression"]!["Talents"]!["Combustion"] = "Combustion", "text/en.json: progression.Talents.Combustion: is not a talent node" },
        { r => r["progression"]!["TalentInfo"]!.AsObject().Remove("Icebound"), "text/en.json: progression.TalentInfo: the talent Icebound has no description" },
        { r => r["progression"]!["TalentInfo"]!["Frostbite"] = "Cold.", "text/en.json: progression.TalentInfo.Frostbite: is not a talent node" },
        { r => r["progression"]!["TalentInfo"]!["Scourge"] = "", "text/en.json: progression.TalentInfo.Scourge: is empty" },
        { r => r["progression"]!.AsObject().Remove("TalentInfo"), "text/en.json: progression.TalentInfo: is missing" },
        { r => r["progression"]!["Bestiary"]!["DRAGON"] = "Dragon", "text/en.json: progression.Bestiary.DRAGON: is not an enemy kind" },
        { r => r["progression"]!["Bestiary"]!["BAT"] = 3, "text/en.json: progression.Bestiary.BAT: expected a text" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void EachFaultIsListedWithItsPath(Action<JsonNode> breakIt, string expected)
    {
        // The text before the first colon and space names the file: "text/en.json:
        // progression.Medals: ..." gives text/en.json. A message without that separator makes the
        // slice throw before anything is edited.
        copy.Edit(expected[..expected.IndexOf(": ", StringComparison.Ordinal)], breakIt);
        // Contains lets the check report other things beside the expected message, so one edit may
        // cause more than one complaint.
        Assert.Contains(expected, GameSetup.CheckContent(copy.Folder));
    }
}
