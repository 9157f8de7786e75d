/*
 * Follows a stone golem through its cycle: it dies, throws boulders that become babies, stays in
 * the scene unseen, and rises once the brood is gone. Babies that get back to the golem raise the
 * size of its next brood, killed ones do not, and a golem that dies with an empty brood is removed
 * for good. The medal comes at that removal, and only if neither the golem nor its babies hurt the
 * tower. The helpers spawn, kill and collect, and the tests bracket each timed event between two
 * waits, one just before it and one just after. The last tests cover ordinary stone walkers, which
 * share the looks but not the cycle.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>The stone golem that crumbles into a brood and rises again until a brood of it is wiped out; and stone walkers.</summary>
public sealed class GolemTests : IDisposable
{
    readonly SceneHarness game = new SceneHarness().Load();
    UIManager ui => game.Find<UIManager>();
    TowerHealth tower => game.Find<TowerHealth>();

    public GolemTests()
    {
        game.Step();
        ui.isPause = false;
    }

    public void Dispose() => game.Dispose();

    /// <summary>Far enough back that the farthest thrown boulder comes down short of the tower.</summary>
    static readonly Vector2 InRange = new(-4f, -2.75f);

    StoneGolemBosssHealth Golem(int brood = 3)
    {
        var golem = game.Spawn<StoneGolemBosssHealth>(ENEMY.STONEGOLEMBOSS, InRange);
        // Brood size and attack values are set before the first step, since the stopping distance
        // is drawn from the two radii as the enemy starts.
        golem.MaxBabyGolem = brood;
        var controller = golem.GetComponent<LongRangeEnemyController>()!;
        (controller.RadiusAttackMin, controller.RadiusAttackMax, controller.CoolDown) = (11f, 11f, 1000f);
        game.Step();
        return golem;
    }

    /// <summary>
    /// Far more than the health of a golem or a baby, so one call is a death.
    /// </summary>
    static void Kill(BaseEnemyHealth enemy) => enemy.TakeDamage(100_000);

    SceneObject[] Boulders()
    {
        // The static search is not given an engine, so this scene's engine is made current first.
        game.Engine.MakeCurrent();
        return SceneObject.FindObjectsOfType<Rigidbody2D>().Select(b => b.gameObject).Where(o => o.name == "ThrownBoulder(Clone)").ToArray();
    }

    BabyGolemController[] Babies()
    {
        game.Engine.MakeCurrent();
        return SceneObject.FindObjectsOfType<BabyGolemController>();
    }

    [Fact]
    public void ADeathPaysCrumblesThrowsTheBroodAndWaits()
    {
        var golem = Golem();
        var coins = game.Prefs.GetInt(Keys.Coin);
        Kill(golem);
        Assert.Equal(coins + golem.GetCoin, game.Prefs.GetInt(Keys.Coin));
        Assert.False(golem.GetComponent<LongRangeEnemyController>()!.enabled);
        Assert.Equal(3, golem.CurrentBabyGolem);
        // The throw falls between 0.45 and 0.55 seconds after the death, so it is absent at the
        // first look and complete at the second.
        game.RunSeconds(0.45f);
        Assert.Empty(Boulders());
        game.RunSeconds(0.1f);
        var boulders = Boulders();
        Assert.Equal(3, boulders.Length);
        // Positive X is towards the tower: the brood is thrown ahead of the golem.
        Assert.All(boulders, b => Assert.InRange(b.GetComponent<Rigidbody2D>()!.velocity.X, 2f, 5f));
        Assert.False(golem.WallGround.activeSelf);
        game.RunSeconds(0.4f);
        Assert.True(golem.WallGround.activeSelf);
        // By 0.95 seconds the golem is fully transparent, but it is not removed; it still has to
        // count its brood and rise.
        Assert.All(golem.GetComponent<Figure>()!.parts, p => Assert.Equal(0f, p.color.a));
        Assert.NotNull(SceneObject.Find("FX_StoneDieParticles(Clone)"));
        var where = boulders.Select(b => b.transform.position).ToArray();
        // Positions are taken again before each step, so when the last boulder disappears the
        // array holds where each was last seen, and the babies can be matched to those points.
        while (Boulders().Length > 0)
        {
            where = boulders.Select(b => b.transform.position).ToArray();
            game.Step();
        }
        var babies = Babies();
        Assert.Equal(3, babies.Length);
        Assert.All(babies, b => Assert.Contains(where, w => Vector3.Distance(w, b.transform.position) < 0.6f));
        Assert.All(babies, b => Assert.Equal(golem.transform.position.Y, b.transform.position.Y, 0.2f));
        // The throw uses up the brood size. It grows again by one for each baby that returns, so
        // zero here means that the next brood is empty unless some come back.
        Assert.Equal(0, golem.MaxBabyGolem);
        Assert.False(golem.isUseSkill);
        game.RunSeconds(0.5f);
        Assert.True(golem.isUseSkill);
        Assert.All(golem.GetComponent<Figure>()!.parts, p => Assert.Equal(0f, p.color.a));
    }

    /// <summary>From a death to the moment the brood stands on the road.</summary>
    BabyGolemController[] Brood(StoneGolemBosssHealth golem)
    {
        Kill(golem);
        // Covers the half second before the throw and the boulders' flight. Stopping sooner would
        // return too few babies.
        game.RunSeconds(2.1f);
        return Babies();
    }

    [Fact]
    public void AWholeBroodKilledMeansOneMoreRiseThenTheEndAndTheMedal()
    {
        var golem = Golem();
        var coins = game.Prefs.GetInt(Keys.Coin);
        foreach (var baby in Brood(golem)) Kill(baby.GetComponent<BaseEnemyHealth>()!);
        // Killed babies leave the scene about a second after death, and the golem waits for that
        // before it rises.
        game.RunSeconds(1.1f);
        Assert.Equal(golem.MaxHealth, golem.CurrentHealth);
        // No baby came back, so the golem rises with nothing to throw; its next death is the final
        // one.
        Assert.Equal(0, golem.CurrentBabyGolem);
        Assert.True(golem.GetComponent<LongRangeEnemyController>()!.enabled);
        Assert.True(golem.HPBar.activeSelf);
        Assert.Equal(Vector3.One, golem.HPBar.transform.localScale);
        Assert.False(golem.WallGround.activeSelf);
        Assert.True(golem.animatorEnemy.IsInState(StoneGolemBosssHealth.RevivalState));
        // The golem rises transparent and fades in, so full opacity is checked only after this
        // wait.
        game.RunSeconds(0.6f);
        Assert.All(golem.GetComponent<Figure>()!.parts, p => Assert.Equal(1f, p.color.a));

        Kill(golem);
        game.RunSeconds(0.6f);
        Assert.Empty(Boulders());
        // Together with the 0.6 above this makes 2.45 seconds: the golem is still there and the
        // medal not yet given. Both change by 2.55.
        game.RunSeconds(1.85f);
        Assert.True(golem.IsAlive);
        Assert.Equal("", game.Prefs.GetString(Keys.Achievement7));
        game.RunSeconds(0.1f);
        Assert.False(golem.IsAlive);
        Assert.Equal("Destroy the Rock Elemental before he or his Rock Babies damage your Tower", game.Prefs.GetString(Keys.Achievement7));
        // Each death paid, and the babies too.
        Assert.Equal(coins + 2 * golem.GetCoin + 3 * SceneHarness.RealContent.Enemies.Single(e => e.Kind == ENEMY.STONEGOLEMBOSS).Skill!.Brood!.GetCoin,
            game.Prefs.GetInt(Keys.Coin));
    }

    [Fact]
    public void AnEmptyFirstBroodEndsTheGolemAtOnce()
    {
        var golem = Golem(brood: 0);
        Kill(golem);
        // The same 2.45 and 2.55 second limits as for a golem that rose with an empty brood: a
        // first death without a brood is already final.
        game.RunSeconds(2.45f);
        Assert.True(golem.IsAlive);
        Assert.Empty(Boulders());
        game.RunSeconds(0.1f);
        Assert.False(golem.IsAlive);
        Assert.NotEqual("", game.Prefs.GetString(Keys.Achievement7));
    }

    [Fact]
    public void ABroodNeverExceedsFive()
    {
        var golem = Golem(brood: 8);
        Kill(golem);
        // Just after the throw, while the boulders are still in flight and can be counted; 8 were
        // asked for and 5 appear.
        game.RunSeconds(0.6f);
        Assert.Equal(5, Boulders().Length);
    }

    /// <summary>Babies walk fast in these tests, to the tower and back in a few seconds.</summary>
    static void Hurry(IEnumerable<BabyGolemController> babies)
    {
        foreach (var baby in babies) baby.MeleeEnemySpeed = 3f;
    }

    [Fact]
    public void BabiesStrikeTheTowerOnceTurnASecondLaterAndWalkBackIntoTheGolem()
    {
        var golem = Golem();
        var babies = Brood(golem);
        Hurry(babies);
        var baby = babies[0];
        Assert.Equal(new Vector3(2f, 2f, 1f), baby.transform.localScale);
        // Caps the wait at 600 frames, ten seconds, so a baby that never arrives fails the next
        // assertion and does not hang the run.
        var frames = 0;
        while (!baby.isTower && frames++ < 600) game.Step();
        Assert.True(baby.isTower);
        var damage = babies[0].Damage;
        // Contact is seen in one frame and the strike follows in the next physics step.
        game.Step(2);
        Assert.True(baby.animator.IsInState(MeleeEnemyController.AttackState));
        game.RunSeconds(0.9f);
        Assert.Equal(new Vector3(2f, 2f, 1f), baby.transform.localScale);
        game.RunSeconds(0.15f);
        // A negative X scale mirrors the figure, so the baby now faces back the way it came. The
        // turn falls about a second after the strike.
        Assert.Equal(new Vector3(-2f, 2f, 1f), baby.transform.localScale);
        Assert.Same(golem.transform, baby.target);
        // Every baby struck once, then stood in the tower a second without striking again.
        Assert.Equal(100 - 3 * damage, tower.CurrentHealth);

        for (var i = 0; i < 600 && Babies().Length > 0; i++) game.Step();
        Assert.Empty(Babies());
        // The references taken earlier still show the absorbed babies, which are inactive and so
        // no longer found by the search.
        Assert.All(babies, b => Assert.False(b.gameObject.activeSelf));
        // Three returned, each adding one to the zero left by the throw.
        Assert.Equal(3, golem.MaxBabyGolem);
        // Absorbed, not killed: nothing waits on a removal, the golem rises on the next physics step.
        Assert.True(golem.CurrentHealth <= 0);
        game.Step();
        Assert.Equal(golem.MaxHealth, golem.CurrentHealth);
    }

    [Fact]
    public void TwoBabiesBackMakeTheNextBroodTwoAndTheStrikesCostTheMedal()
    {
        var golem = Golem();
        var babies = Brood(golem);
        Hurry(babies);
        // One baby is killed and two are left to return, so the next brood must be two and not
        // three.
        Kill(babies[0].GetComponent<BaseEnemyHealth>()!);
        // Waits for the rise itself, for at most 900 frames, since the moment depends on how long
        // the walk back takes.
        for (var i = 0; i < 900 && golem.CurrentHealth <= 0; i++) game.Step();
        Assert.Equal(golem.MaxHealth, golem.CurrentHealth);
        Assert.Equal(2, golem.MaxBabyGolem);
        Assert.Equal(2, golem.CurrentBabyGolem);

        var second = Brood(golem);
        Assert.Equal(2, second.Length);
        // Killing the second brood before any returns leaves the golem empty, so its next death is
        // final. The first brood's strikes have already cost the medal.
        foreach (var baby in second) Kill(baby.GetComponent<BaseEnemyHealth>()!);
        game.RunSeconds(1.1f);
        EndsWithoutTheMedal(golem);
    }

    /// <summary>A golem whose brood is empty, brought down: gone for good, and the medal not given.</summary>
    void EndsWithoutTheMedal(StoneGolemBosssHealth golem)
    {
        Kill(golem);
        // Past the 2.55 seconds by which an empty golem is removed, so a medal would have been
        // given by now.
        game.RunSeconds(2.6f);
        Assert.False(golem.IsAlive);
        Assert.Equal("", game.Prefs.GetString(Keys.Achievement7));
    }

    [Fact]
    public void TheGolemsOwnShotCostsTheMedal()
    {
        var golem = Golem(brood: 0);
        var rock = golem.GetComponent<LongRangeEnemyController>()!.Arrow;
        game.Engine.MakeCurrent();
        // The golem's cooldown keeps it from shooting in time, so its projectile is placed by
        // hand, close enough to hit within the second.
        SceneObject.Instantiate(rock, new Vector3(4f, -1f, 0f));
        game.RunSeconds(1f);
        Assert.True(tower.CurrentHealth < 100);
        EndsWithoutTheMedal(golem);
    }

    [Fact]
    public void TheLastBabyKilledLetsTheGolemRiseWhenItsBodyIsGone()
    {
        var golem = Golem(brood: 1);
        var baby = Brood(golem)[0];
        game.RunSeconds(0.5f);
        Kill(baby.GetComponent<BaseEnemyHealth>()!);
        // At 0.95 seconds the baby is dead but its body remains, and the golem is still down. It
        // rises within the next tenth, when the body goes.
        game.RunSeconds(0.95f);
        Assert.True(golem.CurrentHealth <= 0);
        game.RunSeconds(0.1f);
        Assert.Equal(golem.MaxHealth, golem.CurrentHealth);
    }

    [Fact]
    public void AHeldBattleHoldsTheBrood()
    {
        var golem = Golem();
        var baby = Brood(golem)[0];
        // Paused only once the baby is on the road, so what is tested is a walk being stopped and
        // not one that never began.
        ui.isPause = true;
        var at = baby.transform.position;
        game.RunSeconds(2f);
        Assert.Equal(at, baby.transform.position);
    }

    [Fact]
    public void TheBroodLooksAsLargeAsTheWaveBabiesWithAnOrdinaryBar()
    {
        var brood = game.Templates.Enemies[ENEMY.STONEGOLEMBOSS].GetComponent<StoneGolemBosssHealth>()!.BabyGolem;
        var wave = game.Templates.Enemies[ENEMY.BABYGOLEM];
        Transform Look(SceneObject o) => o.transform.Find(EnemyTemplateFactory.LookName)!;
        // World scales are compared because the brood baby's root is itself scaled by 2, so equal
        // local scales would not mean equal size on screen.
        Assert.Equal(Look(wave).lossyScale, Look(brood).lossyScale);
        var broodBar = brood.GetComponent<BaseEnemyHealth>()!.HPBar.transform;
        var waveBar = wave.GetComponent<BaseEnemyHealth>()!.HPBar.transform;
        Assert.Equal(waveBar.lossyScale, broodBar.lossyScale);
        Assert.Equal(waveBar.position, broodBar.position);
        Assert.Null(wave.GetComponent<BabyGolemController>());
        Assert.Equal(Layers.Brood, brood.layer);
    }

    [Fact]
    public void AStoneWalkerCrumblesToRubbleAndNeverLooksForAGolem()
    {
        var golem = Golem();
        // Placed almost on top of the golem, so a walker that behaved like a returning baby would
        // be absorbed and change the brood size checked below.
        var walker = game.Spawn<MeleeEnemyController>(ENEMY.BABYGOLEM, InRange + new Vector2(0.2f, 0f));
        walker.MeleeEnemySpeed = 0f;
        game.RunSeconds(1f);
        Assert.True(walker.enabled);
        Assert.Equal(3, golem.MaxBabyGolem);
        var health = Assert.IsType<StoneEnemyHealth>(walker.GetComponent<BaseEnemyHealth>());
        Kill(health);
        Assert.False(walker.enabled);
        game.RunSeconds(0.85f);
        // The golem stays alive in this test, so any rubble found can only come from the walker.
        // It appears between 0.85 and 0.95 seconds after death, just before the body goes.
        Assert.Null(SceneObject.Find("FX_StoneDieParticles(Clone)"));
        game.RunSeconds(0.1f);
        Assert.NotNull(SceneObject.Find("FX_StoneDieParticles(Clone)"));
        game.RunSeconds(0.1f);
        Assert.False(walker.IsAlive);
    }
}
