using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// The panels over the battlefield and the map: upgrades and the bonus-coin offer, the objectives, the pause
/// panel with its audio page, the victory panel, the fade and the fight-start swords. Each is built in the order
/// it draws.
/// </summary>
public static class PanelBuilder
{
    static readonly Vector2 WideButton = new(300f, 74f);
    /// <summary>How dark the backdrop of a modal panel makes what lies behind it.</summary>
    const float ModalShade = 0.55f;

    /// <summary>
    /// The upgrade board with the player's coins over its lines (<see cref="UpgradeBuilder"/>), and the offer of
    /// <paramref name="bonusCoins"/> for a video watched to its end.
    /// </summary>
    public static void BuildUpgrade(UIManager ui, SceneObject canvas, ProgressionContent progression, SpellContent spells, int bonusCoins)
    {
        ui.PanelUpgrade = Modal("PanelUpgrade", canvas);
        var board = Board(PanelAnimations.Board, ui.PanelUpgrade, new Vector2(0f, -10f), new Vector2(900f, 600f));
        Fadeable(board);
        Ribbon(board, "UpgradeTitle", Texts.Get("upgrades.title"));
        var purse = Parchment("UpgradeCoins", board, Top, new Vector2(0f, -56f), new Vector2(220f, 60f));
        Picture(Node("CoinIcon", purse, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(42f, 42f), new Vector2(0f, 0.5f)), "UI/Coin");
        ui.TextCoinUpgrade = Label(purse, "TextCoinUpgrade", "0", 30, Dark, TextAlign.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(68f, 0f), new Vector2(140f, 46f));
        ui.TextCoinUpgrade.rectTransform.pivot = new Vector2(0f, 0.5f);
        UpgradeBuilder.Build(ui.PanelUpgrade, board, progression, spells);
        CloseButton(board, "ButtonClosePanelUpgrade", ui.OnClickButtonClosePanelUpgrade);
        PanelAnimations.Attach(ui.PanelUpgrade, PanelAnimations.PopOpen("UpgradeAnim"));
        ui.PanelUpgrade.SetActive(false);

        ui.PanelPopUpBonusCoin = Modal("PanelPopUpBonusCoin", canvas);
        var offer = Board("BonusBoard", ui.PanelPopUpBonusCoin, Vector2.Zero, new Vector2(560f, 360f));
        Ribbon(offer, "BonusTitle", Texts.Get("upgrades.bonus.title"));
        var info = Texts.Format("upgrades.bonus.info", ("coins", bonusCoins));
        Label(offer, "BonusInfo", info, 24, Light,
            TextAlign.MiddleCenter, Centre, new Vector2(0f, 20f), new Vector2(440f, 120f));
        Button(offer, "ShowVideoAds", "UI/Button", ui.OnClickShowVideoAds, Bottom, new Vector2(0f, 40f), WideButton, Texts.Get("upgrades.bonus.watch"));
        CloseButton(offer, "ButtonClosePopUpBonus", ui.OnClickButtonClosePopUpBonus);
        ui.PanelPopUpBonusCoin.SetActive(false);
    }

    /// <summary>
    /// The objectives over a shade of their own, which comes and goes with the board (the panel itself stays
    /// active), so while they are up nothing behind them takes a click or the keyboard's focus.
    /// </summary>
    public static void BuildObjectives(UIManager ui, SceneObject canvas)
    {
        ui.PanelWorldObjectives = Fill("PanelWorldObjectives", canvas);
        var shade = Fill(PanelAnimations.Shade, ui.PanelWorldObjectives);
        Backdrop(shade, ModalShade);
        Fadeable(shade);
        var board = Board(PanelAnimations.Board, ui.PanelWorldObjectives, new Vector2(0f, 20f), new Vector2(640f, 420f));
        Fadeable(board);
        Ribbon(board, "ObjectivesTitle", Texts.Get("objectives.title"));
        var list = Parchment("ObjectiveList", board, Centre, new Vector2(0f, 30f), new Vector2(540f, 170f));
        ui.TextWorldObject1 = Objective(list, "TextWorldObject1", 36f);
        ui.TextWorldObject2 = Objective(list, "TextWorldObject2", -36f);
        Button(board, "ButtonContinueBeginFight", "UI/Button", ui.OnClickButtonContinueBeginFight, Bottom, new Vector2(0f, 40f), WideButton, Texts.Get("objectives.fight"), 34);
        PanelAnimations.Attach(ui.PanelWorldObjectives, PanelAnimations.Objectives());
        ui.PanelWorldObjectives.SetActive(false);
    }

