/*
 * Casts each spell into a SpellField and follows what it leaves behind: clones, sound cues, camera
 * shake, and the health and velocity of enemies that stand still. Most tests press the spell's key
 * at a battlefield point, run a stretch of simulated time and compare with exact positions or
 * counts; a few instantiate an effect template directly to skip the cast. Enemies start at 1000
 * health unless a test says otherwise, so the loss shows how many hits landed. Expected damage
 * comes from the loaded content or from a stored preference.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class SpellEffectTests
{
    static Vector2 At(SceneObject o) => new(o.transform.position.X, o.transform.position.Y);
    static readonly SpellContent Spells = SceneHarness.RealContent.Spells;

    /// <summary>
    /// The line runs from (-4.3, -0.9) to (-1.9, -4.5) in twelve steps, on average 0.2 to the right
    /// and 0.3 down. It begins 1.3 left of the aimed x = -3.
    /// </summary>
    [Fact]
    public void AWallOfFireLaysItsFirstFireAfterATenthAndItsThirteenthAfterOnePointThreeSeconds()
    {
        using var f = new SpellField(Keys.SkillWallOfFire);
        // Above the road band, so this press is refused and starts no cooldown that could block
        // the next one.
        f.Press(Key.R, new Vector2(-3f, -0.5f));
        Assert.Equal(0, f.Cues("SpellWallOfFireAudio"));
        f.Press(Key.R, new Vector2(-3f, -2f));
        Assert.Empty(f.Clones("FireWall"));
        f.game.RunSeconds(0.1f);
        var first = Assert.Single(f.Clones("FireWall"));
        Assert.Equal(-4.3f, At(first).X, 3);
        Assert.Equal(-0.9f, At(first).Y, 3);
        f.game.RunSeconds(1.2f);
        var fires = f.Clones("FireWall");
        Assert.Equal(13, fires.Length);
        Assert.Contains(fires, o => MathF.Abs(At(o).X + 1.9f) < 1e-3f && MathF.Abs(At(o).Y + 4.5f) < 1e-3f);
    }

    /// <summary>
    /// The first wall takes 1.3 s and the second cast comes after 0.4 s. The shift of -1.3 to +1.1
    /// around the aim puts the first wall at -5.3 to -2.9 and the second at 0.7 to 3.1, so x = -2
    /// separates them.
    /// </summary>
    [Fact]
    public void EachWallKeepsItsOwnLineWhenASecondCastComesBeforeTheFirstIsDone()
    {
        using var f = new SpellField(Keys.SkillWallOfFire);
        // The shortened cooldown is what lets the second cast in while the first wall is still
        // being laid.
        f.ui.FireWall.CoolDown = 0.2f;
        f.Press(Key.R, new Vector2(-4f, -2f));
        f.game.RunSeconds(0.4f);
        f.Press(Key.R, new Vector2(2f, -2f));
        f.game.RunSeconds(1.5f);
        var xs = f.Clones("FireWall").Select(o => At(o).X).ToArray();
        Assert.Equal(26, xs.Length);
        Assert.Equal(13, xs.Count(x => x < -2f));
    }

    [Fact]
    public void HellFireBurstsThenThrowsFourBombsThatExplodeTwoSecondsLaterWithOneShake()
    {
        using var f = new SpellField(Keys.SkillHellFire);
        f.Press(Key.Y, new Vector2(-2f, -2f));
        Assert.Single(f.Clones("HellFire"));
        Assert.Empty(f.Clones("HellFireBomb"));
        f.game.RunSeconds(0.2f);
        var bombs = f.Clones("HellFireBomb");
        // Sorted, so that the check does not depend on the order in which the clones are found.
        Assert.Equal([-2f, -1f, 0f, 1f], bombs.Select(b => b.GetComponent<Rigidbody2D>()!.velocity.X).Order().ToArray());
        Assert.All(bombs, b => Assert.InRange(b.GetComponent<Rigidbody2D>()!.velocity.Y, 9f, 10f));
        Assert.Equal(0f, f.shake.shakeDuration);
        f.game.RunSeconds(2f);
        Assert.Empty(f.Clones("HellFireBomb"));
        Assert.Equal(4, f.Clones("FX_HellFireExplosion").Length);
        Assert.Equal(4, f.Cues("SpellFireBallExplosionAudio"));
        // Four explosions together leave a shake of 0.4 s and not 1.6: they do not add up. The
        // lower bound allows for the time that has already run off.
        Assert.InRange(f.shake.shakeDuration, 0.39f, 0.4f);
    }

    [Fact]
    public void AFireBallBurstsAtItsTargetAndTheBurstHurtsWithTheSpellDamage()
    {
        using var f = new SpellField(Keys.SkillFireBall);
        var enemy = f.StandingEnemy(new Vector2(-1f, 0f));
        f.Press(Key.Q, new Vector2(-1f, 0f));
        // The archer turned to the pointer, so the ball flies straight at it.
        f.game.RunSeconds(1.5f);
        Assert.Equal(1, f.Cues("SpellFireBallExplosionAudio"));
        Assert.Equal(1000 - Spells.SpellDamage, enemy.CurrentHealth);
        // Falling back to the content's damage must not write it into the store, where it would
        // look like a value the player had earned.
        Assert.False(f.game.Prefs.HasKey(Keys.DamageSkill));
    }

    /// <summary>
    /// Five heights by three distances give fifteen cases.
    /// </summary>
    public static TheoryData<float, float> Lanes()
    {
        var lanes = new TheoryData<float, float>();
        foreach (var y in new[] { -0.8f, -1.5f, -2.2f, -2.9f, -3.4f })
            foreach (var x in new[] { -2f, 1f, 4.5f })
                lanes.Add(x, y);
        return lanes;
    }

    /// <summary>Where a player points on the road, from its far end to the tower's foot, the ball flies and burns.</summary>
    [Theory]
    [MemberData(nameof(Lanes))]
    public void AFireBallAimedAtAnEnemyOnAnyLaneHurtsIt(float x, float y)
    {
        using var f = new SpellField(Keys.SkillFireBall);
        // Stored beforehand so that the expected loss is a known number; a second burst would take
        // 74 and fail the check.
        const int damage = 37;
        f.game.Prefs.SetInt(Keys.DamageSkill, damage);
        var enemy = f.StandingEnemy(new Vector2(x, y));
        f.Press(Key.Q, new Vector2(x, y));
        f.game.RunSeconds(1.5f);
        Assert.Equal(1, f.Cues("SpellFireBallExplosionAudio"));
        Assert.Equal(1000 - damage, enemy.CurrentHealth);
    }

    /// <summary>
    /// Both edges, 1.0 and -3.5, belong to the band. Outside it the ball is still thrown, but its
    /// target stays at zero. This band reaches higher than the one for spells aimed at the road.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.01f, false)]
    [InlineData(-3.5f, true)]
    [InlineData(-3.51f, false)]
    public void AFireBallTakesItsAimAsTargetOnlyInsideItsBand(float y, bool taken)
    {
        using var f = new SpellField(Keys.SkillFireBall);
        // The aim is set directly because a difference of 0.01 could be lost on the way through
        // screen coordinates.
        GameManager.Instance.touchPosition = new Vector3(-2f, y, 0f);
        f.ui.OnClickButtonSkillShootFireBall();
        var ball = Assert.Single(f.Clones("FireBall")).GetComponent<SkillFireBall>()!;
        Assert.Equal(taken ? new Vector3(-2f, y, 0f) : Vector3.Zero, ball.target);
    }

    /// <summary>
    /// The target is 0.9 away, near enough for the ball to burst on its first step instead of
    /// flying past.
    /// </summary>
    [Fact]
    public void AFireBallWhoseTargetIsCloseAheadBurstsInItsFirstFrame()
    {
        using var f = new SpellField(Keys.SkillFireBall);
        var ball = SceneObject.Instantiate(f.game.Templates.Spells.FireBall, Vector3.Zero);
        ball.GetComponent<SkillFireBall>()!.SetTarget(new Vector3(-0.9f, 0f, 0f));
        f.game.Step();
        Assert.False(ball.IsAlive);
        Assert.Single(f.Clones("FX_FireBallExplosion"));
        Assert.InRange(f.shake.shakeDuration, 0.39f, 0.4f);
    }

    /// <summary>
    /// Zero and negative values fall back to the content's damage, yet the store is left as it was:
    /// the fallback happens on reading.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-5, false)]
    [InlineData(12, true)]
    public void AFrigidBlastHurtsByTheStoredDamageAndAStoredDamageNotAboveZeroCountsAsNone(int stored, bool kept)
    {
        using var f = new SpellField(Keys.SkillFridBlast);
        f.game.Prefs.SetInt(Keys.FrigidBlastDamage, stored);
        var enemy = f.StandingEnemy(new Vector2(-2f, -2.5f));
        f.Press(Key.W, new Vector2(-2f, -2.5f));
        f.game.Step();
        Assert.Equal(1000 - (kept ? stored : Spells.FrigidBlastDamage), enemy.CurrentHealth);
        Assert.Equal(stored, f.game.Prefs.GetInt(Keys.FrigidBlastDamage));
    }

    /// <summary>
    /// The blast must end the shove itself, since nothing else here resets the body's velocity. The
    /// second half destroys a blast while its shove is running and expects the enemy to stop all
    /// the same; otherwise it would slide on at -10.
    /// </summary>
    [Fact]
    public void AFrigidBlastShovesAnEnemyLeftForAFifthOfASecondAndAGoneBlastStillStopsTheShove()
    {
        using var f = new SpellField(Keys.SkillFridBlast);
        var enemy = f.StandingEnemy(new Vector2(-2f, -2.5f), health: 5);
        var dead = f.StandingEnemy(new Vector2(-2.2f, -2.5f), health: 0);
        var body = enemy.GetComponent<Rigidbody2D>()!;
        f.Press(Key.W, new Vector2(-2f, -2.5f));
        Assert.Equal(new Vector2(-10f, 0f), body.velocity);
        // An enemy without health left is in reach of the same blast but is not pushed.
        Assert.Equal(Vector2.Zero, dead.GetComponent<Rigidbody2D>()!.velocity);
        f.game.RunSeconds(0.25f);
        Assert.Equal(Vector2.Zero, body.velocity);

        // Without this wait the second cast would be refused.
        f.game.RunSeconds(f.ui.FrigidBlast.CoolDown);
        var other = f.StandingEnemy(new Vector2(-2f, -3f));
        f.Press(Key.W, new Vector2(-2f, -3f));
        Assert.Equal(new Vector2(-10f, 0f), other.GetComponent<Rigidbody2D>()!.velocity);
        // Picks the second blast by its height of -3, since the first was cast at -2.5.
        SceneObject.Destroy(f.Clones("FrigidBlast").Single(b => At(b).Y < -2.9f));
        f.game.Step();
        Assert.Equal(Vector2.Zero, other.GetComponent<Rigidbody2D>()!.velocity);
    }

    /// <summary>
    /// Each stage is looked for 0.1 s before it is due and again when due: frost at 2.9 and 3 s,
    /// explosion at 3.4 and 3.5 s.
    /// </summary>
    [Fact]
    public void AnIceShardGrowsAtOnceGathersFrostAfterThreeSecondsAndExplodesAfterThreeAndAHalf()
    {
        using var f = new SpellField(Keys.SkillIceShard);
        f.Press(Key.T, new Vector2(-4f, -2f));
        Assert.Equal(new Vector2(-4f, -2f), At(Assert.Single(f.Clones("IceShard"))));
        f.game.RunSeconds(2.9f);
        Assert.Empty(f.Clones("IceStoneEffectParticle"));
        f.game.RunSeconds(0.1f);
        Assert.Single(f.Clones("IceStoneEffectParticle"));
        f.game.RunSeconds(0.4f);
        Assert.Empty(f.Clones("IceShardExplosion"));
        Assert.Equal(0, f.Cues("SpellIceshareExplosionAudio"));
        f.game.RunSeconds(0.1f);
        Assert.Single(f.Clones("IceShardExplosion"));
        Assert.Equal(1, f.Cues("SpellIceshareExplosionAudio"));
        Assert.InRange(f.shake.shakeDuration, 0.29f, 0.3f);
    }

    [Fact]
    public void WintersFreezeRainsTwentyIciclesUnderTheFrostWhichLiftsThreeSecondsAfterTheLast()
    {
        using var f = new SpellField(Keys.SkillWinterFreeze);
        var seen = new HashSet<SceneObject>();
        // A point above the road is accepted, because this spell is aimed at the whole field.
        f.Press(Key.O, new Vector2(3f, 3f));
        Assert.True(f.ui.PanelEffectWintersFreeze.activeSelf);
        // The frost covers the screen, so it must let clicks through to what lies beneath.
        Assert.False(f.ui.PanelEffectWintersFreeze.GetComponent<Image>()!.raycastTarget);
        var lastCreated = 0;
        for (var frame = 1; frame <= 60 * 14; frame++)
        {
            // Icicles come and go during the shower, so they are gathered frame by frame in a set;
            // a count at the end would find none.
            foreach (var icicle in f.Clones("Icicle").Concat(f.Clones("IcicleLarge")))
                if (seen.Add(icicle))
                {
                    lastCreated = frame;
                    var speed = icicle.GetComponent<WintersFreezeController>()!.Speed;
                    // An icicle may already have moved by one frame's Speed when it is first seen,
                    // so the lower bound is that much below the starting height of 7. The same
                    // allowance applies to x.
                    Assert.InRange(icicle.transform.position.Y, 7f - speed - 1e-4f, 7f);
                    Assert.InRange(icicle.transform.position.X, -5f - speed - 1e-4f, 15f);
                }
            if (!f.ui.PanelEffectWintersFreeze.activeSelf) break;
            f.game.Step();
        }
        Assert.Equal(20, seen.Count);
        Assert.False(f.ui.PanelEffectWintersFreeze.activeSelf);
        Assert.Equal(0, f.Clones("Icicle").Length + f.Clones("IcicleLarge").Length);
        Assert.NotEqual(0, lastCreated);
    }

    /// <summary>
    /// Shows and hides are counted: after two shows, one hide leaves the panel up and the second
    /// takes it down.
    /// </summary>
    [Fact]
    public void OverlappingFreezesKeepTheFrostUntilTheLastEnds()
    {
        using var f = new SpellField(Keys.SkillWinterFreeze);
        f.ui.ShowPanelEffectWintersFreeze();
        f.ui.ShowPanelEffectWintersFreeze();
        f.ui.HidePanelEffectWintersFreeze();
        Assert.True(f.ui.PanelEffectWintersFreeze.activeSelf);
        f.ui.HidePanelEffectWintersFreeze();
        Assert.False(f.ui.PanelEffectWintersFreeze.activeSelf);
    }

    [Theory]
    [InlineData(-3.5f)]
    [InlineData(-2f)]
    public void AnIcicleReachesAnEnemyOnAnyLaneAndShattersWithAShake(float lane)
    {
        using var f = new SpellField(Keys.SkillWinterFreeze);
        var enemy = f.StandingEnemy(new Vector2(0f, lane));
        // The start moves with the lane, to x = 10 for -3.5 and 8.5 for -2, because an icicle
        // drifts left as it falls and has further to go to a lower lane.
        var icicle = SceneObject.Instantiate(f.game.Templates.Spells.Icicles[0], new Vector3(6.5f - lane, 7f, 0f));
        for (var i = 0; i < 180 && icicle.IsAlive; i++) f.game.Step();
        Assert.False(icicle.IsAlive);
        Assert.True(enemy.CurrentHealth < 1000);
        Assert.Single(f.Clones("FX_IcicleShatter"));
        Assert.True(f.shake.shakeDuration > 0f);
    }

    /// <summary>
    /// With no enemy in its way the icicle has to break at its own Ground height. The assertion
    /// inside the loop also ends it, should the icicle sink to the ground and stay alive.
    /// </summary>
    [Fact]
    public void AnIcicleThatMissesShattersOnTheGround()
    {
        using var f = new SpellField(Keys.SkillWinterFreeze);
        var icicle = SceneObject.Instantiate(f.game.Templates.Spells.Icicles[0], new Vector3(0f, 7f, 0f));
        var ground = icicle.GetComponent<WintersFreezeController>()!.Ground;
        while (icicle.IsAlive)
        {
            Assert.True(icicle.transform.position.Y > ground);
            f.game.Step();
        }
        Assert.Single(f.Clones("FX_IcicleShatter"));
    }

    /// <summary>
    /// The first press, at y = 0, lies above the road and is refused. After the second, the cloud
    /// surrounds the enemy for a while, yet the loss is exactly one SpellDamage.
    /// </summary>
    [Fact]
    public void APlagueBaneShakesAtOnceAndItsCloudHurtsEachEnemyInItOnce()
    {
        using var f = new SpellField(Keys.SkillPlagueBane);
        var enemy = f.StandingEnemy(new Vector2(-1f, -2f));
        f.Press(Key.E, new Vector2(-1f, 0f));
        Assert.Equal(0, f.Cues("SpellPlagueBaneAudio"));
        f.Press(Key.E, new Vector2(-1f, -2f));
        Assert.InRange(f.shake.shakeDuration, 0.29f, 0.3f);
        f.game.RunSeconds(1.5f);
        Assert.Equal(1000 - Spells.SpellDamage, enemy.CurrentHealth);
    }

    /// <summary>
    /// Of the aim only x is used: a press at y = -3 still gives a target height of 0. The gargoyle
    /// flies leftwards and lets go once it has reached that column.
    /// </summary>
    [Fact]
    public void AGargoyleDropsThreeBombsOnceOverItsColumnAndTheyExplodeEvenAfterItIsGone()
    {
        using var f = new SpellField(Keys.SkillGargoyle);
        f.Press(Key.U, new Vector2(-2f, -3f));
        var gargoyle = Assert.Single(f.Clones("Gargoyle"));
        var controller = gargoyle.GetComponent<GargoyleController>()!;
        Assert.Equal(new Vector3(-2f, 0f, 0f), controller.target);
        while (!controller.isDroppedBomb) f.game.Step();
        Assert.True(gargoyle.transform.position.X <= -2f);
        var bombs = f.Clones("GargoyleBomb");
        Assert.Equal([-1f, 0f, 1f], bombs.Select(b => b.GetComponent<Rigidbody2D>()!.velocity.X).Order().ToArray());
        // Removed before the bombs go off, so an explosion that depended on the gargoyle would be
        // missing from the counts.
        SceneObject.Destroy(gargoyle);
        f.game.RunSeconds(1f);
        Assert.Equal(3, f.Cues("ExplosionAudio"));
        Assert.Equal(3, f.Clones("FX_GargoyleExplosion").Length);
        Assert.InRange(f.shake.shakeDuration, 0.29f, 0.3f);
    }

    [Fact]
    public void TheUndeadMarchFromTheTowerHurtingAndShovingTheEnemiesTheyMeet()
    {
        using var f = new SpellField(Keys.SkillArmyUndead);
        var enemy = f.StandingEnemy(new Vector2(3f, -2.7f), health: 100);
        // Far above the road and still accepted, because the troop starts at the tower's spawn
        // position whatever the aim.
        f.Press(Key.I, new Vector2(3f, 4f));
        var troop = SceneObject.FindObjectsOfType<ArmyUnDeadController>();
        Assert.Equal(3, troop.Length);
        Assert.Equal(f.ui.ArmyUndead.SpawnPosition.position, troop[0].transform.parent!.position);
        var damage = troop[0].Damage;
        var body = enemy.GetComponent<Rigidbody2D>()!;
        var shoved = false;
        for (var i = 0; i < 600 && enemy.CurrentHealth == 100; i++)
        {
            f.game.Step();
            // The shove is short, so it is looked for in each frame and remembered once seen.
            shoved |= body.velocity == new Vector2(-5f, 0f);
        }
        Assert.Equal(100 - damage, enemy.CurrentHealth);
        Assert.True(shoved);
        // Long enough for the whole troop to march off and be gone, with the last shove ended.
        f.game.RunSeconds(12f);
        Assert.True(enemy.transform.position.X < 3f);
        // Each undead of the troop hits it once at most.
        Assert.InRange(enemy.CurrentHealth, 100 - troop.Length * damage, 100 - damage);
        Assert.Equal(Vector2.Zero, body.velocity);
        Assert.Empty(SceneObject.FindObjectsOfType<ArmyUnDeadController>());
    }

    /// <summary>
    /// The shove throws the enemy ahead, and the undead then walks through it a second time. That
    /// second meeting must not cost health.
    /// </summary>
    [Fact]
    public void AnUndeadThatCatchesUpWithAnEnemyItShovedDoesNotHitItAgain()
    {
        using var f = new SpellField(Keys.SkillArmyUndead);
        var enemy = f.StandingEnemy(new Vector2(2f, -2.7f));
        f.Press(Key.I, new Vector2(2f, 4f));
        // One undead alone, the one on the enemy's lane.
        foreach (var undead in SceneObject.FindObjectsOfType<ArmyUnDeadController>().Where(u => u.name != "Undead2")) SceneObject.Destroy(undead.gameObject);
        var passes = 0;
        var ahead = false;
        for (var i = 0; i < 60 * 12; i++)
        {
            f.game.Step();
            var undead = SceneObject.FindObjectOfType<ArmyUnDeadController>();
            if (undead is null) break;
            var nowAhead = undead.transform.position.X < enemy.transform.position.X;
            // Counts the moments when the undead gets in front, that is, to the left. A single
            // pass proves that it did catch up, so the one hit is not owed to a miss.
            if (nowAhead && !ahead) passes++;
            ahead = nowAhead;
        }
        Assert.Equal(1000 - SceneHarness.RealContent.Spells.UndeadDamage, enemy.CurrentHealth);
        Assert.Equal(1, passes);
    }

    /// <summary>
    /// A shove of 10 units a second for a fifth of a second carries the enemy about 2 to the left,
    /// from -2 to about -4. It is then put back while the blast may still strike, and its health
    /// must not change.
    /// </summary>
    [Fact]
    public void AnEnemyShovedOutOfAFrigidBlastThatComesBackIntoItIsNotHitAgain()
    {
        using var f = new SpellField(Keys.SkillFridBlast);
        var enemy = f.StandingEnemy(new Vector2(-2f, -2.5f));
        f.Press(Key.W, new Vector2(-2f, -2.5f));
        var afterTheHit = enemy.CurrentHealth;
        Assert.True(afterTheHit < 1000);
        f.game.RunSeconds(0.3f);
        Assert.True(enemy.transform.position.X < -3.5f);
        enemy.transform.position = new Vector3(-2f, -2.5f, 0f);
        f.game.RunSeconds(1f);
        Assert.Equal(afterTheHit, enemy.CurrentHealth);
    }

    /// <summary>
    /// The enemies start so near the spawn line that a full shove could carry them over it.
    /// </summary>
    [Theory]
    [InlineData(Keys.SkillArmyUndead, -8f)]
    [InlineData(Keys.SkillArmyUndead, -7f)]
    [InlineData(Keys.SkillFridBlast, -7f)]
    [InlineData(Keys.SkillFridBlast, -6.5f)]
    public void NoShoveDrivesAnEnemyPastTheSpawnLine(string spell, float x)
    {
        using var f = new SpellField(spell);
        var spawnLine = SceneHarness.RealContent.Battle.SpawnerPosition.X;
        var enemy = f.StandingEnemy(new Vector2(x, -2.7f));
        f.Press(SpellKeys.Defaults[spell], new Vector2(x, -2.7f));
        var leftmost = x;
        for (var i = 0; i < 60 * 13; i++)
        {
            f.game.Step();
            // The furthest point is kept over the whole run, so a brief overshoot that is later
            // corrected still fails.
            leftmost = MathF.Min(leftmost, enemy.transform.position.X);
        }
        Assert.True(enemy.CurrentHealth < 1000);
        // Guards against an empty success: an enemy that was not moved would also stay inside the
        // line.
        Assert.True(leftmost < x - 0.3f, "the enemy was shoved");
        Assert.True(leftmost >= spawnLine, $"shoved to {leftmost}, past the spawn line at {spawnLine}");
        Assert.Equal(Vector2.Zero, enemy.GetComponent<Rigidbody2D>()!.velocity);
    }

    /// <summary>
    /// The plague bane's own shake lasts about 0.3 s. It must leave the 10 s already running, less
    /// the frames that pass during the press.
    /// </summary>
    [Fact]
    public void ASpellShakeNeverCutsALongerShakeShort()
    {
        using var f = new SpellField(Keys.SkillPlagueBane);
        f.shake.shakeDuration = 10f;
        f.Press(Key.E, new Vector2(-1f, -2f));
        Assert.True(f.shake.shakeDuration > 9.9f);
    }
}
