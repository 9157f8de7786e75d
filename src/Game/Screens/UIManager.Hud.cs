using System.Collections;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The battle HUD: bars and labels, the wave and completion notices, the level-up banner, the victory panel and the fades.</summary>
public sealed partial class UIManager
{
    const float FadeStep = ScreenFade.Step;
    const int FadeSteps = ScreenFade.Steps;
    const int DarkeningSteps = 10;
    const float DarkeningDivisor = 15f;

    public void UpdateSliderHealth(int _currentHealth, int _maxHealth)
    {
        SliderHealth.value = (float)_currentHealth / _maxHealth;
        TextHealthTower.text = "HP: " + _currentHealth + "/" + _maxHealth;
    }

    public void UpdateSlideXP(int _currentXp, int _maxXP, int _lv)
    {
        SliderXP.value = (float)_currentXp / _maxXP;
        TextXP.text = "XP: " + _currentXp + "/" + _maxXP + "( Level " + _lv + " )";
    }

    public void SetTextCoin(int _coin)
    {
        TextCoin.text = _coin.ToString();
        TextCoinUpgrade.text = _coin.ToString();
    }

    public void SetTextTalentPoints(int _talentPoints) => TalentPointsText.text = "Talent Point: " + _talentPoints;

    public IEnumerator ShowPaneNotificationWave(int _waveNumber)
    {
        ShowNotice("Starting Wave " + _waveNumber);
        yield return new WaitForSeconds(4f);
        PanelNotifWave.SetActive(false);
    }

    public void ShowPaneNotificationComplete() => ShowNotice("Complete!");

    void ShowNotice(string text)
    {
        TextWaveInfo.text = text;
        PanelNotifWave.SetActive(true);
        PanelNotifWave.GetComponent<Animator>()!.Play("PanelNotificationWaveAnim");
    }

    public IEnumerator ShowLevelUp()
    {
        PanelLevelUp.SetActive(true);
        PanelLevelUp.GetComponentInChildren<Animator>()!.Play("PanelLevelUp");
        yield return new WaitForSeconds(3f);
        PanelLevelUp.SetActive(false);
    }

    public IEnumerator ShowPanelVictory(int _star)
    {
        for (var k = 0; k < 3; k++) Star[k].SetActive(false);
        PanelVictory.SetActive(true);
        var backdrop = PanelVictory.GetComponent<Image>()!;
        yield return new WaitForSeconds(0.1f);
        for (var i = 0; ; )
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

    public void OnClickButtonContinue()
    {
        AudioManager.Instance.PlayMenuMusic();
        SceneManager.LoadScene(SceneNames.GamePlay);
        Time.timeScale = 1f;
    }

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