    static Text Objective(SceneObject list, string name, float y)
    {
        Picture(Node(name + "Mark", list, new Vector2(0f, 0.5f), new Vector2(30f, y), new Vector2(40f, 40f), new Vector2(0f, 0.5f)), "UI/Star");
        var text = Label(list, name, "", 26, Dark, TextAlign.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(84f, y), new Vector2(430f, 50f));
        text.rectTransform.pivot = new Vector2(0f, 0.5f);
        return text;
    }

    /// <summary>
    /// The pause panel: child 0 its main page, child 1 its audio page (each switch with its volume beside it), child
    /// 2 the controls page, over a darkening of its own.
    /// </summary>
    public static void BuildPause(UIManager ui, SceneObject canvas, GameContent content)
    {
        ui.PanelSetting = Modal("PanelSetting", canvas);
        var main = Page("PanelSettingMain", ui.PanelSetting, Texts.Get("pause.title"), 642f, MainPageWidth);
        ui.ButtonRusume = Button(main, "ButtonRusume", "UI/Button", ui.OnClickButtonRusume, Top, new Vector2(0f, -100f), WideButton, Texts.Get("pause.resume")).gameObject;
        Button(main, "ButtonRestart", "UI/ButtonWood", ui.OnClickButtonRestart, Top, new Vector2(0f, -186f), WideButton, Texts.Get("pause.restart"));
        Button(main, "ButtonSettingAudio", "UI/ButtonWood", ui.OnClickButtonSettingAudio, Top, new Vector2(0f, -272f), WideButton, Texts.Get("pause.audio"));
        Button(main, "ButtonControls", "UI/ButtonWood", ui.OnClickButtonControls, Top, new Vector2(0f, -358f), WideButton, Texts.Get("settings.controls"));
        ui.ButtonSaveAndRetreat = Button(main, "ButtonSaveAndRetreat", "UI/ButtonWood", ui.OnClickButtonSaveAndRetreat, Top, new Vector2(0f, -444f), WideButton, Texts.Get("pause.retreat")).gameObject;
        Button(main, "ButtonBackToMenu", "UI/ButtonRed", ui.OnClickButtonBackToMenu, Top, new Vector2(0f, -530f), WideButton, Texts.Get("pause.mainMenu"));

        var audio = Page("PanelSettingAudio", ui.PanelSetting, Texts.Get("pause.audio"), 476f, AudioPageWidth);
        ui.TextMusicAudio = AudioRow(audio, "ButtonSettingMusic", "TextMusicAudio", Keys.MUSIC, ui.OnClickButtonSettingMusic, -100f);
        ui.TextSoundAudio = AudioRow(audio, "ButtonSettingSound", "TextSoundAudio", Keys.SOUND, ui.OnClickButtonSettingSound, -186f);
        SettingParts.InterfaceScaleButton(audio, Top, new Vector2(0f, -272f), new Vector2(2f * AudioCell.X + 20f, AudioCell.Y));
        Button(audio, "ButtonBackPanelSettingAudio", "UI/Button", ui.OnClickButtonBackPanelSettingAudio, Top, new Vector2(0f, -358f), WideButton, Texts.Get("common.back"));
        audio.SetActive(false);

        var controls = Fill("PanelSettingControls", ui.PanelSetting);
        ui.PanelSettingControls = ControlsBuilder.Build(controls, content.Controls, content.Progression);
        ui.PanelSettingControls.ReturnTo = main;
        controls.SetActive(false);

        PanelAnimations.Attach(ui.PanelSetting, PanelAnimations.PopOpen("PanelSettingAnim", main.name, audio.name), unscaled: true);
        ui.PanelSetting.SetActive(false);
    }

    const float MainPageWidth = 460f, AudioPageWidth = 760f;
    static readonly Vector2 AudioCell = new(320f, 74f);

