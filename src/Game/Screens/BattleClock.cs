using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The battle clock on the HUD with the next star deadline ("1:42 · ★★★ in 0:10"), turning to the next target as
/// one passes, and the battle's time beside the stars of the victory panel.
/// </summary>
public sealed class BattleClock : Behaviour
{
    public SceneObject PanelBattleClock = null!;
    public Text TextBattleClock = null!;
    public Text TextVictoryTime = null!;

    protected override void Update()
    {
        var game = GameManager.Instance;
        PanelBattleClock.SetActive(game.IsFight);
        if (game.IsFight) TextBattleClock.text = game.IsSurvival ? SurvivalManager.Instance.ClockLine() : Line(game.timer, game.TimeToGetStar);
        if (game.isVictory) TextVictoryTime.text = "Time " + UIManager.Clock(game.timer);
    }

    /// <summary>
    /// The clock, then the best rating still in reach and the time left for it, counted up to the whole second so
    /// that it never reads 0:00 before the deadline has passed. Past the last deadline only the clock remains.
    /// </summary>
    public static string Line(float timer, float[] starTimes)
    {
        var clock = UIManager.Clock(timer);
        for (var k = 0; k < 3; k++)
        {
            // Three stars up to T0 and two up to T1, both included; one star only below T2.
            var reached = k < 2 ? timer <= starTimes[k] : timer < starTimes[k];
            if (reached) return $"{clock} · {new string('★', 3 - k)} in {UIManager.Clock(MathF.Ceiling(starTimes[k] - timer))}";
        }
        return clock;
    }
}
