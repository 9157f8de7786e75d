using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The talent tree's side of the screen controller: the point count and closing the tree.</summary>
public sealed partial class UIManager
{
    public void OnClickButtonCloseTalentTree()
    {
        AudioManager.Instance.PlayUiCloseAudio();
        isPause = false;
        Panel_Talent_Tree.SetActive(false);
        OffDragHandeler();
        PanelTallentsTreeSellectLevel.SetActive(false);
        Time.timeScale = 1f;
        if (Prefs.GetString(Keys.FirstStart).Length == 0 && GameManager.Instance.IsFight)
        {
            Prefs.SetString(Keys.FirstStart, Keys.FirstStartDone);
            SpawnEnemyToturial(EnemyToturial[0], 1);
        }
        if (Prefs.GetInt(Keys.LevelCharacter) == 2 && !isSpawnLvOne)
        {
            isSpawnLvOne = true;
            SpawnEnemyToturial(EnemyToturial[1], 7);
        }
    }
}