    /// <summary>An audio switch on the pause panel's audio page with its volume beside it, <paramref name="y"/> below the page's top.</summary>
    static Text AudioRow(SceneObject page, string name, string textName, string key, Action onClick, float y)
    {
        var x = (AudioCell.X + 20f) / 2f;
        var label = SettingParts.Switch(page, name, textName, key, onClick, Top, new Vector2(-x, y), AudioCell);
        SettingParts.VolumeSlider(page, key, Top, new Vector2(x, y), AudioCell);
        return label;
    }

    static SceneObject Page(string name, SceneObject panel, string title, float height, float width)
    {
        var page = Board(name, panel, Vector2.Zero, new Vector2(width, height));
        Fadeable(page);
        Ribbon(page, name + "Title", title);
        return page;
    }

    /// <summary>
    /// The victory panel: its own image darkens the screen; its first child's first child is the continue button,
    /// shown last and carrying the retry, replay and report buttons beside it; the earned stars appear over their empty
    /// places. Its second child is the report page.
    /// </summary>
    public static void BuildVictory(UIManager ui, SceneObject canvas, ProgressionContent names)
    {
        ui.PanelVictory = Modal("PanelVictory", canvas);
        ui.PanelVictory.GetComponent<Image>()!.color = Color.black.WithAlpha(0f);
        var board = Board("VictoryBoard", ui.PanelVictory, new Vector2(0f, -56f), new Vector2(660f, 420f));
        var quarter = new Vector2(146f, 70f);
        const float spacing = 152f;
        var proceed = Button(board, "ButtonContinue", "UI/Button", ui.OnClickButtonContinue, Bottom, new Vector2(-1.5f * spacing, 40f), quarter, Texts.Get("victory.continue"), 26).gameObject;
        Button(proceed, "ButtonRetry", "UI/ButtonWood", ui.OnClickButtonRetry, Centre, new Vector2(spacing, 0f), quarter, Texts.Get("common.retry"), 26);
        Button(proceed, "ButtonReplay", "UI/ButtonWood", ui.OnClickButtonReplay, Centre, new Vector2(2f * spacing, 0f), quarter, ReplayTexts.ReplayButton, 26);
        Button(proceed, "ButtonReport", "UI/ButtonWood", ui.OnClickButtonReport, Centre, new Vector2(3f * spacing, 0f), quarter, Texts.Get("victory.report"), 26);
        proceed.SetActive(false);
        ui.PanelVictoryReport = ReportBuilder.Build(ui.PanelVictory, "PanelVictoryReport", new Vector2(0f, -40f), names);
        CloseButton(ui.PanelVictoryReport, "ButtonCloseReport", ui.OnClickButtonCloseReport);
        ui.PanelVictoryReport.SetActive(false);
        Ribbon(board, "VictoryTitle", Texts.Get("victory.title"));
        Label(board, "VictoryInfo", Texts.Get("victory.info"), 28, Light, TextAlign.MiddleCenter, Top, new Vector2(0f, -84f), new Vector2(480f, 40f));
        ui.Star = StarRow(board, "Star", new Vector2(0f, 10f), 120f, 140f);
        ui.GetComponent<BattleClock>()!.TextVictoryTime =
            Label(board, "TextVictoryTime", "", 26, Palette.Gold, TextAlign.MiddleCenter, Centre, new Vector2(0f, -76f), new Vector2(300f, 36f));
        ui.PanelVictory.SetActive(false);
    }

    /// <summary>Three stars side by side over their empty places, the middle one raised; the stars start hidden.</summary>
    public static SceneObject[] StarRow(SceneObject parent, string name, Vector2 centre, float size, float spacing)
    {
        var stars = new SceneObject[3];
        for (var k = 0; k < 3; k++)
        {
            var at = centre + new Vector2((k - 1) * spacing, k == 1 ? size * 0.15f : 0f);
            var empty = Node(name + "Empty" + (k + 1), parent, Centre, at, new Vector2(size, size));
            Picture(empty, "UI/StarEmpty");
            ColourBlindLook.Add(empty, "UI/StarEmpty");
            stars[k] = Node(name + (k + 1), parent, Centre, at, new Vector2(size, size));
            Picture(stars[k], "UI/Star");
            stars[k].SetActive(false);
        }
        return stars;
    }

