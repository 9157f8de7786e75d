namespace Arrowkeep.Engine;

/// <summary>Assets (pictures and the like) handed out by resource path, registered by the game at start-up.</summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    public void Register(string path, object asset) => assets[path] = asset;

    public T? Load<T>(string path) where T : class => assets.TryGetValue(path, out var a) ? a as T : null;

    public IEnumerable<string> Paths => assets.Keys;
}
