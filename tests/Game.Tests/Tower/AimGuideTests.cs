/*
 * Drives the aim guide through simulated pointer moves in a running battle scene and reads back
 * which dots and which mark are active. The constructor brings the scene into a fighting, unpaused
 * state; each test then places the pointer, steps the engine and inspects the result. FromArcher
 * and Degrees are inverses, so a test can place the pointer at an angle and compare the dots with
 * that same number. The last test leaves the battle for the main menu, to follow the stored
 * setting.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class AimGuideTests : IDisposable
{
    readonly SceneHarness game = new SceneHarness().Load();
    /// <summary>
    /// Looked up anew at each use, so it finds the object in whichever scene is loaded at that
    /// moment.
    /// </summary>
    PlayerController archer => game.Find<PlayerController>();
    AimGuide guide => game.Find<AimGuide>();

    public AimGuideTests()
    {
        game.RunSeconds(1.5f);
        GameManager.Instance.IsFight = true;
        UIManager.Instance.isPause = false;
        // Off the world map, whose panel would take the pointer.
        UIManager.Instance.PanelSelectLevel.SetActive(false);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Distance is measured horizontally, not along the line of sight. For 12 degrees and a
    /// distance of 4 the point lies 4 to the left and 4 * tan(12°) = 0.85 below; a negative angle
    /// puts it above.
    /// </summary>
    Vector2 FromArcher(float degrees, float distance = 4f)
    {
        var at = archer.transform.position;
        return new Vector2(at.X - distance, at.Y - distance * MathF.Tan(degrees * MathF.PI / 180f));
    }

    void Point(Vector2 world)
    {
        game.MouseMove(SceneHarness.WorldToScreen(world));
        game.Step(2);
    }

    /// <summary>
    /// The guide's list also holds inactive dots, so only the active ones count as shown.
    /// </summary>
    Vector2[] Dots() => guide.Dots.Where(d => d.activeSelf).Select(d => new Vector2(d.transform.position.X, d.transform.position.Y)).ToArray();

    /// <summary>
    /// The differences are taken as from minus to because the archer faces left: a target 4 to the
    /// left and 0.85 below gives atan2(0.85, 4), which is 12 degrees, where the usual order would
    /// give an angle near -168.
    /// </summary>
    static float Degrees(Vector2 from, Vector2 to) => MathF.Atan2(from.Y - to.Y, from.X - to.X) * 180f / MathF.PI;

    [Theory]
    [InlineData(0f)]
    [InlineData(12f)]
    [InlineData(19f)]
    [InlineData(-8f)]
    public void InTheBowsBandTheDotsRunFromTheBowTheWayThePointerLiesToTheEdgeOfTheView(float angle)
    {
        Point(FromArcher(angle));
        var dots = Dots();
        Assert.True(dots.Length > 10, $"{dots.Length} dots");
        // The first dot is skipped because it is the point the angles are measured from.
        Assert.All(dots.Skip(1), d => Assert.Equal(angle, Degrees(dots[0], d), 1));
        // The view at rest: x from -7.5 to 8.5, y from -4.5 to 5.5; the last dot lies near its edge.
        Assert.All(dots, d => Assert.True(d.X >= -7.5f && d.Y >= -4.5f && d.Y <= 5.5f, $"{d} is outside the view"));
        var last = dots[^1];
        // Either edge will do, since a steep line leaves through the bottom before it reaches the
        // left side. Both limits lie half a unit inside the view.
        Assert.True(last.X < -7f || last.Y < -4f, $"the guide stops short at {last}");
        Assert.False(guide.Mark.activeSelf);
    }

    [Theory]
    [InlineData(35f)]
    [InlineData(70f)]
    [InlineData(-20f)]
    public void APointerTheBowCannotTurnToIsMarkedAndTheGuideKeepsTheArrowsWay(float angle)
    {
        // Aims within the band first, so there is a known direction of 10 degrees for the guide to
        // keep.
        Point(FromArcher(10f));
        var before = Dots();
        var pointer = FromArcher(angle, 3f);
        Point(pointer);
        Assert.True(guide.Mark.activeSelf);
        Assert.Equal(pointer.X, guide.Mark.transform.position.X, 2);
        Assert.Equal(pointer.Y, guide.Mark.transform.position.Y, 2);
        var after = Dots();
        Assert.Equal(10f, Degrees(after[0], after[^1]), 1);
        // The third argument is a tolerance: the number of dots may differ by one.
        Assert.Equal(before.Length, after.Length, 1f);
    }

    [Fact]
    public void APointerBelowTheAimingHeightsIsMarkedButNotOneOverTheTowerOrTheInterface()
    {
        Point(new Vector2(0f, -4f));
        Assert.True(guide.Mark.activeSelf);
        // One unit to the right of the archer is over the tower, where the mark must stay off.
        Point(new Vector2(archer.transform.position.X + 1f, -3f));
        Assert.False(guide.Mark.activeSelf);
        // The spell bar sits at the bottom middle of the canvas.
        UIManager.Instance.PanelSkill.SetActive(true);
        game.MouseMove(new Vector2(640f, 45f));
        game.Step(2);
        Assert.False(guide.Mark.activeSelf);
    }

    public static TheoryData<string> Hiders() => ["paused", "frozen", "switched off", "out of battle", "tower fallen", "won"];

    [Theory]
    [MemberData(nameof(Hiders))]
    public void NothingIsShownWhenNoArrowsFly(string why)
    {
        // At 40 degrees both the dots and the mark show. The checks that follow confirm it, since
        // finding nothing at the end would otherwise prove nothing.
        Point(FromArcher(40f));
        Assert.NotEmpty(Dots());
        Assert.True(guide.Mark.activeSelf);
        // Each case changes a single condition and leaves the others as the constructor set them,
        // so each must hide the guide by itself.
        switch (why)
        {
            case "paused": UIManager.Instance.isPause = true; break;
            case "frozen": game.Engine.Time.timeScale = 0f; break;
            case "switched off": AimGuide.ToggleSetting(); break;
            case "out of battle": GameManager.Instance.IsFight = false; break;
            case "tower fallen": GameManager.Instance.healthTower.CurrentHealth = 0; break;
            case "won": GameManager.Instance.isVictory = true; break;
        }
        game.Step();
        Assert.Empty(Dots());
        Assert.False(guide.Mark.activeSelf);
    }

    [Fact]
    public void TheSettingsPageSwitchIsStoredAndClearDataBringsTheGuideBack()
    {
        game.Load(MainMenuScene.Name).RunSeconds(2.5f);
        var menu = game.Find<MainMenuUIManager>();
        game.Click("ButtonSetting");
        game.RunSeconds(0.5f);
        Assert.Equal("AIM GUIDE : ON", menu.TextAimGuide.text);
        game.Click("ButtonSettingAimGuide");
        Assert.Equal("AIM GUIDE : OFF", menu.TextAimGuide.text);
        // Checks the stored value as well as the label, since the label alone could change without
        // being saved.
        Assert.Equal(Keys.Off, game.Prefs.GetString(Keys.AimGuide));
        // Clearing takes two clicks, one to ask and one to confirm, with half a second between
        // them for the dialog.
        game.Click("ButtonAskClearData");
        game.RunSeconds(0.5f);
        game.Click("ButtonClearData");
        Assert.Equal("AIM GUIDE : ON", menu.TextAimGuide.text);
    }
}
