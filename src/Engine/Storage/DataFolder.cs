namespace Arrowkeep.Engine;

/// <summary>
/// Where the saved data lives: an explicit folder if given, else $XDG_DATA_HOME/arrowkeep, else
/// ~/.local/share/arrowkeep. The environment comes in as a function so tests need not touch the real one.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "arrowkeep";

    public static string Resolve(string? overrideDir) => Resolve(overrideDir, Environment.GetEnvironmentVariable);

    public static string Resolve(string? overrideDir, Func<string, string?> getenv)
    {
        if (overrideDir is not null) return Explicit(overrideDir);
        // Relative values of XDG_DATA_HOME are invalid by the XDG rules and are ignored.
        var xdg = getenv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Path.GetFullPath(Path.Combine(xdg, AppFolderName));
        var home = getenv("HOME");
        if (string.IsNullOrEmpty(home))
            throw new StorageException("cannot tell where to keep saved data: HOME is not set (set HOME or XDG_DATA_HOME, or pass --data-dir DIR)");
        return Path.GetFullPath(Path.Combine(home, ".local", "share", AppFolderName));
    }

    static string Explicit(string dir)
    {
        if (string.IsNullOrWhiteSpace(dir)) throw new StorageException("the data folder given is empty");
        return Path.GetFullPath(dir);
    }
}
