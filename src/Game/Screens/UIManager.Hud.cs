using System.Collections;
using System.Globalization;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The battle HUD: bars and labels, the wave and completion notices, the level-up banner, the victory panel and the fades.</summary>
public sealed partial class UIManager
{
    const float FadeStep = ScreenFade.Step;
    const int FadeSteps = ScreenFade.Steps;
    const int DarkeningSteps = 10;
    const float DarkeningDivisor = 15f;
    const float WaveNoticeSeconds = 4f, CompleteNoticeSeconds = 1.5f, LevelUpSeconds = 3f;

    public void UpdateSliderHealth(int _currentHealth, int _maxHealth)
    {
        SliderHealth.value = (float)_currentHealth / _maxHealth;
        TextHealthTower.text = Texts.Format("hud.health", ("health", _currentHealth), ("max", _maxHealth));
    }

    /// <summary>The world map's own coin and character-level labels, kept with the HUD's.</summary>
    public Text TextCoinMap = null!, TextLevelMap = null!;

    public void UpdateSlideXP(int _currentXp, int _maxXP, int _lv)
    {
        SliderXP.value = (float)_currentXp / _maxXP;
        TextXP.text = Texts.Format("hud.experience", ("xp", _currentXp), ("max", _maxXP), ("level", _lv));
        TextLevelMap.text = Texts.Format("worldMap.level", ("level", _lv));
    }

    public void SetTextCoin(int _coin)
    {
        TextCoin.text = _coin.ToString(CultureInfo.InvariantCulture);
        TextCoinUpgrade.text = _coin.ToString(CultureInfo.InvariantCulture);
        TextCoinMap.text = _coin.ToString(CultureInfo.InvariantCulture);
    }

    public void SetTextTalentPoints(int _talentPoints) => TalentPointsText.text = TalentPointsLine(_talentPoints);

    /// <summary>The talent tree's count of points to spend.</summary>
    public static string TalentPointsLine(int points) => Texts.Format("talents.points", ("points", points));

    public IEnumerator ShowPaneNotificationWave(int _waveNumber)
    {
        var turn = TakeNoticeTurn();
        while (!IsNoticeTurn(turn)) yield return null;
        ShowNotice(Texts.Format("battle.banner.wave", ("wave", _waveNumber)));
        AudioManager.Instance.PlayBannerFallAudio();
        yield return new WaitForSeconds(WaveNoticeSeconds);
        EndNotice(PanelNotifWave);
    }

    /// <summary>"Complete!" takes its turn like any notice and leaves again, so the victory panel opens on a clear screen.</summary>
    public void ShowPaneNotificationComplete() => StartCoroutine(CoShowComplete());

    IEnumerator CoShowComplete()
    {
        var turn = TakeNoticeTurn();
        while (!IsNoticeTurn(turn)) yield return null;
        ShowNotice(Texts.Get("battle.banner.complete"));
        AudioManager.Instance.PlayBannerCompleteAudio();
        yield return new WaitForSeconds(CompleteNoticeSeconds);
        EndNotice(PanelNotifWave);
    }

    void ShowNotice(string text)
    {
        TextWaveInfo.text = text;
        PanelNotifWave.SetActive(true);
        PanelNotifWave.GetComponent<Animator>()!.Play("PanelNotificationWaveAnim");
    }

    public IEnumerator ShowLevelUp()
    {
        // The level's lesson, if it brings one, starts first, so the banner waits for its callout.
        TutorialUnlockSkill();
        var turn = TakeNoticeTurn();
        while (!IsNoticeTurn(turn)) yield return null;
        PanelLevelUp.SetActive(true);
        PanelLevelUp.GetComponentInChildren<Animator>()!.Play("PanelLevelUp");
        yield return new WaitForSeconds(LevelUpSeconds);
        EndNotice(PanelLevelUp);
    }

    /// <summary>
    /// Notices (waves, level-ups, completion, defeat) show one at a time in the order they were asked for, none
    /// lost: each takes a turn number and waits until the notices before it have gone, and while a lesson's callout
    /// is up, so no banner covers it or the control it points at.
    /// </summary>
    int noticesAsked, noticesDone;

    /// <summary>Set by the defeat: notices still waiting never show.</summary>
    bool noticesClosed;

    int TakeNoticeTurn() => noticesAsked++;

    bool IsNoticeTurn(int turn) => !noticesClosed && turn == noticesDone && !LessonCalloutShown;

    bool NoticesPending => noticesDone != noticesAsked;

    void EndNotice(SceneObject panel)
    {
        panel.SetActive(false);
        noticesDone++;
    }

    /// <summary>The banner over the defeat, shown at once in place of any notice and kept until the scene reloads.</summary>
    public SceneObject PanelDefeat = null!;

    /// <summary>The tower has fallen: the defeat banner replaces the notices, and the next map reports this battle.</summary>
    public void ShowDefeat()
    {
        noticesClosed = true;
        PanelNotifWave.SetActive(false);
        PanelLevelUp.SetActive(false);
        PanelDefeat.SetActive(true);
        PanelDefeat.GetComponent<Animator>()!.Play("PanelDefeat");
        if (GameManager.Instance.IsSurvival) ShowSurvivalDefeat();
        BattleRecording.End(won: false);
        ReportOnTheNextMap();
    }

    public IEnumerator ShowPanelVictory(int _star)
    {
        while (NoticesPending) yield return null;
        for (var k = 0; k < 3; k++) Star[k].SetActive(false);
        PanelVictory.SetActive(true);
        var backdrop = PanelVictory.GetComponent<Image>()!;
        yield return new WaitForSeconds(0.1f);
        for (var i = 0; ;)
        {
            backdrop.color = Color.black.WithAlpha(i / DarkeningDivisor);
            if (++i >= DarkeningSteps) break;
            yield return new WaitForSeconds(0.1f);
        }
        yield return new WaitForSeconds(1f);
        for (var k = 0; k < _star; k++)
        {
            Star[k].SetActive(true);
            AudioManager.Instance.PlayUpgradeAudio();
            yield return new WaitForSeconds(1f);
        }
        PanelVictory.transform.GetChild(0).GetChild(0).gameObject.SetActive(true);
    }

    public void OnClickButtonContinue() => LeaveFor(SceneNames.GamePlay);

    public IEnumerator PlayEffectFadeIn()
    {
        PanelEffectFadeInFadeOut.SetActive(true);
        var image = PanelEffectFadeInFadeOut.GetComponent<Image>()!;
        var i = FadeSteps;
        image.color = Color.black.WithAlpha((float)i / FadeSteps);
        while (true)
        {
            yield return new WaitForSeconds(FadeStep);
            if (--i < 0) break;
            image.color = Color.black.WithAlpha((float)i / FadeSteps);
        }
        PanelEffectFadeInFadeOut.SetActive(false);
    }

    public IEnumerator PlayEffectFadeOut()
    {
        PanelEffectFadeInFadeOut.SetActive(true);
        foreach (var wait in ScreenFade.Darken(PanelEffectFadeInFadeOut.GetComponent<Image>()!)) yield return wait;
    }
}
