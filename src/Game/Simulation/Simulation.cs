using System.Globalization;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// What to simulate: one level (null: the whole campaign), how many tries a level gets before the run gives up on
/// it, how many replays after its first win chase the three stars, and whether the bot is lazy.
/// </summary>
public sealed record SimulationPlan(int? Level, int Tries, int Replays, bool Lazy);

/// <summary>
/// Plays battles with the <see cref="BotPlayer"/> on an engine whose store holds the progress to start from: the
/// first battle's lesson when the store is fresh, then each level of the plan until it is won, then its replays.
/// Every frame is the game's own frame at 1/60 s; nothing is skipped. One line is printed per battle.
/// </summary>
public sealed class Simulation(GameEngine engine, GameContent content, SimulationPlan plan, int seed, TextWriter output)
{
    /// <summary>A battle still running after this long has stalled: the bot or the game is stuck.</summary>
    const float LongestBattleSeconds = 40 * 60f;
    const string Lesson = "lesson";

    readonly VirtualHand hand = new();
    readonly List<BattleRow> rows = new();

    public IReadOnlyList<BattleRow> Rows => rows;
    public long Frames { get; private set; }

    public void Run()
    {
        engine.InputSource = hand;
        engine.MakeCurrent();
        engine.LoadSceneNow(SceneNames.GamePlay);
        var bot = new BotPlayer(engine, hand, content.Progression.Coins_ToUpgrade, plan.Lazy, seed);
        foreach (var _ in Schedule(bot))
        {
            hand.NextFrame();
            engine.Step();
            Frames++;
        }
    }

    IEnumerable<bool> Schedule(BotPlayer bot)
    {
        if (Prefs.GetString(Keys.FirstStart).Length == 0)
            foreach (var f in Battle(bot, 1, Lesson, "1")) yield return f;
        var levels = plan.Level is { } one ? [one] : Enumerable.Range(1, content.Levels.Count);
        foreach (var level in levels)
        {
            var won = false;
            for (var t = 1; t <= plan.Tries && !won; t++)
            {
                foreach (var f in Battle(bot, level, level.ToString(CultureInfo.InvariantCulture), t.ToString(CultureInfo.InvariantCulture))) yield return f;
                won = rows[^1].Won;
            }
            if (!won)
            {
                output.WriteLine($"level {level} was not won in {plan.Tries} tries; the run stops there");
                yield break;
            }
            for (var r = 1; r <= plan.Replays && SavedValue.Stars(level) < SavedValue.MaxStars; r++)
                foreach (var f in Battle(bot, level, level.ToString(CultureInfo.InvariantCulture), "replay " + r.ToString(CultureInfo.InvariantCulture))) yield return f;
        }
    }

    int LevelsWon() => Enumerable.Range(1, content.Levels.Count).Count(n => SavedValue.Stars(n) > 0);

    IEnumerable<bool> Battle(BotPlayer bot, int level, string label, string attempt)
    {
        foreach (var f in bot.StartBattle(level)) yield return f;
        var coins = SavedValue.Count(Keys.Coin);
        var kills = SavedValue.Count(Keys.CountEnemyDie);
        var game = GameManager.Instance;
        var frames = 0;
        foreach (var f in bot.Fight())
        {
            // Frames, not the battle clock, which stands still while the battle is held.
            if (++frames > ScriptRunner.FramesFor(LongestBattleSeconds)) throw new InvalidOperationException(FormattableString.Invariant($"level {level} ran past {LongestBattleSeconds / 60f} minutes of battle"));
            yield return f;
        }
        var row = new BattleRow(label, attempt, game.isVictory, game.timer, game.isVictory ? game.StarRating(game.timer) : 0,
            Math.Max(0, game.healthTower.CurrentHealth), SavedValue.Count(Keys.CountEnemyDie) - kills, SavedValue.Count(Keys.Coin) - coins,
            bot.SpellsCast, [.. bot.Bought]);
        rows.Add(row);
        output.WriteLine(row.Line());
        output.WriteLine($"  progress: {LevelsWon()} of {content.Levels.Count} levels won, {rows.Count} battles, {Frames / EngineTime.FramesPerSecond / 60} min of play");
        foreach (var f in bot.LeaveBattle()) yield return f;
    }
}
