using System.Globalization;
using System.Numerics;
using Arrowkeep.Engine;
using static Arrowkeep.Game.UiParts;

namespace Arrowkeep.Game;

/// <summary>
/// The world map: the painted island with one marker per level along its road, the player's coins and level, the
/// menu, talent, upgrade, medal, bestiary and replay buttons, and the battle panel of the chosen level with its picture,
/// description, stars and star times.
/// </summary>
public static class MapBuilder
{
    static readonly Color UnearnedStar = new(0.32f, 0.3f, 0.36f);
    const float MarkerSize = 104f;

    public static void Build(UIManager ui, SceneObject canvas, int levels)
    {
        ui.PanelSelectLevel = Fill("PanelSelectLevel", canvas);
        Picture(ui.PanelSelectLevel, "Map/World", raycast: true);
        var title = Node("MapTitle", ui.PanelSelectLevel, TopLeft, new Vector2(24f, -16f), new Vector2(340f, 92f));
        Picture(title, "UI/Banner");
        Label(title, "MapTitleText", Texts.Get("worldMap.title"), 32, Color.white, TextAlign.MiddleCenter, Centre, new Vector2(0f, 8f), new Vector2(230f, 50f));
        Purse(ui, ui.PanelSelectLevel);
        var controls = Fill(Controls, ui.PanelSelectLevel);
        controls.AddComponent<CanvasGroup>();
        // The markers stand on the painted road and the buttons in the room it leaves: at every interface scale they
        // keep the picture's measure, so none grows over another.
        controls.AddComponent<ScreenSized>();
        Button(controls, "ButtonMapMenu", "UI/ButtonWood", ui.OnClickButtonMapMenu, TopRight, new Vector2(-24f, -20f), new Vector2(150f, 64f), Texts.Get("worldMap.menu"), 28);
        for (var level = 1; level <= levels; level++) Marker(ui, controls, level);
        RoundButton(controls, "ButtonTalents", "UI/Talent", Texts.Get("worldMap.talents"), ui.OnClickButtonTalents, new Vector2(-40f, 40f));
        RoundButton(controls, "ButtonUpgrade", "UI/Plus", Texts.Get("worldMap.upgrades"), ui.OnClickButtonUpgrade, new Vector2(-160f, 40f));
        RoundButton(controls, "ButtonMedals", "UI/Medals", Texts.Get("worldMap.medals"), ui.OnClickButtonMedals, new Vector2(-280f, 40f));
        RoundButton(controls, "ButtonBestiary", "UI/Bestiary", Texts.Get("worldMap.bestiary"), ui.OnClickButtonBestiary, new Vector2(-400f, 40f));
        SurvivalButton(ui, controls);
        ReplayListBuilder.BuildButton(ui, controls);
    }

    /// <summary>The map's markers and buttons, apart from its title and purse.</summary>
    public const string Controls = "MapControls";

    /// <summary>The map's controls give way while one of the <see cref="UIManager.BoardsOverMap"/> stands over the map.</summary>
    public static void HideControlsUnderBoards(UIManager ui)
    {
        var controls = ui.PanelSelectLevel.transform.Find(Controls)!.gameObject;
        controls.AddComponent<GivesWayToBoards>(g => (g.Group, g.Boards) = (controls.GetComponent<CanvasGroup>()!, ui.BoardsOverMap));
    }

    /// <summary>Under the title: the endless battle's button with its lock, and the best time or how to open it.</summary>
    static void SurvivalButton(UIManager ui, SceneObject controls)
    {
        var button = Button(controls, "ButtonSurvival", "UI/ButtonRed", ui.OnClickButtonSurvival, TopLeft, new Vector2(44f, -120f), new Vector2(250f, 70f), Texts.Get("worldMap.survival"), 30);
        var padlock = Node("SurvivalLock", button.gameObject, new Vector2(0f, 0.5f), new Vector2(-14f, 0f), new Vector2(40f, 50f), Centre);
        Picture(padlock, "UI/Lock");
        var best = Label(controls, "TextSurvivalBest", "", 22, Color.white, TextAlign.MiddleCenter, TopLeft, new Vector2(44f, -194f), new Vector2(250f, 30f));
        button.gameObject.AddComponent<SurvivalUnlock>(u => (u.ButtonSurvival, u.Lock, u.TextSurvivalBest) = (button, padlock, best));
    }

