using System.Collections;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The world map: choosing a level, the battle panel, the fight-start sequence and the start of the battle.</summary>
public sealed partial class UIManager
{
    /// <summary>Each level's three star times, T0 &lt; T1 &lt; T2 in seconds; the battle start hands them to the battle manager.</summary>
    public float[][] StarTimesMap = [];
    /// <summary>The battle panel's lines for three, two and one star.</summary>
    public Text[] TextStarTimes = [];
    /// <summary>The battle panel's record line, shown once the level has been won.</summary>
    public Text TextBestTime = null!;
    /// <summary>The battle panel's line naming the difficulty the battle will be fought on.</summary>
    public Text TextDifficulty = null!;
    /// <summary>The boards that open over the map from its buttons; each closes itself on Escape.</summary>
    public SceneObject[] BoardsOverMap = [];
    /// <summary>The battle runs without the level's waves (practice enemies only), so it announces none.</summary>
    bool practiceOnly;

    public void OnClickButtonLevel(int _level)
    {
        AudioManager.Instance.PlayChainAudio();
        ChooseLevel(_level - 1);
        PanelBattle.SetActive(true);
        TextMapName.text = TextNameMap[CurrentLevel];
        TextInfoMap.text = TextInfMap[CurrentLevel];
        ImageMap.sprite = Background.GetComponent<SpriteRenderer>()!.sprite;
        PanelBattle.GetComponentInChildren<Animator>()!.Play("BattleAnim");
        ShowStarsOfBattle(SavedValue.Stars(_level));
        ShowStarTimes(StarTimesMap[CurrentLevel]);
        ShowBestTime(SavedValue.Seconds(Keys.BestTime(_level)), SavedValue.BestTimeDifficulty(_level));
        TextDifficulty.text = Texts.Format("worldMap.battle.difficulty", ("difficulty", Difficulties.Name(SavedValue.Difficulty)));
    }

    /// <summary>The level (from 0) the next battle is fought on, its battlefield laid behind the map.</summary>
    void ChooseLevel(int level)
    {
        Level = CurrentLevel = level;
        Background.GetComponent<SpriteRenderer>()!.sprite = Resources.Load<Sprite>(SpriteNameMap[level]);
    }

    void ShowStarsOfBattle(int stars)
    {
        for (var k = 0; k < StarOfBattle.Length; k++) StarOfBattle[k].SetActive(k < stars);
    }

    void ShowStarTimes(float[] times)
    {
        for (var k = 0; k < 3; k++) TextStarTimes[k].text = Texts.Format("worldMap.battle.under", ("time", Clock(times[k])));
    }

    void ShowBestTime(float seconds, Difficulty setOn)
    {
        TextBestTime.gameObject.SetActive(seconds > 0f);
        TextBestTime.text = Texts.Format("worldMap.battle.bestTime", ("time", Clock(seconds)), ("difficulty", Difficulties.Name(setOn)));
    }

    /// <summary>Minutes and seconds, rounded down: 112.5 s reads 1:52.</summary>
    public static string Clock(float seconds)
    {
        var whole = (int)seconds;
        return $"{whole / 60}:{whole % 60:00}";
    }

    public void OnClickButtonCloseBattle()
    {
        AudioManager.Instance.PlayUiCloseAudio();
        PanelBattle.SetActive(false);
    }

    public void OnClickButtonBattle()
    {
        StartCoroutine(PlayEffectBeginFight());
        ShowLevelObjectives();
    }

    void ShowLevelObjectives()
    {
        TextWorldObject1.text = StringWorldObject1[CurrentLevel];
        TextWorldObject2.text = StringWorldObject2[CurrentLevel];
    }

    public IEnumerator PlayEffectBeginFight()
    {
        StartCoroutine(PlayEffectFadeOut());
        yield return new WaitForSeconds(0.5f);
        yield return CrossSwordsIntoBattle();
    }

