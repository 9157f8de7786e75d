using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>Drives the battle scene's interface as a player would: presses on the centres of named controls.</summary>
public static class ScreenDriver
{
    public static UIManager Ui(this SceneHarness game)
    {
        game.Engine.MakeCurrent();
        return UIManager.Instance;
    }

    public static SceneObject Object(this SceneHarness game, string name)
    {
        game.Engine.MakeCurrent();
        return SceneObject.Find(name) ?? throw new InvalidOperationException($"no active object named \"{name}\"");
    }

    public static Vector2 CentreOf(this SceneHarness game, string name) => game.Object(name).rectTransform.worldRect.center;

    /// <summary>A press and release over the centre of the named control, through the event system.</summary>
    public static void Click(this SceneHarness game, string name)
    {
        var at = game.CentreOf(name);
        game.TouchDown(at);
        game.Step();
        game.TouchUp();
        game.Step();
    }

    /// <summary>A key held for one frame and let go in the next.</summary>
    public static void Press(this SceneHarness game, Key key)
    {
        game.KeysHeld.Add(key);
        game.Step();
        game.KeysHeld.Remove(key);
        game.Step();
    }

    /// <summary>A gamepad button held for one frame and let go in the next.</summary>
    public static void Press(this SceneHarness game, PadButton button)
    {
        game.PadHeld.Add(button);
        game.Step();
        game.PadHeld.Remove(button);
        game.Step();
    }

    /// <summary>A mouse drag from <paramref name="from"/> to <paramref name="to"/> in eight moves.</summary>
    public static void Drag(this SceneHarness game, Vector2 from, Vector2 to)
    {
        game.MouseMove(from);
        game.MouseDown(from);
        game.Step();
        for (var i = 1; i <= 8; i++)
        {
            game.MouseDown(Vector2.Lerp(from, to, i / 8f));
            game.Step();
        }
        game.MouseUp();
        game.Step();
    }

    /// <summary>
    /// A fresh store past the tutorial at <paramref name="characterLevel"/>, then the scene. The Ice and Unholy
    /// lessons count as done (their spells were dragged and left at home) unless <paramref name="lessonsDone"/> is false.
    /// </summary>
    public static SceneHarness Veteran(this SceneHarness game, int characterLevel, bool lessonsDone = true)
    {
        game.Prefs.SetString(Keys.FirstStart, "false");
        game.Prefs.SetInt(Keys.LevelCharacter, characterLevel);
        if (lessonsDone) game.LessonsDone();
        return game.Load();
    }

    /// <summary>The Ice and Unholy lessons are done: their spells were dragged once and left at home.</summary>
    public static void LessonsDone(this SceneHarness game)
    {
        foreach (var key in new[] { Keys.SkillFridBlast, Keys.SkillPlagueBane }) game.Prefs.SetString(key, SpellBarBuilder.HomePrefix + key);
    }

    /// <summary>From the map into a running battle of <paramref name="level"/>, clicking as a player does.</summary>
    public static void PlayFromMap(this SceneHarness game, int level)
    {
        game.RunSeconds(1f);
        game.Click(Keys.Level(level));
        game.RunSeconds(0.5f);
        game.Click("ButtonBattle");
        game.RunSeconds(2.1f);
        game.Click("ButtonContinueBeginFight");
    }

    /// <summary>Hovers the mouse over the living enemy on the field nearest the tower, as a player tracking the front would.</summary>
    public static void AimAtTheFront(this SceneHarness game)
    {
        var front = game.Enemies().Where(e => e.CurrentHealth > 0 && e.Body.position.X > -7f).MaxBy(e => e.transform.position.X);
        if (front is not null) game.MouseMove(SceneHarness.WorldToScreen(new Vector2(front.Body.position.X, front.Body.position.Y)));
    }
}
