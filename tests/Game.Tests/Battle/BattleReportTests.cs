/*
 * Plays seeded battles and single hits, then compares BattleStatistics and the report pages with
 * numbers the tests work out themselves from enemy health, arrows and coins. Each test gets its
 * own SceneHarness, disposed afterwards; the cast-spell theory plays in a SpellField of its own
 * instead. Statistics live in the scene, so figures needed after a reload must be copied first.
 * Report text is checked either by opening the page as a player would or by calling Fill directly.
 */
using System.Globalization;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>The battle's numbers: what the damage paths report, and the report pages after a victory and under a defeat.</summary>
public sealed class BattleReportTests : IDisposable
{
    readonly SceneHarness game = new(seed: 3);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up afresh on each use, so after a scene reload it returns the new scene's statistics,
    /// not the finished battle's.
    /// </summary>
    BattleStatistics Stats => game.Find<BattleStatistics>();

    [Fact]
    public void TheReportMatchesTheCountsOfASeededBattle()
    {
        game.Prefs.SetInt(Keys.ArrowDamage, 4);
        game.Veteran(5).PlayFromMap(1);
        var gm = game.Find<GameManager>();
        // Arrows and enemies are kept in sets because the same object is met on many frames but
        // must count once.
        var arrows = new HashSet<ArrowController>();
        var kills = new Dictionary<string, int>();
        var seen = new HashSet<BaseEnemyHealth>();
        int coins = 0, frames = 0;
        // The cap of 12,000 frames turns a battle that never ends into a failed victory assert
        // instead of a hang.
        while (!gm.isVictory && frames++ < 60 * 200)
        {
            game.AimAtTheFront();
            // Health is taken before the step so that a death shows as a drop from above zero to
            // zero or less. An enemy already dead is skipped, so it cannot count twice.
            var before = game.Enemies().ToDictionary(e => e, e => e.CurrentHealth);
            game.Step();
            foreach (var arrow in SceneObject.FindObjectsOfType<ArrowController>()) arrows.Add(arrow);
            seen.UnionWith(before.Keys);
            // Also takes in enemies that appeared during this step.
            seen.UnionWith(game.Enemies());
            foreach (var (enemy, health) in before.Where(p => p.Value > 0))
            {
                if (enemy.CurrentHealth > 0) continue;
                // Grouped by template name, such as ENEMY_BAT, because Stats.Kills uses those
                // keys.
                kills[Tags.TemplateName(enemy.name)] = kills.GetValueOrDefault(Tags.TemplateName(enemy.name)) + 1;
                coins += enemy.GetCoin;
            }
        }
        // Every enemy met lost what it lacks of its full health.
        var damage = seen.Sum(e => e.MaxHealth - Math.Clamp(e.CurrentHealth, 0, e.MaxHealth));
        Assert.True(gm.isVictory);
        var stats = Stats;
        Assert.Equal(arrows.Count, stats.ArrowsShot);
        Assert.InRange(stats.ArrowsHit, 1, stats.ArrowsShot);
        Assert.Equal(kills, stats.Kills);
        // Comparing the whole dictionary also proves that no other source was credited. The clamp
        // above leaves overkill out: an enemy with 10 health that ends at -3 lost 10.
        Assert.Equal(new Dictionary<string, int> { [BattleStatistics.Arrows] = damage }, stats.Damage);
        Assert.Equal(coins, stats.CoinsEarned);
        Assert.Equal(game.Prefs.GetInt(Keys.Coin), stats.CoinsEarned);
        // Each kill is worth one experience point in this battle.
        Assert.Equal(kills.Values.Sum(), stats.ExperienceEarned);

        game.RunSeconds(8f);
        game.Click("ButtonReport");
        Assert.False(game.Ui().PanelVictory.transform.GetChild(0).gameObject.activeSelf);
        string Shown(string name) => game.Object(name).GetComponent<Text>()!.text;
        // Multiplying by 100 before the integer division keeps the percentage and rounds it down:
        // 2 hits of 3 shots show 66%.
        Assert.Equal($"Arrows: {stats.ArrowsShot} shot, {stats.ArrowsHit} hit ({100 * stats.ArrowsHit / stats.ArrowsShot}%)", Shown("TextReportArrows"));
        Assert.Equal($"Coins +{coins} · Experience +{kills.Values.Sum()}", Shown("TextReportEarned"));
        var stars = gm.StarRating(gm.timer);
        // The row always has three stars: a rating of 2 gives two filled and one hollow.
        Assert.Equal($"Time {UIManager.Clock(gm.timer)} · {new string('★', stars)}{new string('☆', 3 - stars)}", Shown("TextReportTime"));
        Assert.Equal($"Bat  {kills["ENEMY_BAT"]}", Shown("TextReportKills").Split('\n').Single(l => l.StartsWith("Bat", StringComparison.Ordinal)));
        Assert.Equal($"Arrows  {damage}", Shown("TextReportDamage"));
        game.Press(Key.Escape);
        // Escape goes back from the report to the victory page, with its continue button showing
        // again.
        Assert.True(game.Object("ButtonContinue").activeSelf);
        Assert.False(game.Ui().PanelVictoryReport.activeSelf);
    }

