using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// A new player as the screen teaches one: the pointer on the enemy nearest the tower, the lessons done as their
/// hands show, Fire Ball's key pressed whenever an enemy stands at the wall. No knowledge of the bow's limits.
/// </summary>
public sealed class NewcomerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void ANewcomerWinsTheLessonAndThenTheFirstLevelOnTheFirstTry(int seed)
    {
        using var game = new SceneHarness(seed);
        game.Load(MainMenuScene.Name).RunSeconds(2.5f);
        game.Click("ButtonCampaign");
        game.RunSeconds(1.5f);
        game.PlayFromMap(1);
        Assert.True(Fight(game), "the lesson's battle was lost");
        Continue(game);
        game.PlayFromMap(1);
        Assert.True(Fight(game), "the first level's battle was lost");
        Assert.True(game.Prefs.GetInt(Keys.Level(1)) > 0);
    }

    /// <summary>Plays until the battle is won (true) or the tower falls (false), doing every lesson it is shown.</summary>
    static bool Fight(SceneHarness game)
    {
        var gm = game.Find<GameManager>();
        var ui = game.Ui();
        for (var frame = 0; frame < 60 * 300; frame++)
        {
            if (gm.isVictory) return true;
            if (gm.healthTower.CurrentHealth <= 0) return false;
            if (ui.isPause && ui.HandClickTallentTree!.activeSelf) TakeLesson(game, ui);
            game.AimAtTheFront();
            var atTheWall = game.Enemies().Any(e => e.CurrentHealth > 0 && e.GetComponent<MeleeEnemyController>() is { isTower: true });
            if (atTheWall) game.KeysHeld.Add(Key.Q);
            game.Step();
            game.KeysHeld.Remove(Key.Q);
        }
        return false;
    }

    /// <summary>The tree, the node under the moving hand, its icon into the first empty slot, the close button.</summary>
    static void TakeLesson(SceneHarness game, UIManager ui)
    {
        game.Click("ButtonTalentTree");
        game.RunSeconds(1.05f);
        var hands = new[] { ui.HandClickButtonFireBall, ui.HandClickButtonIceFrigidBlast, ui.HandClickButtonPlagueBase };
        var node = new[] { Keys.FireTree, Keys.IceTree, Keys.UnholyTree }[Array.FindIndex(hands, h => h!.activeSelf)][0];
        game.Click(node);
        game.MouseDown(new Vector2(640f, 740f));
        game.Step();
        game.MouseUp();
        game.Step();
        var icon = Keys.SpellOfNode[node];
        var slot = Enumerable.Range(1, 5).Select(Tags.SpellSlot).First(s => game.Object(s).GetComponent<SlotSkill>()!.item is null);
        game.Drag(game.CentreOf(icon), game.CentreOf(slot));
        Assert.True(ui.Coach.CloseTree.activeSelf);
        game.Click("ButtonCloseTalentTree");
    }

    /// <summary>Past the victory panel's sequence, its continue button back to the map.</summary>
    static void Continue(SceneHarness game)
    {
        game.RunSeconds(8f);
        game.Click("ButtonContinue");
        game.RunSeconds(2f);
    }
}
