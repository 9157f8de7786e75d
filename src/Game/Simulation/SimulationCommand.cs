using System.Diagnostics;
using System.Globalization;
using System.Text;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The program's <c>--simulate</c>: reads the plan from the command line, plays it on a private copy of the store in
/// memory (fresh, or the <c>--progress</c> file's), and prints the balance table; <c>--report</c> writes it as Markdown.
/// </summary>
public static class SimulationCommand
{
    public const string Campaign = "campaign";
    public const int DefaultTries = 2;
    /// <summary>Replays after a first win in the campaign, while the level lacks its third star.</summary>
    public const int StarReplays = 3;
    /// <summary>The seed when none is given, so the committed table can be regenerated.</summary>
    public const int DefaultSeed = 1;
    const string Attentive = "attentive", Lazy = "lazy";

    /// <exception cref="LaunchOptionsException">A simulation option is faulty.</exception>
    public static int Run(LaunchOptions options, GameContent content, TextWriter output, TextWriter errors)
    {
        var plan = Plan(options, content.Levels.Count);
        if (options.Report is { } report) CheckReport(report);
        var seed = options.Seed ?? DefaultSeed;
        var store = options.Progress is { } progress ? CopyProgress(progress) : PreferenceStore.InMemory();
        if (plan.Level is > 1 and var level && store.GetInt(Keys.Level(level - 1)) == 0)
            throw new LaunchOptionsException($"level {level} is not open in {(options.Progress is null ? "a fresh store" : options.Progress)}: level {level - 1} has not been won there");
        var engine = new GameEngine(seed, store);
        engine.Logged += line => errors.WriteLine("arrowkeep: " + line);
        GameSetup.Install(engine, content, ads: false);
        var clock = Stopwatch.StartNew();
        var simulation = new Simulation(engine, content, plan, seed, output);
        simulation.Run();
        var table = BattleRow.Table(simulation.Rows);
        output.WriteLine();
        output.Write(table);
        output.WriteLine(FormattableString.Invariant($"{simulation.Rows.Count} battles, {simulation.Frames} frames in {clock.Elapsed.TotalSeconds:0.0} s"));
        if (options.Report is not null) WriteReport(options.Report, Command(options, plan, seed), table);
        return 0;
    }

    static SimulationPlan Plan(LaunchOptions options, int levels)
    {
        int? level = options.Simulate == Campaign ? null
            : int.TryParse(options.Simulate, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= levels ? n
            : throw new LaunchOptionsException($"--simulate needs \"{Campaign}\" or a level from 1 to {levels}, not \"{options.Simulate}\"");
        if (level is null && options.Progress is not null) throw new LaunchOptionsException($"the {Campaign} starts from a fresh store; --progress goes with a level");
        var lazy = (options.Bot ?? Attentive) switch
        {
            Attentive => false,
            Lazy => true,
            var other => throw new LaunchOptionsException($"--bot needs \"{Attentive}\" or \"{Lazy}\", not \"{other}\""),
        };
        return new SimulationPlan(level, options.Tries ?? DefaultTries, level is null ? StarReplays : 0, lazy);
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
    static string Command(LaunchOptions options, SimulationPlan plan, int seed) =>
        "dotnet run --project src/Desktop -c Release -- --simulate " + (plan.Level?.ToString(CultureInfo.InvariantCulture) ?? Campaign)
        + (options.Progress is { } p ? " --progress " + p : "") + $" --tries {plan.Tries} --seed {seed}" + (plan.Lazy ? " --bot lazy" : "");

    /// <summary>A report that could not be written would cost the whole run: it is tried before the first battle.</summary>
    static void CheckReport(string file) => Reporting(file, () => SafeFile.CheckWritable(file));

    static void WriteReport(string file, string command, string table) => Reporting(file, () =>
        SafeFile.Write(file, Encoding.UTF8.GetBytes($"# Simulated battles\n\nRegenerate with:\n\n    {command}\n\n{table}")));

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
