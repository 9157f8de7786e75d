/*
 * Lays out the battle screen's interface in code and hands the UIManager the parts that other code
 * reads or changes later. The bars, coins, buttons and clock hang under one "Hud" node, while the
 * spell bar, banners and gamepad aim hang directly on the canvas. Build is the entry point, and
 * its order matters: each helper adds its nodes after those already there, so the aim, added last,
 * lies on top. The banners and the aim start inactive and wait for other code to show them.
 */
using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// The battle HUD: tower health and experience bars top left, coins, the talent badge and the pause button top
/// right, the clock and fast-forward below them, the spell bar bottom centre, the wave, level-up and defeat banners
/// and the gamepad's aim. The strip at the top centre stays free for the advertising banner.
/// </summary>
public static class HudBuilder
{
    public static void Build(UIManager ui, SceneObject canvas)
    {
        var hud = Fill("Hud", canvas);
        (ui.SliderHealth, ui.TextHealthTower) = Bar(hud, "SliderHealth", "TextHealthTower", "UI/SliderHealth", new Vector2(20f, -18f), 36f, 22);
        // Uses the fill object that Bar has just given the slider, so it must follow that call,
        // and repeats the picture key the fill was drawn with.
        ColourBlindLook.Add(ui.SliderHealth.fillRect!.gameObject, "UI/SliderHealth");
        ui.SliderHealth.gameObject.AddComponent<ClearOfBanner>();
        (ui.SliderXP, ui.TextXP) = Bar(hud, "SliderXP", "TextXP", "UI/SliderXP", new Vector2(20f, -62f), 30f, 19);

        // The top right row is spaced by hand from the right edge: pause covers 14 to 90, the
        // talent badge 100 to 176, and the coins start at 190. Widening one means moving those to
        // its left.
        var coin = Node("Coins", hud, TopRight, new Vector2(-190f, -14f), new Vector2(190f, 64f));
        Picture(coin, "UI/PanelParchment");
        coin.AddComponent<ClearOfBanner>();
        Picture(Node("CoinIcon", coin, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(46f, 46f), new Vector2(0f, 0.5f)), "UI/Coin");
        ui.TextCoin = Label(coin, "TextCoin", "0", 30, Dark, TextAlign.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(118f, 46f));
        // With the pivot on its left edge the label starts at 64, clear of the icon, which ends at
        // 10 + 46 = 56.
        ui.TextCoin.rectTransform.pivot = new Vector2(0f, 0.5f);

        var badge = Button(hud, "ButtonTalentTree", "UI/TalentBadge", ui.OnClickButtonTalentTree, TopRight, new Vector2(-100f, -8f), new Vector2(76f, 76f));
        // The centre pivot puts the mark's middle 8 in and 10 down from the badge's corner, so its
        // half width of 14 overhangs by 6 and 4.
        ui.NotifObj = Node("NotifObj", badge.gameObject, TopRight, new Vector2(-8f, -10f), new Vector2(28f, 28f), Centre);
        Picture(ui.NotifObj, "UI/Notice");

        ui.ButtonSetting = Button(hud, "ButtonSetting", "UI/Pause", ui.OnClickButtonSettingGame, TopRight, new Vector2(-14f, -8f), new Vector2(76f, 76f)).gameObject;
        SpeedButton(ui, hud);
        // The component sits on the UI manager's object, not on the panel it is given, so hiding
        // that panel leaves it active.
        var clock = ui.gameObject.AddComponent<BattleClock>();
        clock.PanelBattleClock = Parchment("PanelBattleClock", hud, TopRight, new Vector2(-120f, -92f), new Vector2(300f, 56f));
        clock.TextBattleClock = Caption(clock.PanelBattleClock, "TextBattleClock", "", 24, Dark);

        ui.PanelSkill = SpellBarBuilder.Build(ui, canvas);
        ui.PanelNotifWave = WaveNotice(ui, canvas);
        ui.PanelLevelUp = LevelUpBanner(canvas);
        ui.PanelDefeat = DefeatBanner(canvas);
        // Banner forms this name as the panel's name plus "Info". Renaming either side alone makes
        // the search find nothing, and the build fails here.
        ui.TextDefeatInfo = ui.PanelDefeat.transform.FindDeep("PanelDefeatInfo")!.gameObject.GetComponent<Text>()!;
        PadAim(ui, canvas);
    }

    /// <summary>The gamepad's aim, over the rest of the HUD.</summary>
    static void PadAim(UIManager ui, SceneObject canvas)
    {
        var reticle = Node("PadReticle", canvas, BottomLeft, Vector2.Zero, new Vector2(52f, 52f), Centre);
        Picture(reticle, "Prop/TouchCursor");
        reticle.SetActive(false);
        // Held by the UI manager's object because the reticle itself starts inactive.
        ui.gameObject.AddComponent<PadReticle>(r => r.Reticle = reticle);
    }

