/*
 * Stages short battles and checks how often a sound cue has been heard by the time its event
 * shows. A scene name goes to Happen, which sets the battle up and passes a condition to Until or
 * a direct call to Now; both look for the cue's silence first, and the test then compares the
 * final count. The helpers override ranges, cooldowns and brood sizes so that the wanted event
 * comes soon and competing ones stay away. All of this works on one shared battle, whose engine
 * must be current before objects are searched for or instantiated directly.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// What the player sees happen in a battle is heard on the frame it shows: each case sets an event up, runs the
/// battle until the event is on screen with its cue unheard until then, and counts the cue once it is.
/// </summary>
public sealed class EventCueTests : IDisposable
{
    /// <summary>
    /// Twenty seconds of frames, the bound that turns an event that never comes into a failed
    /// assertion instead of an endless loop.
    /// </summary>
    const int FrameLimit = 20 * EngineTime.FramesPerSecond;
    /// <summary>About six units from the tower's x: within a stopping distance of 7 on any lane.</summary>
    static readonly Vector2 InRange = new(0.6f, -2.75f);
    /// <summary>Far enough back that a thrown boulder comes down short of the tower.</summary>
    static readonly Vector2 FarBack = new(-4f, -2.75f);

    /// <summary>
    /// The test framework builds a new instance for each case, so cues counted in one case can't
    /// leak into another. The frost and undead scenes cast these two skills by holding O and I.
    /// </summary>
    readonly SpellField battle = new(Keys.SkillWinterFreeze, Keys.SkillArmyUndead);
    SceneHarness game => battle.game;

    public void Dispose() => battle.Dispose();

    int Heard(string cue) => battle.Cues(cue);

    /// <summary>Steps the battle until <paramref name="shown"/>, the cue unheard before it.</summary>
    void Until(Func<bool> shown, string cue)
    {
        // The condition is tested before the silence, so the cue may sound in the very step that
        // brings the event on. If the event shows after three steps, silence is asserted three
        // times, before each of them, and the count after the third is left to the caller. A
        // condition that already holds ends the loop with no step and no silence check.
        for (var frame = 0; !shown(); frame++)
        {
            Assert.Equal(0, Heard(cue));
            Assert.True(frame < FrameLimit, "the event never came");
            game.Step();
        }
    }

    /// <summary>An event that happens at a call rather than in a frame.</summary>
    void Now(Action happen, string cue)
    {
        // No frame is stepped after the call, so the cue has to be sounded by the call itself to
        // be counted.
        Assert.Equal(0, Heard(cue));
        happen();
    }

    T[] All<T>() where T : Component
    {
        // The search is static and is given no engine, so it depends on this battle's engine being
        // the current one.
        game.Engine.MakeCurrent();
        return SceneObject.FindObjectsOfType<T>();
    }

    SceneObject[] Named(string name)
    {
        game.Engine.MakeCurrent();
        // An object turns up once for each of its components, hence the Distinct. The name must
        // match in full, including the "(Clone)" ending that the scenes ask for on instantiated
        // copies.
        return SceneObject.FindObjectsOfType<Component>().Select(c => c.gameObject).Distinct()
            .Where(o => o.name == name).ToArray();
    }

    /// <summary>A ranged enemy standing in range that attacks every half second.</summary>
    LongRangeEnemyController Ranged(ENEMY kind, float coolDown = 0.5f)
    {
        // The fields are overwritten before the next step. Equal minimum and maximum radii leave
        // no spread in the stopping distance, and 7 takes in InRange, so the enemy has no need to
        // walk first.
        var enemy = game.Spawn<LongRangeEnemyController>(kind, InRange);
        (enemy.RadiusAttackMin, enemy.RadiusAttackMax, enemy.CoolDown) = (7f, 7f, coolDown);
        return enemy;
    }

    /// <summary>A ranged boss that never attacks by itself, a frame on.</summary>
    T Idle<T>(ENEMY kind, Vector2? at = null) where T : Component
    {
        // FarBack lies 4.6 units behind InRange, about 10.6 from the tower, so a radius of 11
        // covers both places. A cooldown of 1000 seconds is far beyond the 20 seconds that Until
        // waits.
        var boss = game.Spawn<LongRangeEnemyController>(kind, at ?? InRange);
        (boss.RadiusAttackMin, boss.RadiusAttackMax, boss.CoolDown) = (11f, 11f, 1000f);
        // This step is outside Until, so a cue sounded on the entry frame is not asserted silent;
        // the battle music test counts on the boss tune having been heard here.
        game.Step();
        return boss.GetComponent<T>()!;
    }

    /// <summary>
    /// Goes through TakeDamage so that the enemy's own death handling, with its cues, is what runs.
    /// </summary>
    static void Kill(BaseEnemyHealth enemy) => enemy.TakeDamage(100_000);

    /// <summary>
    /// The animator can still be null just after a spawn, so that counts as not attacking yet.
    /// </summary>
    static bool Attacking(LongRangeEnemyController enemy) =>
        enemy.animator is not null && enemy.animator.currentStateName == MeleeEnemyController.AttackState;

    StoneGolemBosssHealth Golem(int brood)
    {
        // The brood size is set after the boss's first frame and before anything kills it. It
        // decides what death means: with 0 the golem falls for good, with 1 or more it throws
        // boulders and can rise again.
        var golem = Idle<StoneGolemBosssHealth>(ENEMY.STONEGOLEMBOSS, FarBack);
        golem.MaxBabyGolem = brood;
        return golem;
    }

    /// <summary>Kills the brood as it lands, so the golem need not wait for it to walk back; always true.</summary>
    bool KillBrood()
    {
        // Babies already at zero health are skipped, since this runs once per frame and a dead one
        // may still be found.
        foreach (var baby in All<BabyGolemHealth>().Where(b => b.CurrentHealth > 0)) Kill(baby);
        return true;
    }

    /// <summary>
    /// Copies the egg held by the crab boss's template, so no boss has to enter or throw. The
    /// hatching time, in seconds, is replaced before the egg goes through a frame.
    /// </summary>
    SceneObject HatchingEgg(float hatchAfter)
    {
        game.Engine.MakeCurrent();
        var template = game.Templates.Enemies[ENEMY.CRABBOSS].GetComponent<CrabBossController>()!.EggChildEnemy;
        var egg = SceneObject.Instantiate(template, new Vector3(-2f, -2.5f, 0f));
        egg.GetComponent<CrabEggController>()!.TimeToEggHatch = hatchAfter;
        return egg;
    }

    /// <summary>
    /// Returns as soon as the event shows or the call is made, and leaves the count to the caller.
    /// The names must match those in the test's rows exactly; an unknown one throws.
    /// </summary>
    void Happen(string scene, string cue)
    {
        switch (scene)
        {
            case "the cannon fires":
                Ranged(ENEMY.GOBLINCANNON);
                // The shots of the cannon, mage, shaman and golem are all found by this one type,
                // so a scene must hold a single shooter.
                Until(() => All<ArrowEnemy>().Length > 0, cue);
                break;
            case "a mage raises its staff":
                var mage = Ranged(ENEMY.MAGE);
                Until(() => Attacking(mage), cue);
                break;
            case "a mage shoots":
                Ranged(ENEMY.MAGE);
                Until(() => All<ArrowEnemy>().Length > 0, cue);
                break;
            case "the shaman raises its staff":
                var shaman = Ranged(ENEMY.SHAMANBOSS);
                Until(() => Attacking(shaman), cue);
                break;
            case "the shaman shoots":
                Ranged(ENEMY.SHAMANBOSS);
                Until(() => All<ArrowEnemy>().Length > 0, cue);
                break;
            case "the golem throws a rock":
                Ranged(ENEMY.STONEGOLEMBOSS);
                Until(() => All<ArrowEnemy>().Length > 0, cue);
                break;
            case "a totem rises":
                var raising = Idle<ShamanBossController>(ENEMY.SHAMANBOSS);
                // An idle boss won't summon by itself, so its coroutine is started by hand; the
                // crab's throws below are begun the same way.
                raising.StartCoroutine(raising.SpawnTotemEnemy());
                Until(() => All<TotemBloodController>().Length > 0, cue);
                break;
            case "a totem heals":
                // Starting at 50 makes the heal visible as the first rise above 50. The totem is
                // copied from the shaman's template, so the shaman's own cues stay out of the
                // scene.
                var hurt = battle.StandingEnemy(new Vector2(-3f, -2.5f), health: 50);
                game.Engine.MakeCurrent();
                var totems = game.Templates.Enemies[ENEMY.SHAMANBOSS].GetComponent<ShamanBossController>()!.TotemObject;
                SceneObject.Instantiate(totems[0], new Vector3(-1f, -2f, 0f));
                Until(() => hurt.CurrentHealth > 50, cue);
                break;
            case "the crab throws its eggs":
                var thrower = Idle<CrabBossController>(ENEMY.CRABBOSS);
                thrower.StartCoroutine(thrower.SpawnEggCrabEnemy());
                // This is the egg in flight; the landed egg is a different object, found by its
                // CrabEggController in the next scene.
                Until(() => Named("ThrownCrabEgg(Clone)").Length > 0, cue);
                break;
            case "the crab's two eggs land together":
                var crab = Idle<CrabBossController>(ENEMY.CRABBOSS);
                crab.StartCoroutine(crab.SpawnEggCrabEnemy());
                Until(() => All<CrabEggController>().Length > 0, cue);
                break;
            case "an egg hatches":
                HatchingEgg(hatchAfter: 1f);
                Until(() => Named("ENEMY_CRAB(Clone)").Length > 0, cue);
                break;
            case "an egg is broken before it hatches":
                var broken = HatchingEgg(hatchAfter: 1f);
                // One frame is far short of the one-second hatching time, so the egg dies
                // unhatched. Until then watches for its removal, and the row expects the hatching
                // cue to stay at 0.
                game.Step();
                Kill(broken.GetComponent<BaseEnemyHealth>()!);
                Until(() => !broken.IsAlive, cue);
                break;
            case "the slime boss throws an egg":
                Ranged(ENEMY.SLIME_BOSS);
                Until(() => Named("ThrownSlimeEgg(Clone)").Length > 0, cue);
                break;
            case "the slime boss's egg lands and a slime comes out":
                // With the timer already at the full cooldown the first throw is due at once, and
                // the next would come 100 seconds later, past the frame limit. A single egg
                // therefore accounts for both cues tested on this scene.
                Ranged(ENEMY.SLIME_BOSS, coolDown: 100f).timer = 100f;
                Until(() => Named("ENEMY_SLIME(Clone)").Length > 0, cue);
                break;
            case "the golem throws its brood":
                var throwing = Golem(brood: 2);
                Kill(throwing);
                Until(() => Named("ThrownBoulder(Clone)").Length > 0, cue);
                break;
            case "the golem's two boulders land together":
                var landing = Golem(brood: 2);
                Kill(landing);
                Until(() => All<BabyGolemController>().Length > 0, cue);
                break;
            case "the golem rises again":
                var rising = Golem(brood: 1);
                Kill(rising);
                // KillBrood comes first in the condition so that it runs on every check. Health
                // above zero is the sign that the golem has risen, since the killing blow took it
                // down.
                Until(() => KillBrood() && rising.CurrentHealth > 0, cue);
                break;
            case "the golem crumbles with a brood to come":
                var crumbling = Golem(brood: 1);
                // The same blow as in the next scene, but with a brood of 1 the boss's dying cue
                // must stay silent; with 0 it must sound once.
                Now(() => Kill(crumbling), cue);
                break;
            case "the golem falls for good":
                var last = Golem(brood: 0);
                Now(() => Kill(last), cue);
                break;
            case "the slime boss dies":
                var slime = Idle<BaseEnemyHealth>(ENEMY.SLIME_BOSS);
                Now(() => Kill(slime), cue);
                break;
            case "the crab boss dies":
                var crabBoss = Idle<BaseEnemyHealth>(ENEMY.CRABBOSS);
                Now(() => Kill(crabBoss), cue);
                break;
            case "an icicle shatters":
                game.Engine.MakeCurrent();
                var icicle = SceneObject.Instantiate(game.Templates.Spells.Icicles[0], new Vector3(0f, 7f, 0f));
                Until(() => !icicle.IsAlive, cue);
                break;
            case "frost covers the screen":
                // The pointer is placed before the key goes down, so the cast has its target from
                // the first frame. The key stays held until the effect shows.
                game.MouseMove(SceneHarness.WorldToScreen(new Vector2(3f, 3f)));
                game.KeysHeld.Add(Key.O);
                Until(() => battle.ui.PanelEffectWintersFreeze.activeSelf, cue);
                game.KeysHeld.Clear();
                break;
            case "an undead's sword meets an enemy":
                // Any drop below 100 counts as the sword's hit. The pointer shares the enemy's x
                // of 3, which brings the undead to it.
                var met = battle.StandingEnemy(new Vector2(3f, -2.7f), health: 100);
                game.MouseMove(SceneHarness.WorldToScreen(new Vector2(3f, 4f)));
                game.KeysHeld.Add(Key.I);
                Until(() => met.CurrentHealth < 100, cue);
                game.KeysHeld.Clear();
                break;
            case "a wave is announced":
                battle.ui.StartCoroutine(battle.ui.ShowPaneNotificationWave(2));
                Until(() => battle.ui.PanelNotifWave.activeSelf, cue);
                break;
            case "the level is complete":
                battle.ui.ShowPaneNotificationComplete();
                // Completion shows the same panel as a wave, so the panel alone can't tell them
                // apart; the rows do, with one BannerCompleteAudio and no BannerFal.
                Until(() => battle.ui.PanelNotifWave.activeSelf, cue);
                break;
            case "a watched video pays the bonus coins":
                Now(() => game.Find<GameManager>().BonusCoin(50), cue);
                break;
            default: throw new ArgumentException(scene);
        }
    }

    /// <summary>
    /// Two objects that land together still expect a count of 1, so a cue sounded per object would
    /// fail. Rows with 0 pin down the cue that a similar event must not set off.
    /// </summary>
    [Theory]
    [InlineData("the cannon fires", nameof(AudioManager.CanonAudio), 1)]
    [InlineData("a mage raises its staff", nameof(AudioManager.HolderChargeAudio), 1)]
    [InlineData("a mage shoots", nameof(AudioManager.HolderShoot), 1)]
    [InlineData("the shaman raises its staff", nameof(AudioManager.ShamanChargeAudio), 1)]
    [InlineData("the shaman shoots", nameof(AudioManager.ShamanBlastAudio), 1)]
    [InlineData("the golem throws a rock", nameof(AudioManager.HeavyThrowAudio), 1)]
    [InlineData("a totem rises", nameof(AudioManager.ShamanTotemAudio), 1)]
    [InlineData("a totem heals", nameof(AudioManager.HealAudio), 1)]
    [InlineData("the crab throws its eggs", nameof(AudioManager.EggAudio), 1)]
    [InlineData("the crab's two eggs land together", nameof(AudioManager.EggLandAudio), 1)]
    [InlineData("an egg hatches", nameof(AudioManager.EggBreak), 1)]
    [InlineData("an egg is broken before it hatches", nameof(AudioManager.EggBreak), 0)]
    [InlineData("the slime boss throws an egg", nameof(AudioManager.EggAudio), 1)]
    [InlineData("the slime boss's egg lands and a slime comes out", nameof(AudioManager.EggLandAudio), 1)]
    [InlineData("the slime boss's egg lands and a slime comes out", nameof(AudioManager.EggBreak), 1)]
    [InlineData("the golem throws its brood", nameof(AudioManager.HeavyThrowAudio), 1)]
    [InlineData("the golem's two boulders land together", nameof(AudioManager.RockHitAudio), 1)]
    [InlineData("the golem rises again", nameof(AudioManager.StoneGolemBuildAudio), 1)]
    [InlineData("the golem crumbles with a brood to come", nameof(AudioManager.BossDyingAudio), 0)]
    [InlineData("the golem falls for good", nameof(AudioManager.BossDyingAudio), 1)]
    [InlineData("the slime boss dies", nameof(AudioManager.BossDyingAudio), 1)]
    [InlineData("the crab boss dies", nameof(AudioManager.BossDeathAudio), 1)]
    [InlineData("the crab boss dies", nameof(AudioManager.BossDyingAudio), 0)]
    [InlineData("an icicle shatters", nameof(AudioManager.SpellIceBreakAudio), 1)]
    [InlineData("frost covers the screen", nameof(AudioManager.SpellWintersFreezeLoopAudio), 1)]
    [InlineData("an undead's sword meets an enemy", nameof(AudioManager.HitSwordAudio), 1)]
    [InlineData("a wave is announced", nameof(AudioManager.BannerFal), 1)]
    [InlineData("the level is complete", nameof(AudioManager.BannerCompleteAudio), 1)]
    [InlineData("the level is complete", nameof(AudioManager.BannerFal), 0)]
    [InlineData("a watched video pays the bonus coins", nameof(AudioManager.GetGoldAudio), 1)]
    public void AnEventOnScreenIsHeardOnItsFrame(string scene, string cue, int times)
    {
        Happen(scene, cue);
        Assert.Equal(times, Heard(cue));
    }

    [Theory]
    [InlineData(ENEMY.CRABBOSS, 1)]
    [InlineData(ENEMY.SHAMANBOSS, 1)]
    [InlineData(ENEMY.SLIME_BOSS, 1)]
    [InlineData(ENEMY.STONEGOLEMBOSS, 1)]
    [InlineData(ENEMY.MAGE, 0)]
    [InlineData(ENEMY.GOBLINCANNON, 0)]
    public void ABossEntersToTheBossTune(ENEMY kind, int tunes)
    {
        var enemy = game.Spawn<LongRangeEnemyController>(kind, new Vector2(-7f, -2.75f));
        // The animator's appearance marks the enemy's entry. Ordinary ranged enemies go through
        // the same wait and must leave the tune unheard.
        Until(() => enemy.animator is not null, nameof(AudioManager.MusicBoss));
        Assert.Equal(tunes, Heard(nameof(AudioManager.MusicBoss)));
    }

    [Fact]
    public void TheBossTuneSoundsOverTheBattleMusicWhichPlaysOnThroughTheBossAndAfter()
    {
        game.Engine.MakeCurrent();
        var audio = AudioManager.Instance;
        // The battle music has to be playing before the boss enters, or there would be nothing for
        // the tune to sound over.
        audio.PlayGamePlayMusic();
        var boss = Idle<BaseEnemyHealth>(ENEMY.CRABBOSS);
        Assert.Equal(1, Heard(nameof(AudioManager.MusicBoss)));
        Assert.Same(audio.GamePlayMusic, battle.audio.Music);
        Assert.True(audio.AudioMusic.isPlaying);

        Kill(boss);
        // Two seconds let the death run to its end, so the checks below see the music after the
        // boss is gone.
        game.RunSeconds(2f);
        Assert.False(boss.IsAlive);
        Assert.Same(audio.GamePlayMusic, battle.audio.Music);
        Assert.True(audio.AudioMusic.isPlaying);
        Assert.Equal(1, Heard(nameof(AudioManager.MusicBoss)));
    }
}
