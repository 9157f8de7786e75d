using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The lessons' steps in battle. Once a lesson's spell is in the bar a hand shows the tree's close button. In the
/// guided first battle the practice enemy walks to the wall, where arrows cannot reach: a hand taps Fire Ball's slot
/// and the text names its key, until that enemy dies. In the first battle with real waves a note says how far down
/// arrows go, until the first kill (hidden while the pause panel is open); a battle left before that shows it again
/// next time.
/// </summary>
public sealed class LessonCoach : Behaviour
{
    public SceneObject CloseTree = null!;
    public SceneObject CastSpell = null!;
    /// <summary>The tapping hand, put above whichever slot holds Fire Ball.</summary>
    public Transform SlotHand = null!;
    public Text CastText = null!;
    /// <summary>The lessons' texts, in the language the scene was built in.</summary>
    public TutorialTexts Lessons = TutorialTexts.Empty;
    /// <summary>Fire Ball as its talent node names it.</summary>
    public string SpellName = "";
    public SceneObject AimDown = null!;

    /// <summary>The first battle's practice enemy once it is on the field; the cast step lasts its life.</summary>
    BaseEnemyHealth? practice;
    bool castLesson, aimLesson;
    int killsAtStart;

    /// <summary>A hand and its callout point at a control: the tree's close button, or Fire Ball's slot.</summary>
    public bool PointsAtAControl => CloseTree.activeSelf || CastSpell.activeSelf;

    public void ShowCloseTree() => CloseTree.SetActive(true);

    public void HideCloseTree() => CloseTree.SetActive(false);

    /// <summary>The guided first battle's tree has closed and its practice enemy is on its way.</summary>
    public void BeginCastLesson() => (castLesson, practice) = (true, null);

    /// <summary>A battle with real waves begins: the note on reach shows until its first kill, unless one already did.</summary>
    public void BeginAimLesson()
    {
        aimLesson = Prefs.GetString(Keys.AimHintSeen).Length == 0;
        killsAtStart = SavedValue.Count(Keys.CountEnemyDie);
    }

    protected override void Update()
    {
        UpdateCastLesson();
        UpdateAimLesson();
    }

    void UpdateAimLesson()
    {
        if (aimLesson && SavedValue.Count(Keys.CountEnemyDie) > killsAtStart)
        {
            aimLesson = false;
            Prefs.SetString(Keys.AimHintSeen, Keys.On);
        }
        if (!GameManager.Instance.IsFight) aimLesson = false;
        AimDown.SetActive(aimLesson && !UIManager.Instance.isPause && !UIManager.Instance.PanelSetting.activeSelf);
    }

    void UpdateCastLesson()
    {
        if (castLesson && practice is null) practice = SceneObject.FindObjectOfType<BaseEnemyHealth>();
        if (practice is { } enemy && (!enemy.gameObject.IsAlive || enemy.CurrentHealth <= 0)) castLesson = false;
        var shown = castLesson && AtTheWall(practice) && UIManager.Instance.ButtonSkillFireBall.transform.parent?.gameObject.GetComponent<SlotSkill>() is not null;
        CastSpell.SetActive(shown);
        if (!shown) return;
        var slot = UIManager.Instance.ButtonSkillFireBall.transform.parent!.gameObject.rectTransform.worldRect;
        SlotHand.position = new Vector3(slot.center.X, slot.yMax, 0f);
        CastText.text = Lessons.Cast(SpellName, SpellKeys.Label(SpellKeys.KeyOf(Keys.SkillFireBall)));
    }

    static bool AtTheWall(BaseEnemyHealth? enemy) => enemy?.gameObject.GetComponent<MeleeEnemyController>() is { isTower: true };
}