    /// <summary>The player's coins and character level, top right beside the menu button.</summary>
    static void Purse(UIManager ui, SceneObject map)
    {
        var purse = Node("MapPurse", map, TopRight, new Vector2(-190f, -16f), new Vector2(280f, 72f));
        Picture(purse, "UI/PanelParchment");
        Picture(Node("MapCoinIcon", purse, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(48f, 48f), new Vector2(0f, 0.5f)), "UI/Coin");
        ui.TextCoinMap = Label(purse, "TextCoinMap", "0", 30, Dark, TextAlign.MiddleLeft, new Vector2(0f, 0.5f), new Vector2(68f, 0f), new Vector2(120f, 46f));
        ui.TextCoinMap.rectTransform.pivot = new Vector2(0f, 0.5f);
        ui.TextLevelMap = Label(purse, "TextLevelMap", "", 26, Dark, TextAlign.MiddleRight, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(130f, 46f));
        ui.TextLevelMap.rectTransform.pivot = new Vector2(1f, 0.5f);
    }

    static void RoundButton(SceneObject map, string name, string picture, string caption, Action onClick, Vector2 at)
    {
        var button = Button(map, name, picture, onClick, BottomRight, at + new Vector2(0f, 44f), new Vector2(96f, 96f));
        var plate = Node(name + "Plate", button.gameObject, Bottom, new Vector2(0f, -30f), new Vector2(124f, 40f), Centre);
        Picture(plate, "UI/ButtonWood");
        Caption(plate, name + "Label", caption, 20, Color.white);
    }

    /// <summary>Marker "Level{n}": ring, number, flag, lock, three stars below; authored closed but for the first.</summary>
    static void Marker(UIManager ui, SceneObject controls, int level)
    {
        var open = level == 1;
        var marker = Node(Keys.Level(level), controls, BottomLeft, MapArt.MarkerPositions[level - 1], new Vector2(MarkerSize, MarkerSize), Centre);
        Picture(marker, null, Color.white.WithAlpha(0f), raycast: true);
        Picture(Node("Face", marker, Centre, Vector2.Zero, new Vector2(78f, 78f)), "UI/RoundButton");
        var ring = Node("Crircle", marker, Centre, Vector2.Zero, new Vector2(MarkerSize, MarkerSize));
        var ringImage = Picture(ring, open ? "UI/Crircle" : "UI/RingClosed");
        Caption(Node("Number", marker, Centre, new Vector2(0f, 2f), new Vector2(60f, 50f)), "NumberText", level.ToString(CultureInfo.InvariantCulture), 34, Color.white);
        var flag = Node("Flag", marker, Centre, new Vector2(30f, 44f), new Vector2(48f, 60f), new Vector2(0.25f, 0.05f));
        Picture(flag, "UI/Flag");
        flag.SetActive(open);
        var padlock = Node("Lock", marker, Centre, new Vector2(0f, 0f), new Vector2(44f, 55f));
        Picture(padlock, "UI/Lock");
        padlock.SetActive(!open);
        var stars = new SceneObject[3];
        for (var k = 0; k < 3; k++)
        {
            stars[k] = Node("Star" + (k + 1), marker, Centre, new Vector2((k - 1) * 30f, k == 1 ? -56f : -50f), new Vector2(34f, 34f));
            Picture(stars[k], "UI/Star", UnearnedStar);
            stars[k].SetActive(false);
        }
        var button = marker.AddComponent<Button>(b => b.targetGraphic = ringImage);
        button.onClick.AddListener(() => ui.OnClickButtonLevel(level));
        button.enabled = open;
        marker.AddComponent<LevelUnlock>(u =>
        {
            u.Star = stars;
            u.Flag = flag;
            u.Lock = padlock;
            u.Crircle = ring;
        });
    }

