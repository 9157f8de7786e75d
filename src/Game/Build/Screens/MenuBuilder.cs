using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// The front screen's interface on one canvas, in drawing order: the battlefield behind the crest and the name,
/// the menu page, the settings page, the question before clear data, and the fade. The canvas plays the title.
/// </summary>
public static class MenuBuilder
{
    static readonly Vector2 MenuButton = new(300f, 76f), SettingButton = new(340f, 66f);
    static readonly string[] MenuButtons = ["ButtonCampaign", "ButtonSetting", "ButtonQuit"];

    public static void Build(MainMenuUIManager menu)
    {
        var canvas = Canvas.Create("Canvas").gameObject;
        BuildTitle(canvas);
        menu.PanelTextMenu = BuildMenuPage(menu, canvas);
        menu.PanelSetting = BuildSettingPage(menu, canvas);
        menu.PanelClearData = BuildClearData(menu, canvas);
        menu.PanelSpellKeys = BuildSpellKeys(canvas);
        menu.PanelEffectFadeInFadeOut = Fill("PanelEffectFadeInFadeOut", canvas);
        Picture(menu.PanelEffectFadeInFadeOut, null, Color.black.WithAlpha(0f), raycast: true);
        menu.PanelEffectFadeInFadeOut.SetActive(false);

        var title = PanelAnimations.Attach(canvas, TitleAnimations.Title());
        canvas.AddComponent<LogoGame>();
        canvas.AddComponent<TitleSkip>(s => (s.Title, s.PlayingState, s.EndState) = (title, TitleAnimations.LogoAnim, TitleAnimations.LogoEnd));
    }

    static void BuildTitle(SceneObject canvas)
    {
        Picture(Fill("Backdrop", canvas), null, Color.black);
        var background = Fill(TitleAnimations.Background, canvas);
        Picture(background, BattlefieldArt.Key(1));
        Fadeable(background);
        Picture(Node(TitleAnimations.Logo, canvas, Centre, Vector2.Zero, new Vector2(272f, 304f)), TitleArt.Crest);
        var ribbon = Node(TitleAnimations.TextGameRibbon, canvas, Centre, Vector2.Zero, new Vector2(620f, 128f));
        Picture(ribbon, "UI/Banner");
        Fadeable(ribbon);
        Label(ribbon, "TextGame", GameInfo.Title, 64, Color.white, TextAlign.MiddleCenter, Centre, new Vector2(0f, 10f), new Vector2(460f, 80f));
    }

    static SceneObject BuildMenuPage(MainMenuUIManager menu, SceneObject canvas)
    {
        var page = Fill(MainMenuScene.PanelTextMenu, canvas);
        var board = Board(PanelAnimations.Board, page, new Vector2(0f, -190f), new Vector2(420f, 320f));
        Fadeable(board);
        Action[] handlers = [menu.OnClickButtonCampaign, menu.OnClickButtonSetting, menu.OnClickButtonQuit];
        string[] labels = ["Campaign", "Settings", "Quit"];
        string[] pictures = ["UI/Button", "UI/ButtonWood", "UI/ButtonRed"];
        for (var i = 0; i < MenuButtons.Length; i++)
            Button(board, MenuButtons[i], pictures[i], handlers[i], Centre, new Vector2(0f, 90f - i * 92f), MenuButton, labels[i], 32);
        PanelAnimations.Attach(page, TitleAnimations.Menu(MenuButtons));
        page.SetActive(false);
        return page;
    }

    static SceneObject BuildSettingPage(MainMenuUIManager menu, SceneObject canvas)
    {
        var page = PanelBuilder.Modal("PanelSetting", canvas);
        var board = Board(PanelAnimations.Board, page, new Vector2(0f, -40f), new Vector2(480f, 600f));
        Fadeable(board);
        Ribbon(board, "SettingTitle", "Settings");
        menu.TextMusicAudio = Switch(board, "ButtonSettingMusic", "TextMusicAudio", menu.OnClickButtonSettingMusic, 190f);
        menu.TextSoundAudio = Switch(board, "ButtonSettingSound", "TextSoundAudio", menu.OnClickButtonSettingSound, 114f);
        menu.TextScreenShake = Switch(board, "ButtonSettingShake", "TextScreenShake", menu.OnClickButtonSettingShake, 38f);
        Button(board, "ButtonSpellKeys", "UI/ButtonWood", menu.OnClickButtonSpellKeys, Centre, new Vector2(0f, -38f), SettingButton, "Spell keys", 28);
        Button(board, "ButtonAskClearData", "UI/ButtonRed", menu.OnClickButtonAskClearData, Centre, new Vector2(0f, -124f), SettingButton, "Clear data", 28);
        Button(board, "ButtonBack", "UI/Button", menu.OnClickButtonBack, Centre, new Vector2(0f, -210f), SettingButton, "Back", 30);
        PanelAnimations.Attach(page, PanelAnimations.PopOpen(MainMenuUIManager.SettingAnim));
        page.SetActive(false);
        return page;
    }

