/*
 * Both panels go through one shared pair of helpers, so they sound and behave alike, and whether
 * one is open is held only in its own active flag.
 */
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The two collection screens of the world map: the bestiary and the medals. Neither holds the game.</summary>
public sealed partial class UIManager
{
    public SceneObject PanelBestiary = null!;
    public SceneObject PanelMedals = null!;

    public void OnClickButtonBestiary() => OpenCollection(PanelBestiary, "BestiaryAnim");

    public void OnClickButtonCloseBestuary() => CloseCollection(PanelBestiary);

    public void OnClickButtonMedals() => OpenCollection(PanelMedals, "MedalsAnim");

    public void OnClickButtonCloseMedals() => CloseCollection(PanelMedals);

    /// <summary>
    /// The state must be one the panel's own animator knows, and the panel must carry an Animator,
    /// or the call on it throws.
    /// </summary>
    static void OpenCollection(SceneObject panel, string state)
    {
        AudioManager.Instance.PlayChainAudio();
        panel.GetComponent<Animator>()!.Play(state);
        panel.SetActive(true);
    }

    static void CloseCollection(SceneObject panel)
    {
        AudioManager.Instance.PlayUiCloseAudio();
        panel.SetActive(false);
    }
}
