/*
 * Tests the audio manager by what reaches the mixer as well as by its own state. Harness joins an
 * engine, a recorder and a mixer, loads a scene holding the manager and runs one frame; a test
 * then calls the manager or changes a preference, steps the engine where needed and takes samples
 * with Heard. The recorder tells which music and cues were asked for and at what volume, while the
 * mixer tells what sounds. A text table of cue methods and clip fields drives the checks of the
 * whole cue list.
 */
using Arrowkeep.Engine;
using Arrowkeep.Game;

namespace Arrowkeep.Game.Tests.Sound;

public class AudioManagerTests
{
    /// <summary>
    /// The number of samples that belong to one engine frame, so one Heard call per step keeps
    /// sound and game time level.
    /// </summary>
    const int Frame = AudioClip.DefaultSampleRate / EngineTime.FramesPerSecond;
    /// <summary>
    /// Shared by all tests, so its clips must stay unchanged; a test that wants a missing clip
    /// empties the field on its own manager.
    /// </summary>
    static readonly SoundBank Bank = SoundBank.Of(SceneHarness.RealContent.Sound);

    sealed class Harness
    {
        public readonly GameEngine engine = new(seed: 3);
        public readonly AudioMixer mixer = new();
        public readonly AudioRecorder recorder;
        public AudioManager manager = null!;

        /// <summary>
        /// Needs at least one scene name: the first is loaded, the others are registered for a
        /// later load. The recorder is attached before loading because the menu music starts with
        /// the scene, and the manager can be fetched only once the scene has made it.
        /// </summary>
        public Harness(params string[] scenesWithPlayer)
        {
            recorder = new AudioRecorder(engine, mixer);
            engine.Audio = recorder;
            foreach (var scene in scenesWithPlayer) engine.RegisterScene(scene, () => Bank.CreateAudioManager());
            engine.LoadSceneNow(scenesWithPlayer[0]);
            manager = AudioManager.Instance!;
            engine.Step();
        }

        /// <summary>
        /// Takes the next frame of sound from the mixer, which moves playback on, so two calls in a
        /// row return successive stretches and not the same one.
        /// </summary>
        public float[] Heard()
        {
            var buffer = new float[Frame];
            mixer.Mix(buffer);
            return buffer;
        }
    }

    /// <summary>
    /// Zero exactly when all samples are zero, so a result above zero means that something is
    /// audible.
    /// </summary>
    static float Rms(float[] samples) => MathF.Sqrt(samples.Average(s => s * s));

    [Fact]
    public void MenuMusicStartsBeforeTheFirstFrameAndLoopsAtFullVolume()
    {
        var h = new Harness("MainMenu");
        Assert.Same(h.manager.MenuMusic, h.recorder.Music);
        Assert.True(h.manager.AudioMusic.isPlaying);
        Assert.True(h.manager.AudioMusic.loop);
        Assert.Equal(1f, h.recorder.MusicVolume);
        Assert.Equal(1f, h.recorder.SoundVolume);
    }

    [Fact]
    public void MusicTogglesOffThenOnAndMutesWithoutStopping()
    {
        var h = new Harness("MainMenu");
        h.manager.SettingMusic();
        Assert.Equal("OFF", Prefs.GetString("MUSIC"));
        Assert.Equal(0f, h.manager.AudioMusic.volume);
        // The source's volume changes with the call itself; the recorder's volume is checked after
        // frames have run.
        h.engine.Run(2);
        Assert.Equal(0f, h.recorder.MusicVolume);
        Assert.All(h.Heard(), s => Assert.Equal(0f, s));
        Assert.True(h.manager.AudioMusic.isPlaying);

        h.manager.SettingMusic();
        Assert.Equal("ON", Prefs.GetString("MUSIC"));
        Assert.Equal(1f, h.manager.AudioMusic.volume);
        // No step lies between the second toggle and this reading, so the music must be audible
        // again without waiting for a frame.
        Assert.True(Rms(h.Heard()) > 0);
    }

