using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Watching a recorded battle: the victory panel's and the defeat report's "Replay" play the battle just fought,
/// the map's "Replays" opens the list of those kept. A replay plays in the scene "Replay", which comes back to the
/// map.
/// </summary>
public sealed partial class UIManager
{
    public SceneObject PanelReplays = null!;

    /// <summary>The victory panel's "Replay".</summary>
    public void OnClickButtonReplay() => WatchLatest();

    /// <summary>The defeat report's "Replay".</summary>
    public void OnClickButtonReplayDefeat() => WatchLatest();

    void WatchLatest()
    {
        if (BattleRecording.Latest(GameEngine.Current) is { } replay) WatchReplay(replay);
    }

    public void OnClickButtonReplays()
    {
        AudioManager.Instance.PlayUiOpenAudio();
        PanelReplays.SetActive(true);
        PanelReplays.GetComponentInChildren<ReplayList>()!.Open();
    }

    public void OnClickButtonCloseReplays()
    {
        AudioManager.Instance.PlayUiCloseAudio();
        PanelReplays.SetActive(false);
    }

    /// <summary>Leaves for the scene that plays <paramref name="replay"/>.</summary>
    public void WatchReplay(Replay replay)
    {
        AudioManager.Instance.PlayClickAudio();
        ReplayTheatre.Stage(GameEngine.Current, replay);
        LeaveFor(SceneNames.Replay);
    }
}
