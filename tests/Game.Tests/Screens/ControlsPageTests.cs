/*
 * Checks that the controls page shows what the content lists, both from the main menu's settings
 * and from the pause panel, that its texts fit the board, and that the readme agrees. Expected
 * turns the content into pairs of object name and text, which the tests compare with the objects
 * on the page. Spell keys are filled in by a function passed to it: SpellKeys.KeyOf gives the
 * current, possibly remapped keys, while the content and readme tests use the defaults.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class ControlsPageTests : IDisposable
{
    readonly SceneHarness game = new();

    public void Dispose() => game.Dispose();

    static ControlsContent Controls => SceneHarness.RealContent.Controls;

    string TextOf(string name) => game.Object(name).GetComponent<Text>()!.text;

    /// <summary>Every text the page shows for the content, in its order, the spell keys as <paramref name="keyOf"/> gives them.</summary>
    static IEnumerable<(string name, string text)> Expected(Func<string, Key> keyOf) =>
        Controls.Sections.SelectMany((s, i) => s.Rows.SelectMany((row, r) => new[]
        {
            ($"Section{i + 1}Keys{r + 1}", ControlsPage.WithSpellKeys(row.Keys, keyOf)),
            ($"Section{i + 1}Action{r + 1}", row.Action),
        }).Prepend(($"Section{i + 1}Heading", s.Title)));

    [Fact]
    public void TheContentHasTheMouseTheKeyboardAndTheGamepadAndNamesTheSpellKeysOnce()
    {
        Assert.Equal(["Mouse", "Keyboard", "Gamepad"], Controls.Sections.Select(s => s.Title));
        // One row alone may carry the mark that WithSpellKeys replaces, so the list of spell keys
        // appears once on the page.
        var withMark = Controls.Sections.SelectMany(s => s.Rows).Where(r => r.Keys.Contains(ControlsContent.SpellKeysMark));
        Assert.Single(withMark);
        Assert.Equal("Q W E R T Y U I O", ControlsPage.WithSpellKeys(ControlsContent.SpellKeysMark, spell => SpellKeys.Defaults[spell]));
    }

    [Fact]
    public void FromTheSettingsPageItListsTheControlsWithTheKeysAsRemappedAndEscapeLeavesIt()
    {
        game.Load(MainMenuScene.Name).RunSeconds(2.5f);
        var menu = game.Find<MainMenuUIManager>();
        game.Click("ButtonSetting");
        game.Click("ButtonSpellKeys");
        // Clicking the spell's key makes the page wait for a new one, and the next key pressed, Z,
        // replaces Q.
        game.Click("SkillFireBallKey");
        game.Press(Key.Z);
        game.Click("ButtonBackSpellKeys");

        game.Click("ButtonControls");
        Assert.True(menu.PanelControls.gameObject.activeSelf);
        Assert.All(Expected(SpellKeys.KeyOf), e => Assert.Equal(e.text, TextOf(e.name)));
        // Expected and the page both use WithSpellKeys, so an error there would pass the
        // comparison above; these written-out texts would catch it.
        Assert.Equal("Z W E R T Y U I O", TextOf("Section2Keys1"));
        Assert.Equal("Z", TextOf("TextControlsKeySkillFireBall"));
        Assert.Equal("W", TextOf("TextControlsKeySkillFridBlast"));
        Assert.Equal("Fire Ball", TextOf("ControlsSkillFireBallName"));

        game.Press(Key.Escape);
        Assert.False(menu.PanelControls.gameObject.activeSelf);
        Assert.True(menu.PanelSetting.activeSelf);
    }

    [Fact]
    public void FromThePausePanelItTakesTheMainPagesPlaceUntilBackOrEscape()
    {
        game.Veteran(3).PlayFromMap(1);
        var ui = game.Ui();
        game.Click("ButtonSetting");
        game.RunSeconds(0.5f);
        // The first child is the pause panel's main page, which must be hidden while the controls
        // are shown and return afterwards.
        var main = ui.PanelSetting.transform.GetChild(0).gameObject;

        game.Click("ButtonControls");
        Assert.True(ui.PanelSettingControls.gameObject.activeSelf);
        Assert.False(main.activeSelf);
        Assert.All(Expected(SpellKeys.KeyOf), e => Assert.Equal(e.text, TextOf(e.name)));
        game.Click("ButtonBackControls");
        Assert.True(main.activeSelf);
        Assert.False(ui.PanelSettingControls.gameObject.activeSelf);

        game.Click("ButtonControls");
        game.Press(Key.Escape);
        Assert.True(main.activeSelf);
        Assert.True(ui.PanelSetting.activeSelf);   // one step back, still paused
        Assert.Equal(0f, Time.timeScale);
        game.Press(Key.Escape);
        Assert.False(ui.PanelSetting.activeSelf);
    }

    [Fact]
    public void EveryTextOfThePageFitsItsPlaceOnTheBoardAndIsLargeEnoughToRead()
    {
        game.Veteran(3).PlayFromMap(1);
        game.Click("ButtonSetting");
        game.Click("ButtonControls");
        game.RunSeconds(0.5f);
        var page = game.Ui().PanelSettingControls.gameObject;
        var board = page.transform.Find(PanelAnimations.Board)!.gameObject.rectTransform.worldRect;
        // The board is checked against the screen first; the texts are then checked against the
        // board, which places them on the screen as well.
        Assert.True(board.yMin >= 0f && board.yMax <= Screen.Height && board.xMin >= 0f && board.xMax <= Screen.Width);
        var title = game.Object("ControlsTitle").GetComponent<Text>()!;   // on the ribbon across the board's top edge
        Assert.True(title.rectTransform.worldRect.yMax <= Screen.Height);
        Assert.All(page.GetComponentsInChildren<Text>().Where(t => t != title), t =>
        {
            var box = t.rectTransform.worldRect;
            Assert.True(t.fontSize >= 14, $"{t.name} is {t.fontSize} px");
            Assert.True(box.xMin >= board.xMin && box.xMax <= board.xMax && box.yMin >= board.yMin && box.yMax <= board.yMax, $"{t.name} lies off the board");
            // A wrapping text has its width given and can overflow in height, while a text on a
            // single line can overflow in width, so each kind is measured in its own direction.
            Assert.True(t.wrap ? t.preferredHeight <= box.height : t.preferredWidth <= box.width, $"{t.name} \"{t.text}\" does not fit its place");
        });
    }

    [Fact]
    public void TheReadmeGivesTheSameControls()
    {
        var readme = File.ReadAllLines(ReadmePath());
        foreach (var section in Controls.Sections)
        {
            // The readme is read as an array of lines, so a table row has to match as a whole
            // line, spaces and bars included.
            Assert.Contains($"| {section.Title} | |", readme);
            foreach (var row in section.Rows)
                Assert.Contains($"| {ControlsPage.WithSpellKeys(row.Keys, spell => SpellKeys.Defaults[spell])} | {row.Action} |", readme);
        }
    }

    static string ReadmePath()
    {
        // Climbs from the test's output folder until it finds the one with the solution file,
        // beside which the readme is expected. Past the root, Parent is null, the loop ends and
        // the exception names the starting folder.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Arrowkeep.slnx"))) return Path.Combine(folder.FullName, "README.md");
        throw new FileNotFoundException("no README.md above " + AppContext.BaseDirectory);
    }
}