    /// <summary>
    /// The volume is the one before the toggle, and the toggle must turn it round. The match is
    /// exact in case: "off" counts as on, so it starts at 1, and toggling stores "OFF" and gives 0.
    /// </summary>
    [Theory]
    [InlineData("", "OFF", 1f)]
    [InlineData("ON", "OFF", 1f)]
    [InlineData("off", "OFF", 1f)]
    [InlineData("yes", "OFF", 1f)]
    [InlineData("OFF", "ON", 0f)]
    public void StoredValuesOtherThanOffCountAsOn(string stored, string afterToggle, float volume)
    {
        var h = new Harness("MainMenu");
        if (stored != "") Prefs.SetString("SOUND", stored);
        // The preference was written past the manager, and a frame has to run before the source
        // follows it.
        h.engine.Step();
        Assert.Equal(volume, h.manager.AudioSound.volume);
        h.manager.SettingSound();
        Assert.Equal(afterToggle, Prefs.GetString("SOUND"));
        Assert.Equal(1f - volume, h.manager.AudioSound.volume);
    }

    [Fact]
    public void SoundOffByAnyPathMutesCuesAlreadySoundingFromTheNextFrameAndLeavesMusicAlone()
    {
        var h = new Harness("MainMenu");
        h.manager.SettingMusic(); // music off, so what is heard is the cue alone
        h.manager.PlayAudioVictory();
        Assert.True(Rms(h.Heard()) > 0);

        // Writes the preference directly and not through SettingSound, which is the "any path" of
        // the test's name.
        Prefs.SetString("SOUND", "OFF");
        h.engine.Step();
        Assert.All(h.Heard(), s => Assert.Equal(0f, s));
        // The cue is silent but its voice still exists: turning the sound off mutes it and does
        // not stop it.
        Assert.Equal(1, h.mixer.VoiceCount(1));

        Prefs.SetString("MUSIC", "ON");
        h.engine.Step();
        Assert.Equal(1f, h.recorder.MusicVolume);
        Assert.Equal(0f, h.recorder.SoundVolume);
    }

    [Fact]
    public void ALaterPlayerRemovesItselfAndTheFirstPlaysOnUninterrupted()
    {
        var h = new Harness("MainMenu", "GamePlay");
        var first = h.manager;
        var music = first.MenuMusic!.samples;
        h.Heard();
        // Counts the buffers taken so far: 1 before the loop, 30 in it and 2 around the scene
        // change make 33. The next one must therefore equal the clip's samples from 33 * Frame on,
        // which would fail if the music had restarted or skipped.
        for (var i = 0; i < 30; i++) Listen(h);
        h.engine.LoadScene("GamePlay");
        Listen(h);
        Listen(h);

        Assert.Same(first, AudioManager.Instance);
        Assert.True(first.IsAlive);
        // The second scene creates a manager of its own; two steps later it must be gone, and the
        // single music voice below shows that it left no second track playing.
        Assert.Single(SceneObject.FindObjectsOfType<AudioManager>());
        Assert.Equal(music.AsSpan(33 * Frame, Frame).ToArray(), h.Heard());
        Assert.Equal(1, h.mixer.VoiceCount(2));
    }

    /// <summary>
    /// One frame of the game and then one frame of sound, in that order, so the sample count can be
    /// worked out from the number of calls.
    /// </summary>
    static void Listen(Harness h)
    {
        h.engine.Step();
        h.Heard();
    }

    [Fact]
    public void BattleMusicRestartsFromTheBeginningWhenAskedAgain()
    {
        var h = new Harness("MainMenu");
        h.manager.SettingSound();
        h.manager.PlayGamePlayMusic();
        Assert.Same(h.manager.GamePlayMusic, h.recorder.Music);
        var opening = h.Heard();
        // Moves on and takes another buffer, so that playback has left the beginning before the
        // same track is asked for again. Without a restart the next buffer would differ from the
        // opening.
        h.engine.Run(20);
        h.Heard();
        h.manager.PlayGamePlayMusic();
        Assert.Equal(opening, h.Heard());
        h.manager.PlayMenuMusic();
        Assert.Same(h.manager.MenuMusic, h.recorder.Music);
    }

