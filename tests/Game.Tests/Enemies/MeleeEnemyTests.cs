/*
 * Tests the walking enemies that strike the tower at close range: choice of lane, speed, strike
 * rhythm, and what pausing, pushing and death do to them. Most tests place a skeleton with zero
 * speed at the edge of the tower and set its timer past the cooldown, so that the first strike
 * comes at once. The walker notices contact in one frame and strikes in the next physics step,
 * which is why many checks follow two steps. Time is counted in frames of a sixtieth of a second.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class MeleeEnemyTests : IDisposable
{
    readonly SceneHarness game = new SceneHarness().Load();
    TowerHealth tower => game.Find<TowerHealth>();
    UIManager ui => game.Find<UIManager>();

    /// <summary>Just left of the tower's trigger area, level with the lanes.</summary>
    static readonly Vector2 AtTheTower = new(5.5f, -2.5f);

    public MeleeEnemyTests()
    {
        game.Step();
        ui.isPause = false;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Speed zero by default, so a walker stays where a test puts it and only the timer decides
    /// when it strikes.
    /// </summary>
    MeleeEnemyController Skeleton(Vector2 at, float speed = 0f, float coolDown = 2f)
    {
        var walker = game.Spawn<MeleeEnemyController>(ENEMY.SKELETON, at);
        walker.MeleeEnemySpeed = speed;
        walker.CoolDown = coolDown;
        return walker;
    }

    [Fact]
    public void AWalkerTakesALaneAtTheTowerAndIsRecordedInTheBestiary()
    {
        var walkers = Enumerable.Range(0, 20).Select(_ => Skeleton(new Vector2(-8f, 0f))).ToList();
        game.Step();
        var towerAt = game.Find<TowerHealth>().transform.position;
        Assert.All(walkers, w =>
        {
            Assert.Equal(towerAt.X, w.target.X);
            Assert.InRange(w.target.Y, -3.5f, -2f);
        });
        // The lanes are drawn at random, so the test asks for a good spread among twenty walkers
        // and not for particular values.
        Assert.True(walkers.Select(w => w.target.Y).Distinct().Count() > 10);
        var stats = SceneHarness.RealContent.Enemies.Single(e => e.Template == "ENEMY_SKELETON");
        // The key is the spawned object's name with its "(Clone)" suffix, while the value starts
        // with the plain template name, followed by health and damage.
        Assert.Equal($"ENEMY_SKELETON {stats.MaxHealth} {stats.Damage}", game.Prefs.GetString("ENEMY_SKELETON(Clone)"));
    }

    /// <summary>
    /// The fraction is speed / 60, capped at 1: 0.5 gives 1/120 and 30 gives a half, while 500
    /// would give over 8 and is held at 1 so that the walker does not overshoot.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 120f)]
    [InlineData(30f, 0.5f)]
    [InlineData(60f, 1f)]
    [InlineData(500f, 1f)]
    public void EachFrameCoversSpeedTimesTheStepOfTheRemainingDistance(float speed, float fraction)
    {
        var walker = Skeleton(new Vector2(-6f, 0f), speed);
        game.Step();
        var before = walker.transform.position;
        var target = walker.target;
        game.Step();
        var expected = before + (target - before) * fraction;
        Assert.Equal(expected.X, walker.transform.position.X, 4);
        Assert.Equal(expected.Y, walker.transform.position.Y, 4);
        // Landed on the target, inside the tower's area, the walker has stopped walking.
        Assert.Equal(fraction < 1f, walker.animator.GetBool(MeleeEnemyController.MoveFlag));
    }

    /// <summary>Frames (from now) at which the tower lost health, over <paramref name="frames"/> frames.</summary>
    List<int> StrikeFrames(int frames)
    {
        var strikes = new List<int>();
        for (var f = 1; f <= frames; f++)
        {
            // Compares health around a single step, so several strikes landing in the same frame
            // would count as one entry.
            var before = tower.CurrentHealth;
            game.Step();
            if (tower.CurrentHealth < before) strikes.Add(f);
        }
        return strikes;
    }

    [Fact]
    public void ALongWalkEndsInAnImmediateStrikeThenOneEveryCoolDown()
    {
        var walker = Skeleton(new Vector2(-6f, -2.5f));
        // Eight seconds away from the tower take the timer past the cooldown of 2, so the walker
        // arrives ready to strike.
        game.RunSeconds(8f);
        walker.transform.position = new Vector3(AtTheTower, 0f);
        var strikes = StrikeFrames(300);
        // Contact is seen in the first frame, the strike lands in the next physics step.
        Assert.Equal(2, strikes[0]);
        // Strikes fall near frames 2, 122 and 242; the fourth would come near 362, outside the 300
        // watched.
        Assert.Equal(3, strikes.Count);
        // Two seconds are 120 frames; one more is allowed for rounding in the summed frame times.
        Assert.All(strikes.Zip(strikes.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 120, 121));
        Assert.Equal(100 - 3 * walker.Damage, tower.CurrentHealth);
        Assert.True(walker.isTower);
        Assert.False(walker.animator.GetBool(MeleeEnemyController.MoveFlag));
        Assert.Equal(walker.transform.position, new Vector3(AtTheTower, 0f));
    }

    [Fact]
    public void TheStrikeAnimatesAndShowsItsEffectHalfASecondLater()
    {
        var walker = Skeleton(AtTheTower);
        walker.timer = 5f;
        game.Step(2);
        Assert.True(walker.animator.IsInState(MeleeEnemyController.AttackState));
        // The strike has already hurt the tower by now. Its effect follows later, between 0.45 and
        // 0.55 seconds after the animation starts.
        game.RunSeconds(0.45f);
        Assert.Null(SceneObject.Find("FX_Strike(Clone)"));
        game.RunSeconds(0.1f);
        Assert.Equal(walker.HitPosition.position, SceneObject.Find("FX_Strike(Clone)")!.transform.position);
    }

    [Fact]
    public void AFallenTowerIsNotStruckAgain()
    {
        tower.CurrentHealth = 0;
        var walker = Skeleton(AtTheTower);
        walker.timer = 5f;
        game.RunSeconds(3f);
        Assert.Equal(0, tower.CurrentHealth);
        Assert.False(walker.animator.IsInState(MeleeEnemyController.AttackState));
        // The tower's health was set to zero directly, so a death effect here could only come from
        // another blow to the fallen tower.
        Assert.Null(SceneObject.Find("PlayerDie(Clone)"));
    }

    [Fact]
    public void AHeldBattleFreezesTheWalkAndTheStrikeTimer()
    {
        var walker = Skeleton(AtTheTower);
        var far = Skeleton(new Vector2(-6f, -1f), speed: 0.3f);
        walker.timer = 5f;
        game.Step(2);
        Assert.Equal(96, tower.CurrentHealth);
        ui.isPause = true;
        var farAt = far.transform.position;
        game.RunSeconds(5f);
        Assert.Equal(96, tower.CurrentHealth);
        Assert.Equal(farAt, far.transform.position);
        ui.isPause = false;
        // The five paused seconds count for nothing: the whole cooldown of 120 frames is still to
        // run, and the strike shows in the frame after.
        Assert.Equal(new[] { 121 }, StrikeFrames(130));
    }

    [Fact]
    public void APushedWalkerComesBackAndStrikesOnceItsTimerHasPassed()
    {
        var walker = Skeleton(AtTheTower, speed: 2f);
        walker.timer = 5f;
        game.Step(2);
        Assert.Equal(96, tower.CurrentHealth);
        walker.transform.position = new Vector3(0f, -2.5f, 0f);
        game.Step();
        Assert.False(walker.isTower);
        // The timer keeps running while the walker is away, and the walk back is shorter than the
        // cooldown, so the strike comes about 120 frames after the last one. A window of 200
        // leaves no room for a second.
        var strikes = StrikeFrames(200);
        Assert.True(walker.isTower);
        Assert.Single(strikes);
        Assert.InRange(strikes[0], 119, 121);
    }

    [Fact]
    public void ADeadWalkerNeitherWalksNorStrikesAndIsGoneASecondLater()
    {
        var walker = Skeleton(AtTheTower, speed: 1f);
        game.Step();
        walker.GetComponent<BaseEnemyHealth>()!.TakeDamage(50);
        // Set after the death: a living walker with this timer would strike almost at once, so the
        // untouched tower shows that death stops it.
        walker.timer = 5f;
        var at = walker.transform.position;
        game.RunSeconds(0.9f);
        Assert.Equal(100, tower.CurrentHealth);
        Assert.Equal(at, walker.transform.position);
        Assert.False(walker.enabled);
        game.RunSeconds(0.15f);
        Assert.False(walker.IsAlive);
    }
}
