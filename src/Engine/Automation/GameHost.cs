namespace Arrowkeep.Engine;

/// <summary>
/// The frame glue the headless and windowed programs share: where each frame's input comes from, the audio
/// path with its recorder, the text metrics, what one frame draws, and the dump of the running state.
/// Creating it plugs all of that into the engine.
/// </summary>
public sealed class GameHost : IInputSource
{
    IInputSource source;
    // An engine beneath has renderers of its own: each keeps the order of the one scene it draws.
    readonly WorldRenderer beneathWorld = new();
    readonly UiRenderer beneathInterface = new();
    readonly RenderList over = new();

    public GameHost(GameEngine engine, IInputSource input, IAudioOutput? device = null, IFontMetrics? fonts = null)
    {
        Engine = engine;
        source = input;
        Audio = new AudioRecorder(engine, device);
        Fonts = fonts ?? new ApproximateFontMetrics();
        Dump = new StateDump(engine) { Audio = Audio, Texts = () => VisibleTexts(engine) };
        Scripts = new ScriptEnvironment(engine) { Dump = file => Dump.WriteFile(file) };
        DrawWorld = new WorldRenderer().Build;
        DrawInterface = new UiRenderer().Build;
        engine.InputSource = this;
        engine.FontMetrics = this.Fonts;
        engine.Audio = Audio;
    }

    static IEnumerable<(string name, string text)> VisibleTexts(GameEngine engine) =>
        engine.Scene.FindAllOfType<Text>().Where(t => t.isActiveAndEnabled).Select(t => (t.name, t.text));

    public GameEngine Engine { get; }
    /// <summary>Everything the game plays goes through here, so dumps can tell what sounded.</summary>
    public AudioRecorder Audio { get; }
    /// <summary>The metrics interface layout uses; the same fonts the renderer draws with.</summary>
    public IFontMetrics Fonts { get; }
    public StateDump Dump { get; }
    /// <summary>How script steps find objects and take screenshots; the windowed program adds the capture.</summary>
    public ScriptEnvironment Scripts { get; }
    /// <summary>Handed each frame's input as soon as it is read.</summary>
    public event Action<RawInput>? InputRead;

    /// <summary>Fill the world part and the interface part of a frame's render list.</summary>
    public Action<Scene, RenderList> DrawWorld { get; set; }
    public Action<Scene, RenderList> DrawInterface { get; set; }

    /// <summary>Plays the script in place of the device's input, and runs until it ends or the frame limit.</summary>
    public AutomatedRun StartRun(IReadOnlyList<ScriptStep>? steps, int? frameLimit)
    {
        ScriptRunner? runner = null;
        if (steps is not null) source = runner = new ScriptRunner(steps, Scripts);
        return new AutomatedRun(Engine, runner, frameLimit);
    }

    public void BuildFrame(RenderList list)
    {
        list.Clear();
        if (Engine.Beneath is not { } beneath)
        {
            DrawWorld(Engine.Scene, list);
            DrawInterface(Engine.Scene, list);
            return;
        }
        beneathWorld.Build(beneath.Scene, list);
        beneathInterface.Build(beneath.Scene, list);
        DrawInterface(Engine.Scene, over);
        list.ui.AddRange(over.ui);
    }


    /// <summary>What has to happen however the run ends: changed preferences reach the disk.</summary>
    public void Shutdown() => Engine.Prefs.Flush();

    public void Read(RawInput into)
    {
        source.Read(into);
        InputRead?.Invoke(into);
    }
}
