using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// What to simulate: one level (null: the whole campaign), how many tries a level gets before the run gives up on
/// it, how many replays after its first win chase the three stars, the kind of player and the difficulty.
/// </summary>
public sealed record SimulationPlan(int? Level, int Tries, int Replays, BotKind Kind, Difficulty Difficulty = Difficulty.Normal);

/// <summary>
/// Plays battles with a <see cref="BotPlayer"/> on an engine whose store holds the progress to start from: the
/// first battle's lesson when the store is fresh, then each level of the plan until it is won with a star (a win
/// without one leaves the next level shut), then its replays.
/// Every frame is the game's own frame at 1/60 s; nothing is skipped. It is the referee: it alone reads the game's
/// state, to know when a battle is over and to fill the rows; the bot sees only what <see cref="ScreenReader"/>
/// shows it. One line is printed per battle.
/// </summary>
public sealed class Simulation(GameEngine engine, GameContent content, SimulationPlan plan, int seed, TextWriter output)
{
    /// <summary>
    /// A battle still running after this long has stalled: nothing left on the field that this player can kill, or
    /// the bot or the game stuck. It counts as lost, and the run stops there.
    /// </summary>
    const float LongestBattleSeconds = 20 * 60f;

    /// <summary>The upgrade lines by the short names the rows give them.</summary>
    static readonly (string unit, string name)[] UpgradeNames =
        [(Keys.UnitArrow, "arrow"), (Keys.UnitSpeed, "speed"), (Keys.UnitSkillDamage, "spell"), (Keys.UnitTower, "tower")];

    readonly VirtualHand hand = new(seed);
    readonly List<BattleRow> rows = new();
    Dictionary<string, int> owned = new();

    public IReadOnlyList<BattleRow> Rows => rows;
    public long Frames { get; private set; }
    /// <summary>The level the run gave up on after its tries, if it did.</summary>
    public int? StoppedAt { get; private set; }

    public void Run()
    {
        engine.InputSource = hand;
        engine.MakeCurrent();
        engine.LoadSceneNow(SceneNames.GamePlay);
        owned = Owned();
        var reader = new ScreenReader(engine);
        var bot = new BotPlayer(hand, plan.Kind, seed);
        bot.See(reader.Read());
        foreach (var _ in Schedule(bot))
        {
            hand.NextFrame();
            engine.Step();
            Frames++;
            bot.See(reader.Read());
        }
    }

    IEnumerable<bool> Schedule(BotPlayer bot)
    {
        if (Prefs.GetString(Keys.FirstStart).Length == 0)
            foreach (var f in Battle(bot, 1, BattleRow.Lesson, 1, replay: false)) yield return f;
        var levels = plan.Level is { } one ? [one] : Enumerable.Range(1, content.Levels.Count);
        foreach (var level in levels)
        {
            var won = false;
            for (var t = 1; t <= plan.Tries && !won; t++)
            {
                foreach (var f in Battle(bot, level, level, t, replay: false)) yield return f;
                won = rows[^1].Passed;
                if (rows[^1].Stalled) break;
            }
            if (!won)
            {
                StoppedAt = level;
                output.WriteLine(rows[^1].Stalled
                    ? FormattableString.Invariant($"level {level} stalled: still fought after {LongestBattleSeconds / 60f} minutes; the run stops there")
                    : $"level {level} was not won in {plan.Tries} tries; the run stops there");
                yield break;
            }
            for (var r = 1; r <= plan.Replays && SavedValue.Stars(level) < SavedValue.MaxStars; r++)
                foreach (var f in Battle(bot, level, level, r, replay: true)) yield return f;
        }
    }

    int LevelsWon() => Enumerable.Range(1, content.Levels.Count).Count(n => SavedValue.Stars(n) > 0);

    /// <summary>Plays the battle on <paramref name="level"/>, reported as <paramref name="row"/>'s level (the lesson's differs).</summary>
    IEnumerable<bool> Battle(BotPlayer bot, int level, int row, int attempt, bool replay)
    {
        foreach (var f in bot.StartBattle(level)) yield return f;
        var coins = SavedValue.Count(Keys.Coin);
        var kills = SavedValue.Count(Keys.CountEnemyDie);
        var game = GameManager.Instance;
        // Frames, not the battle clock, which stands still while the battle is held.
        var frames = ScriptRunner.FramesFor(LongestBattleSeconds);
        using (var fight = bot.Fight().GetEnumerator())
        {
            for (; frames > 0 && !game.isVictory && !game.isTowerFall(); frames--)
            {
                fight.MoveNext();
                yield return true;
            }
        }
        var tower = game.healthTower;
        var stats = BattleStatistics.Current!;
        var result = new BattleRow(row, attempt, replay, game.isVictory, game.timer, game.isVictory ? game.StarRating(game.timer) : 0,
            Math.Max(0, tower.CurrentHealth), tower.MaxHealth, SavedValue.Count(Keys.CountEnemyDie) - kills, SavedValue.Count(Keys.Coin) - coins,
            bot.SpellsCast, stats.Accuracy, SpellShare(stats), BoughtSinceLast())
        { Stalled = frames == 0 };
        rows.Add(result);
        output.WriteLine(result.Line());
        output.WriteLine($"  progress: {LevelsWon()} of {content.Levels.Count} levels won, {rows.Count} battles, {Frames / EngineTime.FramesPerSecond / 60} min of play");
        if (!result.Stalled) foreach (var f in bot.LeaveBattle()) yield return f;
    }

    /// <summary>The spells' share of the damage dealt, in whole percent.</summary>
    static int SpellShare(BattleStatistics stats)
    {
        var total = stats.Damage.Values.Sum(d => (long)d);
        return total == 0 ? 0 : (int)(100L * (total - stats.Damage.GetValueOrDefault(BattleStatistics.Arrows)) / total);
    }

    /// <summary>Each talent node's level and each upgrade line's, by the names the rows give them.</summary>
    static Dictionary<string, int> Owned()
    {
        var owned = Keys.TalentNodes.ToDictionary(node => node, node => Prefs.GetInt(node));
        foreach (var (unit, name) in UpgradeNames) owned[name] = Prefs.GetInt(unit);
        return owned;
    }

    /// <summary>A name for every level a node or a line gained since the last battle ended, in the store's order.</summary>
    List<string> BoughtSinceLast()
    {
        var now = Owned();
        var bought = new List<string>();
        foreach (var (name, levels) in now)
            for (var i = owned.GetValueOrDefault(name); i < levels; i++) bought.Add(name);
        owned = now;
        return bought;
    }
}
