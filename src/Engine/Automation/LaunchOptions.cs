using System.Globalization;

namespace Arrowkeep.Engine;

/// <summary>The program's command line; see the automation contract in the README.</summary>
public sealed record LaunchOptions
{
    public string? scene { get; init; }
    public string? dataDir { get; init; }
    public string? contentDir { get; init; }
    public int? seed { get; init; }
    public bool headless { get; init; }
    public string? script { get; init; }
    public int? frames { get; init; }
    public string? screenshot { get; init; }
    public bool checkContent { get; init; }
    public string? exportAudio { get; init; }
    public string? exportArt { get; init; }
    /// <summary>Print what the frames cost at exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Reads the arguments; a faulty one is a <see cref="LaunchOptionsException"/> with a one-line message.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!seen.Add(name)) throw new LaunchOptionsException($"{name} is given twice");
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i] : throw new LaunchOptionsException($"{name} needs a value");
            options = name switch
            {
                "--scene" => options with { scene = Value() },
                "--data-dir" => options with { dataDir = Value() },
                "--content" => options with { contentDir = Value() },
                "--seed" => options with { seed = Number(name, Value(), int.MinValue) },
                "--headless" => options with { headless = true },
                "--script" => options with { script = Value() },
                "--frames" => options with { frames = Number(name, Value(), 0) },
                "--screenshot" => options with { screenshot = Value() },
                "--check-content" => options with { checkContent = true },
                "--export-audio" => options with { exportAudio = Value() },
                "--export-art" => options with { exportArt = Value() },
                "--stats" => options with { Stats = true },
                _ => throw new LaunchOptionsException($"unknown option {name} (known: {string.Join(", ", Known)})"),
            };
        }
        return options;
    }

    public static readonly IReadOnlyList<string> Known =
        ["--scene", "--data-dir", "--content", "--seed", "--headless", "--script", "--frames", "--screenshot", "--check-content", "--export-audio", "--export-art", "--stats"];

    static int Number(string name, string text, int minimum) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= minimum
            ? n
            : throw new LaunchOptionsException(minimum == 0 ? $"{name} needs a whole number, zero or more, not \"{text}\"" : $"{name} needs a whole number, not \"{text}\"");
}
