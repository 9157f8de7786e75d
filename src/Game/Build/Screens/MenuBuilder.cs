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
    /// <summary>
    /// One line of a board, top to bottom: its cells side by side. A row set apart has a wider gap above it.
    /// </summary>
    readonly record struct Row(Cell[] Cells, bool SetApart = false)
    {
        public Row(Cell cell, bool SetApart = false) : this([cell], SetApart) { }
    }

    /// <summary>
    /// A control in a row: its object's name, how it is built at a centre and size on the board, and its width (0:
    /// the row's width shared with the other cells).
    /// </summary>
    readonly record struct Cell(string Name, Action<SceneObject, Vector2, Vector2> Build, float Width = 0f);

    /// <summary>
    /// How a board stacks its rows: the rows' size, the step from one row's middle to the next (more by
    /// <see cref="Apart"/> before a row set apart), the board's margins above the first row and below the last, and
    /// the gap between the cells of a row.
    /// </summary>
    readonly record struct Stack(Vector2 RowSize, float Step, float Top, float Bottom, float Apart = 0f, float CellGap = 20f)
    {
        float Gap(Row row, int index) => index == 0 ? 0f : Step + (row.SetApart ? Apart : 0f);

        /// <summary>The board's height that fits <paramref name="rows"/> with its margins.</summary>
        public float Height(Row[] rows) => Top + RowSize.Y + rows.Select(Gap).Sum() + Bottom;

        /// <summary>The rows' cells on <paramref name="board"/>, each row centred across it, from its top down.</summary>
        public void Place(SceneObject board, Row[] rows)
        {
            var y = board.rectTransform.size.Y / 2f - Top - RowSize.Y / 2f;
            for (var i = 0; i < rows.Length; i++)
            {
                var cells = rows[i].Cells;
                y -= Gap(rows[i], i);
                var shared = (RowSize.X - (cells.Length - 1) * CellGap) / cells.Length;
                var widths = cells.Select(c => c.Width > 0f ? c.Width : shared).ToArray();
                var x = -(widths.Sum() + (cells.Length - 1) * CellGap) / 2f;
                for (var c = 0; c < cells.Length; c++)
                {
                    cells[c].Build(board, new Vector2(x + widths[c] / 2f, y), new Vector2(widths[c], RowSize.Y));
                    x += widths[c] + CellGap;
                }
            }
        }
    }

    static readonly Stack MenuStack = new(new Vector2(300f, 76f), Step: 92f, Top: 32f, Bottom: 28f);
    static readonly Stack SettingStack = new(new Vector2(760f, 58f), Step: 66f, Top: 77f, Bottom: 50f, Apart: 10f);
    const float SettingButtonWidth = 340f;
    /// <summary>The spell keys' and the controls' buttons, side by side beside the difficulty's.</summary>
    const float PageButtonWidth = (760f - SettingButtonWidth - 2f * 20f) / 2f;

    /// <summary>The front screen's title and menu, over the battlefield's picture.</summary>
    const string FrontName = "Front";

    public static void Build(MainMenuUIManager menu, GameContent content)
    {
        var canvas = Canvas.Create("Canvas").gameObject;
        var front = Fill(FrontName, canvas);
        BuildTitle(front);
        menu.PanelTextMenu = BuildMenuPage(menu, front);
        menu.PanelSetting = BuildSettingPage(menu, canvas);
        menu.PanelClearData = BuildClearData(menu, canvas);
        menu.PanelSpellKeys = BuildSpellKeys(canvas);
        menu.PanelControls = BuildControls(canvas, content);
        menu.PanelEffectFadeInFadeOut = Fill("PanelEffectFadeInFadeOut", canvas);
        Picture(menu.PanelEffectFadeInFadeOut, null, Color.black.WithAlpha(0f), raycast: true);
        menu.PanelEffectFadeInFadeOut.SetActive(false);

        var title = PanelAnimations.Attach(front, TitleAnimations.Title());
        front.AddComponent<LogoGame>();
        // The crest and the name fly in from beyond the screen: their resting column sets how far the front may grow.
        var column = RestingColumn(front, menu.PanelTextMenu.transform.Find(PanelAnimations.Board)!.gameObject);
        front.AddComponent<KeepInside>(k => k.content = column);
        menu.Title = canvas.AddComponent<TitleSkip>(s => (s.Title, s.PlayingState, s.EndState) = (title, TitleAnimations.LogoAnim, TitleAnimations.LogoEnd));
        menu.builtIn = Texts.Language;
        Scaled(canvas);
    }

    static void BuildTitle(SceneObject canvas)
    {
        Picture(Fill("Backdrop", canvas), null, Color.black);
        var background = Fill(TitleAnimations.Background, canvas);
        Picture(background, BattlefieldArt.Key(1));
        Fadeable(background);
        Picture(Node(TitleAnimations.Logo, canvas, Centre, Vector2.Zero, CrestSize), TitleArt.Crest);
        var ribbon = Node(TitleAnimations.TextGameRibbon, canvas, Centre, Vector2.Zero, RibbonSize);
        Picture(ribbon, "UI/Banner");
        Fadeable(ribbon);
        Label(ribbon, "TextGame", GameInfo.Title, 64, Color.white, TextAlign.MiddleCenter, Centre, new Vector2(0f, 10f), new Vector2(460f, 80f));
    }

    static readonly Vector2 CrestSize = new(272f, 304f), RibbonSize = new(620f, 128f);

    /// <summary>The front's column at rest, from the crest's top to the menu board's foot: what must stay on the screen.</summary>
    static RectTransform RestingColumn(SceneObject front, SceneObject board)
    {
        var foot = board.rectTransform.anchoredPosition.Y - board.rectTransform.size.Y / 2f;
        var top = TitleAnimations.CrestTopAtRest(CrestSize.Y);
        var width = MathF.Max(RibbonSize.X, board.rectTransform.size.X);
        return Node("FrontColumn", front, Centre, new Vector2(0f, (top + foot) / 2f), new Vector2(width, top - foot)).rectTransform;
    }

    static SceneObject BuildMenuPage(MainMenuUIManager menu, SceneObject canvas)
    {
        var page = Fill(MainMenuScene.PanelTextMenu, canvas);
        Row[] rows =
        [
            new(Press("ButtonCampaign", "UI/Button", menu.OnClickButtonCampaign, Texts.Get("menu.campaign"), 32)),
            new(Press("ButtonSetting", "UI/ButtonWood", menu.OnClickButtonSetting, Texts.Get("menu.settings"), 32)),
            new(Press("ButtonQuit", "UI/ButtonRed", menu.OnClickButtonQuit, Texts.Get("menu.quit"), 32)),
        ];
        var board = Board(PanelAnimations.Board, page, new Vector2(0f, -190f), new Vector2(420f, MenuStack.Height(rows)));
        Fadeable(board);
        MenuStack.Place(board, rows);
        PanelAnimations.Attach(page, TitleAnimations.Menu([.. rows.SelectMany(row => row.Cells).Select(cell => cell.Name)]));
        page.SetActive(false);
        return page;
    }

    static SceneObject BuildSettingPage(MainMenuUIManager menu, SceneObject canvas)
    {
        var page = PanelBuilder.Modal("PanelSetting", canvas);
        Row[] rows =
        [
            new([Switch("ButtonSettingMusic", "TextMusicAudio", Keys.MUSIC, menu.OnClickButtonSettingMusic, text => menu.TextMusicAudio = text),
                Volume(Keys.MUSIC)]),
            new([Switch("ButtonSettingSound", "TextSoundAudio", Keys.SOUND, menu.OnClickButtonSettingSound, text => menu.TextSoundAudio = text),
                Volume(Keys.SOUND)]),
            new([Switch("ButtonSettingShake", "TextScreenShake", Keys.ScreenShake, menu.OnClickButtonSettingShake, text => menu.TextScreenShake = text),
                AccessSwitch(Keys.ReduceFlashing)]),
            new([Switch("ButtonSettingAimGuide", "TextAimGuide", Keys.AimGuide, menu.OnClickButtonSettingAimGuide, text => menu.TextAimGuide = text),
                AccessSwitch(Keys.ColourBlindSafe)]),
            new([AccessSwitch(Keys.HoldToAim), InterfaceScaleStep()]),
            new([Difficulty(), Press("ButtonSpellKeys", "UI/ButtonWood", menu.OnClickButtonSpellKeys, Texts.Get("settings.spellKeys"), width: PageButtonWidth),
                Press("ButtonControls", "UI/ButtonWood", menu.OnClickButtonControls, Texts.Get("settings.controls"), width: PageButtonWidth)]),
            new([Language(menu), Press("ButtonAskClearData", "UI/ButtonRed", menu.OnClickButtonAskClearData, Texts.Get("settings.clearData"))], SetApart: true),
            new(Press("ButtonBack", "UI/Button", menu.OnClickButtonBack, Texts.Get("common.back"), 30, SettingButtonWidth), SetApart: true),
        ];
        var board = Board(PanelAnimations.Board, page, new Vector2(0f, -40f), new Vector2(SettingStack.RowSize.X + 80f, SettingStack.Height(rows)));
        Fadeable(board);
        Ribbon(board, "SettingTitle", Texts.Get("settings.title"));
        SettingStack.Place(board, rows);
        PanelAnimations.Attach(page, PanelAnimations.PopOpen(MainMenuUIManager.SettingAnim));
        page.SetActive(false);
        return page;
    }

    /// <summary>A button with its label.</summary>
    static Cell Press(string name, string picture, Action onClick, string label, int labelSize = 28, float width = 0f) =>
        new(name, (board, at, size) => Button(board, name, picture, onClick, Centre, at, size, label, labelSize), width);

    /// <summary>A switch, whose label is the setting's text and goes to <paramref name="takeText"/>.</summary>
    static Cell Switch(string name, string textName, string key, Action onClick, Action<Text> takeText) =>
        new(name, (board, at, size) => takeText(SettingParts.Switch(board, name, textName, key, onClick, Centre, at, size)));

    /// <summary>A switch for eyes and hands, which writes its own label.</summary>
    static Cell AccessSwitch(string key) =>
        new("ButtonSetting" + key, (board, at, size) => SettingParts.AccessSwitch(board, key, Centre, at, size));

    /// <summary>The button that steps through the difficulties.</summary>
    static Cell Difficulty() =>
        new(SettingParts.DifficultyName, (board, at, size) => SettingParts.DifficultyButton(board, Centre, at, size), SettingButtonWidth);

    /// <summary>The button that steps through the interface scales.</summary>
    static Cell InterfaceScaleStep() =>
        new(SettingParts.InterfaceScaleName, (board, at, size) => SettingParts.InterfaceScaleButton(board, Centre, at, size));

    /// <summary>The button that steps through the languages; the page writes its label.</summary>
    static Cell Language(MainMenuUIManager menu) =>
        new("ButtonSettingLanguage", (board, at, size) =>
            menu.TextLanguage = Caption(Button(board, "ButtonSettingLanguage", "UI/ButtonWood", menu.OnClickButtonLanguage, Centre, at, size).gameObject,
                "TextLanguage", MainMenuUIManager.LanguageLabel(), SettingParts.SwitchFontSize, Color.white));

    /// <summary>The volume slider beside the audio switch <paramref name="audioKey"/>.</summary>
    static Cell Volume(string audioKey) =>
        new("Slider" + Keys.VolumeOf[audioKey], (board, at, size) => SettingParts.VolumeSlider(board, audioKey, Centre, at, size));

    /// <summary>The spell keys' page: a three by three grid of icons with their key buttons, the defaults and back.</summary>
    static SpellKeysPage BuildSpellKeys(SceneObject canvas)
    {
        var page = PanelBuilder.Modal("PanelSpellKeys", canvas);
        var keys = page.AddComponent<SpellKeysPage>();
        var board = Board(PanelAnimations.Board, page, new Vector2(0f, -30f), new Vector2(760f, 560f));
        Fadeable(board);
        Ribbon(board, "SpellKeysTitle", Texts.Get("spellKeys.title"));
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
        Button(board, "ButtonDefaultKeys", "UI/ButtonWood", keys.OnClickButtonDefaultKeys, Bottom, new Vector2(-130f, 40f), new Vector2(220f, 66f), Texts.Get("spellKeys.defaults"), 28);
        Button(board, "ButtonBackSpellKeys", "UI/Button", keys.OnClickButtonBackSpellKeys, Bottom, new Vector2(130f, 40f), new Vector2(220f, 66f), Texts.Get("common.back"), 28);
        PanelAnimations.Attach(page, PanelAnimations.PopOpen(MainMenuUIManager.SpellKeysAnim));
        page.SetActive(false);
        return keys;
    }

    static ControlsPage BuildControls(SceneObject canvas, GameContent content)
    {
        var page = PanelBuilder.Modal("PanelControls", canvas);
        var controls = ControlsBuilder.Build(page, content.Controls, content.Progression);
        PanelAnimations.Attach(page, PanelAnimations.PopOpen(MainMenuUIManager.ControlsAnim));
        page.SetActive(false);
        return controls;
    }

    static SceneObject BuildClearData(MainMenuUIManager menu, SceneObject canvas)
    {
        var page = PanelBuilder.Modal("PanelClearData", canvas);
        var board = Board(PanelAnimations.Board, page, Vector2.Zero, new Vector2(600f, 340f));
        Fadeable(board);
        Ribbon(board, "ClearDataTitle", Texts.Get("clearData.title"));
        Label(board, "ClearDataInfo", Texts.Get("clearData.info"), 26, Light,
            TextAlign.MiddleCenter, Centre, new Vector2(0f, 30f), new Vector2(500f, 120f));
        Button(board, "ButtonClearData", "UI/ButtonRed", menu.OnClickButtonClearData, Bottom, new Vector2(-130f, 44f), new Vector2(220f, 70f), Texts.Get("clearData.clear"), 28);
        Button(board, "ButtonCancelClearData", "UI/Button", menu.OnClickButtonCancelClearData, Bottom, new Vector2(130f, 44f), new Vector2(220f, 70f), Texts.Get("clearData.keep"), 28);
        PanelAnimations.Attach(page, PanelAnimations.PopOpen(MainMenuUIManager.ClearDataAnim));
        page.SetActive(false);
        return page;
    }
}
