using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>The battle's numbers: what the damage paths report, and the report pages after a victory and under a defeat.</summary>
public sealed class BattleReportTests : IDisposable
{
    readonly SceneHarness game = new(seed: 3);

    public void Dispose() => game.Dispose();

    BattleStatistics Stats => game.Find<BattleStatistics>();

    [Fact]
    public void TheReportMatchesTheCountsOfASeededBattle()
    {
        game.Prefs.SetInt(Keys.ArrowDamage, 4);
        game.Veteran(5).PlayFromMap(1);
        var gm = game.Find<GameManager>();
        var arrows = new HashSet<ArrowController>();
        var kills = new Dictionary<string, int>();
        int damage = 0, coins = 0, frames = 0;
        while (!gm.isVictory && frames++ < 60 * 200)
        {
            game.AimAtTheFront();
            var before = game.Enemies().ToDictionary(e => e, e => e.CurrentHealth);
            game.Step();
            foreach (var arrow in SceneObject.FindObjectsOfType<ArrowController>()) arrows.Add(arrow);
            foreach (var (enemy, health) in before.Where(p => p.Value > 0))
            {
                damage += health - Math.Max(0, enemy.CurrentHealth);
                if (enemy.CurrentHealth > 0) continue;
                kills[Tags.TemplateName(enemy.name)] = kills.GetValueOrDefault(Tags.TemplateName(enemy.name)) + 1;
                coins += enemy.GetCoin;
            }
        }
        Assert.True(gm.isVictory);
        var stats = Stats;
        Assert.Equal(arrows.Count, stats.ArrowsShot);
        Assert.InRange(stats.ArrowsHit, 1, stats.ArrowsShot);
        Assert.Equal(kills, stats.Kills);
        Assert.Equal(new Dictionary<string, int> { [BattleStatistics.Arrows] = damage }, stats.Damage);
        Assert.Equal(coins, stats.CoinsEarned);
        Assert.Equal(game.Prefs.GetInt(Keys.Coin), stats.CoinsEarned);
        Assert.Equal(kills.Values.Sum(), stats.ExperienceEarned);

        game.RunSeconds(8f);
        game.Click("ButtonReport");
        Assert.False(game.Ui().PanelVictory.transform.GetChild(0).gameObject.activeSelf);
        string Shown(string name) => game.Object(name).GetComponent<Text>()!.text;
        Assert.Equal($"Arrows: {stats.ArrowsShot} shot, {stats.ArrowsHit} hit ({100 * stats.ArrowsHit / stats.ArrowsShot}%)", Shown("TextReportArrows"));
        Assert.Equal($"Coins +{coins} · Experience +{kills.Values.Sum()}", Shown("TextReportEarned"));
        var stars = gm.StarRating(gm.timer);
        Assert.Equal($"Time {UIManager.Clock(gm.timer)} · {new string('★', stars)}{new string('☆', 3 - stars)}", Shown("TextReportTime"));
        Assert.Equal($"Bat  {kills["ENEMY_BAT"]}", Shown("TextReportKills").Split('\n').Single(l => l.StartsWith("Bat", StringComparison.Ordinal)));
        Assert.Equal($"Arrows  {damage}", Shown("TextReportDamage"));
        game.Press(Key.Escape);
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
        game.Engine.MakeCurrent();
        BattleStatistics.Hurt(enemy, damage, Keys.SkillFireBall);
        Assert.Equal(counted, Stats.Damage.GetValueOrDefault(Keys.SkillFireBall));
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
        Assert.Equal(spells.SpellDamage, Stats.Damage[Keys.SkillWallOfFire]);
        Assert.Equal(spells.FrigidBlastDamage, Stats.Damage[Keys.SkillFridBlast]);
        SceneObject.Destroy(fire);
        SceneObject.Destroy(frost);
        var report = game.Ui().PanelVictoryReport.GetComponent<BattleReport>()!;
        report.Fill();
        Assert.Equal($"Wall of Fire  {spells.SpellDamage}\nFrigid Blast  {spells.FrigidBlastDamage}", report.TextReportDamage.text);
        Assert.True(enemy.CurrentHealth > 0);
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
        var (shot, hit, killed, damage, time) = (stats.ArrowsShot, stats.ArrowsHit, stats.Kills.Values.Sum(), stats.Damage[BattleStatistics.Arrows], gm.timer);
        Assert.True(killed > 0 && hit > 0);
        Assert.False(game.Ui().PanelDefeatReport.activeSelf);   // the fall shows its banner alone

        game.RunSeconds(9.1f);
        var map = game.Ui();
        Assert.NotSame(gm, game.Find<GameManager>());
        Assert.Equal(0, Stats.ArrowsShot);
        Assert.True(map.PanelBattle.activeSelf);
        Assert.Equal(map.TextNameMap[0], map.TextMapName.text);
        string Shown(string name) => game.Object(name).GetComponent<Text>()!.text;
        Assert.Equal($"Arrows: {shot} shot, {hit} hit ({100 * hit / shot}%)", Shown("TextReportArrows"));
        Assert.Equal($"Time {UIManager.Clock(time)} · ☆☆☆", Shown("TextReportTime"));
        Assert.Equal($"Arrows  {damage}", Shown("TextReportDamage"));
        Assert.Equal(killed, Shown("TextReportKills").Split('\n').Sum(line => int.Parse(line.Split("  ")[1])));

        game.RunSeconds(60f);
        Assert.True(map.PanelDefeatReport.activeSelf);
        game.Click("ButtonCloseDefeatReport");
        Assert.False(map.PanelDefeatReport.activeSelf);
        Assert.True(map.PanelBattle.activeSelf);
    }
}
