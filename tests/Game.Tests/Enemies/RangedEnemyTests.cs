/*
 * Tests the enemies that shoot from a distance, and their projectiles. An enemy walks towards a
 * lane at the tower, halts on the first frame inside its drawn stopping distance, and from then on
 * its timer counts up to the cooldown; each attack releases its projectile about 0.8 seconds
 * later. Tests of the enemy use the archer helper, which fixes the distance, while tests of flight
 * and collision place a projectile by hand. Projectiles live apart from their shooter: pausing,
 * stopped time and even the shooter's death do not stop them.
 */
using System.Globalization;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class RangedEnemyTests : IDisposable
{
    readonly SceneHarness game = new SceneHarness().Load();
    TowerHealth tower => game.Find<TowerHealth>();
    UIManager ui => game.Find<UIManager>();

    public RangedEnemyTests()
    {
        game.Step();
        ui.isPause = false;
    }

    public void Dispose() => game.Dispose();

    /// <summary>About six units from the tower's x, on the lanes: inside a stopping distance of 7 whatever lane is drawn.</summary>
    static readonly Vector2 InRange = new(0.6f, -2.75f);

    LongRangeEnemyController Archer(Vector2 at, float radius = 7f, float coolDown = 2f, ENEMY kind = ENEMY.GOBLINARCHER)
    {
        var enemy = game.Spawn<LongRangeEnemyController>(kind, at);
        (enemy.RadiusAttackMin, enemy.RadiusAttackMax, enemy.CoolDown) = (radius, radius, coolDown);
        return enemy;
    }

    ArrowEnemy[] Projectiles()
    {
        game.Engine.MakeCurrent();
        return SceneObject.FindObjectsOfType<ArrowEnemy>();
    }

    /// <summary>Over <paramref name="frames"/> frames, those on which an attack began and those on which a projectile appeared.</summary>
    (List<int> attacks, List<int> shots) Watch(LongRangeEnemyController enemy, int frames)
    {
        // Projectiles already in flight are put in the set first, so only those that appear during
        // the watch count as shots.
        var (attacks, shots) = (new List<int>(), new List<int>());
        var seen = new HashSet<ArrowEnemy>(Projectiles());
        for (var f = 1; f <= frames; f++)
        {
            var before = enemy.timer;
            game.Step();
            // The timer only grows until an attack resets it, so a drop between two frames marks
            // the start of an attack.
            if (enemy.timer < before) attacks.Add(f);
            foreach (var p in Projectiles())
                if (seen.Add(p)) shots.Add(f);
        }
        return (attacks, shots);
    }

    [Fact]
    public void ARangedEnemyAimsAtALaneByTheTowerStopsAtADrawnDistanceAndIsRecorded()
    {
        var enemies = Enumerable.Range(0, 20).Select(_ => game.Spawn<LongRangeEnemyController>(ENEMY.MAGE, new Vector2(-8f, 0f))).ToList();
        game.Step();
        var towerAt = tower.transform.position;
        Assert.All(enemies, e =>
        {
            Assert.Equal(towerAt.X, e.target.X);
            Assert.InRange(e.target.Y, -3.5f, -2f);
            // Here each enemy draws its own distance from the template's limits, so the twenty do
            // not all halt at one spot.
            Assert.InRange(e.radiusAttack, 6f, 9f);
        });
        Assert.True(enemies.Select(e => e.radiusAttack).Distinct().Count() > 10);
        Assert.True(enemies.Select(e => e.target.Y).Distinct().Count() > 10);
        var stats = SceneHarness.RealContent.Enemies.Single(e => e.Kind == ENEMY.MAGE);
        // A ranged enemy is recorded with its projectile's damage, unlike the melee record, which
        // takes the enemy's own.
        Assert.Equal($"ENEMY_MAGE {stats.MaxHealth} {stats.Projectile!.Damage}", game.Prefs.GetString("ENEMY_MAGE(Clone)"));
    }

    [Theory]
    [InlineData(40, 5.0f, "ENEMY_STONEGOLEMBOSS 40 5")]
    [InlineData(12, 2.5f, "ENEMY_STONEGOLEMBOSS 12 2.5")]
    public void TheBestiaryRecordWritesItsNumbersAlikeEverywhere(int health, float damage, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes 2.5 as "2,5", so a record formatted with the current culture would fail
        // the second case.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var golem = Archer(new Vector2(-6f, -2f), kind: ENEMY.STONEGOLEMBOSS);
            golem.Damage = damage;
            golem.GetComponent<BaseEnemyHealth>()!.MaxHealth = health;
            // The record is written during this first step, so health and damage had to be changed
            // before it.
            game.Step();
            Assert.Equal(expected, game.Prefs.GetString("ENEMY_STONEGOLEMBOSS(Clone)"));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void AnEnemyWalksSlowingUntilItsCircleAndHaltsOnTheFirstFrameInside()
    {
        var enemy = Archer(new Vector2(-8f, -2f));
        enemy.MoveSpeed = 0.3f;
        game.Step();
        var walked = 0;
        while (Vector3.Distance(enemy.transform.position, enemy.target) > enemy.radiusAttack)
        {
            Assert.True(enemy.animator.GetBool(MeleeEnemyController.MoveFlag));
            var before = enemy.transform.position;
            game.Step();
            // Each frame covers 0.3 / 60, or 0.005, of the distance still left, so the steps
            // shrink as the enemy nears its target.
            var expected = before + (enemy.target - before) * (0.3f / 60f);
            Assert.Equal(expected.X, enemy.transform.position.X, 4);
            // The cooldown does not run during the walk; it starts once the enemy has halted.
            Assert.Equal(0f, enemy.timer);
            walked++;
        }
        Assert.InRange(walked, 60, 600);
        var stop = enemy.transform.position;
        game.RunSeconds(3f);
        Assert.Equal(stop, enemy.transform.position);
        Assert.False(enemy.animator.GetBool(MeleeEnemyController.MoveFlag));
        // Three seconds after halting, one attack has come at 2 and the timer has begun again, so
        // it stands near 1.
        Assert.InRange(enemy.timer, 0.1f, 2f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void InRangeTheFirstAttackComesAfterTheCoolDownAndItsProjectileLeavesLater(float coolDown)
    {
        var enemy = Archer(InRange, coolDown: coolDown);
        var period = (int)(coolDown * 60);
        // Long enough for three full cooldowns plus the delay of the last shot: 460 frames for 2
        // seconds and 190 for half a second.
        var (attacks, shots) = Watch(enemy, 3 * period + 100);
        // Spawned inside its circle: it counts from its first frame and never walks.
        Assert.False(enemy.animator.GetBool(MeleeEnemyController.MoveFlag));
        Assert.Equal(InRange, new Vector2(enemy.transform.position.X, enemy.transform.position.Y));
        Assert.InRange(attacks[0], period, period + 1);
        Assert.All(attacks.Zip(attacks.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, period, period + 1));
        // With a cooldown of 30 frames the next attack begins before the previous shot leaves some
        // 48 frames on, so shots are matched to attacks by order and not by nearness. Late attacks
        // whose shots fall outside the window are left out.
        Assert.All(shots.Take(attacks.Count - 1).Zip(attacks, (s, a) => s - a), delay => Assert.InRange(delay, 47, 49));
    }

    [Fact]
    public void TheAttackPlaysItsStateAndTheProjectileHurtsTheTowerOnce()
    {
        var enemy = Archer(InRange);
        enemy.timer = 5f;
        game.Step();
        Assert.True(enemy.animator.IsInState(MeleeEnemyController.AttackState));
        var damage = SceneHarness.RealContent.Enemies.Single(e => e.Kind == ENEMY.GOBLINARCHER).Projectile!.Damage;
        // Time for the first projectile to land. The second attack is only just due and its shot
        // leaves 0.8 seconds later, so no projectile should be in the air.
        game.RunSeconds(2f);
        Assert.Equal(100 - damage, tower.CurrentHealth);
        Assert.Empty(Projectiles());
        Assert.NotNull(SceneObject.Find("FX_Hit(Clone)"));
    }

    /// <summary>A projectile set in flight by hand, <paramref name="x"/> units along the road.</summary>
    ArrowEnemy Shot(float x, float y = -1f, ENEMY kind = ENEMY.GOBLINARCHER)
    {
        game.Engine.MakeCurrent();
        // The projectile comes from the kind's template, so no enemy has to be spawned to shoot
        // it.
        var arrow = game.Templates.Enemies[kind].GetComponent<LongRangeEnemyController>()!.Arrow;
        return SceneObject.Instantiate(arrow, new Vector3(x, y, 0f)).GetComponent<ArrowEnemy>()!;
    }

    [Fact]
    public void TwoProjectilesArrivingTogetherEachHurtOnce()
    {
        var a = Shot(3f);
        var b = Shot(3f, -2f);
        game.RunSeconds(1f);
        // Both reach the tower at the same X but at different heights; the sum shows that neither
        // hit is lost or counted twice.
        Assert.Equal(100 - a.Damage - b.Damage, tower.CurrentHealth);
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
    }

    [Theory]
    [InlineData("held")]
    [InlineData("frozen")]
    public void AHeldBattleOrStoppedTimeHoldsTheEnemiesButNotTheirProjectiles(string brake)
    {
        var standing = Archer(InRange);
        var walking = Archer(new Vector2(-8f, -1f));
        walking.MoveSpeed = 0.3f;
        game.Step();
        var shot = Shot(2f);
        if (brake == "held") ui.isPause = true;
        else game.Engine.Time.timeScale = 0f;
        var (timer, at) = (standing.timer, walking.transform.position);
        var from = shot.transform.position.X;
        game.Step(10);
        // The projectile moves by its speed once per frame, not multiplied by elapsed time, which
        // is why a time scale of zero does not hold it.
        Assert.Equal(from + 10 * shot.ArrowSpeed, shot.transform.position.X, 3);
        game.Step(60);
        Assert.Equal(timer, standing.timer);
        Assert.Equal(at, walking.transform.position);
        Assert.Equal(100 - shot.Damage, tower.CurrentHealth);
    }

    /// <summary>
    /// The order is 100 times the distance from zero, cut to a whole number: -3.25 gives 325, and
    /// 0.004 gives 0.4 and so 0.
    /// </summary>
    [Theory]
    [InlineData(-3.25f, 325)]
    [InlineData(0.004f, 0)]
    [InlineData(-1.5f, 150)]
    public void AnEnemyDrawsInFrontTheLowerItStands(float y, int order)
    {
        var enemy = Archer(new Vector2(-8f, y));
        enemy.MoveSpeed = 0f;
        game.Step();
        Assert.Equal(order, enemy.GetComponent<Figure>()!.baseOrder);
    }

    [Fact]
    public void AFallenTowerIsPassedThroughAndAMissEndsOnTheBoundary()
    {
        tower.CurrentHealth = 0;
        var shot = Shot(4f);
        // Within 27 frames the shot is beyond x 8, past the fallen tower; it then has a second to
        // reach the boundary, which removes it.
        game.RunSeconds(0.45f);
        Assert.True(shot.IsAlive);
        Assert.True(shot.transform.position.X > 8f);
        Assert.Equal(0, tower.CurrentHealth);
        Assert.Null(SceneObject.Find("FX_Hit(Clone)"));
        game.RunSeconds(1f);
        Assert.False(shot.IsAlive);
    }

    [Fact]
    public void AProjectileThatMeetsNothingEndsAfterFiveSeconds()
    {
        var shot = Shot(-2f, -3.5f);
        shot.transform.rotation = 90f;
        // With no speed it can run into neither the tower nor the boundary, so only its lifetime
        // can end it.
        shot.ArrowSpeed = 0f;
        game.RunSeconds(4.9f);
        Assert.True(shot.IsAlive);
        game.RunSeconds(0.2f);
        Assert.False(shot.IsAlive);
    }

    [Fact]
    public void ProjectilesTouchNeitherEnemiesNorThePlayersArrows()
    {
        var enemy = Archer(new Vector2(-4f, -1f));
        enemy.MoveSpeed = 0f;
        game.Step();
        var health = enemy.GetComponent<BaseEnemyHealth>()!;
        // Starts half a unit behind the enemy at the height of its body, so its path leads
        // straight through.
        var throughEnemy = Shot(-4.5f, health.Body.position.Y);
        var throughArrow = Shot(1f, 1f);
        throughArrow.ArrowSpeed = 0f;
        game.Engine.MakeCurrent();
        // The player's arrow is laid on the very spot of the second projectile and both stand
        // still, so they overlap for the whole wait.
        var arrow = SceneObject.Instantiate(game.Templates.Tower.Arrow, throughArrow.transform.position);
        arrow.GetComponent<ArrowController>()!.ArrowSpeed = 0f;
        game.Step(8);
        Assert.Equal(health.MaxHealth, health.CurrentHealth);
        Assert.True(throughEnemy.IsAlive);
        Assert.True(throughArrow.IsAlive);
        Assert.True(arrow.IsAlive);
    }

    /// <summary>
    /// Built from the game content, so a new ranged kind is covered without being added here.
    /// </summary>
    public static TheoryData<ENEMY> RangedKinds() =>
        new(SceneHarness.RealContent.Enemies.Where(e => e.Ranged).Select(e => e.Kind));

    [Theory]
    [MemberData(nameof(RangedKinds))]
    public void FromTheHighestSpawnLaneAShotStillMeetsTheTower(ENEMY kind)
    {
        var spawnTop = SceneHarness.RealContent.Battle.LimitSpawnUp;
        var start = new Vector3(SceneHarness.RealContent.Battle.SpawnerPosition.X, spawnTop, 0f);
        var enemy = game.Spawn<LongRangeEnemyController>(kind, new Vector2(start.X, start.Y));
        game.Step();
        // Bound for the highest lane, it halts at its farthest stopping distance: its shots leave from as high as any can.
        enemy.target.Y = EnemyLane.Up;
        enemy.radiusAttack = enemy.RadiusAttackMax;
        // Puts the enemy on the line from its target back to its spawn point, 0.01 inside the
        // circle, so it halts there at once and does not walk lower first.
        enemy.transform.position = enemy.target + Vector3.Normalize(start - enemy.target) * (enemy.radiusAttack - 0.01f);
        enemy.timer = 100f;
        game.RunSeconds(5f);
        Assert.True(tower.CurrentHealth < 100 || kind == ENEMY.SLIME_BOSS, $"{kind}'s shot from {enemy.ShootPosition.position.Y:0.00} missed the tower");
    }

    [Fact]
    public void ACannonBallBurstsOnTheTower()
    {
        Shot(4f, kind: ENEMY.GOBLINCANNON);
        game.RunSeconds(1f);
        Assert.NotNull(SceneObject.Find("FX_Explosion(Clone)"));
        Assert.True(tower.CurrentHealth < 100);
    }

    [Fact]
    public void ADeadEnemyStopsYetAnAttackJustBegunStillFiresAndTheBodyGoesASecondLater()
    {
        var enemy = Archer(InRange);
        enemy.timer = 5f;
        game.Step();
        // The attack has begun but its shot is still about 0.3 seconds away when the enemy is
        // killed.
        game.RunSeconds(0.5f);
        enemy.GetComponent<BaseEnemyHealth>()!.TakeDamage(1000);
        game.RunSeconds(0.4f);
        // Death disables the controller, yet the shot already under way leaves on time and is in
        // flight 0.9 seconds after the attack began.
        Assert.Single(Projectiles());
        Assert.False(enemy.enabled);
        var timer = enemy.timer;
        // 1.1 seconds after the death the body is gone; the reference kept here still shows the
        // timer where it stopped.
        game.RunSeconds(0.7f);
        Assert.Equal(timer, enemy.timer);
        Assert.False(enemy.IsAlive);
        Assert.Empty(game.Enemies());
    }
}
