/*
 * Plays battles through SceneHarness with the simulated ad network and checks when interstitials,
 * the banner and rewarded videos appear, what they block and what they pay. The shared game field
 * uses Uncapped content, so neither the interval nor the free levels hold an interstitial back;
 * tests of those caps, of the bonus amount or of the off switches build their own harness. Network
 * tells what is on screen, while Ads gives the manager of the scene loaded at that moment and has
 * to be asked again after a reload. The waits rest on simulated timings: 1.1 seconds covers a load
 * and 5.1 seconds a whole video.
 */
using System.Globalization;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class AdManagerTests : IDisposable
{
    /// <summary>The network's caps lifted, so the first pause or defeat of a battle shows its interstitial.</summary>
    public static readonly GameContent Uncapped = WithAds(Uncap);

    /// <summary>
    /// Zero lifts both limits, and the with expression leaves the other ad settings as the content
    /// has them.
    /// </summary>
    static AdSettings Uncap(AdSettings ads) => ads with { InterstitialIntervalSeconds = 0, InterstitialFreeLevels = 0 };

    static GameContent WithAds(Func<AdSettings, AdSettings> change) => SceneHarness.RealContentWith(change);

    readonly SceneHarness game = new(content: Uncapped, ads: true);
    readonly List<string> log = new();

    /// <summary>
    /// Subscribed once the harness is built, so the log holds what the engine reports during the
    /// test itself; the bonus video test compares the whole list.
    /// </summary>
    public AdManagerTests() => game.Engine.Logged += log.Add;

    public void Dispose() => game.Dispose();

    SimulatedAdNetwork Network => (SimulatedAdNetwork)game.Engine.Ads;
    /// <summary>
    /// MakeCurrent comes first so that the static instance is read for this harness's engine.
    /// </summary>
    AdManager Ads()
    {
        game.Engine.MakeCurrent();
        return AdManager.instance;
    }

    /// <summary>
    /// Counts the canvases in the scene instead of asking the manager, so a banner left over from
    /// an earlier load would show up as a second one.
    /// </summary>
    int Banners()
    {
        game.Engine.MakeCurrent();
        return SceneObject.FindObjectsOfType<Canvas>().Count(c => c.name == "AdBanner");
    }

    void Pause() => game.Click("ButtonSetting");
    void Resume() => game.Click("ButtonRusume");
    void CloseAd() => game.Click("ButtonCloseAd");

    [Fact]
    public void PausingShowsTheLoadedInterstitialAndAfterItsCloseTheNextLoadsUndisturbedByMorePauses()
    {
        game.Veteran(3).PlayFromMap(1);
        var ads = Ads();
        Assert.Equal(1, Banners());
        Pause();
        // Kept for two comparisons: the network must be showing this very object, and after the
        // close the manager must hold a different one.
        var shown = ads.interstitialAd!;
        Assert.Same(shown, Network.showing);
        // The ad covers the resume button, so this click must not reach it and the pause panel
        // stays open.
        Resume();
        Assert.True(game.Ui().PanelSetting.activeSelf);

        CloseAd();
        Assert.Null(Network.showing);
        var next = ads.interstitialAd!;
        Assert.NotSame(shown, next);
        Resume();
        // After 0.4 seconds the next ad is still loading, so the pause that follows shows none.
        // The further pauses must not start the load over: the manager keeps the same object, and
        // it is ready after another half second.
        game.RunSeconds(0.4f);
        Pause();
        Assert.Null(Network.showing);
        Resume();
        Pause();
        Assert.Same(next, ads.interstitialAd);
        Resume();

        game.RunSeconds(0.5f);
        Assert.True(next.IsLoaded());
        Pause();
        Assert.Same(next, Network.showing);
    }

    /// <summary>The keyboard goes back and pauses with Escape; a gamepad pauses with Start and goes back with East.</summary>
    void PauseBy(bool pad)
    {
        if (pad) game.Press(PadButton.Start);
        else game.Press(Key.Escape);
    }

    void GoBackBy(bool pad)
    {
        if (pad) game.Press(PadButton.East);
        else game.Press(Key.Escape);
    }

    /// <summary>
    /// ToArray fixes the positions at the moment of the call; a lazy query would read the enemies
    /// again during the comparison and prove nothing.
    /// </summary>
    Vector3[] EnemyPositions() => game.Enemies().Select(e => e.transform.position).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePauseAdHoldsTheBattleAndGoingBackClosesItBeforeThePausePanel(bool pad)
    {
        game.Veteran(3).PlayFromMap(1);
        // Two seconds let enemies appear; with none, the later comparison of positions would hold
        // for two empty arrays.
        game.RunSeconds(2f);
        var manager = game.Find<GameManager>();
        var ui = game.Ui();
        Assert.NotEmpty(game.Enemies());

        PauseBy(pad);
        Assert.NotNull(Network.showing);
        var clock = manager.timer;
        var positions = EnemyPositions();
        game.RunSeconds(3f);
        // Under the ad no other key or button reaches the game: neither the pad's pause nor the speed key.
        game.Press(PadButton.Start);
        game.Press(Key.F);
        Assert.NotNull(Network.showing);

        GoBackBy(pad);
        Assert.Null(Network.showing);
        Assert.True(ui.PanelSetting.activeSelf);
        // Full scale shows that the panel finished opening although the ad lay over it.
        Assert.Equal(Vector3.One, ui.PanelSetting.transform.GetChild(0).localScale);
        Assert.Equal(0f, Time.timeScale);
        // Closing the ad must not lift the freeze, because the pause panel beneath still holds the
        // battle: one more second moves neither the clock nor the enemies.
        game.RunSeconds(1f);
        Assert.Equal(clock, manager.timer);
        Assert.Equal(positions, EnemyPositions());

        // The pause panel is what the player sees then, and going back once more resumes the battle.
        GoBackBy(pad);
        Assert.False(ui.PanelSetting.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        game.RunSeconds(1f);
        Assert.True(manager.timer > clock);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnTheMapGoingBackClosesTheDefeatsAdBeforeTheLostLevelsPanel(bool pad)
    {
        game.Veteran(3).PlayFromMap(1);
        game.Find<TowerHealth>().TakeDamage(500);
        // After 9.5 seconds the scene has reloaded onto the map with the ad still on top, so the
        // interface is fetched after this wait and not before it.
        game.RunSeconds(9.5f);
        Assert.NotNull(Network.showing);
        var ui = game.Ui();
        Assert.True(ui.PanelSelectLevel.activeSelf);
        Assert.True(ui.PanelBattle.activeSelf);

        GoBackBy(pad);
        Assert.Null(Network.showing);
        Assert.True(ui.PanelBattle.activeSelf);
        Assert.Equal(GamePlayScene.Name, SceneManager.activeSceneName);
        // Then the defeat's report beside the panel, then the panel.
        Assert.True(ui.PanelDefeatReport.activeSelf);
        game.Press(Key.Escape);
        Assert.False(ui.PanelDefeatReport.activeSelf);
        Assert.True(ui.PanelBattle.activeSelf);
        game.Press(Key.Escape);
        Assert.False(ui.PanelBattle.activeSelf);
        Assert.True(ui.PanelSelectLevel.activeSelf);
    }

    [Fact]
    public void TheDefeatsInterstitialOutlivesTheReloadAndTheNewSceneKeepsOneBanner()
    {
        game.Veteran(3).PlayFromMap(1);
        var before = Ads();
        game.Find<TowerHealth>().TakeDamage(500);
        game.RunSeconds(8.5f);
        Assert.NotNull(Network.showing);
        game.RunSeconds(1f);
        // A different manager proves that the scene was reloaded, while the ad stays up because
        // the network belongs to the engine and not to the scene.
        Assert.NotSame(before, Ads());
        Assert.NotNull(Network.showing);

        CloseAd();
        Assert.Null(Network.showing);
        game.RunSeconds(1.1f);
        Assert.Equal(1, Banners());
        Assert.True(Ads().interstitialAd!.IsLoaded());
    }

    [Fact]
    public void EveryBattleLoadKeepsOneBannerAndOneAdManager()
    {
        for (var i = 0; i < 3; i++)
        {
            game.Load();
            game.RunSeconds(1.1f);
        }
        Assert.Equal(1, Banners());
        Assert.True(Ads().bannerAd!.isShowing);

        // A manager added beside the existing one must be gone after one frame, without having put
        // up another banner.
        var second = new SceneObject("Second").AddComponent<AdManager>();
        game.Step();
        Assert.False(second.IsAlive);
        Assert.Equal(1, Banners());
    }

    /// <summary>
    /// From 10 coins, the full video under the bonus offer pays 50 and ends at 60. Closing after 2
    /// seconds, or watching it all with another index stored, leaves 10.
    /// </summary>
    [Theory]
    [InlineData(5.1f, AdManager.BonusCoinOffer, 60)]
    [InlineData(2f, AdManager.BonusCoinOffer, 10)]
    [InlineData(5.1f, 2, 10)]
    public void TheBonusOffersVideoGrantsTheBonusOnlyWhenWatchedToTheEnd(float watched, int index, int coins)
    {
        game.Prefs.SetInt(Keys.Coin, 10);
        game.Veteran(3).RunSeconds(1.1f);
        var ui = game.Ui();
        ui.OnClickBonusCoin();
        game.Step();
        game.Click("ShowVideoAds");
        var video = Ads().rewardedAd!;
        Assert.Same(video, Network.showing);
        Assert.Equal(AdManager.BonusCoinOffer, game.Prefs.GetInt(Keys.btnindex));
        // Overwrites the index that the click stored while the video is running: the reward goes
        // by the value found at the end, which is why the row with index 2 pays nothing.
        Ads().buttonIndexShow(index);
        Assert.Equal(index, game.Prefs.GetInt(Keys.btnindex));

        game.RunSeconds(watched);
        CloseAd();
        Assert.Equal(coins, game.Prefs.GetInt(Keys.Coin));
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), ui.TextCoin.text);
        Assert.Equal(["HandleRewardedAdClosed event received"], log);
        game.RunSeconds(1.1f);
        // The same video object is loaded again after its close, whereas an interstitial is
        // replaced by a new object.
        Assert.True(video.IsLoaded());
    }

    /// <summary>
    /// Either switch alone is enough to keep ads away: the harness refusing them, or the content's
    /// own setting.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WithAdsSwitchedOffNothingIsEverShown(bool allowed, bool enabledInSettings)
    {
        var content = WithAds(a => Uncap(a) with { Enabled = enabledInSettings });
        using var quiet = new SceneHarness(content: content, ads: allowed);
        quiet.Veteran(3).PlayFromMap(1);
        quiet.Click("ButtonSetting");
        quiet.RunSeconds(2f);
        var network = (SimulatedAdNetwork)quiet.Engine.Ads;
        Assert.Null(network.showing);
        Assert.Null(SceneObject.Find("AdBanner"));
        Assert.True(quiet.Ui().PanelSetting.activeSelf);
    }

    static SimulatedAdNetwork NetworkOf(SceneHarness harness) => (SimulatedAdNetwork)harness.Engine.Ads;

    [Theory]
    [InlineData(50)]
    [InlineData(75)]
    public void TheBonusOfferAndItsVideoNameTheCoinsTheVideoGrants(int bonus)
    {
        // Two different bonuses make sure that the offer, the video and the payout all read the
        // setting, since a fixed number would fail one of the rows.
        using var offer = new SceneHarness(content: WithAds(a => a with { RewardedBonusCoin = bonus }), ads: true);
        offer.Prefs.SetInt(Keys.Coin, 10);
        offer.Veteran(3).RunSeconds(1.1f);
        offer.Ui().OnClickBonusCoin();
        offer.Step();
        Assert.Contains($"for {bonus} coins", offer.Object("BonusInfo").GetComponent<Text>()!.text);

        offer.Click("ShowVideoAds");
        Assert.Contains($"{bonus} coins", offer.Object("AdReward").GetComponent<Text>()!.text);
        offer.RunSeconds(5.1f);
        offer.Click("ButtonCloseAd");
        Assert.Equal(10 + bonus, offer.Prefs.GetInt(Keys.Coin));
    }

    /// <summary>The content's own caps: one level fewer won than the levels free of interstitials, or as many; a lesson or not.</summary>
    [Theory]
    [InlineData(-1, true, false)]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    public void TheDefeatsInterstitialWaitsForTheFirstLevelsToBeWonAndStaysOutOfLessons(int beyondFree, bool lessonsDone,
        bool shown)
    {
        using var real = new SceneHarness(ads: true);
        var won = SceneHarness.RealContent.Ads.InterstitialFreeLevels + beyondFree;
        // With beyondFree at 0 this stores a win for exactly as many levels as are free, and with
        // -1 for one fewer, which is still too few for an interstitial.
        for (var n = 1; n <= won; n++) real.Prefs.SetInt(Keys.Level(n), 3);
        real.Veteran(2, lessonsDone).PlayFromMap(1);
        real.Find<TowerHealth>().TakeDamage(500);
        real.RunSeconds(9.5f);
        // The map has to be back in all three rows, so a missing ad cannot come from a defeat that
        // had not run its course.
        Assert.Equal(GamePlayScene.Name, SceneManager.activeSceneName);
        Assert.Equal(shown, NetworkOf(real).showing is not null);
    }

    [Fact]
    public void WithinTheIntervalAfterAnInterstitialAPauseShowsNoneAndTheFirstPauseAfterItDoes()
    {
        var content = WithAds(a => a with { InterstitialIntervalSeconds = 20, InterstitialFreeLevels = 0 });
        var interval = content.Ads.InterstitialIntervalSeconds;
        using var paced = new SceneHarness(content: content, ads: true);
        paced.Veteran(3).PlayFromMap(1);
        var network = NetworkOf(paced);
        paced.Click("ButtonSetting");
        Assert.NotNull(network.showing);
        paced.Click("ButtonCloseAd");

        // The frames of a paused battle count: the pause panel stays up for most of the interval.
        paced.RunSeconds(interval - 2f);
        // This is 18 seconds into an interval of 20, so pausing anew opens the panel without an
        // ad. Three more seconds make 21, and the next pause shows one.
        paced.Click("ButtonRusume");
        paced.Click("ButtonSetting");
        Assert.True(paced.Ui().PanelSetting.activeSelf);
        Assert.Null(network.showing);
        paced.RunSeconds(3f);
        paced.Click("ButtonRusume");
        paced.Click("ButtonSetting");
        Assert.NotNull(network.showing);
    }
}
