namespace Arrowkeep.Engine;

/// <summary>
/// An advertising network: banners, interstitials and rewarded videos. Ads belong to the network, not to a
/// scene, and every load completes (or never does) later, reported through the ad's events.
/// </summary>
public interface IAdService
{
    void Initialize(Action onComplete);
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string adUnitId);
    IRewardedAd CreateRewarded(string adUnitId);
}

/// <summary>A banner: shown as soon as a load completes, until destroyed.</summary>
public interface IBannerView
{
    event Action? loaded;
    bool isShowing { get; }
    void Load(AdRequest request);
    void Destroy();
}

/// <summary>An advertisement that covers the screen until the player closes it; each load shows once.</summary>
public interface IFullScreenAd
{
    event Action? loaded;
    event Action? closed;
    /// <summary>True while this ad covers the screen.</summary>
    bool isShowing { get; }
    void Load(AdRequest request);
    bool IsLoaded();
    /// <summary>Shows the ad if it is loaded and nothing else covers the screen; otherwise does nothing.</summary>
    void Show();
    void Destroy();
}

public interface IInterstitialAd : IFullScreenAd { }

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Raised before <see cref="IFullScreenAd.closed"/> when the video was watched to its end.</summary>
    event Action<AdReward>? earned;
}
