using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The survival button of the world map, the start of the endless battle and its defeat line; and the battle
/// report of the victory panel.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>The victory panel's report page.</summary>
    public SceneObject PanelVictoryReport = null!;

    /// <summary>The victory panel's report button: its board gives way to the report page.</summary>
    public void OnClickButtonReport() => ShowVictoryReport(true);

    public void OnClickButtonCloseReport() => ShowVictoryReport(false);

    void ShowVictoryReport(bool report)
    {
        AudioManager.Instance.PlayClickAudio();
        PanelVictory.transform.GetChild(0).gameObject.SetActive(!report);
        PanelVictoryReport.SetActive(report);
        if (report) PanelVictoryReport.GetComponent<BattleReport>()!.Fill();
    }

    /// <summary>Chosen on the map: the objectives' continue button starts the endless battle.</summary>
    public bool isSurvivalChosen;
    /// <summary>The defeat banner's line under its title.</summary>
    public Text TextDefeatInfo = null!;

    /// <summary>The map's survival button: the fight-start sequence on the battlefield of the level that opens it.</summary>
    public void OnClickButtonSurvival()
    {
        if (!SurvivalUnlock.IsOpen(SurvivalManager.Instance.Waves.Level)) return;
        AudioManager.Instance.PlayChainAudio();
        ChooseSurvival();
        StartCoroutine(PlayEffectBeginFight());
    }

    /// <summary>The next battle is the endless one, with its objectives.</summary>
    void ChooseSurvival()
    {
        isSurvivalChosen = true;
        ChooseLevel(SurvivalManager.Instance.Waves.Level - 1);
        TextWorldObject1.text = Texts.Get("survival.objective");
        TextWorldObject2.text = SurvivalManager.Best > 0f
            ? Texts.Format("survival.beatBest", ("time", Clock(SurvivalManager.Best)))
            : Texts.Get("survival.neverEnds");
    }

    void BeginSurvival()
    {
        SurvivalManager.Instance.Begin();
        isPause = false;
        GameManager.Instance.IsFight = true;
        // Nothing ever finishes spawning, so the campaign's five wave notices stay quiet; each wave announces itself.
        TotalTimeSpawnAllEnemy = 0f;
        Array.Clear(wave);
    }

    /// <summary>The tower has fallen in the endless battle: the record is kept and the banner tells the time.</summary>
    void ShowSurvivalDefeat()
    {
        var survival = SurvivalManager.Instance;
        survival.End();
        TextDefeatInfo.text = survival.DefeatLine();
    }
}
