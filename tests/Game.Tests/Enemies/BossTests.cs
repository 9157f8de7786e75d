/*
 * Plays boss fights in a real scene, frame by frame at 60 frames a second, and checks attacks,
 * thrown eggs, totems and deaths. Tests either let a boss attack on its own timer or give it a
 * cool-down of 100 seconds and start the attack coroutine by hand, so that the only summons are
 * those they asked for. They then advance the harness by a set time and count the resulting clones
 * by name. Each test case has its own game, loaded in the field initialiser and unpaused in the
 * constructor.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>The crab, shaman and slime bosses, and what they summon.</summary>
public sealed class BossTests : IDisposable
{
    readonly SceneHarness game = new SceneHarness().Load();
    UIManager ui => game.Find<UIManager>();

    /// <summary>
    /// The pause is cleared after the first frame, so whatever that frame does to isPause is
    /// overridden and the battle runs from the test's first step.
    /// </summary>
    public BossTests()
    {
        game.Step();
        ui.isPause = false;
    }

    public void Dispose() => game.Dispose();

    /// <summary>About six units from the tower's x, on the lanes: inside a stopping distance of 7 whatever lane is drawn.</summary>
    static readonly Vector2 InRange = new(0.6f, -2.75f);

    /// <summary>
    /// Equal minimum and maximum leave no spread in the stopping distance, so a boss placed at
    /// InRange is within reach from the start. The values are set before the next frame is stepped.
    /// </summary>
    T Boss<T>(ENEMY kind, float coolDown = 3f) where T : LongRangeEnemyController
    {
        var boss = game.Spawn<T>(kind, InRange);
        (boss.RadiusAttackMin, boss.RadiusAttackMax, boss.CoolDown) = (7f, 7f, coolDown);
        return boss;
    }

    /// <summary>The active objects of that name among those carrying a <typeparamref name="T"/>.</summary>
    SceneObject[] All<T>(string name) where T : Component
    {
        // The static scene queries take no engine argument, so this game's engine has to be made
        // current before they are called.
        game.Engine.MakeCurrent();
        // The comparison is exact, so callers must include the "(Clone)" that instantiated objects
        // carry in their names.
        return SceneObject.FindObjectsOfType<T>().Select(c => c.gameObject).Where(o => o.name == name).ToArray();
    }

    SceneObject Clone(SceneObject template, Vector2 at)
    {
        game.Engine.MakeCurrent();
        return SceneObject.Instantiate(template, new Vector3(at, 0f));
    }

    [Theory]
    [InlineData(ENEMY.CRABBOSS)]
    [InlineData(ENEMY.SHAMANBOSS)]
    public void EveryThirdAttackIsTheSpecialOne(ENEMY kind)
    {
        var boss = Boss<SkillBossController>(kind);
        var attacks = new List<(float at, string state)>();
        // Nineteen seconds: long enough for the sixth attack at about 18 s, too short for a
        // seventh at 21 s.
        for (var frame = 1; frame <= 19 * 60; frame++)
        {
            var before = boss.timer;
            game.Step();
            // The timer climbs between attacks and falls back when one starts, so a drop marks the
            // attack's frame, and the animator then shows which kind it was.
            if (boss.timer < before) attacks.Add((frame / 60f, boss.animator.currentStateName!));
        }
        // Rounding to whole seconds forgives a few frames of drift: an attack at 3.05 s still
        // counts as 3.
        Assert.Equal(new[] { 3f, 6f, 9f, 12f, 15f, 18f }, attacks.Select(a => MathF.Round(a.at)));
        Assert.Equal(new[] { "Attack", "Attack", "Skill", "Attack", "Attack", "Skill" }, attacks.Select(a => a.state));
    }

    [Fact]
    public void TheCrabsEggsFlyUpAndForwardAndBecomeEggEnemiesWhereTheyAre()
    {
        var crab = Boss<CrabBossController>(ENEMY.CRABBOSS, coolDown: 100f);
        game.Step();
        // Each run throws two eggs, so ten give the 20 counted below, enough to show the spread of
        // their random speeds.
        for (var i = 0; i < 10; i++) crab.StartCoroutine(crab.SpawnEggCrabEnemy());
        game.RunSeconds(0.82f);
        var eggs = All<Rigidbody2D>("ThrownCrabEgg(Clone)");
        Assert.Equal(20, eggs.Length);
        var speeds = eggs.Select(e => e.GetComponent<Rigidbody2D>()!.velocity).ToArray();
        Assert.All(speeds, v => Assert.InRange(v.X, 1f, 3f));
        Assert.All(speeds, v => Assert.InRange(v.Y, 6.5f, 7f));
        Assert.True(speeds.Select(v => v.X).Distinct().Count() > 15);
        Assert.Empty(All<CrabEggController>("CrabEggEnemy(Clone)"));
        game.RunSeconds(1.65f);
        // Positions are taken just before landing, while the thrown eggs still exist. They move a
        // little in the three frames that follow, hence the half-unit tolerance below.
        var where = eggs.Select(e => e.transform.position).ToArray();
        game.Step(3);
        Assert.All(eggs, e => Assert.False(e.IsAlive));
        var hatching = All<CrabEggController>("CrabEggEnemy(Clone)");
        Assert.Equal(20, hatching.Length);
        Assert.All(hatching, h => Assert.Contains(where, w => Vector3.Distance(w, h.transform.position) < 0.5f));
        Assert.All(hatching, h => Assert.Equal(Tags.Enemy, h.tag));
        // They come down on the road, level with the crab's feet.
        Assert.All(hatching, h => Assert.Equal(crab.transform.position.Y, h.transform.position.Y, 0.2f));
    }

    [Fact]
    public void EggsThrownByACrabThatDiesEndUnhatched()
    {
        var crab = Boss<CrabBossController>(ENEMY.CRABBOSS, coolDown: 100f);
        game.Step();
        crab.StartCoroutine(crab.SpawnEggCrabEnemy());
        game.RunSeconds(0.85f);
        crab.GetComponent<BaseEnemyHealth>()!.TakeDamage(10_000);
        Assert.False(crab.enabled);
        // By now the crab's body is gone but its two eggs are still in the air, so what happens
        // next shows how eggs land without their thrower.
        game.RunSeconds(1.1f);
        Assert.False(crab.IsAlive);
        Assert.Equal(2, All<Rigidbody2D>("ThrownCrabEgg(Clone)").Length);
        game.RunSeconds(2f);
        Assert.Empty(All<Rigidbody2D>("ThrownCrabEgg(Clone)"));
        Assert.Empty(All<CrabEggController>("CrabEggEnemy(Clone)"));
    }

    /// <summary>
    /// Clones the egg enemy straight from the crab's template, skipping throw and flight.
    /// </summary>
    SceneObject HatchingEgg() =>
        Clone(game.Templates.Enemies[ENEMY.CRABBOSS].GetComponent<CrabBossController>()!.EggChildEnemy, new Vector2(-2f, -2.5f));

    [Fact]
    public void AnEggHatchesOnTheFirstFrameItsTimeHasPassedUnlessItIsKilledOrTheBattleHeld()
    {
        var egg = HatchingEgg();
        var hatch = egg.GetComponent<CrabEggController>()!;
        hatch.TimeToEggHatch = 4f;
        var frames = 0;
        // The cap ends the loop if the egg does not hatch; the range check then fails at 400
        // frames.
        while (egg.IsAlive && frames < 400)
        {
            game.Step();
            frames++;
        }
        // Four seconds at 60 frames are 240; one more is allowed for rounding in the summed frame
        // times.
        Assert.InRange(frames, 240, 241);
        var crab = Assert.Single(All<MeleeEnemyController>("ENEMY_CRAB(Clone)"));
        Assert.Equal(new Vector2(-2f, -2.5f), new Vector2(crab.transform.position.X, crab.transform.position.Y));

        var killed = HatchingEgg();
        game.RunSeconds(1f);
        killed.GetComponent<BaseEnemyHealth>()!.TakeDamage(10_000);
        var held = HatchingEgg();
        // Only the battle is held, not the stepping: ten seconds of frames pass, yet the waiting
        // egg must not hatch. The single crab counted below is the one from the first egg.
        ui.isPause = true;
        game.RunSeconds(10f);
        Assert.False(killed.IsAlive);
        Assert.True(held.IsAlive);
        Assert.Single(All<MeleeEnemyController>("ENEMY_CRAB(Clone)"));
    }

    [Fact]
    public void ATotemHealsWhoWasThereWhenItRoseButNotLaterArrivalsNorTheDying()
    {
        BaseEnemyHealth Skeleton(float x)
        {
            var walker = game.Spawn<MeleeEnemyController>(ENEMY.SKELETON, new Vector2(x, -2.5f));
            // Standing still keeps the skeletons where they were placed for the whole test.
            walker.MeleeEnemySpeed = 0f;
            return walker.GetComponent<BaseEnemyHealth>()!;
        }
        var early = new[] { Skeleton(-6f), Skeleton(-5f), Skeleton(-4f) };
        var dying = Skeleton(-3f);
        game.Step();
        var totemTemplate = game.Templates.Enemies[ENEMY.SHAMANBOSS].GetComponent<ShamanBossController>()!.TotemObject[0];
        var totem = Clone(totemTemplate, new Vector2(-1f, -2f)).GetComponent<TotemBloodController>()!;
        totem.TimeToPlusBlood = 1f;
        // This frame lets the totem note who is present; the late skeleton must be spawned after
        // it.
        game.Step();
        var late = Skeleton(-2f);
        dying.TakeDamage(1000);
        var dyingHealth = dying.CurrentHealth;
        game.RunSeconds(1.05f);
        // One pulse per second adds one point, even above MaxHealth: +1 after 1.05 s, and +3 after
        // two more seconds.
        Assert.All(early, e => Assert.Equal(e.MaxHealth + 1, e.CurrentHealth));
        Assert.Equal(late.MaxHealth, late.CurrentHealth);
        Assert.Equal(dyingHealth, dying.CurrentHealth);
        game.RunSeconds(2f);
        Assert.All(early, e => Assert.Equal(e.MaxHealth + 3, e.CurrentHealth));

        totem.GetComponent<BaseEnemyHealth>()!.TakeDamage(1000);
        game.RunSeconds(1.05f);
        Assert.False(totem.IsAlive);
        Assert.All(early, e => Assert.Equal(e.MaxHealth + 3, e.CurrentHealth));
    }

    [Fact]
    public void TheShamanRaisesATotemAtOneOfItsPlaces()
    {
        var shaman = Boss<ShamanBossController>(ENEMY.SHAMANBOSS, coolDown: 100f);
        game.Step();
        for (var i = 0; i < 12; i++) shaman.StartCoroutine(shaman.SpawnTotemEnemy());
        game.RunSeconds(0.85f);
        var totems = All<TotemBloodController>("Totem(Clone)");
        Assert.Equal(12, totems.Length);
        var places = shaman.TotemaPosition.Select(p => p.position).ToArray();
        Assert.All(totems, t => Assert.Contains(t.transform.position, places));
        // Twelve raises make it very unlikely that a random choice among the places lands on a
        // single one.
        Assert.True(totems.Select(t => t.transform.position).Distinct().Count() > 1);
    }

    [Fact]
    public void TheSlimeBossLobsAnEggEachAttackAndASlimeComesOutWhereItLands()
    {
        var slime = Boss<SlimeBossController>(ENEMY.SLIME_BOSS, coolDown: 100f);
        game.Step();
        for (var i = 0; i < 12; i++) slime.StartCoroutine(slime.SpawnObjectAttackTower());
        game.RunSeconds(0.82f);
        var eggs = All<Rigidbody2D>("ThrownSlimeEgg(Clone)");
        Assert.Equal(12, eggs.Length);
        Assert.Equal(new[] { 1f, 2f }, eggs.Select(e => e.GetComponent<Rigidbody2D>()!.velocity.X).Distinct().Order());
        // Destroying one egg in flight shows that each slime depends on its own egg: 12 thrown, 11
        // slimes.
        SceneObject.Destroy(eggs[0]);
        game.RunSeconds(1.45f);
        var where = eggs.Skip(1).Select(e => e.transform.position).ToArray();
        game.Step(3);
        var children = All<MeleeEnemyController>("ENEMY_SLIME(Clone)");
        Assert.Equal(11, children.Length);
        Assert.All(children, c => Assert.Contains(where, w => Vector3.Distance(w, c.transform.position) < 0.5f));
        Assert.All(where, w => Assert.Equal(slime.transform.position.Y, w.Y, 0.2f));
        Assert.Equal(11, All<ParticleSystem>("FX_SpawnEnemy(Clone)").Length);
        Assert.Empty(SceneObject.FindObjectsOfType<ArrowEnemy>());
    }

    [Fact]
    public void TheSlimeBossAttacksWithEggsOnlyAndItsDeathEarnsTheMedal()
    {
        var slime = Boss<SlimeBossController>(ENEMY.SLIME_BOSS, coolDown: 1f);
        game.RunSeconds(3f);
        Assert.NotEmpty(All<Rigidbody2D>("ThrownSlimeEgg(Clone)"));
        Assert.Empty(SceneObject.FindObjectsOfType<ArrowEnemy>());
        slime.GetComponent<BaseEnemyHealth>()!.TakeDamage(10_000);
        // The medal is stored at the killing blow, before the body disappears about a second
        // later.
        Assert.Equal("Kill a Momma Slime", game.Prefs.GetString(Keys.Achievement9));
        game.RunSeconds(1.05f);
        Assert.False(slime.IsAlive);
    }

    [Theory]
    [InlineData(ENEMY.CRABBOSS)]
    [InlineData(ENEMY.SHAMANBOSS)]
    public void ABossStopsWhenItDiesAndIsGoneASecondLater(ENEMY kind)
    {
        var boss = Boss<SkillBossController>(kind);
        game.Step();
        boss.GetComponent<BaseEnemyHealth>()!.TakeDamage(10_000);
        Assert.False(boss.enabled);
        // Checks at 0.95 s and 1.05 s bracket the one-second delay between death and removal.
        game.RunSeconds(0.95f);
        Assert.True(boss.IsAlive);
        game.RunSeconds(0.1f);
        Assert.False(boss.IsAlive);
    }
}
