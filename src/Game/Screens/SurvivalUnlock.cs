using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The map's survival button: open once its level has been won, with the best time under it.</summary>
public sealed class SurvivalUnlock : Behaviour
{
    public Button ButtonSurvival = null!;
    public SceneObject Lock = null!;
    public Text TextSurvivalBest = null!;

    public static bool IsOpen(int level) => SavedValue.Stars(level) > 0;

    (int level, bool open, float best)? shown;

    /// <summary>The line is made again only when what it says changes, not every frame the map is shown.</summary>
    protected override void Update()
    {
        var level = SurvivalManager.Instance.Waves.Level;
        var now = (level, open: IsOpen(level), best: SurvivalManager.Best);
        if (now == shown) return;
        shown = now;
        ButtonSurvival.interactable = now.open;
        Lock.SetActive(!now.open);
        TextSurvivalBest.text = !now.open ? Texts.Format("worldMap.survivalLocked", ("level", level))
            : now.best > 0f ? Texts.Format("worldMap.survivalBest", ("time", UIManager.Clock(now.best)))
            : Texts.Get("worldMap.survivalOpen");
    }
}
