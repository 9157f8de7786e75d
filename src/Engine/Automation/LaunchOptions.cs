/*
 * Turns the command line into one immutable record, or throws a LaunchOptionsException at the
 * first fault it meets. Parse walks the arguments from left to right and replaces the record with
 * a changed copy for each option; rules that span several options are checked after the walk, so
 * the order of options does not matter. The help text and the list of known names come from a
 * separate table, which must be kept in step with the switch in Parse by hand. The table holds no
 * logic: defaults named in its texts are not filled in here, and an absent option stays null or
 * false.
 */
using System.Globalization;

namespace Arrowkeep.Engine;

/// <summary>The program's command line; see the automation contract in the README.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Null means the option was not given. Parse stores no empty string in a text option, because
    /// its local Value refuses one.
    /// </summary>
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public string? ContentDir { get; init; }
    /// <summary>
    /// Any int, negative ones included: "--seed -5" works since only a double dash marks the next
    /// option. Null keeps "not given" apart from seed 0.
    /// </summary>
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    public string? Script { get; init; }
    /// <summary>
    /// Zero or more when given; 0 is a real count and differs from null.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool CheckContent { get; init; }
    public string? ExportAudio { get; init; }
    public string? ExportArt { get; init; }
    /// <summary>No advertisement is ever filled, whatever the content's settings say.</summary>
    public bool NoAds { get; init; }
    /// <summary>
    /// Parse only records this and reads on, so a faulty argument elsewhere on the line still
    /// throws.
    /// </summary>
    public bool Help { get; init; }
    /// <summary>Print the version and the commit the program was built from.</summary>
    public bool Version { get; init; }
    /// <summary>Print what the frames cost at exit.</summary>
    public bool Stats { get; init; }
    /// <summary>The window draws as fast as it can, not at the display's rate: for measuring what a frame costs.</summary>
    public bool Uncapped { get; init; }
    /// <summary>"campaign" or a level's number: a bot plays it headless and the balance table is printed.</summary>
    public string? Simulate { get; init; }
    /// <summary>The replay file to play.</summary>
    public string? Replay { get; init; }
    /// <summary>The saved store a simulated level starts from; it is copied, never written.</summary>
    public string? Progress { get; init; }
    /// <summary>
    /// At least 1 when given, and accepted only together with Simulate.
    /// </summary>
    public int? Tries { get; init; }
    public string? Report { get; init; }
    /// <summary>The simulation's kind of player, by name.</summary>
    public string? Bot { get; init; }
    /// <summary>The seeds a simulation plays, each in a run of its own, first to last: "--seeds 1-5".</summary>
    public SeedRange? Seeds { get; init; }
    /// <summary>The difficulty a simulation plays on, by name.</summary>
    public string? Difficulty { get; init; }

    /// <summary>Reads the arguments; a faulty one is a <see cref="LaunchOptionsException"/> with a one-line message.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // Holds option names only: values are consumed by Value before the loop comes round, so
        // "--scene A --data-dir A" is no repetition.
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Runs before the switch, so a repeated option is refused even with the same value,
            // and a repeated flag too.
            if (!seen.Add(name)) throw new LaunchOptionsException($"{name} is given twice");
            // Takes the argument after the option and moves i onto it, so the loop does not read
            // the value as an option; an arm must therefore call it once at most. With "--frames
            // 10 --headless", i goes from 0 to 1 here and the loop continues at 2. It throws at
            // the end of the arguments or when the next one starts with "--", so "--scene
            // --headless" reports that --scene needs a value.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i] is { Length: > 0 } value ? value : throw new LaunchOptionsException($"{name} needs a value, not an empty one")
                : throw new LaunchOptionsException($"{name} needs a value");
            // Each arm yields a copy with one member changed. A new option needs an arm here and a
            // row in the table below, or it is either refused as unknown or missing from the help.
            options = name switch
            {
                "--scene" => options with { Scene = Value() },
                "--data-dir" => options with { DataDir = Value() },
                "--content" => options with { ContentDir = Value() },
                "--seed" => options with { Seed = Number(name, Value(), int.MinValue) },
                "--headless" => options with { Headless = true },
                "--script" => options with { Script = Value() },
                "--frames" => options with { Frames = Number(name, Value(), 0) },
                "--screenshot" => options with { Screenshot = Value() },
                "--check-content" => options with { CheckContent = true },
                "--export-audio" => options with { ExportAudio = Value() },
                "--export-art" => options with { ExportArt = Value() },
                "--no-ads" => options with { NoAds = true },
                "--help" or "-h" => options with { Help = true },
                "--version" => options with { Version = true },
                "--stats" => options with { Stats = true },
                "--uncapped" => options with { Uncapped = true },
                "--simulate" => options with { Simulate = Value() },
                "--replay" => options with { Replay = Value() },
                "--progress" => options with { Progress = Value() },
                "--tries" => options with { Tries = Number(name, Value(), 1) },
                "--report" => options with { Report = Value() },
                "--bot" => options with { Bot = Value() },
                "--seeds" => options with { Seeds = SeedRange.Parse(name, Value()) },
                "--difficulty" => options with { Difficulty = Value() },
                _ => throw new LaunchOptionsException($"unknown option {name} (known: {string.Join(", ", Known)})"),
            };
        }
        // The chain picks the first of the six that was given; only whether it is null counts.
        // Tries and Seeds become text just so that all operands share a type. Because this waits
        // for the end of the loop, "--bot lazy --simulate 3" is as good as the reverse order.
        if (options.Simulate is null && (options.Progress ?? options.Report ?? options.Bot ?? options.Tries?.ToString(CultureInfo.InvariantCulture)
            ?? options.Seeds?.ToString() ?? options.Difficulty) is not null)
            throw new LaunchOptionsException("--progress, --tries, --report, --bot, --seeds and --difficulty go with --simulate");
        // Seeds without Simulate has already failed above, so this message appears only for a
        // simulation given both.
        if (options.Seed is not null && options.Seeds is not null) throw new LaunchOptionsException("--seed and --seeds do not go together");
        return options;
    }

    /// <summary>
    /// The row order is the order of the help and of the names in the unknown-option message. The
    /// value column is for display: whether an option takes a value is decided by its arm in Parse.
    /// </summary>
    static readonly (string name, string value, string meaning)[] Options =
    [
        ("--scene", "NAME", "start in that scene (default \"MainMenu\")"),
        ("--data-dir", "DIR", "keep the save in DIR"),
        ("--content", "DIR", "read content from DIR instead of the content folder beside the program"),
        ("--seed", "N", "seed of the random numbers"),
        ("--headless", "", "no window, no audio device; frames run as fast as possible, still 1/60 s each"),
        ("--script", "FILE", "play the input script, then exit"),
        ("--frames", "N", "exit after N frames"),
        ("--screenshot", "FILE", "windowed: save the last frame as PNG before exiting"),
        ("--check-content", "", "validate every content file, print each problem; exit 1 if any"),
        ("--export-audio", "DIR", "write every cue and tune as WAV files"),
        ("--export-art", "DIR", "write every sprite as a PNG file, and a contact sheet"),
        ("--no-ads", "", "show no advertisements, whatever content/settings.json says"),
        ("--stats", "", "at exit, print what the frames cost: frames shown per second, logic and drawing time, the slowest frame, memory"),
        ("--uncapped", "", "windowed: draw as fast as possible instead of at the display's rate (for measuring)"),
        ("--simulate", "WHAT", "headless: a bot plays \"campaign\" (fresh store) or level N; prints the balance table"),
        ("--replay", "FILE", "play a recorded battle; with --headless, print the result, exit 0 if it ends as recorded, else 1"),
        ("--progress", "FILE", "with --simulate N: start from this saved store (a copy of it)"),
        ("--tries", "N", "with --simulate: tries a level gets before the run stops (default 2)"),
        ("--report", "FILE", "with --simulate: also write the table as Markdown"),
        ("--bot", "KIND", "with --simulate: the player, \"newcomer\", \"casual\", \"expert\" (default) or \"lazy\""),
        ("--seeds", "A-B", "with --simulate: play seeds A to B, every kind (or the --bot's), in parallel; print win rates"),
        ("--difficulty", "NAME", "with --simulate: play on \"casual\", \"normal\" (default) or \"veteran\""),
        ("--help", "", "print these options and exit"),
        ("--version", "", "print the version and the commit it was built from, and exit"),
    ];

    /// <summary>
    /// Must stay below the table, as must Usage: static initialisers run in textual order, and
    /// above it the table would still be null.
    /// </summary>
    public static readonly IReadOnlyList<string> Known = Options.Select(o => o.name).ToArray();

    /// <summary>What --help prints: one line per option.</summary>
    public static string Usage { get; } = "usage: arrowkeep [options]" + Environment.NewLine + string.Concat(
        Options.Select(o => $"  {(o.name + " " + o.value).TrimEnd(),-22}{o.meaning}{Environment.NewLine}"));

    /// <summary>
    /// The minimum is both the lower bound and the choice of message; int.MinValue means no bound,
    /// since every int passes it. Only digits with an optional leading sign are read, so "2.5",
    /// "1,000" and numbers past the int range fail. With a minimum of 1, "0" parses but fails the
    /// bound and is reported as needing "1 or more".
    /// </summary>
    static int Number(string name, string text, int minimum) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= minimum
            ? n
            : throw new LaunchOptionsException(minimum switch
            {
                int.MinValue => $"{name} needs a whole number, not \"{text}\"",
                0 => $"{name} needs a whole number, zero or more, not \"{text}\"",
                _ => $"{name} needs a whole number, {minimum} or more, not \"{text}\"",
            });
}
