using System.Collections;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The tutorial's side of the screen controller: three lessons, Fire Ball in the first battle, Frigid Blast at
/// character level 2 and Plague Bane at level 3. Each holds the battle, darkens the screen and points with hands:
/// at the talent button, at the spell's node, then from the spell's icon to the bar. A lesson ends as soon as a
/// drag of its icon has ended; closing the tree before that puts its hints away until the next scene load.
/// </summary>
public sealed partial class UIManager
{
    public const string HandDragAnim = "HandDragAnim";
    const int HintSteps = 10;
    const float HintStepSeconds = 0.1f, HintDarkening = 15f, PracticeEnemyInterval = 4f;

    /// <summary>
    /// One lesson: when it applies (the guided first battle, or a character level), the node it teaches, the
    /// placement key that ends it, its panel and hands, and the covers it lays over the trees it does not teach.
    /// </summary>
    sealed record Lesson(bool FirstBattle, int CharacterLevel, string Node, string PlacementKey, SceneObject? Panel,
        SceneObject? ClickHand, SceneObject? DragHand, SceneObject?[] Covers);

    Lesson[] lessons = [];
    /// <summary>The running hint sequences by the hand they end on, so a hand put away is not shown later.</summary>
    readonly Dictionary<SceneObject, Coroutine> hints = new();

    void SetUpLessons() => lessons =
    [
        new(true, 1, Keys.FireTree[0], Keys.SkillFireBall, PanelToturialFireBall, HandClickButtonFireBall, HandDragButtonFireBall, []),
        new(false, 2, Keys.IceTree[0], Keys.SkillFridBlast, PanelTotorialIce, HandClickButtonIceFrigidBlast, HandDragButtonIceFrigidBlast,
            [PanelHideFireTree, PanelHideUnholyTree]),
        new(false, 3, Keys.UnholyTree[0], Keys.SkillPlagueBane, PanelTotorialUnholy, HandClickButtonPlagueBase, HandDragButtonPlagueBase,
            [PanelHideFireTree]),
    ];

    bool Applies(Lesson lesson) => lesson.FirstBattle
        ? Prefs.GetString(Keys.FirstStart).Length == 0
        : SavedValue.CharacterLevel == lesson.CharacterLevel;

    /// <summary>A lesson's callout that points at a control is up: the talent button's, a tree lesson's or the coach's.</summary>
    bool LessonCalloutShown
    {
        get
        {
            foreach (var lesson in lessons)
                if (lesson.Panel is { activeSelf: true }) return true;
            return PanelToturialTalent is { activeSelf: true } || Coach.PointsAtAControl;
        }
    }

    /// <summary>The lesson applies and its spell is not placed yet: there is something to teach.</summary>
    bool Teaches(Lesson lesson) => Applies(lesson) && Prefs.GetString(lesson.PlacementKey).Length == 0;

    /// <summary>A lesson is under way: the guided first battle with its practice enemies, or a lesson still to teach.</summary>
    public bool IsTeaching => practiceOnly || lessons.Any(Teaches);

    /// <summary>
    /// Once the lesson's node is learned, a press while the tree is open swaps the node hand for the drag hand.
    /// Presses by mouse and by touch count alike.
    /// </summary>
    void PlayToturialDragSkillFireBall()
    {
        if (!isPause || !Panel_Talent_Tree.activeSelf || !Pressed()) return;
        foreach (var lesson in lessons)
        {
            if (!Applies(lesson) || SavedValue.TalentLevel(lesson.Node) == 0) continue;
            HideHint(lesson.ClickHand);
            lesson.DragHand?.SetActive(true);
            lesson.DragHand?.GetComponent<Animator>()?.Play(HandDragAnim);
        }
    }

    static bool Pressed() => Input.GetMouseButtonUp(0) || (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began);

    /// <summary>
    /// A lesson whose spell has been placed puts its panels, hands and covers away, every frame; one that was being
    /// taught in the open tree then points at the tree's close button.
    /// </summary>
    void EndToturialGame()
    {
        foreach (var lesson in lessons)
        {
            if (!Applies(lesson) || Prefs.GetString(lesson.PlacementKey).Length == 0) continue;
            if (lesson.Panel is { activeSelf: true } && Panel_Talent_Tree.activeSelf) Coach.ShowCloseTree();
            HideLesson(lesson);
        }
    }