    [Fact]
    public void ManyCuesInOneFrameAllSoundTogether()
    {
        var h = new Harness("MainMenu");
        h.manager.SettingMusic();
        for (var i = 0; i < 8; i++) h.manager.PlayHitAudio();
        h.manager.PlayArrowShootAudio();
        Assert.Equal(9, h.mixer.VoiceCount(1));
        var heard = h.Heard();
        var hit = Bank["HitAudio"].samples;
        var shot = Bank["ArrowShootAudio"].samples;
        // With the music muted, the mix must be the plain sum of eight hits and one shot, sample
        // by sample to four decimals. A limit on voices, a merging of equal cues or a scaling of
        // the sum would show here.
        for (var i = 0; i < Frame; i++) Assert.Equal(8 * hit[i] + shot[i], heard[i], 4);
        Assert.Equal(9, h.recorder.CueLog.Count());
    }

    [Fact]
    public void AnEmptyClipFieldPlaysNothingAndTheGameGoesOn()
    {
        var h = new Harness("MainMenu");
        h.manager.HitAudio = null;
        h.manager.GamePlayMusic = null;
        h.manager.PlayHitAudio();
        h.manager.PlayGamePlayMusic();
        Assert.Empty(h.recorder.CueLog);
        // The menu music was playing since the harness started, so null means that asking for a
        // missing track ends the old one and does not leave it running.
        Assert.Null(h.recorder.Music);
        h.engine.Step();
    }

