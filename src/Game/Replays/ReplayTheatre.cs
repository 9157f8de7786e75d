using System.Numerics;
using System.Runtime.CompilerServices;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The scene "Replay": a recorded battle plays in the real battle scene on an engine of its own, on an in-memory
/// copy of the store it was recorded with, so nothing of it reaches the player's store. This engine draws that
/// one beneath its own interface: the player's recorded pointer, and the bar with the speed, the pause and the way
/// back to the map. When the battle has ended, a line says how, and whether as it was recorded.
/// </summary>
public sealed class ReplayTheatre : Behaviour
{
    /// <summary>The speeds the bar offers, in battle frames per frame; the digit keys of the same numbers choose them.</summary>
    public static readonly int[] Speeds = [1, 2, 3, 8];
    static readonly Key[] SpeedKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha8];

    /// <summary>What the next "Replay" scene plays, and whether leaving it closes the program instead of opening the map.</summary>
    sealed record Showing(Replay Replay, bool LeaveCloses);

    static readonly ConditionalWeakTable<GameEngine, Showing> staged = new();

    public GameContent Content = null!;
    public bool Ads;
    public SceneObject[] SpeedLamps = [];
    public Text TextReplayPause = null!;
    public RectTransform ReplayPointer = null!;
    public SceneObject ReplayPress = null!;
    public SceneObject PanelReplayResult = null!;
    public Text TextReplayResult = null!;
    /// <summary>The labels of the two ways out, which name the map or, from the command line, closing.</summary>
    public Text[] LeaveLabels = [];

    /// <summary>How many times the battle's own speed it plays at, from <see cref="Speeds"/>.</summary>
    public int speed = 1;
    public bool paused;
    /// <summary>True once the battle has ended, the recording has run out or the recording was found damaged.</summary>
    public bool ended;

    GameEngine host = null!;
    bool leaveCloses;
    GameEngine? battle;
    InputTape.Player? tape;
    ReplayWatch? watch;

    /// <summary>The battle is heard: it plays at its own speed and has not ended.</summary>
    public bool Audible => speed == 1 && !paused && !ended;

    /// <summary>The battle engine, once the replay plays; for tests.</summary>
    public GameEngine? Battle => battle;
    public ReplayWatch? Watch => watch;

    /// <summary>
    /// The next "Replay" scene of <paramref name="engine"/> plays <paramref name="replay"/>; leaving it opens the map,
    /// or closes the program when <paramref name="leaveCloses"/> (a replay the command line asked for).
    /// </summary>
    public static void Stage(GameEngine engine, Replay replay, bool leaveCloses = false) =>
        staged.AddOrUpdate(engine, new Showing(replay, leaveCloses));

    protected override void Start()
    {
        host = GameEngine.Current;
        if (!staged.TryGetValue(host, out var showing))
        {
            SceneManager.LoadScene(SceneNames.GamePlay);
            return;
        }
        staged.Remove(host);
        leaveCloses = showing.LeaveCloses;
        if (leaveCloses) foreach (var label in LeaveLabels) label.text = ReplayTexts.Close;
        try
        {
            (battle, tape, watch) = ReplayPlayback.Prepare(showing.Replay, Content, Ads);
        }
        finally
        {
            host.MakeCurrent();
        }
        battle.FontMetrics = host.FontMetrics;
        if (SingletonSlot<AudioManager>.Get() is { } sound) battle.Audio = new AudioRecorder(battle, new ReplaySound(this, sound.AudioSound));
        battle.HookFailed = host.HookFailed;
        battle.Logged += host.Log;
        host.Beneath = battle;
        ShowControls();
    }

    protected override void OnDestroy()
    {
        if (host is not null && host.Beneath == battle) host.Beneath = null;
    }

    protected override void Update()
    {
        if (battle is null) return;
        if (MenuKeys.Back)
        {
            OnClickButtonReplayMap();
            return;
        }
        for (var i = 0; i < Speeds.Length; i++)
            if (Input.GetKeyDown(SpeedKeys[i])) ChooseSpeed(Speeds[i]);
        if (Input.GetKeyDown(Key.P) || Input.GetPadButtonDown(PadButton.Start)) OnClickButtonReplayPause();
        if (!paused && !ended) Advance();
        ShowPointer();
    }

    /// <summary><see cref="speed"/> ticks of the battle, each as long as the battle's own fast-forward made it.</summary>
    void Advance()
    {
        string? fault = null;
        try
        {
            for (var i = 0; i < speed && !ended; i++)
            {
                battle!.Tick();
                ended = watch!.Outcome is not null || tape!.Finished;
            }
        }
        catch (FormatException e)
        {
            (fault, ended) = (e.Message, true);
        }
        finally
        {
            host.MakeCurrent();
        }
        if (ended) ShowResult(fault);
    }

    void ShowResult(string? fault)
    {
        TextReplayResult.text = fault is not null ? ReplayTexts.DamagedWhilePlaying(fault) : ResultLine(watch!);
        PanelReplayResult.SetActive(true);
        ShowControls();
    }

    /// <summary>How the watched battle ended, and whether as it was recorded.</summary>
    public static string ResultLine(ReplayWatch watch)
    {
        if (watch.Outcome is not { } outcome) return ReplayTexts.DidNotEnd;
        var entry = new ReplayEntry("", watch.Replay with { Outcome = outcome }, null);
        var ended = ReplayTexts.Ended(outcome[BattleRecording.Result] == BattleRecording.Victory, entry.Time, entry.Stars);
        return ended + (watch.Matches ? ", " + ReplayTexts.AsRecorded : ". " + ReplayTexts.NotAsRecorded);
    }

    /// <summary>The recorded pointer where the battle reads it, pressed while its button or a touch is down.</summary>
    void ShowPointer()
    {
        var input = battle!.Input;
        ReplayPointer.gameObject.SetActive(!input.pointerFromPad);
        ReplayPointer.anchoredPosition = input.touchCount > 0 ? input.GetTouch(0).position : input.mousePosition;
        ReplayPress.SetActive(input.GetMouseButton(0) || input.touchCount > 0);
    }

    public void OnClickButtonReplaySpeed(int times)
    {
        AudioManager.Instance.PlayClickAudio();
        ChooseSpeed(times);
    }

    void ChooseSpeed(int times)
    {
        speed = times;
        paused = false;
        ShowControls();
    }

    public void OnClickButtonReplayPause()
    {
        AudioManager.Instance.PlayClickAudio();
        paused = !paused;
        ShowControls();
    }

    public void OnClickButtonReplayMap()
    {
        AudioManager.Instance.PlayClickAudio();
        if (leaveCloses) Application.Quit();
        else SceneManager.LoadScene(SceneNames.GamePlay);
    }

    /// <summary>The mark under the speed playing (none while paused), the pause button naming what it does next.</summary>
    void ShowControls()
    {
        for (var i = 0; i < Speeds.Length; i++) SpeedLamps[i].SetActive(Speeds[i] == speed && !paused);
        TextReplayPause.text = paused ? ReplayTexts.Play : ReplayTexts.Pause;
    }
}
