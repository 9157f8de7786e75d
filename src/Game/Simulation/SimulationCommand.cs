using System.Diagnostics;
using System.Globalization;
using System.Text;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The program's <c>--simulate</c>: reads the plan from the command line, plays it on a private copy of the store in
/// memory (fresh, or the <c>--progress</c> file's), and prints the balance table; <c>--report</c> writes it as Markdown.
/// With <c>--seeds</c> it plays every kind of player (or the <c>--bot</c>'s) once per seed, each run on an engine
/// of its own and the runs in parallel, and prints the win rates instead; the report then has a chart beside it.
/// </summary>
public static class SimulationCommand
{
    public const string Campaign = "campaign";
    public const int DefaultTries = 2;
    /// <summary>Replays after a first win in a single run's campaign, while the level lacks its third star.</summary>
    public const int StarReplays = 3;
    /// <summary>The seed when none is given, so the committed table can be regenerated.</summary>
    public const int DefaultSeed = 1;
    /// <summary>
    /// The line of a report file after which the simulation writes; what stands above it is kept, so notes can go
    /// with the tables.
    /// </summary>
    public const string ReportMarker = "<!-- Written by the simulation from here on: the command below makes it again. -->";

    /// <exception cref="LaunchOptionsException">A simulation option is faulty.</exception>
    public static int Run(LaunchOptions options, GameContent content, TextWriter output, TextWriter errors)
    {
        var plan = Plan(options, content.Levels.Count);
        if (options.Report is { } report) CheckReport(report);
        return options.Seeds is { } seeds ? RunSeeds(options, content, plan, seeds, output, errors) : RunOne(options, content, plan, output, errors);
    }

    static int RunOne(LaunchOptions options, GameContent content, SimulationPlan plan, TextWriter output, TextWriter errors)
    {
        var seed = options.Seed ?? DefaultSeed;
        var clock = Stopwatch.StartNew();
        var simulation = Play(options, content, plan, seed, output, errors);
        var table = BattleRow.Table(simulation.Rows);
        output.WriteLine();
        output.Write(table);
        output.WriteLine(FormattableString.Invariant($"{simulation.Rows.Count} battles, {simulation.Frames} frames in {clock.Elapsed.TotalSeconds:0.0} s"));
        if (options.Report is { } report)
            WriteReport(report, $"# Simulated battles\n\nRegenerate with:\n\n    {Command(options, plan, seed.ToString(CultureInfo.InvariantCulture))}\n\n{table}", chart: null);
        return 0;
    }

    static int RunSeeds(LaunchOptions options, GameContent content, SimulationPlan plan, SeedRange seeds, TextWriter output, TextWriter errors)
    {
        var plays = Players(options, plan).SelectMany(player => seeds.Seeds.Select(seed => (player, seed))).ToArray();
        var runs = new CampaignRun[plays.Length];
        var shown = TextWriter.Synchronized(output);
        var faults = TextWriter.Synchronized(errors);
        var clock = Stopwatch.StartNew();
        Parallel.For(0, plays.Length, i =>
        {
            var (player, seed) = plays[i];
            var simulation = Play(options, content, plan with { Kind = player.Kind, Difficulty = player.Difficulty }, seed, TextWriter.Null, faults);
            runs[i] = new CampaignRun(player, seed, simulation.Rows, simulation.StoppedAt, simulation.Frames);
            shown.WriteLine(runs[i].Summary(content.Levels.Count));
        });
        var report = new CampaignReport(runs, Economy.Of(content));
        var tables = report.Tables();
        output.WriteLine();
        output.Write(tables);
        var frames = runs.Sum(r => r.Frames);
        output.WriteLine(FormattableString.Invariant($"{runs.Length} runs, {runs.Sum(r => r.Rows.Count)} battles, {frames} frames")
            + FormattableString.Invariant($" in {clock.Elapsed.TotalSeconds:0.0} s on {Environment.ProcessorCount} cores"));
        if (options.Report is { } file)
        {
            var chart = Path.ChangeExtension(Path.GetFileName(file), ".png");
            var legend = string.Join(", ", report.Players.Select(p => $"{p.Name} {WinRateChart.Of(p).name}"));
            WriteReport(file, $"## Win rates over seeds {seeds}\n\nRegenerate with:\n\n    {Command(options, plan, seeds.ToString())}\n\n"
                + $"Each seed plays {(plan.Level is { } level ? "level " + level.ToString(CultureInfo.InvariantCulture) : "the campaign from a fresh store")}, "
                + $"every level until it is won or its {plan.Tries} tries are spent, without replays.\n\n"
                + $"![First-try win rate by level, L the lesson, for each kind: {legend}]({chart})\n\n"
                + $"First-try win rate by level (L: the lesson), from 0 to 100%: {legend}.\n\n{tables}", WinRateChart.Png(report));
        }
        return 0;
    }

    /// <summary>
    /// The players a run over seeds plays: the <c>--bot</c>'s kind, or every kind, at the <c>--difficulty</c>; with
    /// neither given, every kind at Normal and the two the other difficulties are measured by.
    /// </summary>
    static IEnumerable<Player> Players(LaunchOptions options, SimulationPlan plan)
    {
        if (options.Bot is not null) return [new Player(plan.Kind, plan.Difficulty)];
        var normal = BotKind.All.Select(kind => new Player(kind, plan.Difficulty));
        return options.Difficulty is null ? normal.Concat(DifficultyMeasures) : normal;
    }

