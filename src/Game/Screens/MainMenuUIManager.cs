using System.Collections;
using System.Runtime.CompilerServices;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The front screen's controller: the menu page (campaign, settings, quit), the settings page with the audio
/// switches and volumes, the screen-shake and aim-guide switches, those for eyes and hands, the spell keys, the
/// controls and clear data behind a confirmation, the language, and the fade into the campaign. Escape steps back
/// a page. A new language builds the screen again in it, open on the settings page.
/// </summary>
public sealed class MainMenuUIManager : Behaviour
{
    public const string MenuAnim = "MenuAnim";
    public const string SettingAnim = "SettingAnim";
    public const string ClearDataAnim = "ClearDataAnim";
    public const string SpellKeysAnim = "SpellKeysAnim";
    public const string ControlsAnim = "ControlsAnim";
    const float HoldBlack = 0.5f;

    public SceneObject PanelTextMenu = null!;
    public SceneObject PanelEffectFadeInFadeOut = null!;
    public SceneObject PanelSetting = null!;
    public Text TextMusicAudio = null!;
    public Text TextSoundAudio = null!;
    public Text TextScreenShake = null!;
    public Text TextAimGuide = null!;
    /// <summary>The question before clear data deletes anything.</summary>
    public SceneObject PanelClearData = null!;
    public SpellKeysPage PanelSpellKeys = null!;
    public ControlsPage PanelControls = null!;
    public Text TextLanguage = null!;
    /// <summary>The title, which a screen built again for a new language skips.</summary>
    public TitleSkip Title = null!;
    /// <summary>The language the screen was built in.</summary>
    public Language builtIn;

    /// <summary>The engines whose next menu opens on its settings page: the language changed there. Crosses the reload in memory.</summary>
    static readonly ConditionalWeakTable<GameEngine, object> reopenSettings = new();

    protected override void Start()
    {
        Application.targetFrameRate = EngineTime.FramesPerSecond;
        if (reopenSettings.Remove(GameEngine.Current)) StartCoroutine(ReopenSettings());
    }

    /// <summary>The title at its end, then the settings page as its button opens it.</summary>
    IEnumerator ReopenSettings()
    {
        Title.Skip();
        yield return null;
        ShowSettings();
    }

    protected override void Update()
    {
        UpdateTextSettingAudio(Keys.MUSIC, TextMusicAudio);
        UpdateTextSettingAudio(Keys.SOUND, TextSoundAudio);
        TextScreenShake.text = CameraShakeController.SettingLabel();
        TextAimGuide.text = AimGuide.SettingLabel();
        TextLanguage.text = LanguageLabel();
        if (MenuKeys.Back) StepBack();
    }

    /// <summary>
    /// Escape (or the pad's back button) leaves the spell keys' page, the controls, the question, else the settings
    /// page, as their buttons would.
    /// </summary>
    void StepBack()
    {
        if (PanelSpellKeys.gameObject.activeSelf) PanelSpellKeys.StepBack();
        else if (PanelControls.gameObject.activeSelf) PanelControls.OnClickButtonBackControls();
        else if (PanelClearData.activeSelf) OnClickButtonCancelClearData();
        else if (PanelSetting.activeSelf) OnClickButtonBack();
    }

    void UpdateTextSettingAudio(string _audioName, Text _textAudio) => _textAudio.text = AudioManager.SettingLabel(_audioName);

    /// <summary>Once the fade has begun the menu is on its way out: a second press changes nothing.</summary>
    bool leaving => PanelEffectFadeInFadeOut.activeSelf;

    public void OnClickButtonCampaign()
    {
        if (leaving) return;
        AudioManager.Instance.PlayClickAudio();
        StartCoroutine(PlayEffectFadeOut());
    }

    /// <summary>Darkens (<see cref="ScreenFade"/>), holds black for <see cref="HoldBlack"/>, then loads the campaign; the fade takes every press.</summary>
    public IEnumerator PlayEffectFadeOut()
    {
        PanelEffectFadeInFadeOut.SetActive(true);
        foreach (var wait in ScreenFade.Darken(PanelEffectFadeInFadeOut.GetComponent<Image>()!)) yield return wait;
        yield return new WaitForSeconds(HoldBlack);
        SceneManager.LoadScene(SceneNames.GamePlay);
    }

    public void OnClickButtonQuit()
    {
        if (leaving) return;
        AudioManager.Instance.PlayClickAudio();
        Application.Quit();
    }

    public void OnClickButtonSetting()
    {
        if (leaving) return;
        AudioManager.Instance.PlayClickAudio();
        ShowSettings();
    }

    void ShowSettings()
    {
        PanelSetting.SetActive(true);
        PanelSetting.GetComponent<Animator>()!.Play(SettingAnim);
        PanelTextMenu.SetActive(false);
    }

    public void OnClickButtonSettingMusic() => AudioManager.Instance.PressMusicSwitch();

    public void OnClickButtonSettingSound() => AudioManager.Instance.PressSoundSwitch();

    public void OnClickButtonSettingShake()
    {
        AudioManager.Instance.PlayClickAudio();
        CameraShakeController.ToggleSetting();
    }

    public void OnClickButtonSettingAimGuide()
    {
        AudioManager.Instance.PlayClickAudio();
        AimGuide.ToggleSetting();
    }

    public void OnClickButtonSpellKeys()
    {
        AudioManager.Instance.PlayClickAudio();
        PanelSpellKeys.gameObject.SetActive(true);
        PanelSpellKeys.GetComponent<Animator>()!.Play(SpellKeysAnim);
    }

    public void OnClickButtonControls()
    {
        PanelControls.Open();
        PanelControls.GetComponent<Animator>()!.Play(ControlsAnim);
    }

    /// <summary>The language button's label: "LANGUAGE : ENGLISH", the language named in its own words.</summary>
    public static string LanguageLabel() => Keys.SettingLabel(Texts.Get("settings.language"), Texts.Get("language.name"));

    /// <summary>The language button: the next language, the screen built again in it.</summary>
    public void OnClickButtonLanguage()
    {
        AudioManager.Instance.PlayClickAudio();
        Texts.Choose(Languages.After(Texts.Language));
        RebuildInLanguage();
    }

    /// <summary>The menu again, open on its settings page, when the language read now is not the one it was built in.</summary>
    void RebuildInLanguage()
    {
        if (Texts.Language == builtIn) return;
        reopenSettings.AddOrUpdate(GameEngine.Current, this);
        SceneManager.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>The settings page's clear-data button: asks first.</summary>
    public void OnClickButtonAskClearData()
    {
        AudioManager.Instance.PlayClickAudio();
        PanelClearData.SetActive(true);
        PanelClearData.GetComponent<Animator>()!.Play(ClearDataAnim);
    }

    /// <summary>The question's yes: every saved key goes, the settings with them.</summary>
    public void OnClickButtonClearData()
    {
        AudioManager.Instance.PlayClickAudio();
        Prefs.DeleteAll();
        PanelClearData.SetActive(false);
        RebuildInLanguage();
    }

    public void OnClickButtonCancelClearData()
    {
        AudioManager.Instance.PlayClickAudio();
        PanelClearData.SetActive(false);
    }

    public void OnClickButtonBack()
    {
        AudioManager.Instance.PlayClickAudio();
        PanelSetting.SetActive(false);
        PanelTextMenu.SetActive(true);
        PanelTextMenu.GetComponent<Animator>()!.Play(MenuAnim);
    }
}
