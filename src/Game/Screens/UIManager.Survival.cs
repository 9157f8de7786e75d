using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The survival button of the world map, the start of the endless battle and its defeat line.</summary>
public sealed partial class UIManager
{
    /// <summary>Chosen on the map: the objectives' continue button starts the endless battle.</summary>
    public bool isSurvivalChosen;
    /// <summary>The defeat banner's line under its title.</summary>
    public Text TextDefeatInfo = null!;

    /// <summary>The map's survival button: the fight-start sequence on the battlefield of the level that opens it.</summary>
    public void OnClickButtonSurvival()
    {
        var survival = SurvivalManager.Instance;
        if (!SurvivalUnlock.IsOpen(survival.Waves.Level)) return;
        AudioManager.Instance.PlayChainAudio();
        isSurvivalChosen = true;
        Level = CurrentLevel = survival.Waves.Level - 1;
        Background.GetComponent<SpriteRenderer>()!.sprite = Resources.Load<Sprite>(SpriteNameMap[CurrentLevel]);
        StartCoroutine(PlayEffectBeginFight());
        TextWorldObject1.text = "Survive as long as you can";
        TextWorldObject2.text = SurvivalManager.Best > 0f ? "Beat your best time " + Clock(SurvivalManager.Best) : "The waves never end";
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