    /// <summary>A switch: a wooden button whose label is the setting's text.</summary>
    static Text Switch(SceneObject board, string name, string textName, Action onClick, float y)
    {
        var button = Button(board, name, "UI/ButtonWood", onClick, Centre, new Vector2(0f, y), SettingButton);
        return Caption(button.gameObject, textName, "", 28, Color.white);
    }

    /// <summary>The spell keys' page: a three by three grid of icons with their key buttons, the defaults and back.</summary>
    static SpellKeysPage BuildSpellKeys(SceneObject canvas)
    {
        var page = PanelBuilder.Modal("PanelSpellKeys", canvas);
        var keys = page.AddComponent<SpellKeysPage>();
        var board = Board(PanelAnimations.Board, page, new Vector2(0f, -30f), new Vector2(760f, 560f));
        Fadeable(board);
        Ribbon(board, "SpellKeysTitle", "Spell keys");
        keys.TextSpellKeysInfo = Label(board, "TextSpellKeysInfo", SpellKeysPage.Prompt, 24, Light, TextAlign.MiddleCenter, Top, new Vector2(0f, -74f), new Vector2(660f, 36f));
        keys.TextKeys = new Text[SpellKeysPage.Spells.Count];
        for (var i = 0; i < SpellKeysPage.Spells.Count; i++)
        {
            var spell = SpellKeysPage.Spells[i];
            var cell = new Vector2((i % 3 - 1) * 230f, 100f - i / 3 * 100f);
            Picture(Node(spell + "KeyIcon", board, Centre, cell + new Vector2(-44f, 0f), new Vector2(76f, 76f)), "Icon/" + spell);
            var index = i;
            var button = Button(board, spell + "Key", "UI/ButtonWood", () => keys.OnClickButtonSpellKey(index), Centre, cell + new Vector2(50f, 0f), new Vector2(92f, 64f));
            keys.TextKeys[i] = Caption(button.gameObject, "TextKey" + spell, "", 30, Color.white);
        }
        Button(board, "ButtonDefaultKeys", "UI/ButtonWood", keys.OnClickButtonDefaultKeys, Bottom, new Vector2(-130f, 40f), new Vector2(220f, 66f), "Defaults", 28);
        Button(board, "ButtonBackSpellKeys", "UI/Button", keys.OnClickButtonBackSpellKeys, Bottom, new Vector2(130f, 40f), new Vector2(220f, 66f), "Back", 28);
        PanelAnimations.Attach(page, PanelAnimations.PopOpen(MainMenuUIManager.SpellKeysAnim));
        page.SetActive(false);
        return keys;
    }

    static SceneObject BuildClearData(MainMenuUIManager menu, SceneObject canvas)
    {
        var page = PanelBuilder.Modal("PanelClearData", canvas);
        var board = Board(PanelAnimations.Board, page, Vector2.Zero, new Vector2(600f, 340f));
        Fadeable(board);
        Ribbon(board, "ClearDataTitle", "Clear data?");
        Label(board, "ClearDataInfo", "All progress is lost: coins, levels and stars, talents, upgrades, medals and the audio settings.", 26, Light,
            TextAlign.MiddleCenter, Centre, new Vector2(0f, 30f), new Vector2(500f, 120f));
        Button(board, "ButtonClearData", "UI/ButtonRed", menu.OnClickButtonClearData, Bottom, new Vector2(-130f, 44f), new Vector2(220f, 70f), "Clear", 28);
        Button(board, "ButtonCancelClearData", "UI/Button", menu.OnClickButtonCancelClearData, Bottom, new Vector2(130f, 44f), new Vector2(220f, 70f), "Keep", 28);
        PanelAnimations.Attach(page, PanelAnimations.PopOpen(MainMenuUIManager.ClearDataAnim));
        page.SetActive(false);
        return page;
    }
}
