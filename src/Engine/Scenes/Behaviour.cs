using System.Collections;

namespace Arrowkeep.Engine;

/// <summary>
/// A script component. Hooks run only while the behaviour is enabled and its object is active in the scene.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal readonly BehaviourHooks hooks;
    internal bool awoken;
    internal bool started;
    internal bool live;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            RefreshLive();
        }
    }

    protected Behaviour() => hooks = BehaviourHooks.Of(GetType());

    public bool isActiveAndEnabled => live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnTriggerEnter(Collider2D other) { }
    protected virtual void OnTriggerStay(Collider2D other) { }
    protected virtual void OnTriggerExit(Collider2D other) { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The engine's entry points into the hooks, which stay protected for scripts.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnTriggerEnter(Collider2D other) => OnTriggerEnter(other);
    internal void CallOnTriggerStay(Collider2D other) => OnTriggerStay(other);
    internal void CallOnTriggerExit(Collider2D other) => OnTriggerExit(other);
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    internal override void ResetRuntimeState()
    {
        awoken = started = live = false;
    }

    /// <summary>Runs OnEnable or OnDisable when the behaviour's effective state changes.</summary>
    internal void RefreshLive()
    {
        var scene = gameObject?.scene;
        if (scene is null || !awoken) return;
        var shouldLive = enabledFlag && !destroyed && gameObject!.IsAlive && gameObject.activeInHierarchy;
        if (shouldLive == live) return;
        live = shouldLive;
        if (live)
        {
            scene.BehaviourCameAlive();
            scene.Invoke(this, static b => b.CallOnEnable());
        }
        else scene.Invoke(this, static b => b.CallOnDisable());
    }

    /// <summary>Starts a timed sequence owned by this behaviour's object; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var scene = gameObject.scene ?? throw new InvalidOperationException($"'{name}' is not in a scene; sequences need a live object");
        return scene.engine.Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null) coroutine.Stop();
    }

    public void StopAllCoroutines() => gameObject.scene?.engine.Coroutines.StopAll(this);
}
