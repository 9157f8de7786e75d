using System.Collections;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The endless battle: the battle clock decides the wave, each wave's clones are spread over its length and are
/// tougher than the last's, and the run ends only with the tower. Thirty minutes earn the survival medal; the
/// longest run is kept.
/// </summary>
public sealed class SurvivalManager : Behaviour
{
    public SurvivalContent Waves = SurvivalContent.Empty;
    public IReadOnlyDictionary<string, SceneObject> Templates = new Dictionary<string, SceneObject>();
    public SpawnerEnemys spawnEnemy = null!;
    /// <summary>Spawning: from the battle start until the tower falls.</summary>
    public bool isRunning;
    /// <summary>The wave under way, from 1; 0 before the first.</summary>
    public int wave;
    /// <summary>The battle time at the tower's fall.</summary>
    public float survived;

    /// <summary>This wave's clones still to come, by the battle time they are due.</summary>
    readonly List<(float at, SceneObject template)> due = new();
    int nextDue;
    GameManager game = null!;

    /// <summary>The registered survival battle; null when none is.</summary>
    public static SurvivalManager Instance => SingletonSlot<SurvivalManager>.Get()!;

    protected override void Awake() => SingletonSlot<SurvivalManager>.Register(this);
    protected override void OnDestroy()
    {
        // Leaving mid-run (retreat, main menu) still counts the time survived.
        End();
        SingletonSlot<SurvivalManager>.Unregister(this);
    }

    public static float Best => SavedValue.Seconds(Keys.SurvivalBest);

    public void Begin()
    {
        game = GameManager.Instance;
        game.IsSurvival = true;
        isRunning = true;
    }

    protected override void Update()
    {
        if (!isRunning) return;
        var time = game.timer;
        SpawnDue(time);
        // The clock decides the wave; a clock set forward skips the waves in between rather than send them all at once.
        var current = (int)(time / Waves.WaveSeconds) + 1;
        if (current > wave) StartWave(current);
        SpawnDue(time);
        if (time >= GameManager.SurvivalSeconds) Prefs.SetString(Keys.Achievement2, Keys.MedalTexts[Keys.Achievement2]);
    }

    void StartWave(int number)
    {
        // Kept at every wave as well as at the end, so a run cut short by closing the game loses one wave at most.
        KeepRecord(game.timer);
        wave = number;
        due.Clear();
        nextDue = 0;
        foreach (var (at, type) in Waves.Due(number)) due.Add((at, Templates[type]));
        var ui = UIManager.Instance;
        ui.StartCoroutine(ui.ShowPaneNotificationWave(number));
    }

    void SpawnDue(float time)
    {
        while (nextDue < due.Count && due[nextDue].at <= time)
        {
            var enemy = spawnEnemy.Clone(due[nextDue++].template).GetComponent<BaseEnemyHealth>()!;
            StartCoroutine(Toughen(enemy, wave));
        }
    }

    /// <summary>
    /// Raises a new enemy's health to its wave's, and sets the survival's share of its coins, once it has started,
    /// so the bestiary records the kind's own; a hit it took in between stays taken.
    /// </summary>
    IEnumerator Toughen(BaseEnemyHealth enemy, int number)
    {
        yield return null;
        if (!enemy.IsAlive || enemy.CurrentHealth <= 0) yield break;
        var lost = enemy.MaxHealth - enemy.CurrentHealth;
        enemy.MaxHealth = Waves.HealthAt(enemy.MaxHealth, number);
        enemy.CurrentHealth = enemy.MaxHealth - lost;
        enemy.GetCoin = Waves.CoinsOf(enemy.GetCoin);
    }

    /// <summary>The run is over: spawning stops and a new record is kept. Returns the time survived.</summary>
    public float End()
    {
        if (!isRunning) return survived;
        isRunning = false;
        survived = game.timer;
        KeepRecord(survived);
        return survived;
    }

    static void KeepRecord(float time)
    {
        if (time > Best) Prefs.SetFloat(Keys.SurvivalBest, time);
    }

    /// <summary>The HUD line: the time survived and the record to beat.</summary>
    public string ClockLine()
    {
        var time = isRunning ? game.timer : survived;
        return Texts.Format("survival.clock", ("clock", UIManager.Clock(time)), ("best", UIManager.Clock(MathF.Max(Best, time))));
    }

    /// <summary>The defeat banner's line.</summary>
    public string DefeatLine() => Texts.Format("survival.defeat", ("time", UIManager.Clock(survived)), ("best", UIManager.Clock(Best)));
}
