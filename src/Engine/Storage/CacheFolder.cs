namespace Arrowkeep.Engine;

/// <summary>
/// The folder of the start-up cache files (<see cref="CacheFile"/>), and where a file found changed while the game
/// runs is told (one warning line each).
/// </summary>
public sealed record CacheFolder(string Path, TextWriter Warnings)
{
    public string File(string name) => System.IO.Path.Combine(Path, name);
}
