using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>What a script runner needs from the program around it: where things are, and how to dump and capture.</summary>
public sealed class ScriptEnvironment
{
    public ScriptEnvironment(GameEngine engine)
    {
        Locate = name => SceneObjectCentre(engine, name);
        WorldToScreen = world => Camera.MainOf(engine.Scene) is { } camera ? camera.view.WorldToCanvas(world) : FixedCameraWorldToScreen(world);
        Dump = file => new StateDump(engine).WriteFile(file);
    }

    /// <summary>
    /// The canvas point over the centre of the active object of that name (its rect for an interface object, its
    /// position through the camera otherwise), or null when there is none.
    /// </summary>
    public Func<string, Vector2?> Locate { get; set; }
    /// <summary>World units to canvas pixels, through the main camera.</summary>
    public Func<Vector2, Vector2> WorldToScreen { get; set; }
    public Action<string> Dump { get; set; }
    /// <summary>Saves the last frame as PNG; null when there is no window.</summary>
    public Action<string>? Screenshot { get; set; }
    /// <summary>Starts the stretch of frames <c>--stats</c> sums up afresh; null when nothing is measured.</summary>
    public Action? Measure { get; set; }
    public TextWriter Warnings { get; set; } = Console.Error;

    /// <summary>The main camera's fixed view: world x −7.5..8.5 and y −4.5..5.5 fill the canvas, 80 pixels per unit.</summary>
    public static Vector2 FixedCameraWorldToScreen(Vector2 world) => (world + new Vector2(7.5f, 4.5f)) * 80f;

    Vector2? SceneObjectCentre(GameEngine engine, string name)
    {
        if (engine.scene.FindByName(name) is not { } obj) return null;
        if (obj.GetComponent<RectTransform>() is { } rect) return rect.worldRect.center;
        var position = obj.transform.position;
        return WorldToScreen(new Vector2(position.X, position.Y));
    }
}
