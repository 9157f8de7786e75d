/*
 * Drives the simulated game by keys and clicks and checks the name of the control that the event
 * system then has focused. ObjectivesUp leads from the map to the objectives of level 1, while
 * ReachedByArrows searches the map for what the arrow keys can reach. The tests share no state:
 * xUnit builds a new instance, and so a new harness, for each case and disposes it afterwards.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>The keyboard's and the pad's focus goes only where a click could go: into the topmost open panel.</summary>
public sealed class FocusTests : IDisposable
{
    readonly SceneHarness game = new(seed: 5);

    public void Dispose() => game.Dispose();

    EventSystem Events => game.Engine.EventSystem;
    string? Focused() => Events.focused?.name;

    static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];

    /// <summary>From the map to the objectives of level 1, with the HUD's buttons already up behind them.</summary>
    UIManager ObjectivesUp()
    {
        game.Veteran(3).RunSeconds(1f);
        game.Click(Keys.Level(1));
        game.RunSeconds(0.5f);
        game.Click("ButtonBattle");
        game.RunSeconds(2.1f);
        var ui = game.Ui();
        Assert.True(ui.PanelWorldObjectives.transform.Find(PanelAnimations.Board)!.gameObject.activeSelf);
        // The HUD button behind must still accept presses here, or the tests below would pass
        // merely because it was disabled.
        Assert.True(game.Object("ButtonTalentTree").GetComponent<Button>()!.IsInteractable());
        return ui;
    }

    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.Up)]
    [InlineData(Key.Down)]
    [InlineData(Key.Left)]
    [InlineData(Key.Right)]
    public void WithTheObjectivesUpEveryMoveStaysOnTheirFightButton(Key move)
    {
        ObjectivesUp();
        // Repeats the move because the first press may only place the focus; a later one would
        // show it wandering off the panel.
        for (var i = 0; i < 6; i++)
        {
            game.Press(move);
            Assert.Equal("ButtonContinueBeginFight", Focused());
        }
    }

    [Fact]
    public void AFocusLeftOnTheHudMovesOntoTheObjectivesAndEnterStartsTheFightNotTheTree()
    {
        var ui = ObjectivesUp();
        Events.SetFocus(game.Object("ButtonTalentTree").GetComponent<Button>());
        game.Step();
        Assert.Equal("ButtonContinueBeginFight", Focused());

        game.Press(Key.Enter);
        Assert.False(ui.Panel_Talent_Tree.activeSelf);
        Assert.True(GameManager.Instance.IsFight);
    }

    [Fact]
    public void AClickOnTheHudBehindTheObjectivesReachesNothing()
    {
        var ui = ObjectivesUp();
        game.Click("ButtonTalentTree");
        Assert.False(ui.Panel_Talent_Tree.activeSelf);
        game.Click("ButtonSetting");
        Assert.False(ui.PanelSetting.activeSelf);
    }

    /// <summary>Every control the arrow keys lead to from the first focus, trying each arrow from each one found.</summary>
    HashSet<string> ReachedByArrows()
    {
        game.Press(Key.Down);
        var start = Events.focused!;
        var seen = new HashSet<Button> { start };
        var todo = new Queue<Button>([start]);
        while (todo.TryDequeue(out var from))
            foreach (var arrow in Arrows)
            {
                // The arrow tried before may have moved the focus, so it is put back on the
                // control under search before the next press.
                Events.SetFocus(from);
                game.Press(arrow);
                // Add returns false for a control already found, so none is queued twice and the
                // search ends.
                if (Events.focused is { } to && seen.Add(to)) todo.Enqueue(to);
            }
        return seen.Select(b => b.name).ToHashSet();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(12)]
    public void ArrowKeysReachEveryOpenMarkerOfTheMap(int won)
    {
        for (var level = 1; level <= won; level++) game.Prefs.SetInt(Keys.Level(level), 3);
        game.Veteran(3).RunSeconds(1f);
        // With 4 levels won, 5 are open: markers 1 to 5 must be reached and marker 6 must not. The
        // cap keeps the count within the levels that exist.
        var open = Math.Min(won + 1, SceneHarness.RealContent.Levels.Count);
        var reached = ReachedByArrows();
        Assert.All(Enumerable.Range(1, open), n => Assert.Contains(Keys.Level(n), reached));
        Assert.DoesNotContain(Keys.Level(open + 1), reached);
    }
}