    /// <summary>The fast-forward button under the pause button: the speed, and its key in the corner.</summary>
    static void SpeedButton(UIManager ui, SceneObject hud)
    {
        // Created before the button, which needs its click handler.
        var speed = ui.gameObject.AddComponent<GameSpeedController>();
        var button = Button(hud, "ButtonSpeed", "UI/ButtonWood", speed.OnClickButtonSpeed, TopRight, new Vector2(-14f, -92f), new Vector2(96f, 56f));
        speed.TextSpeed = Label(button.gameObject, "TextSpeed", GameSpeedController.Label(1), 28, Color.white, TextAlign.MiddleCenter, Centre, new Vector2(-8f, 0f), new Vector2(60f, 40f));
        // Only the drawn hint; changing the letter here binds no key.
        Label(button.gameObject, "ButtonSpeedKey", "F", 16, Palette.Gold, TextAlign.MiddleCenter, BottomRight, new Vector2(-10f, 8f), new Vector2(20f, 20f));
    }

    /// <summary>A bar with its fill and a centred label, top left.</summary>
    static (Slider, Text) Bar(SceneObject hud, string name, string textName, string fill, Vector2 at, float height, int fontSize)
    {
        var bar = Node(name, hud, TopLeft, at, new Vector2(360f, height));
        Picture(bar, "UI/SliderBack");
        // Ten less each way, centred, leaves a rim of 5 around the fill: a bar 36 high gets an
        // area 26 high.
        var area = Node("Fill Area", bar, Centre, Vector2.Zero, new Vector2(360f - 10f, height - 10f));
        var fillObj = Node("Fill", area, BottomLeft, Vector2.Zero, Vector2.Zero);
        Picture(fillObj, fill);
        var slider = bar.AddComponent<Slider>(s => s.fillRect = fillObj.rectTransform);
        // Leaves the fill's size to its anchors alone; any extra here would make the bar show more
        // or less than its value.
        fillObj.rectTransform.sizeDelta = Vector2.Zero;
        slider.value = 1f;
        var text = Caption(bar, textName, "", fontSize, Color.white);
        return (slider, text);
    }

    /// <summary>
    /// The centre pivot sets the notice's middle 150 below the top edge, so at 110 high it covers
    /// 95 to 205 and leaves the strip above free. Its text stays empty until set through the
    /// UIManager.
    /// </summary>
    static SceneObject WaveNotice(UIManager ui, SceneObject canvas)
    {
        var panel = Node("PanelNotifWave", canvas, Top, new Vector2(0f, -150f), new Vector2(520f, 110f), Centre);
        var board = Fill(PanelAnimations.Board, panel);
        Picture(board, "UI/Banner");
        Fadeable(board);
        ui.TextWaveInfo = Label(board, "TextWaveInfo", "", 38, Color.white, TextAlign.MiddleCenter, Centre, new Vector2(0f, 8f), new Vector2(400f, 60f));
        PanelAnimations.Attach(panel, PanelAnimations.Notice());
        panel.SetActive(false);
        return panel;
    }

    static SceneObject LevelUpBanner(SceneObject canvas) =>
        Banner(canvas, "PanelLevelUp", Texts.Get("battle.levelUp.title"), Texts.Get("battle.levelUp.info"), Palette.Gold, PanelAnimations.LevelUp());

    static SceneObject DefeatBanner(SceneObject canvas) =>
        Banner(canvas, "PanelDefeat", Texts.Get("battle.defeat.title"), Texts.Get("battle.defeat.info"), Color.white, PanelAnimations.PopOpen("PanelDefeat"));

    /// <summary>A banner in the upper middle of the screen: a big title over one line, hidden until shown.</summary>
    static SceneObject Banner(SceneObject canvas, string name, string title, string info, Color titleColor, AnimatorController animation)
    {
        // Level-up and defeat share this place, so if both show at once, the defeat banner, built
        // later, covers the other.
        var panel = Node(name, canvas, Centre, new Vector2(0f, 170f), new Vector2(460f, 170f));
        // The animations address the board by this name beneath the panel, so keep the name and
        // the nesting.
        var board = Fill(PanelAnimations.Board, panel);
        Picture(board, "UI/Banner");
        Fadeable(board);
        Label(board, name + "Title", title, 46, titleColor, TextAlign.MiddleCenter, Centre, new Vector2(0f, 28f), new Vector2(360f, 60f));
        Label(board, name + "Info", info, 22, Color.white, TextAlign.MiddleCenter, Centre, new Vector2(0f, -20f), new Vector2(360f, 30f));
        PanelAnimations.Attach(panel, animation);
        panel.SetActive(false);
        return panel;
    }
}
