/*
 * Plays a whole battle through simulated mouse input, reads back the recording it leaves on disk,
 * and checks that replaying it ends as recorded. RecordAWonBattle does the playing and returns the
 * parsed Replay; each test here begins with it, and the watching tests call it too. A test then
 * plays the Replay in one call with PlayHeadless, or works on the engine that Prepare builds from
 * it.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>A battle played through the input alone is recorded, and its replay ends the same way.</summary>
public sealed class ReplayTests
{
    /// <summary>Level 1 won through the input alone, and its recording read back from the shelf.</summary>
    internal static Replay RecordAWonBattle(SceneHarness game)
    {
        game.Prefs.SetInt(Keys.ArrowDamage, 100_000);
        game.Veteran(10);
        game.RunSeconds(1f);
        var ui = game.Find<UIManager>();
        ui.OnClickButtonLevel(1);
        ui.OnClickButtonBattle();
        game.RunSeconds(3f);
        var fight = new ScriptEnvironment(game.Engine).Locate("ButtonContinueBeginFight")!.Value;
        // Hover, press and release each get a frame of their own, because the harness reports the
        // pointer only as it stands when a frame reads it: a press lifted before the next Step
        // would go unseen.
        game.MouseMove(fight);
        game.Step();
        game.MouseDown(fight);
        game.Step();
        game.MouseUp();
        game.Step();
        var archer = game.Find<PlayerController>().transform;
        var manager = game.Find<GameManager>();
        for (var frame = 0; frame < 300 * 60 && !manager.isVictory; frame++)
        {
            game.AimAtTheMostUrgent(archer);
            game.Step();
        }
        Assert.True(manager.isVictory);
        var shelf = ReplayShelf.Of(game.Engine)!;
        // The flush finishes a write still under way before the folder is read. Assert.Single then
        // demands exactly one battle file, so the harness passed in must not have recorded before.
        shelf.Flush();
        return ReplayFile.Read(Assert.Single(Directory.GetFiles(shelf.Folder, "battle-*")));
    }

    [Fact]
    public void ARecordedBattleReplaysHeadlessToTheSameOutcome()
    {
        using var game = new SceneHarness(5);
        var replay = RecordAWonBattle(game);
        Assert.Equal(BattleRecording.Victory, replay.Outcome[BattleRecording.Result]);
        Assert.NotEqual("0", replay.Outcome[BattleRecording.Kills]);
        var watch = ReplayPlayback.PlayHeadless(replay, SceneHarness.RealContent, ads: false);
        Assert.True(watch.Matches, ReplayPlayback.Describe(watch));
    }

    [Fact]
    public void AWonBattleIsAlsoTheLevelsBestRun()
    {
        using var game = new SceneHarness(5);
        RecordAWonBattle(game);
        Assert.True(File.Exists(Path.Combine(ReplayShelf.FolderBeside(game.Prefs.FilePath!), "best-level-1" + ReplayFile.Extension)));
    }

    [Fact]
    public void AReplayChangesNothingInTheRecordedStore()
    {
        using var game = new SceneHarness(5);
        var replay = RecordAWonBattle(game);
        var (engine, input, _) = ReplayPlayback.Prepare(replay, SceneHarness.RealContent, ads: false);
        while (!input.Finished) engine.Step();
        Assert.Null(engine.Prefs.FilePath);
        Assert.Equal(replay.Store, PreferenceStore.FromJson(replay.Store).ToJson());
    }

    [Fact]
    public void AReplayStartsFromTheObjectivesWithTheFadeDownAsTheRecordedBattleDid()
    {
        using var game = new SceneHarness(5);
        var replay = RecordAWonBattle(game);
        var (engine, _, _) = ReplayPlayback.Prepare(replay, SceneHarness.RealContent, ads: false);
        // SceneObject.Find looks in the current engine, so these lookups reach the prepared one
        // because Prepare makes it current, as the last assertion checks.
        Assert.Null(SceneObject.Find("PanelEffectFadeInFadeOut"));
        Assert.NotNull(SceneObject.Find("ButtonContinueBeginFight"));
        Assert.Same(engine, GameEngine.Current);
    }
}
