using System.Numerics;
using Arrowkeep.Engine;
using Arrowkeep.Game;

namespace Arrowkeep.Bench;

/// <summary>
/// A level-1 battle filled with <c>n</c> walkers on the road, <c>n</c> arrows hanging above it and <c>n</c>/3
/// effects: the field the logic-frame figures are taken on. The arrows do not fly, so the field stays this full
/// for the short stretch each measurement covers.
/// </summary>
public sealed class CrowdedField : IDisposable
{
    static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");
    static readonly Lazy<GameContent> Content = new(() => GameSetup.LoadContent(ContentDir));
    static readonly ENEMY[] Kinds = [ENEMY.BAT, ENEMY.SKELETON, ENEMY.GOBLIN, ENEMY.SLIME, ENEMY.ORC, ENEMY.OGRE];

    readonly string dataDir = Directory.CreateTempSubdirectory("arrowkeep-bench-").FullName;

    public CrowdedField(int n, int seed = 3)
    {
        engine = new GameEngine(7, PreferenceStore.Open(dataDir, TextWriter.Null)) { InputSource = new NoInput() };
        templates = GameSetup.Install(engine, Content.Value);
        engine.LoadSceneNow(GamePlayScene.Name);
        engine.Step();
        StartBattle();
        var random = new Random(seed);
        float Between(float a, float b) => a + (float)random.NextDouble() * (b - a);
        engine.MakeCurrent();
        for (var i = 0; i < n; i++)
            SceneObject.Instantiate(templates.Enemies[Kinds[i % Kinds.Length]], new Vector3(Between(-9f, 4f), Between(-3.5f, -2f), 0f));
        for (var i = 0; i < n; i++)
            SceneObject.Instantiate(templates.Tower.Arrow, new Vector3(Between(-7f, 6f), Between(0f, 4f), 0f), Between(-20f, 20f))
                .GetComponent<ArrowController>()!.ArrowSpeed = 0f;
        for (var i = 0; i < n / 3; i++)
            SceneObject.Instantiate(i % 2 == 0 ? templates.Effects.Blood : templates.Effects.Explosion, new Vector3(Between(-7f, 6f), Between(-3.5f, -1f), 0f), 0f);
    }

    public GameEngine engine { get; }
    public BattleTemplates templates { get; }

    /// <summary>Level 1 under way, as the objectives' continue button leaves it.</summary>
    void StartBattle()
    {
        engine.MakeCurrent();
        var ui = SceneObject.FindObjectOfType<UIManager>()!;
        var levels = SceneObject.FindObjectOfType<LevelManager>()!;
        ui.CurrentLevel = 0;
        levels.SelectLevel(0);
        levels.CountTimeSpawnAllEnemy(0);
        ui.TotalTimeSpawnAllEnemy = levels.TimeSpawnInCurrentLevel;
        SceneObject.FindObjectOfType<GameManager>()!.IsFight = true;
        ui.isPause = false;
    }

    public void Dispose()
    {
        engine.Prefs.Flush();   // a write still under way would put files back into the folder being deleted
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}
