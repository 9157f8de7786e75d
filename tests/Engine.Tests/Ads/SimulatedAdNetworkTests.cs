/*
 * Runs the simulated ad network inside a headless engine and checks the life of interstitials,
 * rewarded videos and banners: load, wait, show, close. The constructor makes the network the
 * engine's ad service, and tests that need other settings or content put their own in its place.
 * Time passes only when a test steps the engine, so delays can be checked to the frame. Ad
 * callbacks write to a shared log, whose order the tests compare, and ads are closed by a click on
 * the overlay's button or by a back press.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class SimulatedAdNetworkTests
{
    /// <summary>
    /// An ad fills one second after Load, and a video must run three seconds to earn its reward;
    /// the times used in the tests follow from these two.
    /// </summary>
    static readonly AdNetworkSettings On = new(true, "app-1", "banner-1", "inter-1", "reward-1", LoadSeconds: 1f, RewardSeconds: 3f);

    readonly UiKit ui = new();
    readonly SimulatedAdNetwork network;
    readonly HookLog events = new();

    public SimulatedAdNetworkTests()
    {
        network = new SimulatedAdNetwork(ui.engine, On);
        ui.engine.Ads = network;
        // An empty scene, there only so that tests can load it and see which ad objects outlast
        // the change.
        ui.engine.RegisterScene("Other", () => { });
    }

    /// <summary>
    /// Requests an interstitial from whichever network the engine holds now and lets its load time
    /// pass. It does not check that the ad is ready, as some callers expect it to be held back.
    /// Only its closing is logged.
    /// </summary>
    IInterstitialAd LoadedInterstitial()
    {
        var ad = ui.engine.Ads.CreateInterstitial("inter-1");
        ad.closed += () => events.Add("closed");
        ad.Load(new AdRequest());
        ui.engine.RunSeconds(1f);
        return ad;
    }

    void ClickClose()
    {
        var close = SceneObject.Find("ButtonCloseAd") ?? throw new Xunit.Sdk.XunitException("no close button");
        // The click goes to the button's centre in world coordinates, so it works wherever the
        // overlay places the button.
        var c = close.rectTransform.worldRect.center;
        ui.Click(c.X, c.Y);
    }

    [Fact]
    public void AnInterstitialLoadsAfterTheDelayEvenInFrozenTimeShowsAndCloses()
    {
        var ad = ui.engine.Ads.CreateInterstitial("inter-1");
        ad.loaded += () => events.Add("loaded");
        ad.closed += () => events.Add("closed");
        ui.engine.Time.timeScale = 0f;
        ad.Load(new AdRequest());

        // One second is 60 steps: after 59 the ad is still loading, and the next step fills it
        // although the time scale is 0.
        ui.engine.Run(59);
        Assert.False(ad.IsLoaded());
        ui.engine.Step();
        Assert.True(ad.IsLoaded());

        ad.Show();
        Assert.Same(ad, network.showing);
        Assert.False(ad.IsLoaded());
        Assert.NotNull(SceneObject.Find("ButtonCloseAd"));
        ClickClose();

        Assert.Equal(new[] { "loaded", "closed" }, events);
        Assert.Null(SceneObject.Find("ButtonCloseAd"));
        Assert.Null(network.showing);
        // Showing used up the loaded ad, so a second Show without another Load must open nothing.
        ad.Show();
        Assert.Null(network.showing);
    }

    [Fact]
    public void WhileAnOverlayIsUpItTakesEveryPointerEventAndOutlastsASceneLoad()
    {
        var clicks = 0;
        // The button is as large as the 1280 by 800 screen, so a press that got past the overlay
        // would hit it wherever it landed.
        var below = ui.Box("ButtonBattle", Vector2.Zero, new Vector2(1280, 800));
        below.AddComponent<Button>().onClick.AddListener(() => clicks++);
        var ad = LoadedInterstitial();

        ad.Show();
        ui.Press(100, 100);
        Assert.Equal(0, Input.touchCount);
        Assert.False(Input.GetMouseButtonDown(0));
        ui.Release();
        Assert.Equal(0, clicks);

        ui.engine.LoadSceneNow("Other");
        Assert.NotNull(SceneObject.Find("ButtonCloseAd"));
        ClickClose();
        Assert.Equal(new[] { "closed" }, events);

        // The same press after closing is seen again, which shows that the overlay was what held
        // the first one back.
        ui.Press(100, 100);
        Assert.Equal(1, Input.touchCount);
    }

    /// <summary>Counts the frames in which a script saw Escape or the pad's East go down.</summary>
    sealed class BackListener : Behaviour
    {
        public int heard;

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.East)) heard++;
        }
    }

    /// <summary>Escape held or let go, or the pad's East.</summary>
    void HoldBack(bool pad, bool down)
    {
        if (pad) Hold(ui.input.padHeld, PadButton.East, down);
        else Hold(ui.input.keysHeld, Key.Escape, down);
    }

    static void Hold<T>(HashSet<T> held, T what, bool down)
    {
        if (down) held.Add(what);
        else held.Remove(what);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GoingBackClosesAFullScreenAdAsItsXDoesAndThePressReachesNothingUnderIt(bool pad)
    {
        var listener = new SceneObject("Below").AddComponent<BackListener>();
        var ad = LoadedInterstitial();
        ad.Show();

        HoldBack(pad, down: true);
        ui.engine.Step();
        Assert.Null(network.showing);
        Assert.Null(SceneObject.Find("ButtonCloseAd"));
        Assert.Equal(new[] { "closed" }, events);
        // The listener must hear nothing in the step that closes the ad nor in the one after it.
        // The release is also needed for what follows, because only a key that was up can go down
        // again.
        HoldBack(pad, down: false);
        ui.engine.Step();
        Assert.Equal(0, listener.heard);

        // With the ad gone, the same press is the game's again.
        HoldBack(pad, down: true);
        ui.engine.Step();
        Assert.Equal(1, listener.heard);
    }

    [Fact]
    public void UnderAFullScreenAdScriptsSeeNoKeyOrGamepadButton()
    {
        var ad = LoadedInterstitial();
        ad.Show();
        ui.input.keysHeld.Add(Key.Space);
        ui.input.padHeld.Add(PadButton.Start);
        ui.engine.Step();
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.False(Input.GetPadButtonDown(PadButton.Start));
        Assert.Same(ad, network.showing);

        ClickClose();
        ui.engine.Step();
        // Both buttons were held all along, so their held state is checked here; they are not
        // pressed afresh after the ad closes.
        Assert.True(Input.GetKey(Key.Space));
        Assert.True(Input.GetPadButton(PadButton.Start));
    }

    [Fact]
    public void WithAdsOffOrAnUnknownUnitNothingEverLoads()
    {
        var off = new SimulatedAdNetwork(ui.engine, On with { Enabled = false });
        // Two separate reasons for no ad: a known unit on a network switched off, and an unknown
        // unit on one switched on.
        var ads = new[] { off.CreateInterstitial("inter-1"), network.CreateInterstitial("inter-404") };
        var banner = off.CreateBanner("banner-1", AdSize.Banner, AdPosition.Top);
        foreach (var ad in ads) ad.Load(new AdRequest());
        banner.Load(new AdRequest());

        // Ten times the load delay, so an ad that was merely slow would be ready by now.
        ui.engine.RunSeconds(10f);
        foreach (var ad in ads)
        {
            Assert.False(ad.IsLoaded());
            ad.Show();
        }
        Assert.False(banner.isShowing);
        Assert.Null(SceneObject.Find("ButtonCloseAd"));
    }

    [Fact]
    public void DestroyingAnInterstitialCancelsItsLoad()
    {
        var ad = ui.engine.Ads.CreateInterstitial("inter-1");
        ad.Load(new AdRequest());
        ad.Destroy();
        // Twice the load delay, so a load that was still pending after Destroy would have
        // finished.
        ui.engine.RunSeconds(2f);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void TheBannerIsTheStandardStripCentredAtTheTopUntilDestroyed()
    {
        var banner = ui.engine.Ads.CreateBanner("banner-1", AdSize.Banner, AdPosition.Top);
        banner.Load(new AdRequest());
        ui.engine.RunSeconds(1f);
        Assert.True(banner.isShowing);
        // Centred across 1280 units, a strip 320 wide starts at (1280 - 320) / 2 = 480; at the top
        // of 800, one 50 high starts at 750, as y runs upward.
        Assert.Equal(new Rect(480, 750, 320, 50), SceneObject.Find("AdBannerStrip")!.rectTransform.worldRect);

        ui.engine.LoadSceneNow("Other");
        Assert.NotNull(SceneObject.Find("AdBannerStrip"));
        banner.Destroy();
        ui.engine.Step();
        Assert.False(banner.isShowing);
        Assert.Null(SceneObject.Find("AdBannerStrip"));
    }

    /// <summary>
    /// Closing after one of the three seconds earns nothing; after all three the reward is
    /// reported, and before the closing.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { "closed" })]
    [InlineData(3f, new[] { "earned", "closed" })]
    public void ARewardedVideoRewardsOnlyWhenWatchedToTheEnd(float watchSeconds, string[] expected)
    {
        var ad = ui.engine.Ads.CreateRewarded("reward-1");
        ad.earned += _ => events.Add("earned");
        ad.closed += () => events.Add("closed");
        ad.Load(new AdRequest());
        ui.engine.RunSeconds(1f);

        ad.Show();
        ui.engine.RunSeconds(watchSeconds);
        ClickClose();

        Assert.Equal(expected, events);
        // Unlike a destroyed ad, a closed one can be loaded again through the same object.
        ad.Load(new AdRequest());
        ui.engine.RunSeconds(1f);
        Assert.True(ad.IsLoaded());
    }

    /// <summary>Content that records what the network asks it to draw and says whether an interstitial fits.</summary>
    sealed class RecordingContent : IAdContent
    {
        public bool allows = true;
        public readonly List<string> drawn = new();

        public bool AllowsInterstitial => allows;

        public void DrawFullScreen(AdFormat format, SceneObject screen, Button close)
        {
            drawn.Add(format.ToString());
            // The button gets its image and its 80 by 80 area here, and ClickClose aims at the
            // middle of that area.
            close.gameObject.AddComponent<Image>();
            close.rectTransform.sizeDelta = new Vector2(80f, 80f);
        }

        public void DrawBanner(SceneObject strip) => drawn.Add("Banner");
    }

    [Fact]
    public void AnInterstitialFillsAtMostOnceInItsIntervalOfEngineFramesWhateverTheTimeScale()
    {
        var capped = new SimulatedAdNetwork(ui.engine, On with { InterstitialIntervalFrames = 600 });
        ui.engine.Ads = capped;
        var first = LoadedInterstitial();
        first.Show();
        var shownAt = ui.engine.Time.frameCount;
        ClickClose();
        ui.engine.Time.timeScale = 0f;
        var next = LoadedInterstitial();

        // Runs up to frame shownAt + 599, less the frames the click and the second load already
        // took. If the first ad was shown at frame 60, the next is still refused at 659 and ready
        // at 660.
        ui.engine.Run(shownAt + 599 - ui.engine.Time.frameCount);
        Assert.False(next.IsLoaded());
        next.Show();
        Assert.Null(capped.showing);
        ui.engine.Step();
        Assert.True(next.IsLoaded());
        next.Show();
        Assert.Same(next, capped.showing);
    }

    [Fact]
    public void WhileTheContentWantsNoInterstitialAFilledOneReportsItselfNotLoadedAndVideosStillShow()
    {
        var content = new RecordingContent { allows = false };
        // This local network hides the field of the same name; it must also become the engine's,
        // because LoadedInterstitial asks the engine for its ad.
        var network = new SimulatedAdNetwork(ui.engine, On, content);
        ui.engine.Ads = network;
        var interstitial = LoadedInterstitial();
        Assert.False(interstitial.IsLoaded());
        var video = network.CreateRewarded("reward-1");
        video.Load(new AdRequest());
        ui.engine.RunSeconds(1f);
        video.Show();
        Assert.Same(video, network.showing);
        ClickClose();

        content.allows = true;
        // No second Load is made: the ad had filled already, and readiness follows the content's
        // answer at the moment of asking.
        Assert.True(interstitial.IsLoaded());
        interstitial.Show();
        Assert.Same(interstitial, network.showing);
        Assert.Equal(["Rewarded", "Interstitial"], content.drawn);
    }
}
