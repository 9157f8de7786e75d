namespace Arrowkeep.Game;

/// <summary>Leaving the panels of the map and the talent tree without a mouse, as their close buttons would.</summary>
public sealed partial class UIManager
{
    /// <summary>Closes the topmost open panel; false when none was open.</summary>
    bool CloseTopPanel()
    {
        if (PanelPopUpBonusCoin.activeSelf) OnClickButtonClosePopUpBonus();
        else if (PanelUpgrade.activeSelf) OnClickButtonClosePanelUpgrade();
        else if (Panel_Talent_Tree.activeSelf) OnClickButtonCloseTalentTree();
        else if (PanelBattle.activeSelf) OnClickButtonCloseBattle();
        else return false;
        return true;
    }
}
