using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// An entity of the scene: a name, a tag, an active flag, a transform and components.
/// A template is a scene object kept outside the scene, cloned by <see cref="Instantiate(SceneObject, Vector3, float)"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";
    /// <summary>What a clone's name adds to its template's name.</summary>
    public const string CloneSuffix = "(Clone)";

    readonly List<Component> components = new();
    string tagValue = Untagged;
    int layerValue;
    bool activeSelfFlag = true;

    internal Scene? scene;
    internal bool isTemplate;
    internal bool isDestroyed;
    internal bool survivesSceneLoads;

    /// <summary>Creates an object in the running scene, or under <paramref name="parent"/> (a template's child is part of the template).</summary>
    public SceneObject(string name = "Object", Transform? parent = null)
        : this(name, parent, parent?.gameObject.isTemplate ?? false) { }

    SceneObject(string name, Transform? parent, bool template)
    {
        this.name = name;
        transform = new Transform(this);
        isTemplate = template;
        if (parent is not null) transform.SetParent(parent, worldPositionStays: false);
        if (!template) (parent?.gameObject.scene ?? GameEngine.Current.scene).Register(this);
    }

    SceneObject(SceneObject source, string name)
    {
        this.name = name;
        transform = new Transform(this);
        tagValue = source.tagValue;
        layerValue = source.layerValue;
        activeSelfFlag = source.activeSelfFlag;
    }

    /// <summary>Creates the root of a template: an object that lives outside the scene and gets no hooks.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, template: true);

    public string name { get; set; }
    public Transform transform { get; }
    public bool activeSelf => activeSelfFlag;
    public bool IsTemplate => isTemplate;
    public bool IsAlive => !isDestroyed;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.activeSelfFlag) return false;
            return true;
        }
    }

    public string tag
    {
        get => tagValue;
        set
        {
            if (tagValue == value) return;
            scene?.Retag(this, tagValue, value);
            tagValue = value;
        }
    }

    public bool CompareTag(string value) => tagValue == value;

    /// <summary>The physics layer (0..31); pairs of layers can be told never to touch.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            PhysicsWorld.CheckLayer(value);
            layerValue = value;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component, letting <paramref name="configure"/> set its fields before Awake sees them.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var component = new T();
        configure?.Invoke(component);
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.gameObject = this;
        components.Add(component);
        scene?.OnComponentAdded(component);
    }

    internal void Detach(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in transform.Children)
            if (child.gameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in transform.Children)
            child.gameObject.CollectInChildren(results, includeInactive);
    }

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        var wasActive = activeInHierarchy;
        activeSelfFlag = value;
        if (wasActive != activeInHierarchy) scene?.OnActiveChanged(this);
    }

    internal void OnParentChanged(bool wasActive)
    {
        if (wasActive != activeInHierarchy) scene?.OnActiveChanged(this);
    }

    /// <summary>This object and its descendants, parents before children.</summary>
    internal void Walk(List<SceneObject> into)
    {
        into.Add(this);
        foreach (var child in transform.Children) child.gameObject.Walk(into);
    }

    internal SceneObject CopyShell(string copyName) => new(this, copyName);

    public override string ToString() => name;

    // Scene-wide operations, in the vocabulary of game scripts. They act on the engine running on this thread.

    /// <summary>The first active object with that name, or null.</summary>
    public static SceneObject? Find(string name) => GameEngine.Current.scene.FindByName(name);
    public static SceneObject? FindWithTag(string tag) => GameEngine.Current.scene.FindByTag(tag);
    public static SceneObject[] FindGameObjectsWithTag(string tag) => GameEngine.Current.scene.FindAllByTag(tag);
    public static T? FindObjectOfType<T>() where T : class => GameEngine.Current.scene.FindOfType<T>();
    public static T[] FindObjectsOfType<T>() where T : class => GameEngine.Current.scene.FindAllOfType<T>();

    public static SceneObject Instantiate(SceneObject original, Vector3 position, float rotation = 0f) =>
        GameEngine.Current.scene.Instantiate(original, position, rotation, null);

    public static SceneObject Instantiate(SceneObject original, Transform parent) =>
        GameEngine.Current.scene.Instantiate(original, null, null, parent);

    /// <summary>Removes the object at the end of this frame (or after that many scaled seconds); it counts as gone at once.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.isTemplate) return;
        obj.scene?.Destroy(obj, delaySeconds);
    }

    public static void Destroy(Component? component)
    {
        if (component is null) return;
        component.gameObject.scene?.DestroyComponent(component);
    }

    public static void DontDestroyOnLoad(SceneObject obj) => obj.transform.root.gameObject.survivesSceneLoads = true;
}
