using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A replayed battle's sounds, heard through the player's own sound source, so at the player's volume and switch,
/// not the recorded store's. Only while the battle plays at its own speed: faster, eight frames' worth of arrows a
/// frame is noise, and paused nothing happens. Its music stays silent, the map's plays on.
/// </summary>
public sealed class ReplaySound(ReplayTheatre theatre, AudioSource playersSound) : IAudioOutput
{
    public void PlayOneShot(int source, AudioClip clip, float volumeScale)
    {
        if (theatre.Audible) playersSound.PlayOneShot(clip, volumeScale);
    }

    public void PlayLoop(int source, AudioClip clip) { }

    public void StopLoop(int source) { }

    public void SetVolume(int source, float volume) { }

    public void Update() { }
}
