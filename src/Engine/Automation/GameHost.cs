namespace Arrowkeep.Engine;

/// <summary>
/// The frame glue the headless and windowed programs share: where each frame's input comes from, the audio
/// path with its recorder, the text metrics, what one frame draws, and the dump of the running state.
/// Creating it plugs all of that into the engine.
/// </summary>
public sealed class GameHost : IInputSource
{
    IInputSource source;

    public GameHost(GameEngine engine, IInputSource input, IAudioOutput? device = null, IFontMetrics? fonts = null)
    {
        this.engine = engine;
        source = input;
        audio = new AudioRecorder(engine, device);
        this.fonts = fonts ?? new ApproximateFontMetrics();
        dump = new StateDump(engine) { audio = audio, texts = () => VisibleTexts(engine) };
        scripts = new ScriptEnvironment(engine) { dump = file => dump.WriteFile(file) };
        drawWorld = new WorldRenderer().Build;
        drawInterface = new UiRenderer().Build;
        engine.InputSource = this;
        engine.FontMetrics = this.fonts;
        engine.Audio = audio;
    }

    static IEnumerable<(string name, string text)> VisibleTexts(GameEngine engine) =>
        engine.Scene.FindAllOfType<Text>().Where(t => t.isActiveAndEnabled).Select(t => (t.name, t.text));

    public GameEngine engine { get; }
    /// <summary>Everything the game plays goes through here, so dumps can tell what sounded.</summary>
    public AudioRecorder audio { get; }
    /// <summary>The metrics interface layout uses; the same fonts the renderer draws with.</summary>
    public IFontMetrics fonts { get; }
    public StateDump dump { get; }
    /// <summary>How script steps find objects and take screenshots; the windowed program adds the capture.</summary>
    public ScriptEnvironment scripts { get; }
    /// <summary>Handed each frame's input as soon as it is read.</summary>
    public event Action<RawInput>? InputRead;

    /// <summary>Fill the world part and the interface part of a frame's render list.</summary>
    public Action<Scene, RenderList> drawWorld { get; set; }
    public Action<Scene, RenderList> drawInterface { get; set; }

    /// <summary>Plays the script in place of the device's input, and runs until it ends or the frame limit.</summary>
    public AutomatedRun StartRun(IReadOnlyList<ScriptStep>? steps, int? frameLimit)
    {
        ScriptRunner? runner = null;
        if (steps is not null) source = runner = new ScriptRunner(steps, scripts);
        return new AutomatedRun(engine, runner, frameLimit);
    }

    public void BuildFrame(RenderList list)
    {
        list.Clear();
        drawWorld(engine.Scene, list);
        drawInterface(engine.Scene, list);
    }

    /// <summary>What has to happen however the run ends: changed preferences reach the disk.</summary>
    public void Shutdown() => engine.Prefs.Flush();

    public void Read(RawInput into)
    {
        source.Read(into);
        InputRead?.Invoke(into);
    }
}
