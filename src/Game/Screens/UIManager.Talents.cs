using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The talent tree's side of the screen controller: opening and closing the tree in battle.</summary>
public sealed partial class UIManager
{
    const int FreezingCharacterLevel = 4, IceLessonEnemies = 7;

    /// <summary>
    /// The battle's talent button: holds the battle and opens the tree with the spell icons draggable; runs the
    /// tutorial's tree lessons (one whose spell is already placed shows nothing), and from character level
    /// <see cref="FreezingCharacterLevel"/> on (past the tutorial) freezes the game as well.
    /// </summary>
    public void OnClickButtonTalentTree()
    {
        AudioManager.Instance.PlayUiOpenAudio();
        isPause = true;
        Panel_Talent_Tree.SetActive(true);
        ButtonSkillFireBall.GetComponent<Button>()!.enabled = false;
        OnDragHandeler();
        OpenLessonsOnTree();
        if (SavedValue.CharacterLevel >= FreezingCharacterLevel && Prefs.GetString(Keys.FirstStart).Length > 0) Time.timeScale = 0f;
    }

    /// <summary>
    /// Closes the tree and releases the battle; lesson hints still up go with it. The guided first battle ends here with one practice enemy; at
    /// the Ice lesson's level its <see cref="IceLessonEnemies"/> practice enemies come once per scene load, and only into a running
    /// battle: sent behind the world map they would bring the tower down unseen.
    /// </summary>
    public void OnClickButtonCloseTalentTree()
    {
        AudioManager.Instance.PlayUiCloseAudio();
        isPause = false;
        Panel_Talent_Tree.SetActive(false);
        OffDragHandeler();
        PanelTallentsTreeSellectLevel.SetActive(false);
        Time.timeScale = 1f;
        CloseLessons();
        var fight = GameManager.Instance.IsFight;
        if (Prefs.GetString(Keys.FirstStart).Length == 0 && fight)
        {
            Prefs.SetString(Keys.FirstStart, Keys.FirstStartDone);
            SpawnEnemyToturial(EnemyToturial[0], 1);
            Coach.BeginCastLesson();
        }
        if (SavedValue.CharacterLevel == 2 && !isSpawnLvOne && fight)
        {
            isSpawnLvOne = true;
            SpawnEnemyToturial(EnemyToturial[1], IceLessonEnemies);
        }
    }
}