    [Theory]
    [InlineData(3, 10, 3)]
    [InlineData(30, 10, 10)]
    [InlineData(5, 0, 0)]
    public void AHitCountsTheHealthItTookOff(int damage, int health, int counted)
    {
        game.Load();
        game.Step();
        var enemy = game.Spawn<BaseEnemyHealth>(ENEMY.SKELETON, new Vector2(-3f, -1f));
        game.Step();
        enemy.CurrentHealth = health;
        // Hurt is static and called from outside a step, so this game's engine is made the current
        // one first.
        game.Engine.MakeCurrent();
        BattleStatistics.Hurt(enemy, damage, Keys.SkillFireBall);
        // A hit counts for no more than the health that was left: 30 on 10 counts 10, and 5 on an
        // enemy already at 0 counts nothing. A missing entry reads as 0.
        Assert.Equal(counted, Stats.Damage.GetValueOrDefault(Keys.SkillFireBall));
        // Only the hit that takes health from above zero to the end is a kill, so of the three
        // cases just the second scores one.
        Assert.Equal(health > 0 && damage >= health ? 1 : 0, Stats.Kills.GetValueOrDefault("ENEMY_SKELETON"));
    }

    [Fact]
    public void SpellsReportUnderTheirOwnNames()
    {
        game.Load();
        game.Step();
        var enemy = game.Spawn<BaseEnemyHealth>(ENEMY.OGRE, new Vector2(-3f, -1f));
        game.Step();
        var fire = SceneObject.Instantiate(game.Templates.Spells.FireWall, new Vector3(-3f, -1f, 0f));
        var frost = SceneObject.Instantiate(game.Templates.Spells.FrigidBlast, new Vector3(-3f, -1f, 0f));
        game.Step(2);
        var spells = SceneHarness.RealContent.Spells;
        // Exactly one hit from each spell is expected after the two steps.
        Assert.Equal(spells.SpellDamage, Stats.Damage[Keys.SkillWallOfFire]);
        Assert.Equal(spells.FrigidBlastDamage, Stats.Damage[Keys.SkillFridBlast]);
        SceneObject.Destroy(fire);
        SceneObject.Destroy(frost);
        var report = game.Ui().PanelVictoryReport.GetComponent<BattleReport>()!;
        // Writes the page from the current statistics without having to win the battle first.
        report.Fill();
        Assert.Equal($"Wall of Fire  {spells.SpellDamage}\nFrigid Blast  {spells.FrigidBlastDamage}", report.TextReportDamage.text);
        // The exact figures above depend on the ogre surviving, since a fatal hit would be
        // credited only with the health left.
        Assert.True(enemy.CurrentHealth > 0);
    }

    [Theory]
    [InlineData(Keys.SkillFireBall, -1f, 0f, "Fire Ball")]
    [InlineData(Keys.SkillWallOfFire, -1f, -2f, "Wall of Fire")]
    [InlineData(Keys.SkillHellFire, -1f, -2f, "Hellfire")]
    [InlineData(Keys.SkillFridBlast, -2f, -2.5f, "Frigid Blast")]
    [InlineData(Keys.SkillIceShard, -1f, -2f, "Ice Shard")]
    [InlineData(Keys.SkillWinterFreeze, -1f, -2f, "Winter's Freeze")]
    [InlineData(Keys.SkillPlagueBane, -1f, -2f, "Plague Bane")]
    [InlineData(Keys.SkillGargoyle, -2f, -3f, "Gargoyle")]
    [InlineData(Keys.SkillArmyUndead, 3f, -2.7f, "Army of Undead")]
    public void EveryDamagingSpellCastOnAnEnemyIsReportedUnderItsName(string spell, float x, float y, string name)
    {
        using var f = new SpellField(spell);
        // The enemy stands where the spell is cast, with health far beyond what the spell takes,
        // so no hit is cut short by a death.
        var enemy = f.StandingEnemy(new Vector2(x, y), health: 100_000);
        f.Press(SpellKeys.Defaults[spell], new Vector2(x, y));
        // Long enough for spells that hurt repeatedly to add up; the report must match the total,
        // whatever the number of hits.
        f.game.RunSeconds(13f);
        var lost = 100_000 - enemy.CurrentHealth;
        Assert.True(lost > 0, "the spell hurt the enemy");
        var stats = f.game.Find<BattleStatistics>();
        // One entry alone: a spell whose later hits were booked under another name would fail
        // here.
        Assert.Equal(new Dictionary<string, int> { [spell] = lost }, stats.Damage);
        var report = f.ui.PanelVictoryReport.GetComponent<BattleReport>()!;
        report.Fill();
        Assert.Equal($"{name}  {lost}", report.TextReportDamage.text);
    }

