using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// The live world of one engine: every object in the running scene, their behaviours in creation order,
/// the tag index, and the lifecycle (awake, enable, start, destroy) that drives their hooks.
/// </summary>
public sealed class Scene
{
    internal readonly GameEngine engine;
    internal readonly List<SceneObject> objects = new();
    internal readonly List<Component> components = new();
    internal readonly List<Behaviour> behaviours = new();
    // Cameras and interface canvases in creation order: there are only a few, and they are looked up every frame.
    internal readonly List<Camera> cameras = new();
    internal readonly List<Canvas> canvases = new();
    /// <summary>Everything that draws into the world, in the order it joined; see <see cref="WorldRenderer"/>.</summary>
    internal readonly List<Component> drawables = new();
    /// <summary>How many drawables have ever joined: each one's <see cref="Component.drawSequence"/>.</summary>
    internal long drawablesJoined;
    /// <summary>Changes whenever a drawable joins or leaves the list.</summary>
    internal int drawablesVersion;
    // The frame passes walk only the behaviours they concern, each list in creation order.
    readonly List<Behaviour> unstarted = new();
    /// <summary>
    /// Counts behaviours joining the scene or coming alive; while it stands still, none of those waiting to start
    /// can start, so the pass need not look at them (the inactive interface holds hundreds).
    /// </summary>
    int startable, startsChecked = -1;
    readonly List<Behaviour> fixedUpdaters = new();
    readonly List<Behaviour> updaters = new();
    readonly Dictionary<string, List<SceneObject>> byTag = new();
    readonly List<Component> deferredAwake = new();
    readonly List<(SceneObject obj, double due)> timedDestroys = new();
    readonly List<SceneObject> pendingDestroy = new();
    readonly List<Component> pendingComponentRemoval = new();
    readonly List<SceneObject> walkBuffer = new();
    int deferDepth;

    internal Scene(GameEngine engine) => this.engine = engine;

    /// <summary>The name of the scene last loaded.</summary>
    public string name { get; internal set; } = "";

    public int ObjectCount => objects.Count;

    // ---- registration ----

    internal void Register(SceneObject obj)
    {
        obj.scene = this;
        objects.Add(obj);
        TagList(obj.tag).Add(obj);
        foreach (var c in obj.Components) OnComponentAdded(c);
    }

    internal void Retag(SceneObject obj, string oldTag, string newTag)
    {
        TagList(oldTag).Remove(obj);
        TagList(newTag).Add(obj);
    }

    List<SceneObject> TagList(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<SceneObject>();
        return list;
    }

    internal void OnComponentAdded(Component c)
    {
        components.Add(c);
        if (c is Behaviour b) AddBehaviour(b);
        if (c is IWorldDrawable)
        {
            c.drawSequence = ++drawablesJoined;
            drawables.Add(c);
            drawablesVersion++;
        }
        c.OnAttachedToScene(this);
        if (deferDepth > 0) deferredAwake.Add(c);
        else if (c is Behaviour behaviour && c.gameObject.activeInHierarchy) Wake(behaviour);
    }

    /// <summary>Runs <paramref name="build"/> with Awake held back, so builders can wire fields before any hook sees them.</summary>
    public void Build(Action build)
    {
        deferDepth++;
        try { build(); }
        finally
        {
            if (--deferDepth == 0) WakeDeferred();
        }
    }

    void WakeDeferred()
    {
        // Awake of everything first, then OnEnable, as a loaded scene does.
        var batch = deferredAwake.ToArray();
        deferredAwake.Clear();
        foreach (var c in batch)
            if (c is Behaviour b && !b.awoken && !b.destroyed && b.gameObject.activeInHierarchy)
            {
                b.awoken = true;
                Invoke(b, static x => x.CallAwake());
            }
        foreach (var c in batch)
            if (c is Behaviour b) b.RefreshLive();
    }

    void Wake(Behaviour b)
    {
        if (b.awoken || b.destroyed) return;
        b.awoken = true;
        Invoke(b, static x => x.CallAwake());
        b.RefreshLive();
    }

