namespace Arrowkeep.Engine;

/// <summary>The running engine's resources, for game scripts.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => GameEngine.Current.Resources.Load<T>(path);
}