    /// <summary>
    /// Turns the rows of CueTable into cases of position, method name and clip field; the position
    /// is what ties a row to the order of declaration.
    /// </summary>
    public static TheoryData<int, string, string> Cues()
    {
        var data = new TheoryData<int, string, string>();
        var rows = CueTable.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (var i = 0; i < rows.Length; i++) data.Add(i, rows[i].Split(' ')[0], rows[i].Split(' ')[1]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cues))]
    public void EachCueIsDeclaredInOrderAndPlaysItsOwnClipOnceOnTheSoundSource(int index, string cue, string clipField)
    {
        // Collects the manager's own Play methods without the two for music and sorts them by
        // metadata token, which follows their order in the source, as reflection promises no order
        // by itself.
        var declared = typeof(AudioManager).GetMethods()
            .Where(m => m.DeclaringType == typeof(AudioManager) && m.Name.StartsWith("Play", StringComparison.Ordinal))
            .Where(m => m.Name is not (nameof(AudioManager.PlayMenuMusic) or nameof(AudioManager.PlayGamePlayMusic)))
            .OrderBy(m => m.MetadataToken)
            .Select(m => m.Name)
            .ToList();
        // Without the fixed count, a cue added at the end of the class but not to the table would
        // go unnoticed.
        Assert.Equal(69, declared.Count);
        Assert.Equal(cue, declared[index]);

        var h = new Harness("MainMenu");
        // Found by name and called without arguments, so a cue has to be public, take no
        // parameters and have no overloads.
        typeof(AudioManager).GetMethod(cue)!.Invoke(h.manager, null);
        Assert.Equal(clipField, Assert.Single(h.recorder.CueLog).Name);
        Assert.Equal(1, h.mixer.VoiceCount(1));
        // Holds for PlayMusicBoss too: despite its name it is a cue, and the menu music stays the
        // current track.
        Assert.Same(h.manager.MenuMusic, h.recorder.Music);
    }

    [Fact]
    public void ClipFieldsFollowTheCueOrderWithTheSwooshAfterThePowerUp()
    {
        var cueFields = Cues().Select(row => (string)row[2]).ToList();
        // SwooshAudio has a clip field but no row in the table, so it is put in by hand:
        // PowerUpAudio is at index 19, the swoosh goes to 20, and the two music fields in front
        // move it to 22.
        cueFields.Insert(cueFields.IndexOf("PowerUpAudio") + 1, "SwooshAudio");
        Assert.Equal(["GamePlayMusic", "MenuMusic", .. cueFields], SoundContent.ClipFieldNames);
    }

    /// <summary>
    /// A row holds a method and its clip field, parted by one space, in the order the methods are
    /// declared. Names are spelled as in the code, such as BannerFal for PlayBannerFallAudio. A new
    /// cue needs a row at its own place and a higher count in the test above, and its clip field
    /// must stand at the same place among the content's fields.
    /// </summary>
    const string CueTable = """
        PlayPickUp PickUpAudio
        PlayExplosionAudio ExplosionAudio
        PlayImpactLogoAudio ImpactLogoAudio
        PlayAudioBossDeath BossDeathAudio
        PlayAudioStoneGolemBreak StoneGolemBreakAudio
        PlayAudioGetCoin GetCoinAudio
        PlayAudioGetGold GetGoldAudio
        PlayAudioVictory VictoryAudio
        PlayClickAudio ClickAudio
        PlayAudioDefeat DefeatAudio
        PlayAudioSpellIceBreak SpellIceBreakAudio
        PlayAudioSpellPlagueBane SpellPlagueBaneAudio
        PlayAudioCanonShoot CanonAudio
        PlayAudioArrowHit ArrowHitAudio
        PlayAudioBossDying BossDyingAudio
        PlayMusicBoss MusicBoss
        PlayAudioSpellFireHell SpellHellFireAudio
        PlayAudioSword SwordAudio
        PlayAudioShamanBlast ShamanBlastAudio
        PlayAudioPowerUp PowerUpAudio
        PlayHolderChargeAudio HolderChargeAudio
        PlayEnemyBurstAudio EnemyBurstAudio
        PlayBannerCompleteAudio BannerCompleteAudio
        PlayUnlockAudio UnlockAudio
        PlayUiCloseAudio UiCloseAudio
        PlayChestOpenAudio ChestOpenAudio
        PlayBannerFallAudio BannerFal
        PlayEggBreak EggBreak
        PlayWoosh Woosh
        PlayUiDropAudio UiDropAudio
        PlayLevelUpAudio LevelUpAudio
        PlayRockHitAudio RockHitAudio
        PlayEggAudio EggAudio
        PlayHealAudio HealAudio
        PlaySpellIceshareExplosionAudio SpellIceshareExplosionAudio
        PlayBattleAudio BattleAudio
        PlaySpellFireBallAudio SpellFireBallAudio
        PlayUpgradeAudio UpgradeAudio
        PlaySpellWallOfFireAudio SpellWallOfFireAudio
        PlayResetAudio ResetAudio
        PlayCrowInCommingAudio CrowInCommingAudio
        PlayCrowDeathAudio CrowDeathAudio
        PlayIgniteAudio IgniteAudio
        PlaySpellIceShadeAudio SpellIceShadeAudio
        PlaySpellArmyUndealthAudio SpellArmyUndealthAudio
        PlayHolderShoot HolderShoot
        PlayHitSwordAudio HitSwordAudio
        PlayHitAudio HitAudio
        PlayPotionPicupAudio PotionPicupAudio
        PlayEnemySkeletonDeathAudio EnemySkeletonDeathAudio
        PlayLogoSlideAudio LogoSlideAudio
        PlayFleshAudio FleshAudio
        PlayStoneGolemBuildAudio StoneGolemBuildAudio
        PlayFireBallAudio FireBallAudio
        PlaySpellWintersFreezeLoopAudio SpellWintersFreezeLoopAudio
        PlayUiOpenAudio UiOpenAudio
        PlaySpellWintersFreezeAudio SpellWintersFreezeAudio
        PlayShamanTotemAudio ShamanTotemAudio
        PlayStoneGolemSuck StoneGolemSuck
        PlaySpawnerEnemysFridBlastAudio SpawnerEnemysFridBlastAudio
        PlaySpellFireBallExplosionAudio SpellFireBallExplosionAudio
        PlayEggLandAudio EggLandAudio
        PlayShamanChargeAudio ShamanChargeAudio
        PlayBowWooshAudio BowWooshAudio
        PlayHeavyThrowAudio HeavyThrowAudio
        PlayArrowShootAudio ArrowShootAudio
        PlaySpellGargoyleAudio SpellGargoyleAudio
        PlaySpellIceWallAudio SpellIceWallAudio
        PlayChainAudio ChainAudioAudio
        """;
}
