using System.Collections;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The battle screen controller, reached through <see cref="Instance"/>. This part holds the battle state it
/// shares with the battle manager and the calls the manager makes; the controls they drive are added with the HUD.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    /// <summary>The registered screen controller; null when none is.</summary>
    public static UIManager Instance => SingletonSlot<UIManager>.Get()!;

    /// <summary>Holds the battle: enemies, aiming, spells, the clocks and the touch cursor stop.</summary>
    public bool isPause;
    /// <summary>The 0-based world level of this battle.</summary>
    public int CurrentLevel;
    /// <summary>Seconds the level's waves need to spawn.</summary>
    public float TotalTimeSpawnAllEnemy;

    protected override void Awake() => SingletonSlot<UIManager>.Register(this);
    protected override void OnDestroy() => SingletonSlot<UIManager>.Unregister(this);

    public void SetTextCoin(int _coin) { }
    public void UpdateSlideXP(int _currentXp, int _maxXP, int _lv) { }
    public void SetTextTalentPoints(int _talentPoints) { }
    public void UpdateSliderHealth(int _currentHealth, int _maxHealth) { }
    public void ShowPaneNotificationComplete() { }

    public IEnumerator ShowLevelUp()
    {
        yield break;
    }

    public IEnumerator ShowPanelVictory(int _star)
    {
        yield break;
    }

    public IEnumerator PlayEffectFadeOut()
    {
        yield break;
    }

    /// <summary>True when the pointer is over a button.</summary>
    public bool IsPointerOverUIObject() => false;
}
