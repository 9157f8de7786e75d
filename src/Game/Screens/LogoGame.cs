using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The title animation's sounds: its clip calls these at the moments they belong to.</summary>
public sealed class LogoGame : Behaviour
{
    public void PlayAudioWooshLogo() => AudioManager.Instance.PlayBowWooshAudio();

    public void PlayAudioWooshBackground() => AudioManager.Instance.PlayWoosh();

    public void PlayAudioShowTextGame() => AudioManager.Instance.PlayImpactLogoAudio();

    public void PlayAudioSlideLogo() => AudioManager.Instance.PlayLogoSlideAudio();
}
