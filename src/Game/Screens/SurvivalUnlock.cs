using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>The map's survival button: open once its level has been won, with the best time under it.</summary>
public sealed class SurvivalUnlock : Behaviour
{
    public Button ButtonSurvival = null!;
    public SceneObject Lock = null!;
    public Text TextSurvivalBest = null!;

    public static bool IsOpen(int level) => Prefs.GetInt(Keys.Level(level)) > 0;

    protected override void Update()
    {
        var level = SurvivalManager.Instance.Waves.Level;
        var open = IsOpen(level);
        ButtonSurvival.interactable = open;
        Lock.SetActive(!open);
        var best = SurvivalManager.Best;
        TextSurvivalBest.text = !open ? $"Win level {level} to open" : best > 0f ? "Best time " + UIManager.Clock(best) : "Endless waves";
    }
}
