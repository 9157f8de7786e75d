/*
 * Pins down when hooks run relative to creation, activation, scene loads and frames. Most tests
 * attach a recorder that appends "label:Hook" to a HookLog, advance the engine with Step or Run,
 * and compare the whole log, so a missing, extra or misplaced hook fails. Clearing the log between
 * steps separates what a call does at once from what waits for a frame. Small private behaviours
 * act from inside a hook, where timing is hardest to get right.
 */
namespace Arrowkeep.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void HooksRunInOrderFromCreationToDestruction()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        var obj = new SceneObject("A");
        obj.AddRecorder(log, "a");
        // Outside a scene builder, adding the component runs Awake and OnEnable at once, with no
        // Step needed.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, log);

        log.Clear();
        engine.Step();
        Assert.Equal(new[] { "a:Start", "a:FixedUpdate", "a:Update" }, log);

        log.Clear();
        SceneObject.Destroy(obj);
        // Destroy only books the removal: the object's OnDisable and OnDestroy run during the next
        // Step.
        Assert.Empty(log);
        engine.Step();
        Assert.Equal(new[] { "a:OnDisable", "a:OnDestroy" }, log);
        Assert.Equal(0, engine.Scene.ObjectCount);
    }

    [Fact]
    public void BuilderDefersAwakeUntilItsFieldsAreWired()
    {
        var engine = new GameEngine();
        var log = new HookLog();
        engine.RegisterScene("Built", () =>
        {
            var first = new SceneObject("First").AddRecorder(log, "first");
            log.Add("wired first");
            new SceneObject("Second").AddRecorder(log, "second");
            first.label = "first";
        });
        engine.LoadSceneNow("Built");
        // Both Awakes come after the builder has returned, and both precede the first OnEnable, so
        // an Awake can rely on wired fields and an OnEnable on woken neighbours.
        Assert.Equal(new[] { "wired first", "first:Awake", "second:Awake", "first:OnEnable", "second:OnEnable" }, log);
    }

    [Fact]
    public void AKeptObjectActivatedByTheNextScenesBuilderWakesWithIt()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        var kept = Sleeper("Kept", log, "kept");
        SceneObject.DontDestroyOnLoad(kept);
        // The kept object's recorder has never woken, so its Awake is still owed when the builder
        // switches it on. The expected list has each hook once across the load and the step, so a
        // lost or doubled wake fails.
        engine.RegisterScene("Next", () => kept.SetActive(true));

        engine.LoadSceneNow("Next");
        engine.Step();

        Assert.Equal(new[] { "kept:Awake", "kept:OnEnable", "kept:Start", "kept:FixedUpdate", "kept:Update" }, log);
    }

    sealed class DropOnDestroy : Behaviour
    {
        /// <summary>
        /// Makes a new object while the old scene is being torn down, which a single pass over the
        /// existing objects would miss.
        /// </summary>
        protected override void OnDestroy() => _ = new SceneObject("Drop");
    }

    [Fact]
    public void WhatOnDestroyLeavesBehindGoesWithTheScene()
    {
        var engine = TestEngine.WithEmptyScene();
        new SceneObject("Enemy").AddComponent<DropOnDestroy>();
        engine.RegisterScene("Next", () => { });

        engine.LoadSceneNow("Next");

        Assert.Null(SceneObject.Find("Drop"));
        Assert.Equal(0, engine.Scene.ObjectCount);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsNextFrame()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        var spawner = new SceneObject("Spawner").AddComponent<SpawnOnFirstUpdate>();
        // Set after the component was added but before the first Step, in time because the log is
        // used only in Update.
        spawner.log = log;
        engine.Step();
        // The child wakes inside the spawner's Update but gets no Start or Update in that frame,
        // though the frame is still running.
        Assert.Equal(new[] { "child:Awake", "child:OnEnable" }, log);
        log.Clear();
        engine.Step();
        Assert.Equal(new[] { "child:Start", "child:FixedUpdate", "child:Update" }, log);
    }

    sealed class SpawnOnFirstUpdate : Behaviour
    {
        public HookLog log = new();
        /// <summary>
        /// Limits the spawning to one child; a second one would add its own Awake and OnEnable to
        /// the next frame's log.
        /// </summary>
        bool done;
        protected override void Update()
        {
            if (done) return;
            done = true;
            new SceneObject("Child").AddRecorder(log, "child");
        }
    }

    [Fact]
    public void DeactivationDisablesSubtreeAndReactivationEnablesWithoutSecondAwake()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.transform);
        child.AddRecorder(log, "child");
        engine.Step();
        log.Clear();

        parent.SetActive(false);
        engine.Step();
        Assert.Equal(new[] { "child:OnDisable" }, log);
        Assert.False(child.activeInHierarchy);
        // Switching off the parent leaves the child's own flag alone; only activeInHierarchy takes
        // the ancestors into account.
        Assert.True(child.activeSelf);

        log.Clear();
        parent.SetActive(true);
        engine.Step();
        // Neither Awake nor Start appears: both ran before the log was first cleared, and they run
        // once in a component's life.
        Assert.Equal(new[] { "child:OnEnable", "child:FixedUpdate", "child:Update" }, log);
    }

    [Fact]
    public void InactiveObjectWakesOnFirstActivation()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        var obj = Sleeper("Sleeper", log, "s");
        engine.Step();
        Assert.Empty(log);
        obj.SetActive(true);
        Assert.Equal(new[] { "s:Awake", "s:OnEnable" }, log);
    }

    [Fact]
    public void ASleeperWokenByALaterObjectsStartStartsTheNextFrame()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        var sleeper = Sleeper("Sleeper", log, "s");
        // Lets frames pass so that the sleeper is an old object by the time the waker joins after
        // it.
        engine.Run(3);
        new SceneObject("Waker").AddComponent<WakeOnStart>().sleeper = sleeper;

        engine.Step();
        // Woken from another object's Start, the sleeper gets no FixedUpdate or Update this frame
        // either, because its own Start has to come first.
        Assert.Equal(new[] { "s:Awake", "s:OnEnable" }, log);
        log.Clear();
        engine.Step();
        Assert.Equal(new[] { "s:Start", "s:FixedUpdate", "s:Update" }, log);
    }

    /// <summary>An object switched off before its recorder joins, so the recorder waits to wake.</summary>
    static SceneObject Sleeper(string name, HookLog log, string label)
    {
        var obj = new SceneObject(name);
        // Must come before AddRecorder: on an active object the recorder would log Awake and
        // OnEnable at once.
        obj.SetActive(false);
        obj.AddRecorder(log, label);
        return obj;
    }

    sealed class WakeOnStart : Behaviour
    {
        public SceneObject? sleeper;
        protected override void Start() => sleeper!.SetActive(true);
    }

    [Fact]
    public void DisabledBehaviourGetsNoFrameHooksButKeepsItsObject()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        var r = new SceneObject("A").AddRecorder(log, "a");
        r.enabled = false;
        // Drops the hooks that adding and disabling have already caused, so only what the two
        // frames add is checked.
        log.Clear();
        engine.Run(2);
        Assert.Empty(log);
        r.enabled = true;
        engine.Step();
        // Awake is absent because it ran when the recorder was added, while Start was still owed,
        // as no frame had passed before the disabling.
        Assert.Equal(new[] { "a:OnEnable", "a:Start", "a:FixedUpdate", "a:Update" }, log);
    }

    [Fact]
    public void LoadSceneAtEndOfFrameKeepsSurvivorsAndRebuilds()
    {
        var engine = new GameEngine();
        var builds = 0;
        engine.RegisterScene("Level", () => { builds++; _ = new SceneObject("Local"); });
        engine.LoadSceneNow("Level");
        var keeper = new SceneObject("Keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        // Not marked as kept itself; it must survive because its parent does.
        var keeperChild = new SceneObject("KeeperChild", keeper.transform);

        engine.LoadScene("Level");
        // LoadScene only requests the load. Until the frame ends the builder has not run again and
        // the old objects can still be found.
        Assert.Equal(1, builds);
        Assert.NotNull(SceneObject.Find("Local"));
        engine.Step();
        Assert.Equal(2, builds);
        Assert.Same(keeper, SceneObject.Find("Keeper"));
        Assert.True(keeperChild.IsAlive);
        // The rebuilt scene has its own Local, so exactly one means the previous one went with the
        // old scene.
        Assert.Single(engine.Scene.objects, o => o.name == "Local");
    }

    [Fact]
    public void FailingHookIsReportedAndTheFrameGoesOn()
    {
        var engine = TestEngine.WithEmptyScene();
        var failures = new List<string>();
        engine.HookFailed = (b, e) => failures.Add(b.name + ": " + e.Message);
        var log = new HookLog();
        new SceneObject("Bad").AddComponent<Throws>();
        // Made after Bad, so hooks run in creation order reach it only if the exception from Bad's
        // Start was contained.
        new SceneObject("Good").AddRecorder(log, "good");
        engine.Step();
        Assert.Equal(new[] { "Bad: boom" }, failures);
        Assert.Contains("good:Update", log);
    }

    sealed class Throws : Behaviour
    {
        protected override void Start() => throw new InvalidOperationException("boom");
    }
}
