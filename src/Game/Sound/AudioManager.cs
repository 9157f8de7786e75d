using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The sound player, reached through <see cref="Instance"/>. This holds only the cues the battle, the tower and the enemies play;
/// the synthesised clips and their sources belong to the sound player proper.
/// </summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>The registered sound player; null when none is.</summary>
    public static AudioManager Instance => SingletonSlot<AudioManager>.Get()!;

    protected override void Awake() => SingletonSlot<AudioManager>.Register(this);
    protected override void OnDestroy() => SingletonSlot<AudioManager>.Unregister(this);

    public void PlayLevelUpAudio() { }
    public void PlayAudioVictory() { }
    public void PlayPotionPicupAudio() { }
    public void PlayArrowShootAudio() { }
    public void PlayHitAudio() { }
    public void PlayAudioDefeat() { }
    public void PlayExplosionAudio() { }
    public void PlayMenuMusic() { }
    public void PlayAudioGetCoin() { }
    public void PlayEnemyBurstAudio() { }
    public void PlayEnemySkeletonDeathAudio() { }
    public void PlayFleshAudio() { }
}
