using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component
{
    static int nextId;

    public SceneObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    internal int instanceId = Interlocked.Increment(ref nextId);
    /// <summary>For drawables, the order of joining the scene: the last key of the world's draw order.</summary>
    internal long drawSequence;
    internal bool destroyed;

    /// <summary>False once this component or its object has been destroyed.</summary>
    public bool IsAlive => !destroyed && gameObject is { IsAlive: true };

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public bool CompareTag(string value) => gameObject.CompareTag(value);

    protected static SceneObject Instantiate(SceneObject template, Vector3 position, float rotation = 0f) =>
        SceneObject.Instantiate(template, position, rotation);
    protected static void Destroy(SceneObject obj, float delaySeconds = 0f) => SceneObject.Destroy(obj, delaySeconds);

    /// <summary>A shallow copy, made when a template is cloned; the cloner then remaps its fields.</summary>
    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.instanceId = Interlocked.Increment(ref nextId);
        copy.destroyed = false;
        copy.ResetRuntimeState();
        return copy;
    }

    /// <summary>Clears state that belongs to one live instance and must not be copied to a clone.</summary>
    internal virtual void ResetRuntimeState() { }

    /// <summary>Called on a fresh clone after its references were remapped, before Awake.</summary>
    protected virtual void OnCloned() { }
    internal void CallOnCloned() => OnCloned();

    /// <summary>Called when the component joins a live scene (engine components register themselves here).</summary>
    internal virtual void OnAttachedToScene(Scene scene) { }

    /// <summary>Called when the component leaves the live scene for good.</summary>
    internal virtual void OnRemovedFromScene(Scene scene) { }
}