    internal void OnActiveChanged(SceneObject root)
    {
        walkBuffer.Clear();
        root.Walk(walkBuffer);
        var subtree = walkBuffer.ToArray();
        foreach (var obj in subtree)
        {
            if (obj.isDestroyed) continue;
            var active = obj.activeInHierarchy;
            if (!active) engine.Coroutines.StopAllOf(obj);
            foreach (var c in obj.Components.ToArray())
            {
                if (c is not Behaviour b) continue;
                if (active && !b.awoken)
                {
                    // Activated while a scene is being built: it wakes with the rest of the build.
                    if (deferDepth == 0) Wake(b);
                    else if (!deferredAwake.Contains(b)) deferredAwake.Add(b);
                }
                else b.RefreshLive();
            }
        }
    }

    // ---- lookups (active, living objects only) ----

    internal SceneObject? FindByName(string name)
    {
        foreach (var o in objects)
            if (!o.isDestroyed && o.name == name && o.activeInHierarchy) return o;
        return null;
    }

    internal SceneObject? FindByTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list)
            if (!o.isDestroyed && o.activeInHierarchy) return o;
        return null;
    }

    internal SceneObject[] FindAllByTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return Array.Empty<SceneObject>();
        var found = new List<SceneObject>();
        foreach (var o in list)
            if (!o.isDestroyed && o.activeInHierarchy) found.Add(o);
        return found.ToArray();
    }

    /// <summary>Counts active, living objects with the tag without allocating.</summary>
    public int CountWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return 0;
        var n = 0;
        foreach (var o in list)
            if (!o.isDestroyed && o.activeInHierarchy) n++;
        return n;
    }

    internal T? FindOfType<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed && !c.gameObject.isDestroyed && c.gameObject.activeInHierarchy) return t;
        return null;
    }

    internal T[] FindAllOfType<T>() where T : class
    {
        var found = new List<T>();
        FindAllOfType(found);
        return found.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with every active component of the type, without allocating.</summary>
    public void FindAllOfType<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed && !c.gameObject.isDestroyed && c.gameObject.activeInHierarchy) results.Add(t);
    }

    // ---- cloning ----

    internal SceneObject Instantiate(SceneObject original, Vector3? position, float? rotation, Transform? parent)
    {
        var copy = Cloner.Clone(original);
        Build(() =>
        {
            walkBuffer.Clear();
            copy.Walk(walkBuffer);
            foreach (var obj in walkBuffer.ToArray()) Register(obj);
            if (parent is not null) copy.transform.SetParent(parent, worldPositionStays: false);
            if (position is { } p) copy.transform.position = p;
            if (rotation is { } r) copy.transform.rotation = r;
        });
        return copy;
    }

    // ---- destruction ----

    internal void Destroy(SceneObject obj, float delaySeconds)
    {
        if (obj.isDestroyed) return;
        if (delaySeconds > 0f)
        {
            timedDestroys.Add((obj, engine.Time.scaledTimeExact + delaySeconds));
            return;
        }
        walkBuffer.Clear();
        obj.Walk(walkBuffer);
        foreach (var o in walkBuffer)
        {
            if (o.isDestroyed) continue;
            o.isDestroyed = true;
            engine.Coroutines.StopAllOf(o);
        }
        pendingDestroy.Add(obj);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        if (c is Behaviour b) engine.Coroutines.StopAll(b);
        pendingComponentRemoval.Add(c);
    }

    /// <summary>Runs the delayed destructions that are due, then removes everything destroyed this frame.</summary>
    internal void ProcessDestructions()
    {
        var now = engine.Time.scaledTimeExact;
        for (var i = 0; i < timedDestroys.Count; i++)
        {
            var (obj, due) = timedDestroys[i];
            if (obj.isDestroyed) { timedDestroys.RemoveAt(i--); continue; }
            if (now + EngineTime.Epsilon >= due)
            {
                timedDestroys.RemoveAt(i--);
                Destroy(obj, 0f);
            }
        }

        if (pendingComponentRemoval.Count == 0 && pendingDestroy.Count == 0) return;
        while (pendingComponentRemoval.Count > 0 || pendingDestroy.Count > 0)
        {
            var comps = pendingComponentRemoval.ToArray();
            pendingComponentRemoval.Clear();
            foreach (var c in comps) RemoveComponent(c);

            var roots = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var root in roots) RemoveSubtree(root);
        }
        Compact();
    }

    void AddBehaviour(Behaviour b)
    {
        behaviours.Add(b);
        unstarted.Add(b);
        startable++;
        if (b.hooks.fixedUpdate) fixedUpdaters.Add(b);
        if (b.hooks.update) updaters.Add(b);
    }

    void RemoveComponent(Component c)
    {
        if (c is Behaviour b && b.live)
        {
            b.live = false;
            Invoke(b, static x => x.CallOnDisable());
        }
        if (c is Behaviour awake && awake.awoken) Invoke(awake, static x => x.CallOnDestroy());
        c.OnRemovedFromScene(this);
        c.gameObject.Detach(c);
    }

    void RemoveSubtree(SceneObject root)
    {
        walkBuffer.Clear();
        root.Walk(walkBuffer);
        var subtree = walkBuffer.ToArray();
        foreach (var obj in subtree)
            foreach (var c in obj.Components)
                if (c is Behaviour b && b.live)
                {
                    b.live = false;
                    Invoke(b, static x => x.CallOnDisable());
                }
        foreach (var obj in subtree)
            foreach (var c in obj.Components)
            {
                c.destroyed = true;
                if (c is Behaviour b && b.awoken) Invoke(b, static x => x.CallOnDestroy());
                c.OnRemovedFromScene(this);
            }
        foreach (var obj in subtree)
        {
            obj.scene = null;
            TagList(obj.tag).Remove(obj);
        }
        root.transform.SetParent(null, worldPositionStays: false);
    }

    void Compact()
    {
        objects.RemoveAll(static o => o.scene is null);
        components.RemoveAll(static c => c.destroyed);
        if (drawables.RemoveAll(static c => c.destroyed) > 0) drawablesVersion++;
        behaviours.RemoveAll(static b => b.destroyed);
        unstarted.RemoveAll(static b => b.destroyed);
        fixedUpdaters.RemoveAll(static b => b.destroyed);
        updaters.RemoveAll(static b => b.destroyed);
    }

    /// <summary>
    /// Destroys every object that is not marked to survive scene loads, also those that OnDestroy hooks leave
    /// behind while the scene goes (a drop, an effect), a few rounds deep.
    /// </summary>
    internal void Clear()
    {
        const int rounds = 8;
        for (var round = 0; round < rounds && DestroyNonSurvivors(); round++) { }
    }

    bool DestroyNonSurvivors()
    {
        var any = false;
        foreach (var o in objects.ToArray())
            if (!o.isDestroyed && o.transform.parent is null && !o.survivesSceneLoads)
            {
                Destroy(o, 0f);
                any = true;
            }
        timedDestroys.RemoveAll(static t => t.obj.isDestroyed || t.obj.scene is null);
        ProcessDestructions();
        return any;
    }

    // ---- hook passes ----

    /// <summary>
    /// Starts every behaviour that is live and not started yet. Those that are not live wait for a later frame;
    /// those created by a Start in this pass start in the next frame.
    /// </summary>
    internal void RunStarts()
    {
        if (startsChecked == startable) return;
        startsChecked = startable;
        var count = unstarted.Count;
        var waiting = 0;
        for (var i = 0; i < count; i++)
        {
            var b = unstarted[i];
            if (b.started || b.destroyed) continue;
            if (!Runs(b))
            {
                unstarted[waiting++] = b;
                continue;
            }
            b.started = true;
            if (b.hooks.start) Invoke(b, static x => x.CallStart());
        }
        unstarted.RemoveRange(waiting, count - waiting);
    }

    internal void RunFixedUpdates() => RunEach(fixedUpdaters, static x => x.CallFixedUpdate());

    internal void RunUpdates() => RunEach(updaters, static x => x.CallUpdate());

    internal void BehaviourCameAlive() => startable++;

    /// <summary>The hook for each started, live behaviour that was on the list when the pass began.</summary>
    void RunEach(List<Behaviour> list, Action<Behaviour> hook)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.started && Runs(b)) Invoke(b, hook);
        }
    }

    /// <summary>Live and not destroyed this frame: destroyed objects count as gone at once.</summary>
    static bool Runs(Behaviour b) => b.live && !b.destroyed && !b.gameObject.isDestroyed;

    /// <summary>Calls one hook; a failing script is reported through the engine and the frame goes on.</summary>
    internal void Invoke(Behaviour b, Action<Behaviour> hook)
    {
        try { hook(b); }
        catch (Exception e) when (engine.HookFailed is not null)
        {
            engine.HookFailed(b, e);
        }
    }

    internal void Invoke<TArg>(Behaviour b, TArg arg, Action<Behaviour, TArg> hook)
    {
        try { hook(b, arg); }
        catch (Exception e) when (engine.HookFailed is not null)
        {
            engine.HookFailed(b, e);
        }
    }
}
