namespace Arrowkeep.Engine;

/// <summary>
/// The ad network the game ships with: loads of the account's ad units complete after
/// <see cref="AdNetworkSettings.LoadSeconds"/> of unscaled time; a full-screen ad is an overlay that survives
/// scene loads and owns the input until the player closes it, with its "ButtonCloseAd" or by going back (Escape,
/// the gamepad's East); a banner is a strip at the canvas edge. What they show comes from the application's
/// <see cref="IAdContent"/>. Like a real network it caps how often interstitials fill: a loaded one reports itself
/// not loaded until <see cref="AdNetworkSettings.InterstitialIntervalFrames"/> have passed since the last was shown,
/// and while the content does not allow one.
/// </summary>
public sealed class SimulatedAdNetwork : IAdService
{
    readonly GameEngine engine;
    readonly List<(SimulatedAd ad, float due)> loading = new();
    readonly IAdContent content;
    int? lastInterstitialFrame;

    public SimulatedAdNetwork(GameEngine engine, AdNetworkSettings settings, IAdContent? content = null)
    {
        this.engine = engine;
        this.settings = settings;
        this.content = content ?? new PlainAdContent();
        engine.FrameBegun += BeginFrame;
    }

    public AdNetworkSettings settings { get; }

    /// <summary>The full-screen ad now covering the screen, if any.</summary>
    public IFullScreenAd? showing => covering;
    SimulatedFullScreenAd? covering;
    SceneObject? overlay;
    /// <summary>The frame after the overlay went down, in which the input goes back to the game.</summary>
    int releaseInputInFrame;

    public void Initialize(Action onComplete) => onComplete();

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new SimulatedBanner(this, adUnitId, size, position);
    public IInterstitialAd CreateInterstitial(string adUnitId) => new SimulatedInterstitial(this, adUnitId);
    public IRewardedAd CreateRewarded(string adUnitId) => new SimulatedRewardedAd(this, adUnitId);

    internal float now => engine.Time.unscaledTime;

    /// <summary>True while a filled interstitial must still report itself not loaded.</summary>
    internal bool interstitialCapped =>
        !content.AllowsInterstitial
        || lastInterstitialFrame is { } shown && engine.Time.frameCount - shown < settings.InterstitialIntervalFrames;

    internal void InterstitialShown() => lastInterstitialFrame = engine.Time.frameCount;

    internal SceneObject Banner(AdSize size, AdPosition position) => AdVisuals.Banner(content, size, position);

    internal void Schedule(SimulatedAd ad)
    {
        Cancel(ad);
        if (settings.Fills(ad.unitId)) loading.Add((ad, now + settings.LoadSeconds));
    }

    internal void Cancel(SimulatedAd ad) => loading.RemoveAll(l => l.ad == ad);

    /// <summary>
    /// Runs after the engine has taken the frame's input (and the interface has had its clicks). The input stays
    /// the overlay's for the whole frame in which it closed, so the key that closed it, or the click on its X,
    /// reaches nothing under it.
    /// </summary>
    void BeginFrame()
    {
        CompleteDueLoads();
        if (covering is { } ad && GoingBack(engine.Input)) Uncover(ad, closedByPlayer: true);
        else if (covering is null && releaseInputInFrame == engine.Time.frameCount) engine.Input.inputCaptured = false;
    }

    static bool GoingBack(InputState input) => input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(PadButton.East);

    void CompleteDueLoads()
    {
        for (var i = 0; i < loading.Count; i++)
        {
            var (ad, due) = loading[i];
            if (now + 1e-4f < due) continue;
            loading.RemoveAt(i--);
            ad.CompleteLoad();
        }
    }

    internal bool TryCover(SimulatedFullScreenAd ad, AdFormat format)
    {
        if (covering is not null) return false;
        engine.MakeCurrent();
        covering = ad;
        overlay = AdVisuals.Overlay(content, format, () => Uncover(ad, closedByPlayer: true));
        engine.Input.inputCaptured = true;
        return true;
    }

    /// <summary>Takes the overlay of <paramref name="ad"/> down; a close by the player tells the ad.</summary>
    internal void Uncover(SimulatedFullScreenAd ad, bool closedByPlayer)
    {
        if (covering != ad) return;
        SceneObject.Destroy(overlay);
        overlay = null;
        covering = null;
        releaseInputInFrame = engine.Time.frameCount + 1;
        if (closedByPlayer) ad.OnClosedByPlayer();
    }
}
