/*
 * Checks the validator for the game's content files, mostly by spoiling one thing in a scratch
 * copy and looking for the exact complaint. xUnit builds a new instance of the class for each test
 * case, so a case starts from its own copy and cannot see another's damage. A case first changes
 * the folder, through Edit or by writing raw files, and then hands its path to
 * GameSetup.CheckContent, which answers with a list of lines shaped "file: path: reason". Two
 * tests skip the copy and pin facts about the real content instead, and others go through
 * ContentLoader.Load or GameSetup.LoadContent to see what a caller receives.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Arrowkeep.Game.Tests;

public sealed class ContentTests : IDisposable
{
    /// <summary>
    /// Created with the test instance and released by Dispose, so its folder lives for exactly one
    /// test case, or one row of a theory.
    /// </summary>
    readonly ContentCopy content = new();
    string copy => content.Folder;

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The change works on the parsed tree of that one file and must have reached the folder when
    /// this returns, because the checks that follow are given only the folder path.
    /// </summary>
    void Edit(string file, Action<JsonNode> change) => content.Edit(file, change);

    /// <summary>
    /// Indexes count from 0, as in the paths of the expected messages: Level(root, 2) is
    /// ListLevel[2], the third level. The "!" marks only quiet the compiler; if ListLevel were
    /// absent, the edit itself would throw and the test would fail before any check ran.
    /// </summary>
    static JsonNode Level(JsonNode root, int level) => root["ListLevel"]![level]!;
    /// <summary>
    /// AsArray hands back the node in the tree, not a copy, so RemoveAt or Clear on the result
    /// changes the document being edited.
    /// </summary>
    static JsonArray Waves(JsonNode root, int level) => Level(root, level)["ListWave"]!.AsArray();
    /// <summary>
    /// Entries(r, 2, 1)[0] is the node reported as ListLevel[2].ListWave[1].ListEnemy[0], which
    /// lets a row's edit be matched with its message at a glance.
    /// </summary>
    static JsonArray Entries(JsonNode root, int level, int wave) => Waves(root, level)[wave]!["ListEnemy"]!.AsArray();

    /// <summary>
    /// Pins the shape of the real content that other expectations here lean on. A deliberate change
    /// to the number of levels means updating this test and the messages below that quote 12.
    /// </summary>
    [Fact]
    public void OurContentIsSound()
    {
        // Checked first, so that a fault in the files shows up as its own message rather than as a
        // puzzling count further down.
        Assert.Empty(GameSetup.CheckContent(SceneHarness.ContentDir));
        // This local hides the field of the same name: from here on it is the loaded game content,
        // not the scratch copy.
        var content = SceneHarness.RealContent;
        Assert.Equal(12, content.Levels.Count);
        // Stricter than the validator, which accepts five waves or more. The boss test below takes
        // ListWave[4] as the closing wave, which holds only while there are exactly five.
        Assert.All(content.Levels, l => Assert.Equal(5, l.ListWave.Count));
        // The validator also complains about a missing or unknown kind, so with equal counts the
        // enemies match the ENEMY values one to one.
        Assert.Equal(Enum.GetValues<ENEMY>().Length, content.Enemies.Count);
        // One entry per level; this has to move together with the level count above.
        Assert.Equal(12, content.Battle.DropRate.Length);
        // The first practice enemy lifts the player to level 2, the Ice lesson's seven to level 3.
        Assert.Equal([1, 7], content.Battle.XP_ToLevelUp[1..3]);
    }

    /// <summary>
    /// Ties the enemies' Boss flag to the campaign's last waves, so marking a new boss or
    /// reordering levels fails here.
    /// </summary>
    [Fact]
    public void EachBossClosesOneLevelOfTheCampaign()
    {
        // Collects template names such as "ENEMY_SLIME_BOSS", the form in which level entries
        // refer to enemies, rather than the bare kind.
        var bosses = SceneHarness.RealContent.Enemies.Where(e => e.Boss).Select(e => e.Template).ToHashSet();
        Assert.Equal(4, bosses.Count);
        // The last entry of the fifth wave of each level, in campaign order: twelve names, of
        // which only some are bosses.
        var closers = SceneHarness.RealContent.Levels.Select(l => l.ListWave[4].ListEnemy[^1].EnemyType).ToArray();
        // Filtering keeps both order and repeats. A boss that closed two levels would give five
        // names and fail, as would two bosses trading places. Which levels they close is not
        // pinned.
        Assert.Equal(["ENEMY_SLIME_BOSS", "ENEMY_CRABBOSS", "ENEMY_SHAMANBOSS", "ENEMY_STONEGOLEMBOSS"],
            closers.Where(bosses.Contains).ToArray());
    }

    /// <summary>
    /// Each row holds a file, one edit to its tree and the full line the validator must then
    /// report. Many edits sit right at a limit: a cannon shot of speed 2.4 fails because it must
    /// stay below 2.4, and a FireBallSpeed of 1 fails against a burst radius of 1. Others shift a
    /// count by one: removing one DropRate leaves 11 entries for 12 levels, while adding one star
    /// time makes 13. Removing the leading 0 of XP_ToLevelUp moves the 1 behind it into entry 0,
    /// hence the same message as writing 5 there.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BrokenCopies => new()
    {
        { "levels.json", r => Entries(r, 2, 1)[0]!["EnemyType"] = "ENEMY_DRAGON",
            "levels.json: ListLevel[2].ListWave[1].ListEnemy[0].EnemyType: no enemy template named \"ENEMY_DRAGON\"" },
        { "levels.json", r => Waves(r, 0).RemoveAt(4), "levels.json: ListLevel[0].ListWave: has 4 waves; a level needs at least 5" },
        { "levels.json", r => Entries(r, 1, 4).Clear(),
            "levels.json: ListLevel[1].ListWave[4].ListEnemy: the fifth wave is empty; the level's spawn time is read from its last entry" },
        { "levels.json", r => Entries(r, 0, 0)[0]!["NumberOfEnemyType"] = 100,
            "levels.json: ListLevel[0].ListWave[0].ListEnemy[0]: finishes at 400 s, after the fifth wave's last entry (92 s), which sets the level's spawn time" },
        { "levels.json", r => Entries(r, 0, 0)[0]!["NumberOfEnemyType"] = "three",
            "levels.json: ListLevel[0].ListWave[0].ListEnemy[0].NumberOfEnemyType: expected a whole number" },
        { "levels.json", r => Entries(r, 0, 0)[0]!["TimeToStartEnemy"] = -1, "levels.json: ListLevel[0].ListWave[0].ListEnemy[0].TimeToStartEnemy: must be at least 0" },
        { "levels.json", r => r["ListLevel"] = new JsonArray(), "levels.json: ListLevel: needs at least one level" },
        { "battle.json", r => r["DropRate"]!.AsArray().RemoveAt(0), "battle.json: DropRate: has 11 entries for 12 levels" },
        { "battle.json", r => r["TimeToGetStar"]!.AsArray().Add(new JsonArray(1, 2, 3)), "battle.json: TimeToGetStar: has 13 entries for 12 levels" },
        { "battle.json", r => r["TimeToGetStar"]![3] = new JsonArray(150, 100, 200), "battle.json: TimeToGetStar[3]: star times must rise: T0 < T1 < T2" },
        { "battle.json", r => r["TimeToGetStar"]![0] = new JsonArray(150, 200), "battle.json: TimeToGetStar[0]: needs three times: T0, T1, T2" },
        { "battle.json", r => r["DropRate"]![5] = 120, "battle.json: DropRate[5]: must be at most 100" },
        { "battle.json", r => r["Difficulty"]!["Casual"]!["EnemyHealth"] = 0, "battle.json: Difficulty.Casual.EnemyHealth: must be above 0" },
        { "battle.json", r => r["Difficulty"]!["Veteran"]!["Coins"] = 11, "battle.json: Difficulty.Veteran.Coins: must be at most 10" },
        { "battle.json", r => r["Difficulty"]!["Veteran"]!.AsObject().Remove("EnemyDamage"), "battle.json: Difficulty.Veteran.EnemyDamage: is missing" },
        { "battle.json", r => r["Difficulty"]!.AsObject().Remove("Casual"), "battle.json: Difficulty.Casual: is missing" },
        { "battle.json", r => r["Difficulty"]!["Normal"] = new JsonObject { ["EnemyHealth"] = 1 },
            "battle.json: Difficulty.Normal: Normal is the content as it stands and takes no factors" },
        { "battle.json", r => r["Difficulty"]!["Casual"]!["Speed"] = 0.5, "battle.json: Difficulty.Casual.Speed: unknown field" },
        { "battle.json", r => r.AsObject().Remove("Difficulty"), "battle.json: Difficulty: is missing" },
        { "battle.json", r => r["XP_ToLevelUp"]![3] = 0, "battle.json: XP_ToLevelUp[3]: must be at least 1" },
        { "battle.json", r => r["XP_ToLevelUp"]![0] = 5,
            "battle.json: XP_ToLevelUp[0]: must be 0: there is no level 0; entry 1 is the experience from level 1 to 2" },
        { "battle.json", r => r["XP_ToLevelUp"]!.AsArray().RemoveAt(0),
            "battle.json: XP_ToLevelUp[0]: must be 0: there is no level 0; entry 1 is the experience from level 1 to 2" },
        { "battle.json", r => r["LimitSpawnDown"] = 5, "battle.json: LimitSpawnDown: is above LimitSpawnUp" },
        { "battle.json", r => r["PositionTowerScreen_3x2"] = new JsonArray(1, 2), "battle.json: PositionTowerScreen_3x2: expected [x, y, z]" },
        { "battle.json", r => r.AsObject().Remove("SpawnerPosition"), "battle.json: SpawnerPosition: is missing" },
        { "battle.json", r => r["CallAheadAfterClearSeconds"] = 0, "battle.json: CallAheadAfterClearSeconds: must be above 0" },
        { "enemies.json", r => r["enemies"]!.AsObject().Remove("TROLL"), "enemies.json: enemies: the kind TROLL is missing" },
        { "enemies.json", r => r["enemies"]!["DRAGON"] = r["enemies"]!["BAT"]!.DeepClone(), "enemies.json: enemies.DRAGON: is not an enemy kind" },
        { "enemies.json", r => r["enemies"]!["BAT"]!["Helth"] = 3, "enemies.json: enemies.BAT.Helth: unknown field" },
        { "enemies.json", r => r["enemies"]!["BAT"]!["Attack"] = "flying", "enemies.json: enemies.BAT.Attack: must be \"melee\" or \"ranged\"" },
        { "enemies.json", r => r["enemies"]!["MAGE"]!.AsObject().Remove("RadiusAttack"), "enemies.json: enemies.MAGE.RadiusAttack: is missing" },
        { "enemies.json", r => r["enemies"]!["MAGE"]!["RadiusAttack"] = new JsonArray(9, 6), "enemies.json: enemies.MAGE.RadiusAttack: the minimum is above the maximum" },
        { "enemies.json", r => r["enemies"]!["OGRE"]!["Speed"] = 0, "enemies.json: enemies.OGRE.Speed: must be above 0" },
        { "enemies.json", r => r["enemies"]!["OGRE"]!["MaxHealth"] = 0, "enemies.json: enemies.OGRE.MaxHealth: must be at least 1" },
        { "enemies.json", r => r["enemies"]!["ORC"]!["Damage"] = 7.5, "enemies.json: enemies.ORC.Damage: a melee strike deals whole points" },
        { "text/en.json", r => r["controls"]!["Sections"]![0]!["Rows"]![1]!["Action"] = " ", "text/en.json: controls.Sections[0].Rows[1].Action: is empty" },
        { "text/en.json", r => r["controls"]!["Sections"] = new JsonArray(), "text/en.json: controls.Sections: needs at least one section" },
        { "text/en.json", r => r["controls"]!["Sections"]![2]!["Keys"] = "A", "text/en.json: controls.Sections[2].Keys: unknown field" },
        { "text/en.json", r => r["controls"]!["Sections"]![1]!["Rows"]!.AsArray().Add(r["controls"]!["Sections"]![1]!["Rows"]![0]!.DeepClone()),
            "text/en.json: controls.Sections[1].Rows: has 8 rows; the page has room for 7" },
        { "text/en.json", r => r["controls"]!.AsObject().Remove("SpellKeys"), "text/en.json: controls.SpellKeys: is missing" },
        { "settings.json", r => r["ads"] = "yes", "settings.json: ads: must be \"on\" or \"off\", not \"yes\"" },
        { "settings.json", r => r["ads"] = true, "settings.json: ads: expected a text" },
        { "settings.json", r => r["BannerUnitID"] = " ", "settings.json: BannerUnitID: is empty" },
        { "settings.json", r => r.AsObject().Remove("RewardedUnitID"), "settings.json: RewardedUnitID: is missing" },
        { "settings.json", r => r["RewardedBonusCoin"] = 0, "settings.json: RewardedBonusCoin: must be at least 1" },
        { "settings.json", r => r["AppId"] = "x", "settings.json: AppId: unknown field" },
        { "settings.json", r => r["InterstitialIntervalSeconds"] = -1, "settings.json: InterstitialIntervalSeconds: must be at least 0" },
        { "settings.json", r => r["InterstitialFreeLevels"] = 13, "settings.json: InterstitialFreeLevels: must be at most 12" },
        { "text/en.json", r => r.AsObject().Remove("houseAds"), "text/en.json: houseAds: is missing" },
        { "text/en.json", r => r["houseAds"]!["SurvivalBest"] = "Your best: a while", "text/en.json: houseAds.SurvivalBest: has no {time} where the game puts it" },
        { "text/en.json", r => r["houseAds"]!["ReachLine"] = "", "text/en.json: houseAds.ReachLine: is empty" },
        { "text/en.json", r => r["houseAds"]!["Tips"]![1] = "Escape pauses any battle at all", "text/en.json: houseAds.Tips[1]: is longer than 28 characters, one line of the banner" },
        { "text/en.json", r => r["houseAds"]!["Tips"] = new JsonArray(), "text/en.json: houseAds.Tips: has no tip" },
        { "text/en.json", r => r["houseAds"]!["SpellTitle"] = "Spells", "text/en.json: houseAds.SpellTitle: unknown field" },
        { "spells.json", r => r["FireBall"]!["FireBallSpeed"] = 1.0,
            "spells.json: FireBall.FireBallSpeed: must stay below the burst radius 1, or a ball can fly past its target" },
        { "spells.json", r => r["WintersFreeze"]!["IcicleGround"] = -2.0,
            "spells.json: WintersFreeze.IcicleGround: must be at or below the lowest enemy lane -3.5" },
        { "spells.json", r => r["IceShard"]!["CoolDown"] = 0, "spells.json: IceShard.CoolDown: must be above 0" },
        { "spells.json", r => r["Gargoyle"]!.AsObject().Remove("Speed"), "spells.json: Gargoyle.Speed: is missing" },
        { "spells.json", r => r["PlagueBane"]!["Damage"] = 5, "spells.json: PlagueBane.Damage: unknown field" },
        { "spells.json", r => r.AsObject().Remove("SpellDamage"), "spells.json: SpellDamage: is missing" },
        { "spells.json", r => r["FrigidBlast"]!["Damage"] = 0, "spells.json: FrigidBlast.Damage: must be at least 1" },
        { "text/en.json", r => r["spells"]!["Info"]!.AsObject().Remove("HellFire"), "text/en.json: spells.Info.HellFire: is missing" },
        { "text/en.json", r => r["spells"]!["Info"]!["Gargoyle"] = " ", "text/en.json: spells.Info.Gargoyle: is empty" },
        { "text/en.json", r => r["spells"]!["Aims"]!.AsObject().Remove("Bow"), "text/en.json: spells.Aims.Bow: is missing" },
        { "text/en.json", r => r["spells"]!["Aims"]!["Sky"] = "From above.", "text/en.json: spells.Aims.Sky: unknown field" },
        { "enemies.json", r => r["enemies"]!["BAT"]!["GetCoin"] = int.MaxValue, "enemies.json: enemies.BAT.GetCoin: must be at most 100000" },
        { "enemies.json", r => r["enemies"]!["OGRE"]!["MaxHealth"] = 2_000_000_000, "enemies.json: enemies.OGRE.MaxHealth: must be at most 1000000" },
        { "enemies.json", r => r["enemies"]!["ORC"]!["Damage"] = 1e30, "enemies.json: enemies.ORC.Damage: must be at most 100000" },
        { "enemies.json", r => r["enemies"]!["OGRE"]!["CoolDown"] = 1e9, "enemies.json: enemies.OGRE.CoolDown: must be at most 86400" },
        { "levels.json", r => Entries(r, 0, 0)[0]!["NumberOfEnemyType"] = 2_000_000_000,
            "levels.json: ListLevel[0].ListWave[0].ListEnemy[0].NumberOfEnemyType: must be at most 1000" },
        { "battle.json", r => r["SpawnerPosition"]![0] = 1e30, "battle.json: SpawnerPosition[0]: must be at most 1000" },
        { "battle.json", r => r["XP_ToLevelUp"]![2] = int.MaxValue, "battle.json: XP_ToLevelUp[2]: must be at most 1000000" },
        { "enemies.json", r => r["enemies"]!["MAGE"]!.AsObject().Remove("Projectile"), "enemies.json: enemies.MAGE.Projectile: is missing" },
        { "enemies.json", r => r["enemies"]!["GOBLINARCHER"]!["Projectile"]!.AsObject().Remove("Damage"), "enemies.json: enemies.GOBLINARCHER.Projectile.Damage: is missing" },
        { "enemies.json", r => r["enemies"]!["GOBLINARCHER"]!["Projectile"]!["Damage"] = 2.5, "enemies.json: enemies.GOBLINARCHER.Projectile.Damage: expected a whole number" },
        { "enemies.json", r => r["enemies"]!["GOBLINCANNON"]!["Projectile"]!["Speed"] = 2.4,
            "enemies.json: enemies.GOBLINCANNON.Projectile.Speed: must stay below 2.4 a frame, the tower's width, or it can fly through the tower" },
        { "enemies.json", r => r["enemies"]!["MAGE"]!["Damage"] = 5, "enemies.json: enemies.MAGE.Damage: a ranged kind deals its projectile's damage (Projectile.Damage)" },
        { "enemies.json", r => r["enemies"]!["ORC"]!["Projectile"] = new JsonObject { ["Damage"] = 1, ["Speed"] = 0.1 }, "enemies.json: enemies.ORC.Projectile: unknown field" },
        { "enemies.json", r => r["enemies"]!["SLIME_BOSS"]!["Child"] = "DRAGON", "enemies.json: enemies.SLIME_BOSS.Child: is not an enemy kind" },
        { "enemies.json", r => r["enemies"]!["CRABBOSS"]!["Child"] = "SHAMANBOSS", "enemies.json: enemies.CRABBOSS.Child: SHAMANBOSS is not a walking kind" },
        { "enemies.json", r => r["enemies"]!["CRABBOSS"]!.AsObject().Remove("Egg"), "enemies.json: enemies.CRABBOSS.Egg: is missing" },
        { "enemies.json", r => r["enemies"]!["CRABBOSS"]!["Egg"]!["TimeToEggHatch"] = 0, "enemies.json: enemies.CRABBOSS.Egg.TimeToEggHatch: must be above 0" },
        { "enemies.json", r => r["enemies"]!["SHAMANBOSS"]!["Totem"]!["Positions"] = new JsonArray(), "enemies.json: enemies.SHAMANBOSS.Totem.Positions: needs at least one place" },
        { "enemies.json", r => r["enemies"]!["SHAMANBOSS"]!["Totem"]!["Positions"] = new JsonArray(new JsonArray(1, 2, 3)), "enemies.json: enemies.SHAMANBOSS.Totem.Positions[0]: expected [x, y]" },
        { "enemies.json", r => r["enemies"]!["SHAMANBOSS"]!["Totem"]!["Positions"]![1]![0] = 2147483648.0,
            "enemies.json: enemies.SHAMANBOSS.Totem.Positions[1][0]: must be at most 1000" },
        { "enemies.json", r => r["enemies"]!["SHAMANBOSS"]!["Totem"]!["Positions"]![0]![0] = -2147483648.0,
            "enemies.json: enemies.SHAMANBOSS.Totem.Positions[0][0]: must be at least -1000" },
        { "enemies.json", r => r["enemies"]!["SHAMANBOSS"]!["Totem"]!["Positions"]![2]![1] = -1e9,
            "enemies.json: enemies.SHAMANBOSS.Totem.Positions[2][1]: must be at least -1000" },
        { "enemies.json", r => r["enemies"]!["SHAMANBOSS"]!["Totem"]!["Positions"]![0]![1] = "up",
            "enemies.json: enemies.SHAMANBOSS.Totem.Positions[0]: expected [x, y]" },
        { "enemies.json", r => r["enemies"]!["MAGE"]!["Child"] = "SLIME", "enemies.json: enemies.MAGE.Child: unknown field" },
        { "enemies.json", r => r["enemies"]!["STONEGOLEMBOSS"]!["Brood"]!["MaxBabyGolem"] = 6, "enemies.json: enemies.STONEGOLEMBOSS.Brood.MaxBabyGolem: must be at most 5" },
        { "enemies.json", r => r["enemies"]!["STONEGOLEMBOSS"]!.AsObject().Remove("Brood"), "enemies.json: enemies.STONEGOLEMBOSS.Brood: is missing" },
        { "survival.json", r => r["Joining"]![0]!["EnemyType"] = "ENEMY_DRAGON", "survival.json: Joining[0].EnemyType: no enemy template named \"ENEMY_DRAGON\"" },
        { "survival.json", r => r["Joining"]![1]!["Wave"] = 1, "survival.json: Joining[1].Wave: must be at least 2" },
        { "survival.json", r => r["BaseWave"]![0]!["Number"] = 0, "survival.json: BaseWave[0].Number: must be at least 1" },
        { "survival.json", r => r["CoinShare"] = 1.5, "survival.json: CoinShare: must be at most 1" },
        { "survival.json", r => r["BaseWave"]![0]!["GrowthPerWave"] = -1, "survival.json: BaseWave[0].GrowthPerWave: must be at least 0" },
        { "survival.json", r => r["BaseWave"]![0]!["Wave"] = 3, "survival.json: BaseWave[0].Wave: unknown field" },
        { "survival.json", r => r["BaseWave"] = new JsonArray(), "survival.json: BaseWave: needs at least one kind" },
        { "survival.json", r => r["WaveSeconds"] = 0, "survival.json: WaveSeconds: must be above 0" },
        { "survival.json", r => r["HealthGrowthPerWave"] = -0.1, "survival.json: HealthGrowthPerWave: must be at least 0" },
        { "survival.json", r => r["Level"] = 13, "survival.json: Level: must be at most 12" },
    };

    /// <summary>
    /// Runs the rows of BrokenCopies. To cover a new validation rule, add a row there with the
    /// exact text of its message; no new method is needed.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenCopies))]
    public void EachFaultIsListedWithItsFileAndPath(string file, Action<JsonNode> breakIt, string expected)
    {
        // The edit runs against a fresh copy, so a row can count on the shipped values around the
        // one it changes.
        Edit(file, breakIt);
        // Contains looks for an element equal to the whole line, so file, path and wording must
        // all match. It allows further problems, because one edit may cause several: without
        // TROLL, the entries that name its template are reported too.
        Assert.Contains(expected, GameSetup.CheckContent(copy));
    }

    /// <summary>
    /// Both legal values must load without complaint; the rows for settings.json above cover the
    /// illegal ones, such as "yes" and a bare true.
    /// </summary>
    [Theory]
    [InlineData("on", true)]
    [InlineData("off", false)]
    public void TheAdvertisingSwitchIsRead(string value, bool enabled)
    {
        Edit("settings.json", r => r["ads"] = value);
        // Load returns its problems beside the content instead of throwing. The local again hides
        // the field, while copy still leads to the scratch folder.
        var (content, problems) = ContentLoader.Load(copy);
        // Asserted before the content is read, so a refused setting is reported as such and not as
        // a wrong Enabled value.
        Assert.Empty(problems);
        Assert.Equal(enabled, content.Ads.Enabled);
    }

    /// <summary>
    /// Shows that the check neither stops at the first bad reference nor reports one twice: the
    /// number of complaints must equal the number of uses.
    /// </summary>
    [Fact]
    public void AMissingTemplateFailsEveryEntryThatNamesIt()
    {
        // Removes the kind TROLL, whose template the levels and the survival mode name as
        // "ENEMY_TROLL".
        Edit("enemies.json", r => r["enemies"]!.AsObject().Remove("TROLL"));
        var problems = GameSetup.CheckContent(copy);
        // Uses are counted in the real content, as the copy no longer passes the check. This works
        // because the edit touches only enemies.json and leaves the copy's level and survival
        // entries as they were.
        var real = SceneHarness.RealContent;
        // Counts entries, not enemies: an entry that sends ten trolls is one use and should bring
        // one complaint. Level waves and the survival kinds are separate lists, so both are added
        // up.
        var uses = real.Levels.SelectMany(l => l.ListWave).SelectMany(w => w.ListEnemy).Count(e => e.EnemyType == "ENEMY_TROLL")
            + real.Survival.Kinds.Count(k => k.EnemyType == "ENEMY_TROLL");
        // Matching on the ending leaves out the differing paths in front. The complaint that the
        // kind itself is missing ends in other words and so stays out of the count.
        Assert.Equal(uses, problems.Count(p => p.EndsWith("no enemy template named \"ENEMY_TROLL\"", StringComparison.Ordinal)));
    }

    /// <summary>
    /// An absent file must give its own line and nothing else. The "$" in the path stands for the
    /// root of the document, since there is no field to point at.
    /// </summary>
    [Theory]
    [InlineData("battle.json", "battle.json: $: is missing")]
    [InlineData("levels.json", "levels.json: $: is missing")]
    [InlineData("settings.json", "settings.json: $: is missing")]
    public void AMissingFileIsOneProblem(string file, string expected)
    {
        File.Delete(Path.Combine(copy, file));
        // Equality, unlike the Contains used for edited files, proves that no follow-on problems
        // appear. Without levels.json, for instance, the lengths of DropRate and TimeToGetStar
        // must not be measured against zero levels.
        Assert.Equal([expected], GameSetup.CheckContent(copy));
    }

    /// <summary>
    /// File.Exists answers false for a folder just as for nothing at all, so this case needs its
    /// own test to keep its message apart from "is missing".
    /// </summary>
    [Fact]
    public void AFolderInPlaceOfAFileIsNamedSo()
    {
        var path = Path.Combine(copy, "battle.json");
        // The file has to go first: CreateDirectory throws when a file already holds the name.
        File.Delete(path);
        Directory.CreateDirectory(path);
        Assert.Equal(["battle.json: $: is a folder, not a file"], GameSetup.CheckContent(copy));
    }

    /// <summary>
    /// Covers three places where bad text can hide: in a value, in a field name and in the raw
    /// bytes of a file. All three files are spoiled before a single check, so a failure in one must
    /// not hide the others.
    /// </summary>
    [Fact]
    public void TextThatIsNotUnicodeIsAProblemWithItsPath()
    {
        var texts = Path.Combine(copy, "text", "en.json");
        File.WriteAllText(texts, File.ReadAllText(texts).Replace("\"TextNameMap\": [", "\"TextNameMap\": [\"\\ud800\", "));
        // The other half of a pair, this time as a field name. The expected message stops at the
        // parent, enemies, and does not quote the name.
        File.WriteAllText(Path.Combine(copy, "enemies.json"), "{\"enemies\": {\"\\udc00\": 1}}");
        // Written as bytes because WriteAllText would encode any string as proper UTF-8. The byte
        // 0xff cannot occur in UTF-8, so the file fails before its JSON matters, and the path is
        // the root.
        File.WriteAllBytes(Path.Combine(copy, "levels.json"), [.. "{\"ListLevel\": \""u8, 0xff, .. "\"}"u8]);

        var problems = GameSetup.CheckContent(copy);

        Assert.Contains("text/en.json: map.TextNameMap[0]: is not valid Unicode text", problems);
        Assert.Contains("enemies.json: enemies: a field name is not valid Unicode text", problems);
        Assert.Contains("levels.json: $: is not UTF-8 text", problems);
    }

    /// <summary>
    /// CheckContent only lists problems; LoadContent must refuse to return content at all and still
    /// carry the full list in its exception.
    /// </summary>
    [Fact]
    public void LoadingRefusesContentWithFaultsAndListsThemAll()
    {
        // A fault in readable JSON: the first level drops from five waves to four.
        Edit("levels.json", r => Waves(r, 0).RemoveAt(4));
        // Cut off inside an array, so this file cannot be parsed and none of its fields can be
        // checked.
        File.WriteAllText(Path.Combine(copy, "battle.json"), "{ \"XP_ToLevelUp\": [0, 1,");
        var e = Assert.Throws<ContentException>(() => GameSetup.LoadContent(copy));
        // Exactly two: the unreadable battle.json counts once and does not bring a complaint for
        // each field it lacks.
        Assert.Equal(2, e.Problems.Count);
        // Index 1 pins the order, with levels.json reported before battle.json. Only the start is
        // compared, so any detail after it is free to change.
        Assert.StartsWith("battle.json: $: is not valid JSON", e.Problems[1]);
        // The message has to contain the problems themselves, so that whoever sees only the
        // exception text still learns what to mend.
        Assert.Contains("levels.json: ListLevel[0].ListWave: has 4 waves", e.Message);
    }
}
