using Arrowkeep.Engine;

namespace Arrowkeep.Desktop;

/// <summary>How one run ends and what it leaves behind.</summary>
public sealed record RunSettings(IReadOnlyList<ScriptStep>? script, int? frames, string? screenshot, string dataFolder);