    /// <summary>
    /// The map's report of a lost battle, with "Retry", "Replay" and "Close" under its numbers. Beside the lost level's panel
    /// the two share the screen, the level's panel made smaller at the left; the report of an endless battle stands
    /// alone in the middle, darkening the map itself.
    /// </summary>
    public static void BuildDefeatReport(UIManager ui, SceneObject canvas, ProgressionContent names)
    {
        const float margin = 24f, footer = 90f;
        ui.PanelDefeatReport = Modal("PanelDefeatReport", canvas);
        ui.ReportPlace = Fill("ReportPlace", ui.PanelDefeatReport);
        var report = ReportBuilder.Build(ui.ReportPlace, "DefeatReport", new Vector2(0f, -10f), names, footer);
        Fadeable(report);
        var button = new Vector2(150f, 70f);
        Button(report, "ButtonRetryDefeat", "UI/Button", ui.OnClickButtonRetryDefeat, Bottom, new Vector2(-160f, 30f), button, Texts.Get("common.retry"), 28);
        Button(report, "ButtonReplayDefeat", "UI/ButtonWood", ui.OnClickButtonReplayDefeat, Bottom, new Vector2(0f, 30f), button, ReplayTexts.ReplayButton, 28);
        var close = Button(report, "ButtonCloseDefeatReport", "UI/ButtonWood", ui.OnClickButtonCloseDefeatReport, Bottom, new Vector2(160f, 30f), button, Texts.Get("common.close"), 28);
        close.gameObject.AddComponent<EscapeCloses>(e => e.close = close);

        var room = Screen.Width - 3f * margin - ReportBuilder.Width;
        ui.ReportBesideBattle = new Placement(new Vector2((Screen.Width - ReportBuilder.Width) / 2f - margin, 0f), 1f);
        ui.BattleBesideReport = new Placement(new Vector2((room - Screen.Width) / 2f + margin, 0f), room / MapBuilder.BattleBoardSize.X);
        PanelAnimations.Attach(ui.PanelDefeatReport, PanelAnimations.PopOpen("DefeatReportAnim", ui.ReportPlace.name + "/" + report.name));
        ui.PanelDefeatReport.SetActive(false);
    }

    /// <summary>The full-screen black of the fades; it starts opaque, since the scene opens with a fade-in.</summary>
    public static void BuildFade(UIManager ui, SceneObject canvas)
    {
        ui.PanelEffectFadeInFadeOut = Fill("PanelEffectFadeInFadeOut", canvas);
        Picture(ui.PanelEffectFadeInFadeOut, null, Color.black, raycast: true);
    }

    /// <summary>Two crossing swords over the black of the fade.</summary>
    public static void BuildBeginFight(UIManager ui, SceneObject canvas)
    {
        ui.PanelBeginFight = Fill("PanelBeginFight", canvas);
        foreach (var side in new[] { "SwordLeft", "SwordRight" })
            Picture(Node(side, ui.PanelBeginFight, Centre, new Vector2(0f, 40f), new Vector2(120f, 320f), new Vector2(0.5f, 0.42f)), "UI/Sword");
        Label(ui.PanelBeginFight, "Fight", Texts.Get("battle.toBattle"), 72, Palette.Gold, TextAlign.MiddleCenter, Centre, new Vector2(0f, -200f), new Vector2(640f, 100f));
        PanelAnimations.Attach(ui.PanelBeginFight, PanelAnimations.Swords());
        ui.PanelBeginFight.SetActive(false);
    }

    /// <summary>
    /// A full-screen, darkening object that takes the pointer, so only the panel on it can be used; the panel stays
    /// inside the screen at every interface scale.
    /// </summary>
    public static SceneObject Modal(string name, SceneObject canvas)
    {
        var modal = Fill(name, canvas);
        Backdrop(modal, ModalShade);
        modal.AddComponent<KeepInside>();
        return modal;
    }

    /// <summary>The round close button at a board's top right corner; Escape presses it too.</summary>
    public static Button CloseButton(SceneObject board, string name, Action onClick)
    {
        var button = Button(board, name, "UI/Close", onClick, TopRight, new Vector2(-6f, -6f), new Vector2(68f, 68f));
        button.gameObject.AddComponent<EscapeCloses>(e => e.close = button);
        return button;
    }
}
