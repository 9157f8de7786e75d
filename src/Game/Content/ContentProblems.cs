namespace Arrowkeep.Game;

/// <summary>The faults found in the content, each as "file: path: message".</summary>
public sealed class ContentProblems
{
    readonly List<string> lines = new();

    public IReadOnlyList<string> Lines => lines;
    public bool Any => lines.Count > 0;

    /// <summary>Adds the fault, once: two checks that meet the same fault tell it as one.</summary>
    public void Add(string file, string path, string message)
    {
        var line = $"{file}: {path}: {message}";
        if (!lines.Contains(line)) lines.Add(line);
    }

    /// <summary>Takes over problems that another checker has already put as "file: path: message".</summary>
    public void AddRange(IEnumerable<string> formatted) => lines.AddRange(formatted);
}