    [Theory]
    [InlineData("Fireball", nameof(UIManager.PanelToturialFireBall), "Fire Ball")]
    [InlineData("FrigitBlast", nameof(UIManager.PanelTotorialIce), "Frigid Blast")]
    [InlineData("Plague_Bane", nameof(UIManager.PanelTotorialUnholy), "Plague Bane")]
    public void ALessonNamesItsSpellAsTheSpellsNodeDoes(string node, string lesson, string name)
    {
        game.Load();
        var ui = game.Ui();
        Assert.Equal(name, ui.Panel_Talent_Tree.transform.FindDeep(node + "Name")!.gameObject.GetComponent<Text>()!.text);
        // GetField finds public fields only, so turning the panel into a property would break this
        // lookup even though nameof still compiles.
        var panel = (SceneObject)typeof(UIManager).GetField(lesson)!.GetValue(ui)!;
        Assert.Equal("Learn " + name, panel.GetComponent<LessonText>()!.Learn);
    }

    [Fact]
    public void TheDefeatsReportCrossesTheReloadToTheMapAndStaysUntilClosed()
    {
        game.Veteran(5).PlayFromMap(1);
        for (var f = 0; f < 60 * 25; f++)
        {
            game.AimAtTheFront();
            game.Step();
        }
        var stats = Stats;
        var gm = game.Find<GameManager>();
        game.Find<TowerHealth>().TakeDamage(10_000);
        // Copied after the tower falls and before the reload, because later lookups return the new
        // scene's objects.
        var (shot, hit, killed, damage, time) = (stats.ArrowsShot, stats.ArrowsHit, stats.Kills.Values.Sum(), stats.Damage[BattleStatistics.Arrows], gm.timer);
        // Guards the checks below: with no hits or kills, the percentage and the kill list would
        // prove little.
        Assert.True(killed > 0 && hit > 0);
        Assert.False(game.Ui().PanelDefeatReport.activeSelf);   // the fall shows its banner alone

        game.RunSeconds(9.1f);
        var map = game.Ui();
        Assert.NotSame(gm, game.Find<GameManager>());
        // The new scene's statistics are empty, so the old figures in the report must have been
        // carried across the reload.
        Assert.Equal(0, Stats.ArrowsShot);
        Assert.True(map.PanelBattle.activeSelf);
        Assert.Equal(map.TextNameMap[0], map.TextMapName.text);
        string Shown(string name) => game.Object(name).GetComponent<Text>()!.text;
        Assert.Equal($"Arrows: {shot} shot, {hit} hit ({100 * hit / shot}%)", Shown("TextReportArrows"));
        // A defeat earns no stars, whatever the time.
        Assert.Equal($"Time {UIManager.Clock(time)} · ☆☆☆", Shown("TextReportTime"));
        Assert.Equal($"Arrows  {damage}", Shown("TextReportDamage"));
        // Two spaces separate name and count, so "Bat  12" splits into "Bat" and "12", and single
        // spaces inside a name do no harm.
        Assert.Equal(killed, Shown("TextReportKills").Split('\n').Sum(line => int.Parse(line.Split("  ")[1], CultureInfo.InvariantCulture)));

        // A full minute passes to show that the report does not close by itself.
        game.RunSeconds(60f);
        Assert.True(map.PanelDefeatReport.activeSelf);
        game.Click("ButtonCloseDefeatReport");
        Assert.False(map.PanelDefeatReport.activeSelf);
        Assert.True(map.PanelBattle.activeSelf);
    }
}
