using System.Globalization;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class AdManagerTests : IDisposable
{
    readonly SceneHarness game = new(ads: true);
    readonly List<string> log = new();

    public AdManagerTests() => game.Engine.Logged += log.Add;

    public void Dispose() => game.Dispose();

    SimulatedAdNetwork Network => (SimulatedAdNetwork)game.Engine.Ads;
    AdManager Ads()
    {
        game.Engine.MakeCurrent();
        return AdManager.instance;
    }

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
        var shown = ads.interstitialAd!;
        Assert.Same(shown, Network.showing);
        Resume();
        Assert.True(game.Ui().PanelSetting.activeSelf);

        CloseAd();
        Assert.Null(Network.showing);
        var next = ads.interstitialAd!;
        Assert.NotSame(shown, next);
        Resume();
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

    [Fact]
    public void TheDefeatsInterstitialOutlivesTheReloadAndTheNewSceneKeepsOneBanner()
    {
        game.Veteran(3).PlayFromMap(1);
        var before = Ads();
        game.Find<TowerHealth>().TakeDamage(500);
        game.RunSeconds(8.5f);
        Assert.NotNull(Network.showing);
        game.RunSeconds(1f);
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

        var second = new SceneObject("Second").AddComponent<AdManager>();
        game.Step();
        Assert.False(second.IsAlive);
        Assert.Equal(1, Banners());
    }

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
        Ads().buttonIndexShow(index);
        Assert.Equal(index, game.Prefs.GetInt(Keys.btnindex));

        game.RunSeconds(watched);
        CloseAd();
        Assert.Equal(coins, game.Prefs.GetInt(Keys.Coin));
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), ui.TextCoin.text);
        Assert.Equal(["HandleRewardedAdClosed event received"], log);
        game.RunSeconds(1.1f);
        Assert.True(video.IsLoaded());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void WithAdsSwitchedOffNothingIsEverShown(bool allowed, bool enabledInSettings)
    {
        var real = SceneHarness.RealContent;
        var content = new GameContent
        {
            Folder = real.Folder, Enemies = real.Enemies, Levels = real.Levels, Battle = real.Battle, Map = real.Map, Sound = real.Sound,
            Progression = real.Progression, Spells = real.Spells, Survival = real.Survival,
            Ads = real.Ads with { Enabled = enabledInSettings },
        };
        using var quiet = new SceneHarness(content: content, ads: allowed);
        quiet.Veteran(3).PlayFromMap(1);
        quiet.Click("ButtonSetting");
        quiet.RunSeconds(2f);
        var network = (SimulatedAdNetwork)quiet.Engine.Ads;
        Assert.Null(network.showing);
        Assert.Null(SceneObject.Find("AdBanner"));
        Assert.True(quiet.Ui().PanelSetting.activeSelf);
    }
}
