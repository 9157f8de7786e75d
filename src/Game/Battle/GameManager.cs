using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Runs one battle: places the tower, loads coins, experience and level at the start of the scene, and every frame
/// raises the level, detects and rates a victory, runs the battle clock, keeps the touch cursor under the finger and
/// picks up potions.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const int PotionAddFlood = 30;
    /// <summary>Battle time that earns the survival medal.</summary>
    public const float SurvivalSeconds = 1800f;
    const double Aspect3x2 = 1.5;

    /// <summary>The registered battle manager; null when none is.</summary>
    public static GameManager Instance => SingletonSlot<GameManager>.Get()!;

    public LevelManager LvManager = null!;
    public int LevelCharacter;
    public int[] XP_ToLevelUp = [];
    public int[] DropRate = [];
    public int Current_XP;
    /// <summary>
    /// The coins as the battle started. Kills add to the store's running total directly, so this copy lags behind it;
    /// read the store for the current amount.
    /// </summary>
    public int Coin;
    public int CountEnemyDieToDropItems;
    public float[] TimeToGetStar = new float[3];
    public bool isVictory;
    public bool IsFight;
    /// <summary>The endless battle: it is never won, only survived.</summary>
    public bool IsSurvival;
    public SceneObject Tower = null!;
    public SceneObject Cursor = null!;
    public Vector3 PositionTowerScreen_16x9;
    public Vector3 PositionTowerScreen_3x2;
    public Vector3 touchPosition;
    public TowerHealth healthTower = null!;
    public float timer;
    public SceneObject? CursorClone;

    protected override void Awake()
    {
        SingletonSlot<GameManager>.Register(this);
        PlaceTower();
    }

    protected override void OnDestroy() => SingletonSlot<GameManager>.Unregister(this);

    void PlaceTower()
    {
        var aspect = (double)Screen.width / Screen.height;
        Tower.transform.position = aspect == Aspect3x2 ? PositionTowerScreen_3x2 : PositionTowerScreen_16x9;
    }

    protected override void Start()
    {
        timer = 0f;
        healthTower = Tower.GetComponent<TowerHealth>()!;
        Coin = SavedValue.Count(Keys.Coin);
        UIManager.Instance.SetTextCoin(Coin);
        // A level below 1 is no level the game gives: an edited or damaged store starts over at 1, like a fresh one.
        if (SavedValue.CharacterLevel < 1)
        {
            LevelCharacter = 1;
            Prefs.SetInt(Keys.LevelCharacter, 1);
            UIManager.Instance.UpdateSlideXP(Current_XP, XPToLevelUpAt(1), 1);
        }
        Current_XP = SavedValue.Count(Keys.CurrentXP);
        LevelCharacter = SavedValue.CharacterLevel;
        UIManager.Instance.UpdateSlideXP(Current_XP, XPToLevelUpAt(LevelCharacter), LevelCharacter);
        CountEnemyDieToDropItems = 0;
    }

    protected override void Update()
    {
        LevelUp();
        Victory();
        TimeToFight();
        CurserControl();
        UpdateTouchPosition();
        GetItem();
    }

    /// <summary>
    /// Experience needed to rise from <paramref name="level"/> to the next; levels past the end of the table
    /// repeat its last entry.
    /// </summary>
    public int XPToLevelUpAt(int level) => XP_ToLevelUp[Math.Clamp(level, 0, XP_ToLevelUp.Length - 1)];

    void LevelUp()
    {
        if (Current_XP < XPToLevelUpAt(LevelCharacter) || LevelCharacter == int.MaxValue) return;
        AudioManager.Instance.PlayLevelUpAudio();
        LevelCharacter++;
        Prefs.SetInt(Keys.LevelCharacter, LevelCharacter);
        Current_XP = 0;
        Prefs.SetInt(Keys.CurrentXP, 0);
        UIManager.Instance.UpdateSlideXP(0, XPToLevelUpAt(LevelCharacter), LevelCharacter);
        var points = Keys.AddToCount(Keys.PointsTalent, 1);
        UIManager.Instance.SetTextTalentPoints(points);
        StartCoroutine(UIManager.Instance.ShowLevelUp());
    }

    void Victory()
    {
        // The field tests before the scene searches: none has a side effect, and for most of a battle the clock
        // alone says no, so the frame need not walk the whole scene for an enemy. An endless battle is never won.
        // Waves called ahead have brought the schedule's end nearer by the seconds they skipped.
        if (IsSurvival || Time.timeScale == 0f || isVictory || timer + LvManager.SecondsCalledAhead < UIManager.Instance.TotalTimeSpawnAllEnemy) return;
        if (SceneObject.FindObjectOfType<BaseEnemyHealth>() is not null) return;
        if (!SceneObject.FindObjectOfType<SpawnerEnemys>()!.isCompletedSpawn) return;

        var ui = UIManager.Instance;
        ui.isPause = true;
        AudioManager.Instance.PlayAudioVictory();
        ui.ShowPaneNotificationComplete();
        isVictory = true;
        IsFight = false;
        var star = StarRating(timer);
        var level = ui.CurrentLevel + 1;
        if (star > SavedValue.Stars(level)) Prefs.SetInt(Keys.Level(level), star);
        var best = Keys.BestTime(level);
        var newRecord = SavedValue.Seconds(best) is var record && (record == 0f || timer < record);
        if (newRecord)
        {
            Prefs.SetFloat(best, timer);
            Prefs.SetString(Keys.BestTimeDifficulty(level), SavedValue.Difficulty.ToString());
        }
        if (timer >= SurvivalSeconds) Prefs.SetString(Keys.Achievement2, Keys.MedalTexts[Keys.Achievement2]);
        BattleRecording.End(won: true, bestTime: newRecord);
        StartCoroutine(ui.ShowPanelVictory(star));
    }

    /// <summary>Three stars up to T0, two up to T1, one below T2, none from T2 on.</summary>
    public int StarRating(float time)
    {
        if (time <= TimeToGetStar[0]) return 3;
        if (time <= TimeToGetStar[1]) return 2;
        return time < TimeToGetStar[2] ? 1 : 0;
    }

    /// <summary>The battle clock runs while the battle does: not while it is held, and no longer once the tower has fallen.</summary>
    public void TimeToFight()
    {
        if (IsFight && !UIManager.Instance.isPause && !isTowerFall()) timer += Time.deltaTime;
    }

    public void CurserControl()
    {
        if (!IsFight || Time.timeScale == 0f || UIManager.Instance.isPause || Input.touchCount == 0) return;
        switch (Input.GetTouch(0).phase)
        {
            case TouchPhase.Began:
                RemoveCursor();
                CursorClone = SceneObject.Instantiate(Cursor, touchPosition, transform.rotation);
                break;
            case TouchPhase.Moved:
                if (CursorClone is { IsAlive: true }) CursorClone.transform.position = touchPosition;
                break;
            case TouchPhase.Ended:
                RemoveCursor();
                break;
        }
    }

    void RemoveCursor()
    {
        if (CursorClone is { IsAlive: true }) SceneObject.Destroy(CursorClone);
        CursorClone = null;
    }

    void UpdateTouchPosition()
    {
        if (Input.touchCount == 0 || UIManager.Instance.IsPointerOverUIObject()) return;
        touchPosition = TouchMapping.ToWorld(Input.GetTouch(0).position);
    }

    void GetItem()
    {
        if (isVictory || !IsFight) return;
        if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)
            PickPotionAt(Camera.main!.ScreenToWorldPoint(new Vector3(Input.GetTouch(0).position, 0f)), healthTower);
        if (Input.GetMouseButtonDown(0))
            PickPotionAt(Camera.main!.ScreenToWorldPoint(Input.mousePosition), Tower.GetComponent<TowerHealth>()!);
    }

    void PickPotionAt(Vector3 world, TowerHealth tower)
    {
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y));
        if (hit is null || !hit.CompareTag(Tags.Potion)) return;
        var ui = UIManager.Instance;
        if (tower.CurrentHealth <= tower.MaxHealth - PotionAddFlood)
        {
            tower.CurrentHealth += PotionAddFlood;
            ui.UpdateSliderHealth(tower.CurrentHealth, tower.MaxHealth);
        }
        if (tower.MaxHealth - tower.CurrentHealth < PotionAddFlood)
        {
            tower.CurrentHealth = tower.MaxHealth;
            ui.UpdateSliderHealth(tower.MaxHealth, tower.MaxHealth);
        }
        tower.particlePlusBlood.Play();
        AudioManager.Instance.PlayPotionPicupAudio();
        SceneObject.Destroy(hit.gameObject);
    }

    /// <summary>Kills between two potion drops on this level.</summary>
    /// <summary>What each difficulty does to the enemies, from the content; Normal leaves them as they are.</summary>
    public Func<Difficulty, DifficultyScale> ScaleOf = _ => DifficultyScale.Content;

    /// <summary>What the chosen difficulty does to the enemies of this battle.</summary>
    public DifficultyScale Scale => ScaleOf(SavedValue.Difficulty);

    public int DropItemsRate() => 100 - DropRate[UIManager.Instance.CurrentLevel];

    /// <summary>Adds to the stored total, which kills and purchases have moved on since the scene started.</summary>
    public void BonusCoin(int _coin)
    {
        Coin = Keys.SaturatingAdd(SavedValue.Count(Keys.Coin), _coin);
        Prefs.SetInt(Keys.Coin, Coin);
        UIManager.Instance.SetTextCoin(Coin);
        AudioManager.Instance.PlayAudioGetGold();
    }

    public bool isTowerFall() => healthTower.CurrentHealth <= 0;
}