    /// <summary>
    /// The Ice and Unholy lessons start once per scene load, in a running battle at their character level: the
    /// battle is held and the talent button pointed at. One whose spell is already placed holds nothing.
    /// </summary>
    void TutorialUnlockSkill()
    {
        var game = GameManager.Instance;
        if (!game.IsFight || game.isVictory) return;
        var level = SavedValue.CharacterLevel;
        if (level == 3 && !isToturialSkillUnholy) isToturialSkillUnholy = true;
        else if (level == 2 && !isToturialSkillIce) isToturialSkillIce = true;
        else return;
        if (!lessons.Any(l => !l.FirstBattle && Teaches(l))) return;
        isPause = true;
        ShowHint(PanelToturialTalent, HandClickTallentTree);
    }

    /// <summary>The tree opens on a lesson: the talent button's hand goes, the lesson's covers and node hint come.</summary>
    void OpenLessonsOnTree()
    {
        foreach (var lesson in lessons)
        {
            if (!Teaches(lesson)) continue;
            HideHint(HandClickTallentTree);
            foreach (var cover in lesson.Covers) cover?.SetActive(true);
            ShowHint(lesson.Panel, lesson.ClickHand);
        }
    }

    /// <summary>The tree closes: every hint still up goes, and an unfinished lesson waits for the next scene load.</summary>
    void CloseLessons()
    {
        foreach (var lesson in lessons) HideLesson(lesson);
        Coach.HideCloseTree();
    }

    void HideLesson(Lesson lesson)
    {
        HideHint(HandClickTallentTree);
        HideHint(lesson.ClickHand);
        lesson.DragHand?.SetActive(false);
        lesson.Panel?.SetActive(false);
        PanelToturialTalent?.SetActive(false);
        PanelHideFireTree?.SetActive(false);
        PanelHideUnholyTree?.SetActive(false);
    }

    /// <summary>Starts the lesson hint of <paramref name="_panel"/> ending on <paramref name="_hand"/>.</summary>
    void ShowHint(SceneObject? _panel, SceneObject? _hand)
    {
        if (_hand is not null) HideHint(_hand);
        var hint = StartCoroutine(BeginPlayToturialGame(_panel, _hand));
        if (_hand is not null) hints[_hand] = hint;
    }

    /// <summary>Puts a hand away, with the hint sequence that would show it.</summary>
    void HideHint(SceneObject? hand)
    {
        if (hand is null) return;
        if (hints.Remove(hand, out var hint)) StopCoroutine(hint);
        hand.SetActive(false);
    }

    /// <summary>
    /// The lesson panel darkens in <see cref="HintSteps"/> steps of <see cref="HintStepSeconds"/> each, to
    /// (<see cref="HintSteps"/> − 1) / <see cref="HintDarkening"/> black, then its hand is shown.
    /// </summary>
    public IEnumerator BeginPlayToturialGame(SceneObject? _panel, SceneObject? _hand)
    {
        if (_panel is null) yield break;
        _panel.SetActive(true);
        var image = _panel.GetComponent<Image>()!;
        image.color = Color.black.WithAlpha(0f);
        yield return new WaitForSeconds(HintStepSeconds);
        for (var i = 1; i < HintSteps; i++)
        {
            image.color = Color.black.WithAlpha(i / HintDarkening);
            yield return new WaitForSeconds(HintStepSeconds);
        }
        _hand?.SetActive(true);
        if (_hand is not null) hints.Remove(_hand);
    }

    /// <summary>Practice enemies: the first of <paramref name="_numberEnemys"/> at once, then one every <see cref="PracticeEnemyInterval"/>.</summary>
    void SpawnEnemyToturial(SceneObject _enemyObj, int _numberEnemys) =>
        StartCoroutine(spawnEnemy.SpawnEnemy(_enemyObj, _numberEnemys, 0f, PracticeEnemyInterval));
}
