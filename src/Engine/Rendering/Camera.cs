using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// The orthographic camera. The view is centred on the object's position (moving the transform shakes it);
/// <see cref="orthographicSize"/> is half the visible height in world units. Rotation of the object is ignored.
/// Screen points are canvas pixels, origin bottom left, y up.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the visible height in world units: 5 shows 10 units over the 800-pixel canvas, 80 pixels each.</summary>
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.08f, 0.09f, 0.12f);

    /// <summary>The first enabled camera on an active object of the running scene, in creation order; null if there is none.</summary>
    public static Camera? main => GameEngine.CurrentOrNull is { } engine ? MainOf(engine.Scene) : null;

    public static Camera? MainOf(Scene scene)
    {
        foreach (var camera in scene.cameras)
            if (camera is { enabled: true, destroyed: false } && !camera.gameObject.isDestroyed && camera.gameObject.activeInHierarchy)
                return camera;
        return null;
    }

    // The scene keeps its few cameras apart, so the per-frame lookup never walks every component.
    internal override void OnAttachedToScene(Scene scene) => scene.cameras.Add(this);
    internal override void OnRemovedFromScene(Scene scene) => scene.cameras.Remove(this);

    /// <summary>Canvas width over height.</summary>
    public float aspect => CanvasSize.Width / (float)CanvasSize.Height;

    public float pixelsPerUnit => CanvasSize.Height / (2f * orthographicSize);

    public CameraView view
    {
        get
        {
            var p = transform.position;
            return new CameraView(new Vector2(p.X, p.Y), pixelsPerUnit);
        }
    }

    /// <summary>The world point under a canvas point; z is the camera's z plus the screen point's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = view.CanvasToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(w, transform.position.Z + screen.Z);
    }

    /// <summary>The canvas point over a world point; z is the world point's distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = view.WorldToCanvas(new Vector2(world.X, world.Y));
        return new Vector3(s, world.Z - transform.position.Z);
    }
}
