using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The screen controller of "GamePlay", reached through <see cref="Instance"/>: it holds every panel, bar and text
/// of the battle screen and the world map, shows what the battle reports, and holds the battle with
/// <see cref="isPause"/>. Split by concern: the HUD, the in-battle panels, the world map, the talents and the tutorial.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    const int WaveNotices = 5;

    /// <summary>The registered screen controller; null when none is.</summary>
    public static UIManager Instance => SingletonSlot<UIManager>.Get()!;

    public LevelManager LvManager = null!;
    public SpawnerEnemys spawnEnemy = null!;
    public SceneObject[] Star = [];
    public SceneObject[] StarOfBattle = [];
    public SceneObject[] EnemyToturial = [];
    /// <summary>The lessons' steps in battle: closing the tree, burning the practice enemy at the wall, the reach of arrows.</summary>
    public LessonCoach Coach = null!;
    public SceneObject Panel_Talent_Tree = null!;
    public SceneObject ButtonSetting = null!, ButtonRusume = null!, ButtonSaveAndRetreat = null!;
    public SceneObject PanelUpgrade = null!;
    public SceneObject PanelSetting = null!;
    /// <summary>The pause panel's controls page, in place of its main page while open.</summary>
    public ControlsPage PanelSettingControls = null!;
    public SceneObject PanelSelectLevel = null!;
    public SceneObject PanelBattle = null!;
    public SceneObject PanelVictory = null!;
    public SceneObject PanelTallentsTreeSellectLevel = null!;
    public SceneObject PanelEffectFadeInFadeOut = null!;
    public SceneObject PanelBeginFight = null!;
    public SceneObject PanelSkill = null!;
    public SceneObject? PanelToturialTalent, PanelToturialFireBall, PanelTotorialIce, PanelTotorialUnholy, PanelHideFireTree, PanelHideUnholyTree;
    public SceneObject PanelWorldObjectives = null!;
    public SceneObject PanelLevelUp = null!;
    public SceneObject PanelNotifWave = null!;
    public SceneObject PanelPopUpBonusCoin = null!;
    public SceneObject Player = null!;
    public SceneObject Background = null!;
    public SceneObject? HandClickTallentTree, HandClickButtonFireBall, HandDragButtonFireBall, HandClickButtonIceFrigidBlast,
        HandDragButtonIceFrigidBlast, HandClickButtonPlagueBase, HandDragButtonPlagueBase;
    public SceneObject NotifObj = null!;
    public Slider SliderHealth = null!, SliderXP = null!;
    public Text TextHealthTower = null!, TextXP = null!, TextCoin = null!, TextCoinUpgrade = null!;
    public Text TalentPointsText = null!;
    public Text TextInfoMap = null!, TextMapName = null!;
    public Text TextMusicAudio = null!, TextSoundAudio = null!;
    public Text TextWorldObject1 = null!, TextWorldObject2 = null!;
    public Text TextWaveInfo = null!;
    public Image ImageMap = null!;
    public Color defaultColor, colorBlurEffect;
    public string[] TextNameMap = [], TextInfMap = [], SpriteNameMap = [], StringWorldObject1 = [], StringWorldObject2 = [];
    public int CurrentLevel;
    public float TotalTimeSpawnAllEnemy;
    /// <summary>Holds the battle: enemies, aiming, spells, the clocks, the touch cursor and the archer stop.</summary>
    public bool isPause;
    public int Level;
    public TowerHealth towerHealth = null!;
    public float timer;
    public bool[] wave = [];
    public bool isToturialSkillIce, isToturialSkillUnholy, isSpawnLvOne;

    protected override void Awake() => SingletonSlot<UIManager>.Register(this);
    protected override void OnDestroy() => SingletonSlot<UIManager>.Unregister(this);

    protected override void Start()
    {
        towerHealth = SceneObject.FindObjectOfType<TowerHealth>()!;
        SetUpSpellBar();
        SetUpLessons();
        OffDragHandeler();
        isToturialSkillIce = isToturialSkillUnholy = isSpawnLvOne = false;
        isPause = true;
        wave = new bool[WaveNotices];
        OpenMap();
    }

    protected override void Update()
    {
        UpdateTextSettingAudio(Keys.MUSIC, TextMusicAudio);
        UpdateTextSettingAudio(Keys.SOUND, TextSoundAudio);
        PlayToturialDragSkillFireBall();
        EndToturialGame();
        PausePlayer();
        ShowEnemyWave();
        Notification();
        TutorialUnlockSkill();
        PauseOnDesktopRequest();
    }

    /// <summary>What each sound switch's label was last made from: it is made again only when that changes.</summary>
    readonly Dictionary<Text, (string state, Language language)> audioLabelsShown = new();

    void UpdateTextSettingAudio(string _audioName, Text _textAudio)
    {
        var from = (Prefs.GetString(_audioName), Texts.Language);
        if (audioLabelsShown.TryGetValue(_textAudio, out var shown) && shown == from) return;
        audioLabelsShown[_textAudio] = from;
        _textAudio.text = AudioManager.SettingLabel(_audioName);
    }

    /// <summary>The archer's animator, found under <see cref="Player"/> once rather than searched for every frame.</summary>
    Animator? playerAnimator;

    void PausePlayer()
    {
        if ((playerAnimator ??= Player.GetComponentInChildren<Animator>()) is { } animator) animator.enabled = !isPause;
    }

    void Notification() => NotifObj.SetActive(SavedValue.Count(Keys.PointsTalent) > 0);

    void ShowEnemyWave()
    {
        if (!GameManager.Instance.IsFight || isPause || practiceOnly) return;
        timer += Time.deltaTime;
        var part = TotalTimeSpawnAllEnemy / WaveNotices;
        for (var n = 1; n <= WaveNotices; n++)
        {
            var upper = n == WaveNotices ? TotalTimeSpawnAllEnemy : n * part;
            if (timer > (n - 1) * part && timer < upper && !wave[n - 1])
            {
                StartCoroutine(ShowPaneNotificationWave(n));
                wave[n - 1] = true;
            }
        }
    }

    /// <summary>
    /// A desktop player pauses with Escape (or the pad's Start), and the game pauses itself when the window loses the
    /// focus; the same keys, or the pad's back button, resume from the open panel (from its controls page they step back
    /// to its main page). Both go through the pause button's own handler and its guards. Outside the pause panel, going
    /// back first closes the topmost open panel.
    /// </summary>
    void PauseOnDesktopRequest()
    {
        if (PanelSelectLevel.activeSelf)
        {
            if (Input.GetKeyDown(Key.Escape)) MapOnEscape();
            return;
        }
        if (PanelSetting.activeSelf)
        {
            if (!MenuKeys.Back && !MenuKeys.Pause) return;
            if (PanelSettingControls.gameObject.activeSelf) PanelSettingControls.OnClickButtonBackControls();
            else OnClickButtonBackPanelSettingAudio();
            return;
        }
        if (MenuKeys.Back && CloseTopPanel()) return;
        if (MenuKeys.Pause || !Application.isFocused) OnClickButtonSettingGame();
    }

    readonly List<RaycastResult> pointerHits = new();

    /// <summary>True when an interface element under the pointer carries a button.</summary>
    public bool IsPointerOverUIObject()
    {
        var touch = Input.touchCount > 0 ? Input.GetTouch(0).position : new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        EventSystem.current.RaycastAll(touch, pointerHits);
        foreach (var hit in pointerHits)
            if (hit.gameObject.GetComponent<Button>() is not null) return true;
        return false;
    }

    /// <summary>
    /// Moves and scales <paramref name="_gObject"/> to the given local position and scale over
    /// <paramref name="_timeMove"/> scaled seconds, then sets its active flag and destroys it if asked. Ends quietly
    /// when the object is gone.
    /// </summary>
    public static IEnumerator MoveObjectToLocalPos(SceneObject? _gObject, Vector3 _newLocalPos, Vector3 _newScale, float _timeMove,
        bool _isActive, bool _isDestroy, float _timeBeforeDestroy)
    {
        if (_gObject is not { IsAlive: true }) yield break;
        var elapsed = 0f;
        var t = _gObject.transform;
        var startPosition = t.localPosition;
        var startScale = t.localScale;
        while (true)
        {
            if (!_gObject.IsAlive) yield break;
            elapsed += Time.deltaTime;
            // A zero duration would divide 0 by 0 while the time scale is 0: it means "at once".
            var k = _timeMove > 0f ? Mathf.Clamp01(MathF.Min(1f, elapsed / _timeMove)) : 1f;
            t.localPosition = startPosition + (_newLocalPos - startPosition) * k;
            t.localScale = startScale + (_newScale - startScale) * k;
            if (Vector3.DistanceSquared(t.localPosition, _newLocalPos) < 1e-10f && Vector3.DistanceSquared(t.localScale, _newScale) < 1e-10f)
            {
                _gObject.SetActive(_isActive);
                if (_isDestroy) SceneObject.Destroy(_gObject);
                yield break;
            }
            yield return null;
        }
    }
}
