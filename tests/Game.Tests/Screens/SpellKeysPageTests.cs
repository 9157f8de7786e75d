/*
 * Walks from the main menu's settings to the spell key page and checks rebinding through the
 * labels on screen, SpellKeys and the harness preferences. The steps form one chain: each click or
 * key press relies on the panel and the waiting state left by the step before it.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class SpellKeysPageTests : IDisposable
{
    readonly SceneHarness game = new();

    public void Dispose() => game.Dispose();

    string KeyLabel(string spell) => game.Object("TextKey" + spell).GetComponent<Text>()!.text;

    [Fact]
    public void AClickedKeyWaitsForTheNewOneAndEscapeStepsBackOneThingAtATime()
    {
        game.Load(MainMenuScene.Name).RunSeconds(2.5f);
        var menu = game.Find<MainMenuUIManager>();
        game.Click("ButtonSetting");
        game.Click("ButtonSpellKeys");
        Assert.Equal("Q", KeyLabel("SkillFireBall"));

        game.Click("SkillFireBallKey");
        Assert.Equal(SpellKeysPage.WaitingMark, KeyLabel("SkillFireBall"));
        game.Press(Key.F);   // fast-forward's key cannot be a spell key
        Assert.Equal(SpellKeysPage.WaitingMark, KeyLabel("SkillFireBall"));
        game.Press(Key.Alpha3);
        Assert.Equal("3", KeyLabel("SkillFireBall"));
        Assert.Equal(Key.Alpha3, SpellKeys.KeyOf("SkillFireBall"));

        // The first Escape gives up the wait, so W comes back and the page stays open; the second
        // closes the page onto the settings panel.
        game.Click("SkillFridBlastKey");
        game.Press(Key.Escape);
        Assert.Equal("W", KeyLabel("SkillFridBlast"));
        Assert.True(menu.PanelSpellKeys.gameObject.activeSelf);
        game.Press(Key.Escape);
        Assert.False(menu.PanelSpellKeys.gameObject.activeSelf);
        Assert.True(menu.PanelSetting.activeSelf);

        game.Click("ButtonSpellKeys");
        game.Click("ButtonDefaultKeys");
        Assert.Equal("Q", KeyLabel("SkillFireBall"));
        // The reset leaves no stored key behind, rather than writing Q into the preferences.
        Assert.Equal("", game.Prefs.GetString(Keys.SpellKey("SkillFireBall")));
    }
}
