using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The advertising hooks, reached through <see cref="instance"/>. This holds only the interstitial the tower's
/// fall asks for; the ad network itself is wired in with the rest of the advertising.
/// </summary>
public sealed class AdManager : Behaviour
{
    /// <summary>The registered advertising hooks; null when none is.</summary>
    public static AdManager instance => SingletonSlot<AdManager>.Get()!;

    protected override void Awake() => SingletonSlot<AdManager>.Register(this);
    protected override void OnDestroy() => SingletonSlot<AdManager>.Unregister(this);

    public void ShowInterstitialAd() { }
}
