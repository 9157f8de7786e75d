using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The game's entry points for a host: check and load the content, then register the scenes on an engine.</summary>
public static class GameSetup
{
    /// <summary>Every fault of the content in <paramref name="contentDir"/>, as "file: path: message"; empty when it is sound.</summary>
    public static IReadOnlyList<string> CheckContent(string contentDir) => ContentLoader.Load(contentDir).problems;

    /// <exception cref="ContentException">The content has faults; all of them are listed.</exception>
    public static GameContent LoadContent(string contentDir)
    {
        var (content, problems) = ContentLoader.Load(contentDir);
        if (problems.Count > 0) throw new ContentException(problems);
        return content;
    }

    /// <summary>
    /// Registers the art under its resource paths, installs the ad network of the content's account with the house
    /// advertisements (switched off when <paramref name="ads"/> is false), creates the templates and registers the
    /// scene builders "GamePlay", "MainMenu" and "Replay"; returns the battle's templates. The texts are read in the language
    /// the player chose, else in <paramref name="systemLanguage"/>. With a <paramref name="cache"/>,
    /// pictures and sounds made by an earlier start of this build are read from there instead of being made again.
    /// </summary>
    public static BattleTemplates Install(GameEngine engine, GameContent content, bool ads = true, CacheFolder? cache = null,
        Language systemLanguage = Languages.Reference)
    {
        Layers.Configure(engine.Physics);
        engine.Resources.Register(Texts.ResourcePath, content.Texts.WithSystemLanguage(systemLanguage));
        // The sounds are read while the pictures are; on a first start both are made in the background (StartUpWork).
        var sounds = Task.Run(() => SoundBank.Of(content.Sound, cache));
        var art = GameArt.Load(cache);
        art.Register(engine.Resources);
        engine.Ads = new SimulatedAdNetwork(engine, AdNetwork(content.Ads, ads), new HouseAds(content, art));
        var templates = new BattleTemplates(content, art);
        engine.RegisterScene(GamePlayScene.Name, new GamePlayScene(content, templates).Build);
        engine.RegisterScene(MainMenuScene.Name, new MainMenuScene(content).Build);
        engine.RegisterScene(ReplayScene.Name, new ReplayScene(content, ads).Build);
        sounds.Wait();
        return templates;
    }

    static AdNetworkSettings AdNetwork(AdSettings ads, bool allowed) =>
        new(allowed && ads.Enabled, ads.AppID, ads.BannerUnitID, ads.InterstitialUnitID, ads.RewardedUnitID,
            InterstitialIntervalFrames: ads.InterstitialIntervalSeconds * EngineTime.FramesPerSecond);
}
