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

    /// <summary>What the clock line shows, in whole seconds: it changes about once a second, its text no oftener.</summary>
    public readonly record struct Target(int Clock, int Stars, int Left);

    Target shown = new(-1, -1, -1);
    bool victoryShown;

    protected override void Update()
    {
        var game = GameManager.Instance;
        PanelBattleClock.SetActive(game.IsFight);
        if (game.IsFight) ShowClock(game);
        if (game.isVictory && !victoryShown) TextVictoryTime.text = Texts.Format("victory.time", ("time", UIManager.Clock(game.timer)));
        victoryShown = game.isVictory;
    }

    void ShowClock(GameManager game)
    {
        // Survival's line is the clock and the best, which only moves with the clock.
        var target = game.IsSurvival ? new Target((int)game.timer, -1, 0) : TargetAt(game.timer, game.TimeToGetStar);
        if (target == shown) return;
        shown = target;
        TextBattleClock.text = game.IsSurvival ? SurvivalManager.Instance.ClockLine() : Line(target);
    }

    /// <summary>
    /// The clock, then the best rating still in reach and the time left for it, counted up to the whole second so
    /// that it never reads 0:00 before the deadline has passed. Past the last deadline only the clock remains.
    /// </summary>
    public static string Line(float timer, float[] starTimes) => Line(TargetAt(timer, starTimes));

    static string Line(Target t) =>
        t.Stars == 0 ? UIManager.Clock(t.Clock) : Texts.Format("battle.clock.stars", ("clock", UIManager.Clock(t.Clock)), ("stars", new string('★', t.Stars)), ("left", UIManager.Clock(t.Left)));

    static Target TargetAt(float timer, float[] starTimes)
    {
        for (var k = 0; k < 3; k++)
        {
            // Three stars up to T0 and two up to T1, both included; one star only below T2.
            var reached = k < 2 ? timer <= starTimes[k] : timer < starTimes[k];
            if (reached) return new Target((int)timer, 3 - k, (int)MathF.Ceiling(starTimes[k] - timer));
        }
        return new Target((int)timer, 0, 0);
    }
}