    public static readonly Vector2 BattleBoardSize = new(920f, 560f);

    /// <summary>
    /// The chosen level's panel: name on the ribbon, picture and stars left, description and star times right, the
    /// level's best time under its stars with the difficulty it was set on, and beside the battle button the difficulty
    /// the battle will be fought on. Its board stands in a place of its own, which moves it aside for the
    /// report of a lost battle.
    /// </summary>
    public static void BuildBattlePanel(UIManager ui, SceneObject canvas)
    {
        ui.PanelBattle = PanelBuilder.Modal("PanelBattle", canvas);
        ui.BattlePlace = Fill("BattlePlace", ui.PanelBattle);
        var board = Board(PanelAnimations.Board, ui.BattlePlace, new Vector2(0f, -10f), BattleBoardSize);
        Fadeable(board);
        ui.TextMapName = Ribbon(board, "TextMapName", "");

        Picture(Node("MapFrame", board, TopLeft, new Vector2(42f, -76f), new Vector2(436f, 286f)), "UI/PanelParchment");
        var picture = Node("ImageMap", board, TopLeft, new Vector2(60f, -94f), new Vector2(400f, 250f));
        ui.ImageMap = Picture(picture, null);
        ui.StarOfBattle = PanelBuilder.StarRow(board, "StarOfBattle", new Vector2(-200f, -140f), 76f, 92f);
        ui.TextBestTime = Label(board, "TextBestTime", "", 24, Palette.Gold, TextAlign.MiddleCenter, BottomLeft, new Vector2(60f, 26f), new Vector2(400f, 34f));

        var info = Parchment("InfoFrame", board, TopRight, new Vector2(-42f, -76f), new Vector2(396f, 190f));
        ui.TextInfoMap = Label(info, "TextInfoMap", "", 24, Dark, TextAlign.UpperLeft, Centre, Vector2.Zero, new Vector2(356f, 160f));
        Label(board, "StarTimesTitle", Texts.Get("worldMap.battle.starTimes"), 24, Palette.Gold, TextAlign.MiddleLeft, TopRight, new Vector2(-170f, -276f), new Vector2(220f, 34f));
        ui.TextStarTimes = new Text[3];
        for (var k = 0; k < 3; k++)
        {
            var y = -314f - k * 34f;
            for (var s = 0; s < 3 - k; s++)
                Picture(Node("StarTime" + (k + 1) + "Icon" + (s + 1), board, TopRight, new Vector2(-390f + s * 30f, y), new Vector2(30f, 30f), new Vector2(0f, 1f)), "UI/Star");
            ui.TextStarTimes[k] = Label(board, "TextStarTime" + (k + 1), "", 22, Light, TextAlign.MiddleLeft, TopRight, new Vector2(-60f, y), new Vector2(220f, 30f));
        }

        ui.TextDifficulty = Label(board, "TextDifficulty", "", 24, Palette.Gold, TextAlign.MiddleRight, BottomRight, new Vector2(-326f, 40f), new Vector2(150f, 80f));
        ui.ButtonBattle = Button(board, "ButtonBattle", "UI/Button", ui.OnClickButtonBattle, BottomRight, new Vector2(-50f, 40f), new Vector2(260f, 80f), Texts.Get("worldMap.battle.start"), 34).gameObject;
        ui.ButtonCloseBattle = PanelBuilder.CloseButton(board, "ButtonCloseBattle", ui.OnClickButtonCloseBattle).gameObject;
        PanelAnimations.Attach(ui.PanelBattle, PanelAnimations.PopOpen("BattleAnim", ui.BattlePlace.name + "/" + board.name));
        ui.PanelBattle.SetActive(false);
    }
}
