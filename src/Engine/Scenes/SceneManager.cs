namespace Arrowkeep.Engine;

/// <summary>Loads scenes by name, for game scripts.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => GameEngine.Current.LoadScene(name);
    public static string activeSceneName => GameEngine.Current.Scene.name;
}
