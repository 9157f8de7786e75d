namespace Arrowkeep.Engine;

/// <summary>
/// One running engine: its scene, clock, physics, sequences, random numbers, resources and preference store.
/// Each thread has at most one current engine, so parallel tests never share state.
/// </summary>
public sealed class GameEngine
{
    [ThreadStatic] static GameEngine? current;

    readonly Dictionary<string, Action> sceneBuilders = new();
    string? pendingScene;

    public GameEngine(int seed = 0, PreferenceStore? prefs = null)
    {
        scene = new Scene(this);
        Coroutines = new CoroutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Random = new RandomSource(seed);
        Prefs = prefs ?? PreferenceStore.InMemory();
        EventSystem = new EventSystem(this);
        FrameBegun += TakeInput;
        Audio = new AudioRecorder(this);
        current = this;
    }

    /// <summary>The engine of this thread.</summary>
    public static GameEngine Current => current ?? throw new InvalidOperationException("no engine is running on this thread");
    public static GameEngine? CurrentOrNull => current;

    /// <summary>Makes this the engine that game scripts on this thread talk to.</summary>
    public void MakeCurrent() => current = this;

    internal readonly Scene scene;
    public Scene Scene => scene;
    public EngineTime Time { get; } = new();
    public CoroutineScheduler Coroutines { get; }
    public PhysicsWorld Physics { get; }
    public RandomSource Random { get; }
    public ResourceRegistry Resources { get; } = new();
    public PreferenceStore Prefs { get; }

    /// <summary>Where each frame's input comes from; none means nothing is held.</summary>
    public IInputSource? InputSource { get; set; }
    public InputState Input { get; } = new();
    public EventSystem EventSystem { get; }
    /// <summary>Keeps the input of the engine's frames on a tape while a recording runs.</summary>
    public InputRecorder Recorder { get; } = new();
    /// <summary>The program's version, as recordings name the build that made them; empty when the host gives none.</summary>
    public string BuildVersion { get; init; } = "";
    /// <summary>
    /// Another engine whose frame the host draws in place of this engine's world, under this engine's interface: a
    /// run this one shows and steps itself, such as a replay watched from within the game.
    /// </summary>
    public GameEngine? Beneath { get; set; }
    /// <summary>Text measurement shared by interface layout and drawing; the desktop sets its real font's.</summary>
    public IFontMetrics FontMetrics { get; set; } = new ApproximateFontMetrics();

    IAdService? ads;
    /// <summary>The advertising network; until the game sets one, a network that never fills a request.</summary>
    public IAdService Ads
    {
        get => ads ??= new SimulatedAdNetwork(this, AdNetworkSettings.Off);
        set => ads = value;
    }

    /// <summary>
    /// The sound device the audio sources talk to: a silent recorder unless the host plugs in a real one.
    /// Its <see cref="IAudioOutput.Update"/> runs at the end of every frame.
    /// </summary>
    public IAudioOutput Audio { get; set; }
    int audioSourceCount;
    internal int NextAudioSourceId() => ++audioSourceCount;

    /// <summary>
    /// Where a failing script hook is reported. Null (the default, used by tests) lets the exception through;
    /// the desktop program logs it and plays on.
    /// </summary>
    public Action<Behaviour, Exception>? HookFailed { get; set; }

    /// <summary>Every line the game logs; the desktop writes them to standard error.</summary>
    public event Action<string>? Logged;

    /// <summary>A line for the host's log; also from another thread, for work the engine handed off.</summary>
    public void Log(string message) => Logged?.Invoke(message);

    readonly HashSet<string> loggedTopics = new();

    /// <summary>Logs the line the first time <paramref name="topic"/> comes up in this run, and never again.</summary>
    internal void LogOnce(string topic, string message)
    {
        if (loggedTopics.Add(topic)) Log(message);
    }

    /// <summary>Set by a script to ask the host to close.</summary>
    public bool QuitRequested { get; internal set; }
    public int targetFrameRate { get; set; } = EngineTime.FramesPerSecond;

    public void RegisterScene(string name, Action builder) => sceneBuilders[name] = builder;
    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);
    public IEnumerable<string> SceneNames => sceneBuilders.Keys;

    /// <summary>Asks for the scene to be loaded at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name)) throw new ArgumentException($"no scene is named '{name}'");
        pendingScene = name;
    }

    /// <summary>Loads a scene immediately; for hosts and tests, between frames.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ApplyPendingScene();
    }

    bool ApplyPendingScene()
    {
        if (pendingScene is not { } name) return false;
        pendingScene = null;
        MakeCurrent();
        scene.Clear();
        Recorder.End();   // a recording tells of one scene's run
        Time.FastForward = 1;   // a scene that never asks for speed plays at normal speed
        scene.name = name;
        scene.Build(sceneBuilders[name]);
        return true;
    }

    /// <summary>Runs one frame of 1/60 s.</summary>
    public void Step()
    {
        MakeCurrent();
        Recorder.FrameBegins(Time.Reading);
        Time.BeginFrame();
        FrameBegun?.Invoke();
        scene.RunStarts();
        scene.RunFixedUpdates();
        Physics.Step(Time.deltaTime);
        scene.RunUpdates();
        Coroutines.AdvanceAll();
        EndFrame();
    }

    /// <summary>
    /// Runs the frames of 1/60 s of real time: one, or <see cref="EngineTime.FastForward"/> while the game plays
    /// fast. A frame that changes the speed (a pause, a scene load) decides how many of the rest still run.
    /// </summary>
    public void Tick()
    {
        for (var i = 0; i < Time.FastForward && !QuitRequested; i++) Step();
    }

    /// <summary>Input snapshots and interface events hook in here, at the very start of each frame.</summary>
    public event Action? FrameBegun;

    void TakeInput()
    {
        Input.Update(InputSource);
        Recorder.FrameRead(Input.Raw);
        EventSystem.Dispatch();
    }

    void EndFrame()
    {
        EventSystem.LayOut();
        scene.ProcessDestructions();
        // A new scene waits for the save, so what the last one decided (a battle's outcome) is on disk first.
        if (ApplyPendingScene()) Prefs.Flush();
        else Prefs.BeginFlush();
        Audio.Update();
    }

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs whole frames until at least that many seconds of unscaled time have passed.</summary>
    public void RunSeconds(float seconds) => Run((int)Math.Ceiling(seconds * EngineTime.FramesPerSecond - 1e-6));

    internal void RequestQuit() => QuitRequested = true;
}
