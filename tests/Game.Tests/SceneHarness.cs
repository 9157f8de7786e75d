using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

/// <summary>
/// A real game scene run headless: seeded random numbers, a preference store in a temporary data folder, the
/// real content, and a pointer the test moves, presses and lifts between frames. Advertisements are off unless
/// asked for, so their overlays do not take the pointer from tests about something else.
/// </summary>
public sealed class SceneHarness : IInputSource, IDisposable
{
    public static readonly string ContentDir = GameContent.DefaultFolder;
    static readonly Lazy<GameContent> realContent = new(() => GameSetup.LoadContent(ContentDir));
    public static GameContent RealContent => realContent.Value;

    /// <summary>The real content with its advertising settings changed.</summary>
    public static GameContent RealContentWith(Func<AdSettings, AdSettings> ads)
    {
        var real = RealContent;
        return new GameContent
        {
            Folder = real.Folder,
            Texts = real.Texts,
            Translations = real.Translations,
            Controls = real.Controls,
            Enemies = real.Enemies,
            Levels = real.Levels,
            Battle = real.Battle,
            Map = real.Map,
            Sound = real.Sound,
            Progression = real.Progression,
            Spells = real.Spells,
            Survival = real.Survival,
            Ads = ads(real.Ads),
        };
    }

    readonly string dataDir = Directory.CreateTempSubdirectory("arrowkeep-test-").FullName;
    Vector2? touch;
    Vector2 mouse;
    bool mouseHeld;

    public SceneHarness(int seed = 7, int width = Screen.Width, int height = Screen.Height, GameContent? content = null, bool ads = false,
        Language systemLanguage = Languages.Reference)
    {
        Engine = new GameEngine(seed, PreferenceStore.Open(dataDir, TextWriter.Null)) { InputSource = this };
        Engine.Input.screenWidth = width;
        Engine.Input.screenHeight = height;
        Templates = GameSetup.Install(Engine, content ?? RealContent, ads, systemLanguage: systemLanguage);
    }

    public GameEngine Engine { get; }
    public BattleTemplates Templates { get; }
    public PreferenceStore Prefs => Engine.Prefs;

    public SceneHarness Load(string scene = GamePlayScene.Name)
    {
        Engine.LoadSceneNow(scene);
        return this;
    }

    public void Step(int frames = 1) => Engine.Run(frames);
    public void RunSeconds(float seconds) => Engine.RunSeconds(seconds);

    public T Find<T>() where T : class
    {
        Engine.MakeCurrent();
        return SceneObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");
    }

    /// <summary>Starts the battle on <paramref name="level"/> (0-based) the way the objectives' continue button does.</summary>
    public void StartBattle(int level)
    {
        Engine.MakeCurrent();
        var ui = Find<UIManager>();
        var levels = Find<LevelManager>();
        ui.CurrentLevel = level;
        levels.SelectLevel(level);
        levels.CountTimeSpawnAllEnemy(level);
        ui.TotalTimeSpawnAllEnemy = levels.TimeSpawnInCurrentLevel;
        Find<GameManager>().IsFight = true;
        ui.isPause = false;
    }

    /// <summary>A clone of the enemy template of <paramref name="kind"/> at <paramref name="at"/>.</summary>
    public T Spawn<T>(ENEMY kind, Vector2 at) where T : class
    {
        Engine.MakeCurrent();
        return SceneObject.Instantiate(Templates.Enemies[kind], new Vector3(at, 0f)).GetComponent<T>()!;
    }

    /// <summary>Every active enemy, in creation order.</summary>
    public BaseEnemyHealth[] Enemies()
    {
        Engine.MakeCurrent();
        return SceneObject.FindObjectsOfType<BaseEnemyHealth>();
    }

    // ---- pointer ----

    public void TouchDown(Vector2 screen) => touch = screen;
    public void TouchUp() => touch = null;
    public void MouseDown(Vector2 screen) => (mouse, mouseHeld) = (screen, true);
    public void MouseUp() => mouseHeld = false;

    /// <summary>Keys held from now on, until released.</summary>
    public readonly HashSet<Key> KeysHeld = new();
    /// <summary>Gamepad buttons held from now on, and the left stick.</summary>
    public readonly HashSet<PadButton> PadHeld = new();
    public Vector2 LeftStick;
    /// <summary>Whether the window has the focus.</summary>
    public bool Focused = true;

    /// <summary>Moves the mouse without pressing: hovering aims the archer.</summary>
    public void MouseMove(Vector2 screen) => mouse = screen;

    public static Vector2 WorldToScreen(Vector2 world) => (world + new Vector2(7.5f, 4.5f)) * 80f;

    void IInputSource.Read(RawInput into)
    {
        into.mousePosition = mouse;
        into.mouseLeftHeld = mouseHeld;
        if (touch is { } t) into.touches.Add(new RawTouch(0, t));
        into.keysHeld.UnionWith(KeysHeld);
        into.windowFocused = Focused;
        into.padHeld.UnionWith(PadHeld);
        into.leftStick = LeftStick;
    }

    public void Dispose()
    {
        // A write still under way would put files back into the folder being deleted.
        Prefs.Flush();
        ReplayShelf.Of(Engine)?.Flush();
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}
