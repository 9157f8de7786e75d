using System.Collections;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The pause panel with its audio and controls pages and its exits, and the upgrade panel with the bonus-coin offer.</summary>
public sealed partial class UIManager
{
    const float FreezeDelay = 0.3f;

    /// <summary>
    /// The freeze still to come after the pause panel opened. Closing the panel before it is due cancels it, so
    /// the battle is never left frozen with the panel closed, and a later opening waits its own delay.
    /// </summary>
    Coroutine? pendingFreeze;

    public void OnClickButtonSettingGame()
    {
        if (!GameManager.Instance.IsFight || isPause) return;
        AudioManager.Instance.PlayClickAudio();
        PanelSetting.SetActive(true);
        StopCoroutine(pendingFreeze);
        pendingFreeze = StartCoroutine(DelayTime());
        // The battle must not run on unseen under the advertisement: it freezes at once, while the panel (on
        // unscaled time) opens under the ad, so the player finds it open when the ad closes.
        if (AdManager.instance.ShowInterstitialAd()) Time.timeScale = 0f;
    }

    /// <summary>Lets the panel's opening play for a moment, then freezes the game.</summary>
    public IEnumerator DelayTime()
    {
        PanelSetting.GetComponentInChildren<Animator>()!.Play("PanelSettingAnim");
        yield return new WaitForSeconds(FreezeDelay);
        pendingFreeze = null;
        Time.timeScale = 0f;
    }

    public void OnClickButtonRusume()
    {
        AudioManager.Instance.PlayClickAudio();
        PanelSetting.SetActive(false);
        StopCoroutine(pendingFreeze);
        pendingFreeze = null;
        Time.timeScale = 1f;
    }

    public void OnClickButtonSettingAudio()
    {
        PanelSetting.transform.GetChild(0).gameObject.SetActive(false);
        PanelSetting.transform.GetChild(1).gameObject.SetActive(true);
    }

    /// <summary>The pause panel's controls button: the controls page in place of the main page.</summary>
    public void OnClickButtonControls() => PanelSettingControls.Open();

    public void OnClickButtonBackPanelSettingAudio()
    {
        OnClickButtonRusume();
        PanelSetting.transform.GetChild(0).gameObject.SetActive(true);
        PanelSetting.transform.GetChild(1).gameObject.SetActive(false);
    }

    public void OnClickButtonSettingMusic() => AudioManager.Instance.PressMusicSwitch();

    public void OnClickButtonSettingSound() => AudioManager.Instance.PressSoundSwitch();

    public void OnClickButtonSaveAndRetreat()
    {
        AudioManager.Instance.PlayClickAudio();
        LeaveFor(SceneNames.GamePlay);
    }

    public void OnClickButtonBackToMenu() => LeaveFor(SceneNames.MainMenu);

    /// <summary>
    /// Leaves this scene for a fresh <paramref name="scene"/> at the end of the frame, to the menu music and with
    /// time running again: a freeze still to come would otherwise stop the next scene.
    /// </summary>
    void LeaveFor(string scene)
    {
        StopCoroutine(pendingFreeze);
        AudioManager.Instance.PlayMenuMusic();
        SceneManager.LoadScene(scene);
        Time.timeScale = 1f;
    }

    public void OnClickButtonUpgrade()
    {
        AudioManager.Instance.PlayChainAudio();
        PanelUpgrade.GetComponentInChildren<Animator>(includeInactive: true)!.Play("UpgradeAnim");
        PanelUpgrade.SetActive(true);
    }

    public void OnClickButtonClosePanelUpgrade()
    {
        AudioManager.Instance.PlayUiCloseAudio();
        PanelUpgrade.SetActive(false);
    }

    /// <summary>The coins do not cover a price: the upgrade panel gives way to the bonus-coin offer.</summary>
    public void OnClickBonusCoin()
    {
        PanelUpgrade.SetActive(false);
        PanelPopUpBonusCoin.SetActive(true);
    }

    public void OnClickButtonClosePopUpBonus()
    {
        AudioManager.Instance.PlayChainAudio();
        PanelUpgrade.SetActive(true);
        PanelPopUpBonusCoin.SetActive(false);
    }

    /// <summary>The offer's video button: a rewarded video that, watched to its end, grants the bonus coins.</summary>
    public void OnClickShowVideoAds()
    {
        AudioManager.Instance.PlayClickAudio();
        AdManager.instance.buttonIndexShow(AdManager.BonusCoinOffer);
        AdManager.instance.ShowRewardedAd();
    }
}
