using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The game's link to the advertising network, reached through <see cref="instance"/>: a banner at the top of the
/// screen, one interstitial kept loading for the pause panel and the tower's fall, and one rewarded video for the
/// bonus-coin offer. The banner and the handlers belong to this scene's instance and go with it; a full-screen ad
/// that is showing stays up until the player closes it.
/// </summary>
public sealed class AdManager : Behaviour
{
    /// <summary>The control that asks for a rewarded video to earn <see cref="RewardedBonusCoin"/>.</summary>
    public const int BonusCoinOffer = 1;

    public string AppID = "";
    public string BannerUnitID = "";
    public string InterstitialUnitID = "";
    public string RewardedUnitID = "";
    public IBannerView? bannerAd;
    public IInterstitialAd? interstitialAd;
    public IRewardedAd? rewardedAd;
    public int buttonIndex;
    /// <summary>The coins a rewarded video watched to its end grants to the bonus-coin offer.</summary>
    public int RewardedBonusCoin;

    // A request while one is loading would start the load over; pressing pause often would then never show one.
    bool bannerPending, interstitialPending, rewardedPending;

    /// <summary>The registered advertising hooks; null when none is.</summary>
    public static AdManager instance => SingletonSlot<AdManager>.Get()!;

    protected override void Awake()
    {
        if (SingletonSlot<AdManager>.Get() is { } other && other != this)
        {
            SceneObject.Destroy(this);
            return;
        }
        SingletonSlot<AdManager>.Register(this);
    }

    protected override void Start()
    {
        Advertising.Network.Initialize(() => { });
        rewardedAd = Advertising.Network.CreateRewarded(RewardedUnitID);
        rewardedAd.earned += HandleUserEarnedReward;
        rewardedAd.closed += HandleRewardedAdClosed;
        rewardedAd.loaded += HandleRewardedAdLoaded;
        RequestInterstitial();
        RequestRewardedAd();
        RequestBanner();
    }

    protected override void OnDestroy()
    {
        SingletonSlot<AdManager>.Unregister(this);
        bannerAd?.Destroy();
        if (interstitialAd is { } interstitial)
        {
            interstitial.closed -= HandleOnInterstitialAdClosed;
            interstitial.loaded -= OnInterstitialLoaded;
            Release(interstitial);
        }
        if (rewardedAd is { } rewarded)
        {
            rewarded.earned -= HandleUserEarnedReward;
            rewarded.closed -= HandleRewardedAdClosed;
            rewarded.loaded -= HandleRewardedAdLoaded;
            Release(rewarded);
        }
    }

    /// <summary>An ad on screen stays until closed (a defeat's interstitial outlives the scene load); any other goes.</summary>
    static void Release(IFullScreenAd ad)
    {
        if (!ad.isShowing) ad.Destroy();
    }

    /// <summary>Shows the loaded interstitial, else asks for the next one; true when an interstitial now covers the screen.</summary>
    public bool ShowInterstitialAd()
    {
        if (interstitialAd is { } ad && ad.IsLoaded()) ad.Show();
        else RequestInterstitial();
        return interstitialAd is { isShowing: true };
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd is { } ad && ad.IsLoaded()) ad.Show();
        else RequestRewardedAd();
    }

    public void RemoveBanner()
    {
        bannerAd?.Destroy();
        bannerAd = null;
        bannerPending = false;
    }

    public void buttonIndexShow(int index)
    {
        buttonIndex = index;
        Prefs.SetInt(Keys.btnindex, index);
    }

    public AdRequest CreateAdRequest() => new();

    public void RequestBanner()
    {
        if (bannerPending) return;
        RemoveBanner();
        bannerAd = Advertising.Network.CreateBanner(BannerUnitID, AdSize.Banner, AdPosition.Top);
        bannerAd.loaded += () => bannerPending = false;
        bannerPending = true;
        bannerAd.Load(CreateAdRequest());
    }

    public void RequestInterstitial()
    {
        if (interstitialPending) return;
        interstitialAd?.Destroy();
        interstitialAd = Advertising.Network.CreateInterstitial(InterstitialUnitID);
        interstitialAd.closed += HandleOnInterstitialAdClosed;
        interstitialAd.loaded += OnInterstitialLoaded;
        interstitialPending = true;
        interstitialAd.Load(CreateAdRequest());
    }

    public void RequestRewardedAd()
    {
        if (rewardedPending || rewardedAd is null) return;
        rewardedPending = true;
        rewardedAd.Load(CreateAdRequest());
    }

    void OnInterstitialLoaded() => interstitialPending = false;

    public void HandleOnInterstitialAdClosed()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
        RequestInterstitial();
    }

    public void HandleRewardedAdLoaded() => rewardedPending = false;

    public void HandleRewardedAdClosed()
    {
        Debug.Log("HandleRewardedAdClosed event received");
        RequestRewardedAd();
    }

    /// <summary>The video was watched to its end: the control that asked for it gets its reward.</summary>
    public void HandleUserEarnedReward(AdReward reward)
    {
        if (Prefs.GetInt(Keys.btnindex) == BonusCoinOffer) GameManager.Instance.BonusCoin(RewardedBonusCoin);
    }
}