    /// <summary>Over the black of a fade: the swords, then the battlefield fades in and the objectives open.</summary>
    IEnumerator CrossSwordsIntoBattle()
    {
        PanelBeginFight.SetActive(true);
        PanelBeginFight.GetComponent<Animator>()!.Play("AnimationSword");
        AudioManager.Instance.PlayAudioSword();
        yield return new WaitForSeconds(1f);
        PanelBeginFight.SetActive(false);
        PanelBattle.SetActive(false);
        PanelSelectLevel.SetActive(false);
        StartCoroutine(PlayEffectFadeIn());
        AudioManager.Instance.PlayBattleAudio();
        yield return new WaitForSeconds(0.5f);
        ShowObjectivesBoard();
    }

    void ShowObjectivesBoard()
    {
        PanelSkill.SetActive(true);
        PanelWorldObjectives.SetActive(true);
        PanelWorldObjectives.GetComponent<Animator>()!.Play("PanelWorldObjAnim");
    }

    /// <summary>Where the fight-start sequence ends, at once: the fade and the map put away and the objectives up.</summary>
    void StandReadyToFight()
    {
        PanelEffectFadeInFadeOut.SetActive(false);
        PanelBattle.SetActive(false);
        PanelSelectLevel.SetActive(false);
        ShowObjectivesBoard();
    }

    public void OnClickButtonContinueBeginFight()
    {
        // The board stays clickable while it closes: a second press must not start every wave twice.
        if (GameManager.Instance.IsFight) return;
        BattleRecording.Begin(CurrentLevel + 1, isSurvivalChosen);
        PanelWorldObjectives.GetComponent<Animator>()!.Play("PanelWorldObjCloseAnim");
        Time.timeScale = 1f;
        var characterLevel = SavedValue.CharacterLevel;
        var firstStart = Prefs.GetString(Keys.FirstStart);
        var game = GameManager.Instance;
        spawnEnemy.isCompletedSpawn = false;
        game.isVictory = false;
        towerHealth.CurrentHealth = towerHealth.MaxHealth;
        AudioManager.Instance.PlayGamePlayMusic();
        game.CountEnemyDieToDropItems = 0;
        game.TimeToGetStar = [.. StarTimesMap[CurrentLevel]];
        if (isSurvivalChosen)
        {
            BeginSurvival();
            return;
        }
        practiceOnly = characterLevel < 2 || firstStart != Keys.FirstStartDone;
        if (!practiceOnly)
        {
            LvManager.SelectLevel(Level);
            isPause = false;
            Coach.BeginAimLesson();
        }
        if (characterLevel == 2)
        {
            SpawnEnemyToturial(EnemyToturial[1], 10);
            isPause = false;
        }
        else if (characterLevel == 1 && firstStart == Keys.FirstStartDone)
        {
            SpawnEnemyToturial(EnemyToturial[0], 1);
            isPause = false;
        }
        if (firstStart.Length == 0)
        {
            isPause = true;
            Prefs.SetInt(Keys.PointsTalent, 1);
            SetTextTalentPoints(1);
            ShowHint(PanelToturialTalent, HandClickTallentTree);
        }
        game.IsFight = true;
        LvManager.CountTimeSpawnAllEnemy(CurrentLevel);
        TotalTimeSpawnAllEnemy = LvManager.TimeSpawnInCurrentLevel;
        Array.Clear(wave);
    }

    /// <summary>The map's menu button, and Escape on the bare map: back to the main menu.</summary>
    public void OnClickButtonMapMenu()
    {
        AudioManager.Instance.PlayClickAudio();
        OnClickButtonBackToMenu();
    }

    /// <summary>
    /// Escape on the map closes the battle panel when it is open, else leaves for the main menu. Over a lost
    /// battle's report it does neither: the report's own close button answers it.
    /// </summary>
    void MapOnEscape()
    {
        if (PanelDefeatReport.activeSelf) return;
        if (PanelBattle.activeSelf) OnClickButtonCloseBattle();
        else if (!Array.Exists(BoardsOverMap, b => b.activeSelf)) OnClickButtonMapMenu();
    }

    public void OnClickButtonTalents()
    {
        AudioManager.Instance.PlayUiOpenAudio();
        isPause = true;
        Panel_Talent_Tree.SetActive(true);
        OnDragHandeler();
        PanelTallentsTreeSellectLevel.SetActive(true);
    }
}
