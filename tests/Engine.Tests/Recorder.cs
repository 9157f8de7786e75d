namespace Arrowkeep.Engine.Tests;

/// <summary>A behaviour that writes each hook it receives into a shared log, as "name:Hook".</summary>
public sealed class Recorder : Behaviour
{
    public HookLog log = new();
    public string label = "";

    void Note(string hook) => log.Add($"{label}:{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnTriggerEnter(Collider2D other) => Note("Enter " + other.name);
    protected override void OnTriggerStay(Collider2D other) => Note("Stay " + other.name);
    protected override void OnTriggerExit(Collider2D other) => Note("Exit " + other.name);
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

public static class TestEngine
{
    /// <summary>An engine with an empty scene named "Test" loaded.</summary>
    public static GameEngine WithEmptyScene(int seed = 1)
    {
        var engine = new GameEngine(seed);
        engine.RegisterScene("Test", () => { });
        engine.LoadSceneNow("Test");
        return engine;
    }

    public static Recorder AddRecorder(this SceneObject obj, HookLog log, string label) =>
        obj.AddComponent<Recorder>(r => { r.log = log; r.label = label; });
}

/// <summary>A log shared by reference (a plain list would be copied into clones).</summary>
public sealed class HookLog : List<string>
{
}
