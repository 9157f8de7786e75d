using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The game's one sound and music player, kept across scene loads. Music loops on one source, every cue is a
/// one-shot on the other, and each frame both volumes follow the "MUSIC" and "SOUND" switches and the volume stored
/// beside each ("MusicVolume", "SoundVolume"), so the menu and the battle play alike. Callers ask for
/// a cue by name and never touch a clip or a source. The boss tune is a cue like the others, over the battle music.
/// The few cues marked silent keep their place in the set though nothing in the game calls them.
/// </summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>The volume sliders move in steps of this many percent.</summary>
    public const int VolumeStep = 5;

    public AudioSource AudioSound = null!;
    public AudioSource AudioMusic = null!;
    public AudioClip? GamePlayMusic;
    public AudioClip? MenuMusic;
    public AudioClip? PickUpAudio;
    public AudioClip? ExplosionAudio;
    public AudioClip? ImpactLogoAudio;
    public AudioClip? BossDeathAudio;
    public AudioClip? StoneGolemBreakAudio;
    public AudioClip? GetCoinAudio;
    public AudioClip? GetGoldAudio;
    public AudioClip? VictoryAudio;
    public AudioClip? ClickAudio;
    public AudioClip? DefeatAudio;
    public AudioClip? SpellIceBreakAudio;
    public AudioClip? SpellPlagueBaneAudio;
    public AudioClip? CanonAudio;
    public AudioClip? ArrowHitAudio;
    public AudioClip? BossDyingAudio;
    public AudioClip? MusicBoss;
    public AudioClip? SpellHellFireAudio;
    public AudioClip? SwordAudio;
    public AudioClip? ShamanBlastAudio;
    public AudioClip? PowerUpAudio;
    /// <summary>Authored alongside the cues; no cue plays it.</summary>
    public AudioClip? SwooshAudio;
    public AudioClip? HolderChargeAudio;
    public AudioClip? EnemyBurstAudio;
    public AudioClip? BannerCompleteAudio;
    public AudioClip? UnlockAudio;
    public AudioClip? UiCloseAudio;
    public AudioClip? ChestOpenAudio;
    public AudioClip? BannerFal;
    public AudioClip? EggBreak;
    public AudioClip? Woosh;
    public AudioClip? UiDropAudio;
    public AudioClip? LevelUpAudio;
    public AudioClip? RockHitAudio;
    public AudioClip? EggAudio;
    public AudioClip? HealAudio;
    public AudioClip? SpellIceshareExplosionAudio;
    public AudioClip? BattleAudio;
    public AudioClip? SpellFireBallAudio;
    public AudioClip? UpgradeAudio;
    public AudioClip? SpellWallOfFireAudio;
    public AudioClip? ResetAudio;
    public AudioClip? CrowInCommingAudio;
    public AudioClip? CrowDeathAudio;
    public AudioClip? IgniteAudio;
    public AudioClip? SpellIceShadeAudio;
    public AudioClip? SpellArmyUndealthAudio;
    public AudioClip? HolderShoot;
    public AudioClip? HitSwordAudio;
    public AudioClip? HitAudio;
    public AudioClip? PotionPicupAudio;
    public AudioClip? EnemySkeletonDeathAudio;
    public AudioClip? LogoSlideAudio;
    public AudioClip? FleshAudio;
    public AudioClip? StoneGolemBuildAudio;
    public AudioClip? FireBallAudio;
    public AudioClip? SpellWintersFreezeLoopAudio;
    public AudioClip? UiOpenAudio;
    public AudioClip? SpellWintersFreezeAudio;
    public AudioClip? ShamanTotemAudio;
    public AudioClip? StoneGolemSuck;
    public AudioClip? SpawnerEnemysFridBlastAudio;
    public AudioClip? SpellFireBallExplosionAudio;
    public AudioClip? EggLandAudio;
    public AudioClip? ShamanChargeAudio;
    public AudioClip? BowWooshAudio;
    public AudioClip? HeavyThrowAudio;
    public AudioClip? ArrowShootAudio;
    public AudioClip? SpellGargoyleAudio;
    public AudioClip? SpellIceWallAudio;
    public AudioClip? ChainAudioAudio;

    /// <summary>The player registered on creation; it outlives scene loads.</summary>
    public static AudioManager Instance => SingletonSlot<AudioManager>.Get()!;

    protected override void Awake()
    {
        if (SingletonSlot<AudioManager>.Get() is null) SingletonSlot<AudioManager>.Register(this);
        else SceneObject.Destroy(gameObject);
        SceneObject.DontDestroyOnLoad(gameObject);
    }

    protected override void Start() => PlayMenuMusic();

    protected override void Update()
    {
        UpdateSettingAudio(Keys.MUSIC, AudioMusic);
        UpdateSettingAudio(Keys.SOUND, AudioSound);
    }

    protected override void OnDestroy() => SingletonSlot<AudioManager>.Unregister(this);

    /// <summary>
    /// Volume 0 when the key holds exactly "OFF"; anything else, also nothing at all, is on, at the volume stored
    /// beside the switch.
    /// </summary>
    public void UpdateSettingAudio(string _nameAudio, AudioSource _audioSource) =>
        _audioSource.volume = Keys.IsOn(_nameAudio) ? StoredVolume(_nameAudio) : 0f;

    /// <summary>The volume beside the switch <paramref name="audioKey"/>, 0 to 1; nothing stored (or nothing usable) is full.</summary>
    public static float StoredVolume(string audioKey)
    {
        var stored = Prefs.GetFloat(Keys.VolumeOf[audioKey], 1f);
        return float.IsNaN(stored) ? 1f : Math.Clamp(stored, 0f, 1f);
    }

    /// <summary>A volume slider's choice in percent: to the nearest step within 0 to 100, stored, and heard at once.</summary>
    public void SetVolume(string audioKey, float percent)
    {
        var steps = MathF.Round(Math.Clamp(percent, 0f, 100f) / VolumeStep);
        Prefs.SetFloat(Keys.VolumeOf[audioKey], steps * VolumeStep / 100f);
        UpdateSettingAudio(audioKey, SourceOf(audioKey));
    }

    AudioSource SourceOf(string audioKey) => audioKey == Keys.MUSIC ? AudioMusic : AudioSound;

    /// <summary>What a settings page shows for the key: "MUSIC : ON", "SOUND : OFF"; nothing stored reads as on.</summary>
    public static string SettingLabel(string _nameAudio)
    {
        var name = Texts.Get(_nameAudio == Keys.MUSIC ? "settings.music" : "settings.sound");
        return Keys.SettingLabel(name, Keys.SwitchState(Prefs.GetString(_nameAudio) != Keys.Off));
    }

    public void SettingMusic() => Toggle(Keys.MUSIC);

    public void SettingSound() => Toggle(Keys.SOUND);

    /// <summary>A settings page's music button: the click, then the toggle.</summary>
    public void PressMusicSwitch()
    {
        PlayClickAudio();
        SettingMusic();
    }

    /// <summary>A settings page's sound button: the click, then the toggle.</summary>
    public void PressSoundSwitch()
    {
        PlayClickAudio();
        SettingSound();
    }

    /// <summary>"OFF" turns on, at the stored volume; anything else, a fresh store included, turns off.</summary>
    void Toggle(string key)
    {
        Prefs.SetString(key, Keys.IsOn(key) ? Keys.Off : Keys.On);
        UpdateSettingAudio(key, SourceOf(key));
    }

    public void PlayMenuMusic() => PlayMusic(MenuMusic);

    public void PlayGamePlayMusic() => PlayMusic(GamePlayMusic);

    /// <summary>Replaces the music at once and starts it from the beginning, also when it was already playing.</summary>
    void PlayMusic(AudioClip? clip)
    {
        AudioMusic.clip = clip;
        AudioMusic.Play();
        AudioMusic.loop = true;
    }

    void PlayCue(AudioClip? clip) => AudioSound.PlayOneShot(clip);

    public void PlayPickUp() => PlayCue(PickUpAudio);
    public void PlayExplosionAudio() => PlayCue(ExplosionAudio);
    public void PlayImpactLogoAudio() => PlayCue(ImpactLogoAudio);
    public void PlayAudioBossDeath() => PlayCue(BossDeathAudio);
    public void PlayAudioStoneGolemBreak() => PlayCue(StoneGolemBreakAudio);
    public void PlayAudioGetCoin() => PlayCue(GetCoinAudio);
    public void PlayAudioGetGold() => PlayCue(GetGoldAudio);
    public void PlayAudioVictory() => PlayCue(VictoryAudio);
    public void PlayClickAudio() => PlayCue(ClickAudio);
    public void PlayAudioDefeat() => PlayCue(DefeatAudio);
    public void PlayAudioSpellIceBreak() => PlayCue(SpellIceBreakAudio);
    public void PlayAudioSpellPlagueBane() => PlayCue(SpellPlagueBaneAudio);
    public void PlayAudioCanonShoot() => PlayCue(CanonAudio);
    public void PlayAudioArrowHit() => PlayCue(ArrowHitAudio);
    public void PlayAudioBossDying() => PlayCue(BossDyingAudio);
    public void PlayMusicBoss() => PlayCue(MusicBoss);
    public void PlayAudioSpellFireHell() => PlayCue(SpellHellFireAudio);
    public void PlayAudioSword() => PlayCue(SwordAudio);
    public void PlayAudioShamanBlast() => PlayCue(ShamanBlastAudio);
    /// <summary>Silent: no power-up in the game; potions, upgrades, level-ups, talents have their own cues.</summary>
    public void PlayAudioPowerUp() => PlayCue(PowerUpAudio);
    public void PlayHolderChargeAudio() => PlayCue(HolderChargeAudio);
    public void PlayEnemyBurstAudio() => PlayCue(EnemyBurstAudio);
    public void PlayBannerCompleteAudio() => PlayCue(BannerCompleteAudio);
    public void PlayUnlockAudio() => PlayCue(UnlockAudio);
    public void PlayUiCloseAudio() => PlayCue(UiCloseAudio);
    /// <summary>Silent: no chest in the game.</summary>
    public void PlayChestOpenAudio() => PlayCue(ChestOpenAudio);
    public void PlayBannerFallAudio() => PlayCue(BannerFal);
    public void PlayEggBreak() => PlayCue(EggBreak);
    public void PlayWoosh() => PlayCue(Woosh);
    public void PlayUiDropAudio() => PlayCue(UiDropAudio);
    public void PlayLevelUpAudio() => PlayCue(LevelUpAudio);
    public void PlayRockHitAudio() => PlayCue(RockHitAudio);
    public void PlayEggAudio() => PlayCue(EggAudio);
    public void PlayHealAudio() => PlayCue(HealAudio);
    public void PlaySpellIceshareExplosionAudio() => PlayCue(SpellIceshareExplosionAudio);
    public void PlayBattleAudio() => PlayCue(BattleAudio);
    /// <summary>Silent: the Fire Ball's throw and burst have cues of their own; the ball has no third moment.</summary>
    public void PlaySpellFireBallAudio() => PlayCue(SpellFireBallAudio);
    public void PlayUpgradeAudio() => PlayCue(UpgradeAudio);
    public void PlaySpellWallOfFireAudio() => PlayCue(SpellWallOfFireAudio);
    public void PlayResetAudio() => PlayCue(ResetAudio);
    /// <summary>Silent: no crow in the game (the flyer is the bat).</summary>
    public void PlayCrowInCommingAudio() => PlayCue(CrowInCommingAudio);
    /// <summary>Silent: no crow in the game (the flyer is the bat).</summary>
    public void PlayCrowDeathAudio() => PlayCue(CrowDeathAudio);
    /// <summary>Silent: nothing catches fire; the fire spells' casts, bursts and bombs have their own cues.</summary>
    public void PlayIgniteAudio() => PlayCue(IgniteAudio);
    public void PlaySpellIceShadeAudio() => PlayCue(SpellIceShadeAudio);
    public void PlaySpellArmyUndealthAudio() => PlayCue(SpellArmyUndealthAudio);
    public void PlayHolderShoot() => PlayCue(HolderShoot);
    public void PlayHitSwordAudio() => PlayCue(HitSwordAudio);
    public void PlayHitAudio() => PlayCue(HitAudio);
    public void PlayPotionPicupAudio() => PlayCue(PotionPicupAudio);
    public void PlayEnemySkeletonDeathAudio() => PlayCue(EnemySkeletonDeathAudio);
    public void PlayLogoSlideAudio() => PlayCue(LogoSlideAudio);
    public void PlayFleshAudio() => PlayCue(FleshAudio);
    public void PlayStoneGolemBuildAudio() => PlayCue(StoneGolemBuildAudio);
    public void PlayFireBallAudio() => PlayCue(FireBallAudio);
    public void PlaySpellWintersFreezeLoopAudio() => PlayCue(SpellWintersFreezeLoopAudio);
    public void PlayUiOpenAudio() => PlayCue(UiOpenAudio);
    public void PlaySpellWintersFreezeAudio() => PlayCue(SpellWintersFreezeAudio);
    public void PlayShamanTotemAudio() => PlayCue(ShamanTotemAudio);
    public void PlayStoneGolemSuck() => PlayCue(StoneGolemSuck);
    public void PlaySpawnerEnemysFridBlastAudio() => PlayCue(SpawnerEnemysFridBlastAudio);
    public void PlaySpellFireBallExplosionAudio() => PlayCue(SpellFireBallExplosionAudio);
    public void PlayEggLandAudio() => PlayCue(EggLandAudio);
    public void PlayShamanChargeAudio() => PlayCue(ShamanChargeAudio);
    public void PlayBowWooshAudio() => PlayCue(BowWooshAudio);
    public void PlayHeavyThrowAudio() => PlayCue(HeavyThrowAudio);
    public void PlayArrowShootAudio() => PlayCue(ArrowShootAudio);
    public void PlaySpellGargoyleAudio() => PlayCue(SpellGargoyleAudio);
    /// <summary>Silent: no ice wall among the spells.</summary>
    public void PlaySpellIceWallAudio() => PlayCue(SpellIceWallAudio);
    public void PlayChainAudio() => PlayCue(ChainAudioAudio);
}
