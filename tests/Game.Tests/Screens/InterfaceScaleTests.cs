/*
 * Checks the stored interface scale from both ends: the button and store that set it, and the
 * layout that results. Open brings the game to a named screen, and Shown then collects the boxes
 * of what is drawn there by walking down from the root canvases. The other tests measure single
 * controls, texts or world points. The scale is usually stored before a scene is opened; only the
 * tests of the settings button change it while the scene runs.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>The interface scale: the HUD, panels and texts grow, the battlefield keeps its size, and nothing leaves the canvas.</summary>
public sealed class InterfaceScaleTests : IDisposable
{
    readonly SceneHarness game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Pairs 3 sizes with 13 screens, which makes 39 cases. Each name has to be one that Open
    /// knows, since an unknown one would quietly leave the test on the map.
    /// </summary>
    public static TheoryData<int, string> ScalesAndScreens()
    {
        var data = new TheoryData<int, string>();
        foreach (var percent in new[] { 100, 125, 150 })
            foreach (var screen in new[] { "menu", "settings", "spell keys", "controls", "map", "upgrades", "medals", "bestiary",
                "battle", "talents", "pause", "pause settings", "victory" })
                data.Add(percent, screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScalesAndScreens))]
    public void EveryShownPictureAndTextStaysInsideTheCanvas(int percent, string screen)
    {
        game.Prefs.SetInt(Keys.InterfaceScale, percent);
        Open(screen);
        var canvas = new Rect(0f, 0f, Screen.Width, Screen.Height);
        // A backdrop over the whole canvas is full-screen, however far past it it reaches.
        var outside = Shown().Where(s => !Inside(s.box, canvas) && !Covers(s.box, canvas)).Select(s => $"{s.path} {s.box}").ToArray();
        // Lists the path and box of whatever sticks out, so that a failure names the objects to
        // move.
        Assert.True(outside.Length == 0, string.Join("\n", outside));
        // At the first size everything should fit as it is laid out, so no KeepInside may have had
        // to shrink its object.
        if (percent == InterfaceScale.Steps[0])
            Assert.All(SceneObject.FindObjectsOfType<KeepInside>(), keep => Assert.Equal(1f, keep.fit));
    }

    [Fact]
    public void TheSettingStepsThroughItsSizesIsStoredAndClearDataReturnsItToTheFirst()
    {
        game.Load(MainMenuScene.Name).RunSeconds(2.5f);
        game.Click("ButtonSetting");
        game.RunSeconds(0.5f);
        Assert.Equal("INTERFACE : 100 %", Label());
        // Goes once round the sizes, back to 100 after 150, and ends on 125 so that clearing the
        // data has something to undo.
        foreach (var percent in new[] { 125, 150, 100, 125 })
        {
            game.Click(SettingParts.InterfaceScaleName);
            game.Step();
            Assert.Equal(percent, game.Prefs.GetInt(Keys.InterfaceScale));
            Assert.Equal($"INTERFACE : {percent} %", Label());
            Assert.Equal(percent / 100f, CanvasScale());
        }
        game.Click("ButtonAskClearData");
        game.RunSeconds(0.5f);
        game.Click("ButtonClearData");
        game.Step();
        // The key itself has to go: storing 100 would show the same label but leave a trace of the
        // old save.
        Assert.False(game.Prefs.HasKey(Keys.InterfaceScale));
        Assert.Equal("INTERFACE : 100 %", Label());
        Assert.Equal(1f, CanvasScale());
    }

    /// <summary>
    /// Rounds down to a known step: 149 gives 1.25, and 400 gives the largest, 1.5. Values under
    /// the first step, negative ones included, give 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(124, 1f)]
    [InlineData(125, 1.25f)]
    [InlineData(149, 1.25f)]
    [InlineData(400, 1.5f)]
    [InlineData(-150, 1f)]
    public void AStoredSizeBetweenTheStepsIsReadAsTheStepBelowIt(int stored, float scale)
    {
        game.Prefs.SetInt(Keys.InterfaceScale, stored);
        game.Load(MainMenuScene.Name).Step();
        Assert.Equal(scale, CanvasScale());
    }

    [Fact]
    public void TheHudAndItsTextsGrowWhileTheBattlefieldKeepsItsSize()
    {
        using var large = new SceneHarness();
        large.Prefs.SetInt(Keys.InterfaceScale, 150);
        // A fixed point of the battlefield, which has to land on the same spot of the screen at
        // either size.
        var worldPoint = new Vector3(-3f, 1f, 0f);
        (Rect pause, float text, Vector3 onScreen) Measure(SceneHarness h)
        {
            h.Veteran(5).PlayFromMap(1);
            h.RunSeconds(1f);
            var coins = h.Ui().TextCoin;
            // The font size alone does not tell how large a text is drawn, so it is multiplied by
            // the scale inherited from its parents.
            return (h.Object("ButtonSetting").rectTransform.worldRect, coins.fontSize * coins.transform.lossyScale.Y,
                Camera.main!.WorldToScreenPoint(worldPoint));
        }
        var normal = Measure(game);
        var grown = Measure(large);
        Assert.Equal(normal.pause.size * 1.5f, grown.pause.size);
        // The gap to the right edge grows with the button: divided by 1.5, the grown gap must
        // equal the normal one to 3 decimals.
        Assert.Equal(Screen.Width - normal.pause.xMax, (Screen.Width - grown.pause.xMax) / 1.5f, 3);
        Assert.Equal(normal.text * 1.5f, grown.text, 3);
        Assert.Equal(normal.onScreen, grown.onScreen);
    }

    [Fact]
    public void ThePausePanelsSizeButtonGrowsTheBattleInterfaceAtOnce()
    {
        game.Veteran(5).PlayFromMap(1);
        game.RunSeconds(1f);
        game.Press(Key.Escape);
        game.RunSeconds(1f);
        game.Click("ButtonSettingAudio");
        game.RunSeconds(0.5f);
        game.Click(SettingParts.InterfaceScaleName);
        game.Step();
        Assert.Equal(1.25f, CanvasScale());
        Assert.Equal("INTERFACE : 125 %", Label());
        // The grown button is pressed where it is drawn now.
        game.Click(SettingParts.InterfaceScaleName);
        // Going from 125 to 150 proves that the second click hit the button at its new place.
        game.Step();
        Assert.Equal(150, game.Prefs.GetInt(Keys.InterfaceScale));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void ALessonsSpotlightAndHandStayOnTheControlTheyTeach(int percent)
    {
        game.Prefs.SetInt(Keys.InterfaceScale, percent);
        game.Veteran(5).PlayFromMap(1);
        var ui = game.Ui();
        var (spotlight, hand) = (ui.PanelToturialTalent!, ui.HandClickTallentTree!);
        // Shows the lesson's objects directly instead of playing up to the lesson; the two frames
        // below let them take their places.
        spotlight.SetActive(true);
        hand.SetActive(true);
        game.Step(2);
        var button = game.Object("ButtonTalentTree").rectTransform.worldRect;
        var hole = spotlight.rectTransform.worldRect;
        Assert.Equal(button.center.X, hole.center.X, 2);
        Assert.Equal(button.center.Y, hole.center.Y, 2);
        // The hole has to be clearly wider than the button, or its rim would cover what it
        // teaches.
        Assert.True(hole.width > button.width * 1.2f);
        var finger = hand.transform.position;
        Assert.InRange(finger.X, button.xMin, button.xMax);
        // The finger may sit a little below the button's lower edge, by up to 12 units at 100 and
        // 18 at 150, as the gap grows with the scale.
        Assert.InRange(finger.Y, button.yMin - 12f * percent / 100f, button.yMin);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void TheTalentTreesNodesStandClearAboveTheSpellBookThatOpensWithIt(int percent)
    {
        game.Prefs.SetInt(Keys.InterfaceScale, percent);
        Open("talents");
        var book = game.Ui().PanelSpellBook.rectTransform.worldRect;
        Assert.True(game.Ui().PanelSpellBook.activeInHierarchy);
        // Y grows upwards, so a node's name is too low when its bottom edge lies under the top
        // edge of the book.
        var low = Keys.FireTree.Concat(Keys.IceTree).Concat(Keys.UnholyTree)
            .Select(node => (node, box: game.Object(node + "Name").rectTransform.worldRect))
            .Where(n => n.box.yMin < book.yMax).Select(n => $"{n.node} {n.box}").ToArray();
        Assert.True(low.Length == 0, string.Join("\n", low));
    }

    string Label() => game.Object("Text" + Keys.InterfaceScale).GetComponent<Text>()!.text;

    float CanvasScale()
    {
        // Find looks in the current engine, so this harness is made current before the canvas is
        // sought.
        game.Engine.MakeCurrent();
        return SceneObject.Find("Canvas")!.GetComponent<Canvas>()!.scaleFactor;
    }

    /// <summary>
    /// Leaves the game on the named screen with its animations run out. The menu's screens need no
    /// battle save and return early. The rest start from the veteran's map, which is why "map" has
    /// no case of its own.
    /// </summary>
    void Open(string screen)
    {
        if (screen is "menu" or "settings" or "spell keys" or "controls")
        {
            game.Load(MainMenuScene.Name).RunSeconds(2.5f);
            if (screen != "menu") game.Click("ButtonSetting");
            game.RunSeconds(1f);
            if (screen == "spell keys") game.Click("ButtonSpellKeys");
            if (screen == "controls") game.Click("ButtonControls");
            game.RunSeconds(1f);
            return;
        }
        game.Veteran(5);
        game.RunSeconds(1f);
        switch (screen)
        {
            case "upgrades":
                game.Click("ButtonUpgrade");
                break;
            case "medals":
                game.Click("ButtonMedals");
                break;
            case "bestiary":
                game.Click("ButtonBestiary");
                break;
            case "talents":
                game.Click("ButtonTalents");
                break;
            case "battle":
                game.PlayFromMap(1);
                break;
            case "pause":
            case "pause settings":
                game.PlayFromMap(1);
                game.RunSeconds(1f);
                game.Press(Key.Escape);
                game.RunSeconds(1f);
                if (screen == "pause settings") game.Click("ButtonSettingAudio");
                break;
            case "victory":
                game.PlayFromMap(1);
                // Starts the victory panel's coroutine directly, with the battle paused, so that
                // no level has to be won first.
                game.Ui().isPause = true;
                game.Ui().StartCoroutine(game.Ui().ShowPanelVictory(3));
                game.RunSeconds(5f);
                break;
        }
        game.RunSeconds(1f);
    }

    /// <summary>
    /// True when the box reaches all four edges of the canvas, with half a unit of tolerance for
    /// rounding.
    /// </summary>
    static bool Covers(Rect box, Rect canvas) =>
        box.xMin <= canvas.xMin + 0.5f && box.yMin <= canvas.yMin + 0.5f && box.xMax >= canvas.xMax - 0.5f && box.yMax >= canvas.yMax - 0.5f;

    /// <summary>
    /// Uses the same tolerance outwards: a left edge at -0.4 still counts as inside, one at -0.6
    /// does not.
    /// </summary>
    static bool Inside(Rect box, Rect canvas) =>
        box.xMin >= canvas.xMin - 0.5f && box.yMin >= canvas.yMin - 0.5f && box.xMax <= canvas.xMax + 0.5f && box.yMax <= canvas.yMax + 0.5f;

    /// <summary>Every picture and text drawn now, with the path of its object.</summary>
    List<(string path, Rect box)> Shown()
    {
        game.Engine.MakeCurrent();
        var shown = new List<(string, Rect)>();
        // Starts from the root canvases alone; nested ones are met on the walk and would otherwise
        // be listed twice.
        foreach (var canvas in SceneObject.FindObjectsOfType<Canvas>().Where(c => c.transform.parent is null && c.gameObject.activeSelf))
            Walk(canvas.transform, 1f, shown);
        return shown;
    }

    /// <summary>
    /// Collects depth first and passes down the product of the group alphas, since a group fades
    /// its whole subtree: 0.5 within 0.5 leaves 0.25.
    /// </summary>
    static void Walk(Transform t, float alpha, List<(string, Rect)> into)
    {
        var obj = t.gameObject;
        // An inactive object hides its children too, so the whole branch is left out.
        if (!obj.activeSelf || obj.isDestroyed) return;
        foreach (var group in Of<CanvasGroup>(obj).Where(g => g.enabled)) alpha *= group.alpha;
        if (alpha <= 0.01f) return;
        // The colour's own alpha counts as well: 0.1 under groups of 0.05 gives 0.005 and is not
        // seen. An empty text draws nothing, whatever its box.
        var drawn = Of<Image>(obj).Any(i => i.enabled && i.color.a * alpha > 0.01f)
            || Of<Text>(obj).Any(x => x.enabled && x.text.Length > 0 && x.color.a * alpha > 0.01f);
        if (drawn) into.Add((Path(t), obj.rectTransform.worldRect));
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), alpha, into);
    }

    static List<T> Of<T>(SceneObject obj) where T : class
    {
        var found = new List<T>();
        obj.GetComponents(found);
        return found;
    }

    /// <summary>
    /// Climbs to the root and joins the names on the way back, in the form Canvas/Panel/Button.
    /// </summary>
    static string Path(Transform t) => t.parent is null ? t.name : Path(t.parent) + "/" + t.name;
}
