/*
 * Checks which house advertisements a given save leads to and how they appear in the running game.
 * The first tests write progress into the store and compare the whole list from HouseAdChoice, so
 * that wording, order and missing cards all count. The later ones click through a battle and the
 * map to read the interstitial card and the banner from the scene.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>The house advertisements: the cards the save makes sense of, the cards on screen and the banner's tips.</summary>
public sealed class HouseAdTests : IDisposable
{
    readonly SceneHarness game = new(content: AdManagerTests.Uncapped, ads: true);

    public void Dispose() => game.Dispose();

    static GameContent Content => SceneHarness.RealContent;

    (string title, string line)[] Offers()
    {
        // Offers is handed only the content, so the save it reads is that of the current engine;
        // this harness has to be made current first.
        game.Engine.MakeCurrent();
        return HouseAdChoice.Offers(Content).Select(o => (o.Title, o.Line)).ToArray();
    }

    /// <summary>
    /// The closing card of the lists below, which stays the same whatever the save holds.
    /// </summary>
    static readonly (string, string) Reach = ("Archer's tip",
        "Arrows fly only as far down the road as the aim guide shows. Spells reach the foot of the tower.");

    [Fact]
    public void AFreshSaveHearsOfFireBallTheMedalsTheBestiaryAndHowToOpenSurvival()
    {
        Assert.Equal(
        [
            ("Fire Ball", "Fire Ball waits in the Fire tree of your talents. Learn it with a talent point."),
            ("Medals", "Medals still to win: 7. Next: First Watch. Stop a total of 10 enemies."),
            ("Bestiary", $"Enemies you have not met yet: {Content.Enemies.Count}. Who waits in the dark?"),
            ("Survival", "Win level 3 to open Survival: endless waves, each one stronger than the last."),
            Reach,
        ], Offers());
    }

    [Fact]
    public void APlayerOnTheRoadHearsOfTheNextSpellMedalAndEnemyAndTheBestTimeToBeat()
    {
        // With these three nodes learned, the spell card moves on from Fire Ball to Wall of Fire.
        foreach (var node in new[] { "Fireball", "FrigitBlast", "Plague_Bane" }) game.Prefs.SetInt(node, 1);
        game.Prefs.SetString(Keys.Achievement3, Keys.MedalTexts[Keys.Achievement3]);
        // Leaves just the boss unmet, so the card must count 1 and carry that enemy in Unmet.
        foreach (var enemy in Content.Enemies.Where(e => e.Kind != ENEMY.STONEGOLEMBOSS))
            game.Prefs.SetString(Keys.Bestiary(enemy.Template), "met");
        game.Prefs.SetInt(Keys.Level(3), 2);
        // 252.9 seconds are 4 minutes and 12.9 seconds, shown as 4:12 because the fraction is
        // dropped, not rounded up.
        game.Prefs.SetFloat(Keys.SurvivalBest, 252.9f);

        Assert.Equal(
        [
            ("Wall of Fire", "Wall of Fire waits in the Fire tree of your talents. Learn it with a talent point."),
            ("Medals", "Medals still to win: 6. Next: Warden of the Wall. Defeat 200 enemies over all your battles."),
            ("Bestiary", "Enemies you have not met yet: 1. Who waits in the dark?"),
            ("Survival", "Your best in Survival: 4:12. Can you hold out longer?"),
            Reach,
        ], Offers());
        game.Engine.MakeCurrent();
        Assert.Equal(ENEMY.STONEGOLEMBOSS, HouseAdChoice.Offers(Content)[2].Unmet);
    }

    [Fact]
    public void TheNextSpellsCardNamesItsSchoolInThePlayersLanguage()
    {
        game.Prefs.SetString(Keys.Language, Languages.Code(Language.German));
        game.Engine.MakeCurrent();
        // The content in German brings the texts, while the stored language is set as well; the
        // spell's card comes first in the list.
        var spell = HouseAdChoice.Offers(Content.In(Language.German))[0];
        Assert.Equal(("Feuerball", "Feuerball wartet im Talentbaum Feuer. Ein Talentpunkt schaltet den Zauber frei."), (spell.Title, spell.Line));
    }

    /// <summary>
    /// The spell, medal and bestiary cards drop out once nothing is left to learn, win or meet.
    /// Survival is open here but has no best time stored, so its card falls back to the general
    /// line.
    /// </summary>
    [Fact]
    public void APlayerWhoHasItAllHearsOfSurvivalAndTheBowsReachAlone()
    {
        foreach (var node in Keys.SpellOfNode.Keys) game.Prefs.SetInt(node, 1);
        foreach (var medal in Content.Progression.Medals) game.Prefs.SetString(medal.Key, "won");
        foreach (var enemy in Content.Enemies) game.Prefs.SetString(Keys.Bestiary(enemy.Template), "met");
        game.Prefs.SetInt(Keys.Level(3), 3);

        Assert.Equal([("Survival", "Endless waves, each one stronger than the last. How long can your tower stand?"), Reach],
            Offers());
    }

    string TextOf(string name) => game.Object(name).GetComponent<Text>()!.text;

    [Fact]
    public void EachInterstitialIsTheNextCardWithItsCloseButtonOnTheCard()
    {
        game.Veteran(3).PlayFromMap(1);
        // Six rounds over five cards also test the wrap: the sixth has shown = 5, and 5 % 5 = 0
        // brings back the first card.
        for (var shown = 0; shown < 6; shown++)
        {
            var offers = Offers();   // as the save is now: the battle meets enemies on the way
            // The index below follows the order of display only while the number of cards stays
            // the same from round to round.
            Assert.Equal(5, offers.Length);
            game.Click("ButtonSetting");
            Assert.Equal(offers[shown % offers.Length], (TextOf("AdTitle"), TextOf("AdLine")));
            Assert.Equal("AdCard", game.Object("ButtonCloseAd").transform.parent!.gameObject.name);
            game.Click("ButtonCloseAd");
            game.Click("ButtonRusume");
            game.RunSeconds(1.1f);
        }
    }

    float BannerAlpha() => game.Object("AdBannerStrip").GetComponent<CanvasGroup>()!.alpha;

    [Fact]
    public void TheBannerIsATipThatChangesWithEveryBattleSceneAndGivesWayToAPanelTitle()
    {
        var tips = Content.Ads.HouseAds.Tips;
        game.Load().RunSeconds(1.1f);
        Assert.Equal(tips[0], TextOf("AdTip"));
        game.Load().RunSeconds(1.1f);
        Assert.Equal(tips[1], TextOf("AdTip"));

        game.Click("ButtonUpgrade");
        game.RunSeconds(0.5f);
        // An open panel alone does not hide the banner; only one that reaches it does, as the next
        // step shows.
        Assert.Equal(1f, BannerAlpha());
        var board = game.Ui().PanelUpgrade.transform.Find(PanelAnimations.Board)!;
        // Lifts the board by hand until its title comes up to the banner.
        board.localPosition += new System.Numerics.Vector3(0f, 120f, 0f);
        game.Step();
        Assert.Equal(0f, BannerAlpha());
        game.Click("ButtonClosePanelUpgrade");
        game.Step();
        Assert.Equal(1f, BannerAlpha());
    }

    /// <summary>
    /// The same battle is played at both sizes, so the scale alone decides: at 100 the banner
    /// stays, at 150 it disappears.
    /// </summary>
    [Theory]
    [InlineData(100, 1f)]
    [InlineData(150, 0f)]
    public void TheBannerGivesWayToTheTowersHealthWhereAGrownInterfaceBringsItUnderTheBanner(int percent, float alpha)
    {
        game.Prefs.SetInt(Keys.InterfaceScale, percent);
        game.Veteran(5).PlayFromMap(1);
        game.RunSeconds(1.1f);
        Assert.Equal(alpha, BannerAlpha());
    }
}
