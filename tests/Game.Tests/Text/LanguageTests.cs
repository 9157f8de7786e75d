/*
 * Starts the game's menu or a battle under a given system or stored language and reads the texts
 * on screen. The stored choice under Keys.Language wins over the system's language, and without
 * one the system's applies. Changing or clearing it from the settings page builds the menu again,
 * so texts are looked up by name after each click and not kept.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>The language the player reads: the system's at first, chosen on the settings page, stored, cleared with the data.</summary>
public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps in a harness with another system language; Dispose then
    /// ends whichever is current.
    /// </summary>
    SceneHarness game = new();

    public void Dispose() => game.Dispose();

    string Shown(string name) => game.Object(name).GetComponent<Text>()!.text;

    void AtTheSettingsPage()
    {
        // The menu gets time to come up before the click, and the settings page before its texts
        // are read.
        game.Load(MainMenuScene.Name).RunSeconds(2.5f);
        game.Click("ButtonSetting");
        game.RunSeconds(0.5f);
    }

    [Theory]
    [InlineData(Language.English, "Campaign", "LANGUAGE : ENGLISH")]
    [InlineData(Language.German, "Feldzug", "SPRACHE : DEUTSCH")]
    public void TheSystemsLanguageIsReadUntilOneIsChosen(Language system, string campaign, string label)
    {
        game.Dispose();
        game = new SceneHarness(systemLanguage: system);
        AtTheSettingsPage();
        Assert.Equal(label, Shown("TextLanguage"));
        // Showing the system's language must not store it, or it would count as the player's
        // choice from then on.
        Assert.False(game.Prefs.HasKey(Keys.Language));
        game.Click("ButtonBack");
        Assert.Equal(campaign, Shown("ButtonCampaignLabel"));
    }

    [Fact]
    public void TheLanguageButtonStoresTheChoiceAndBuildsTheMenuAgainInItOpenOnTheSettingsPage()
    {
        AtTheSettingsPage();
        // The harness starts in English, so the first click moves to German and the second,
        // further down, back to English.
        game.Click("ButtonSettingLanguage");
        game.RunSeconds(0.5f);
        Assert.Equal("de", game.Prefs.GetString(Keys.Language));
        Assert.True(game.Object("PanelSetting").activeInHierarchy);
        Assert.Equal("SPRACHE : DEUTSCH", Shown("TextLanguage"));
        Assert.Equal("MUSIK : AN", Shown("TextMusicAudio"));
        Assert.Equal("Zurück", Shown("ButtonBackLabel"));

        game.Click("ButtonSettingLanguage");
        game.RunSeconds(0.5f);
        Assert.Equal("en", game.Prefs.GetString(Keys.Language));
        Assert.Equal("LANGUAGE : ENGLISH", Shown("TextLanguage"));
        game.Click("ButtonBack");
        Assert.Equal("Campaign", Shown("ButtonCampaignLabel"));
    }

    [Fact]
    public void TheChoiceOutlastsARestart()
    {
        AtTheSettingsPage();
        game.Click("ButtonSettingLanguage");
        // The second engine reads the preferences from disk, so the choice has to be written out
        // before the store is opened.
        game.Prefs.Flush();

        var restarted = new GameEngine(7, PreferenceStore.Open(Path.GetDirectoryName(game.Prefs.FilePath)!, TextWriter.Null));
        GameSetup.Install(restarted, SceneHarness.RealContent, ads: false);
        restarted.LoadSceneNow(MainMenuScene.Name);
        restarted.RunSeconds(2.5f);
        // Two engines exist here and the static SceneObject.Find takes none as an argument, so the
        // restarted one is made current first.
        restarted.MakeCurrent();
        Assert.Equal("Feldzug", SceneObject.Find("ButtonCampaignLabel")!.GetComponent<Text>()!.text);
        restarted.Prefs.Flush();
    }

    [Fact]
    public void ClearDataForgetsTheChoiceAndTheSystemsLanguageComesBack()
    {
        // Stored before the menu loads, so the page comes up in German and the return to English
        // below can only come from clearing.
        game.Prefs.SetString(Keys.Language, "de");
        AtTheSettingsPage();
        Assert.Equal("Daten löschen", Shown("ButtonAskClearDataLabel"));
        game.Click("ButtonAskClearData");
        game.Click("ButtonClearData");
        game.RunSeconds(0.5f);
        Assert.False(game.Prefs.HasKey(Keys.Language));
        Assert.True(game.Object("PanelSetting").activeInHierarchy);
        Assert.Equal("Clear data", Shown("ButtonAskClearDataLabel"));
    }

    /// <summary>
    /// "xx" names no known language and reads like no choice at all, which gives the harness's
    /// English.
    /// </summary>
    [Theory]
    [InlineData("en", "Greenmeadow Farm", "Starting Wave 1", "Defeat")]
    [InlineData("de", "Grünwiesenhof", "Welle 1 beginnt", "Niederlage")]
    [InlineData("xx", "Greenmeadow Farm", "Starting Wave 1", "Defeat")]
    public void TheMapAndTheBattleSpeakTheStoredLanguage(string stored, string levelName, string banner, string defeat)
    {
        game.Prefs.SetString(Keys.Language, stored);
        game.Veteran(3).PlayFromMap(1);
        var ui = game.Ui();
        Assert.Equal(levelName, ui.TextMapName.text);
        // Steps until the wave banner is up, for 600 frames at most, so a banner that stays away
        // ends the wait instead of hanging the test.
        for (var f = 0; f < 60 * 10 && !ui.PanelNotifWave.activeSelf; f++) game.Step();
        Assert.Equal(banner, ui.TextWaveInfo.text);
        // Enough damage to bring the tower down in one blow; the second that follows lets the
        // defeat panel appear.
        game.Find<TowerHealth>().TakeDamage(10_000);
        game.RunSeconds(1f);
        Assert.Equal(defeat, Shown("PanelDefeatTitle"));
    }
}
