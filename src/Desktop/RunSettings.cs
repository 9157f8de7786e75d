using Arrowkeep.Engine;

namespace Arrowkeep.Desktop;

/// <summary>
/// How one run ends and what it leaves behind; <paramref name="Stats"/> receives the frame statistics at exit; an
/// <paramref name="Uncapped"/> window draws as fast as it can instead of at the display's rate (for measuring).
/// </summary>
public sealed record RunSettings(IReadOnlyList<ScriptStep>? Script, int? Frames, string? Screenshot, string DataFolder, TextWriter? Stats = null,
    bool Uncapped = false);