    /// <summary>Who measures the other difficulties: Casual must carry a newcomer through, Veteran still cost an expert.</summary>
    static readonly Player[] DifficultyMeasures = [new(BotKind.Newcomer, Difficulty.Casual), new(BotKind.Expert, Difficulty.Veteran)];

    /// <summary>Plays the plan with one seed on a store of its own, in memory.</summary>
    static Simulation Play(LaunchOptions options, GameContent content, SimulationPlan plan, int seed, TextWriter output, TextWriter errors)
    {
        var store = options.Progress is { } progress ? CopyProgress(progress) : PreferenceStore.InMemory();
        store.SetString(Keys.Difficulty, plan.Difficulty.ToString());
        if (plan.Level is > 1 and var level && store.GetInt(Keys.Level(level - 1)) == 0)
            throw new LaunchOptionsException($"level {level} is not open in {(options.Progress is null ? "a fresh store" : options.Progress)}: level {level - 1} has not been won there");
        var engine = new GameEngine(seed, store);
        engine.Logged += line => errors.WriteLine("arrowkeep: " + line);
        GameSetup.Install(engine, content, ads: false);
        var simulation = new Simulation(engine, content, plan, seed, output);
        simulation.Run();
        return simulation;
    }

    static SimulationPlan Plan(LaunchOptions options, int levels)
    {
        int? level = options.Simulate == Campaign ? null
            : int.TryParse(options.Simulate, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= levels ? n
            : throw new LaunchOptionsException($"--simulate needs \"{Campaign}\" or a level from 1 to {levels}, not \"{options.Simulate}\"");
        if (level is null && options.Progress is not null) throw new LaunchOptionsException($"the {Campaign} starts from a fresh store; --progress goes with a level");
        var kind = options.Bot is null ? BotKind.Expert
            : BotKind.All.FirstOrDefault(k => k.Name == options.Bot)
                ?? throw new LaunchOptionsException($"--bot needs {Choices(BotKind.All.Select(k => k.Name))}, not \"{options.Bot}\"");
        var replays = level is null && options.Seeds is null ? StarReplays : 0;
        return new SimulationPlan(level, options.Tries ?? DefaultTries, replays, kind, ChosenDifficulty(options.Difficulty));
    }

    /// <summary>The difficulty by its name in lower case, "casual"; none given, Normal.</summary>
    static Difficulty ChosenDifficulty(string? name)
    {
        if (name is null) return Difficulty.Normal;
        foreach (var difficulty in Difficulties.All)
            if (OptionName(difficulty) == name) return difficulty;
        throw new LaunchOptionsException($"--difficulty needs {Choices(Difficulties.All.Select(OptionName))}, not \"{name}\"");
    }

    static string OptionName(Difficulty difficulty) => difficulty.ToString().ToLowerInvariant();

    /// <summary>The names an option takes, quoted: "a", "b" or "c".</summary>
    static string Choices(IEnumerable<string> choices)
    {
        var names = choices.Select(name => $"\"{name}\"").ToArray();
        return string.Join(", ", names[..^1]) + " or " + names[^1];
    }

    /// <summary>The saved store, copied into memory: the simulation never writes it, nor leaves anything on disk.</summary>
    static PreferenceStore CopyProgress(string file)
    {
        try
        {
            return PreferenceStore.CopyOf(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchOptionsException($"cannot read the progress file {file}: {SafeFile.Why(file, e)}");
        }
        catch (FormatException e)
        {
            throw new LaunchOptionsException($"the progress file {file} is not a saved store: {e.Message.ReplaceLineEndings(" ")}");
        }
    }

    /// <summary>The command line that plays this plan again.</summary>
    static string Command(LaunchOptions options, SimulationPlan plan, string seeds) =>
        "dotnet run --project src/Desktop -c Release -- --simulate " + (plan.Level?.ToString(CultureInfo.InvariantCulture) ?? Campaign)
        + (options.Progress is { } p ? " --progress " + p : "") + $" --tries {plan.Tries} " + (options.Seeds is null ? "--seed " : "--seeds ") + seeds
        + (options.Bot is null ? "" : " --bot " + plan.Kind.Name)
        + (options.Difficulty is null ? "" : " --difficulty " + OptionName(plan.Difficulty)) + (options.Seeds is not null && options.Report is { } report ? " --report " + report : "");

    /// <summary>A report that could not be written would cost the whole run: it is tried before the first battle.</summary>
    static void CheckReport(string file) => Reporting(file, () => SafeFile.CheckWritable(file));

    /// <summary>
    /// Writes <paramref name="text"/> to <paramref name="file"/> after its <see cref="ReportMarker"/> line (all of it
    /// when it has none), and the chart, if any, beside it with the file's name.
    /// </summary>
    static void WriteReport(string file, string text, byte[]? chart) => Reporting(file, () =>
    {
        var old = File.Exists(file) ? SafeFile.ReadText(file, MaxReportBytes) : "";
        var kept = old.IndexOf(ReportMarker, StringComparison.Ordinal) is var at and >= 0 ? old[..(at + ReportMarker.Length)] + "\n\n" : "";
        SafeFile.Write(file, Encoding.UTF8.GetBytes(kept + text));
        if (chart is not null) SafeFile.Write(Path.ChangeExtension(file, ".png"), chart);
    });

    /// <summary>A report the simulation would keep the top of: far more than any notes above its tables.</summary>
    const int MaxReportBytes = 4 << 20;

    static void Reporting(string file, Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchOptionsException($"cannot write the report to {file}: {SafeFile.Why(file, e)}");
        }
    }
}
