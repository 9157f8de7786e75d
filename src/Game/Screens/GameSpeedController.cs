using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Fast-forward: the HUD's speed button and the F key step through ×1 up to ×<see cref="MaxSpeed"/>, and the choice is remembered.
/// A fought battle runs that many 1/60 s frames per tick, so every mover, cooldown and the star clock behave as at
/// ×1. Whatever holds the battle (the talent tree, the lessons, the victory) and the pause panel, already while it
/// opens, run at ×1, as does the tower's fall.
/// </summary>
public sealed class GameSpeedController : Behaviour
{
    public const int MaxSpeed = 3;

    public Text TextSpeed = null!;
    /// <summary>The chosen speed, 1 to <see cref="MaxSpeed"/>.</summary>
    public int speed = 1;

    protected override void Start() => speed = SavedValue.Int(Keys.GameSpeed, absent: 1, min: 1, max: MaxSpeed);

    protected override void Update()
    {
        if (GameManager.Instance.IsFight && Input.GetKeyDown(Key.F)) OnClickButtonSpeed();
        TextSpeed.text = Label(speed);
        Time.FastForward = BattleRuns() ? speed : 1;
    }

    public static string Label(int speed) => speed is >= 1 and <= MaxSpeed ? Labels[speed - 1] : "×" + speed;

    /// <summary>The button's label is set every frame: each speed's is made once.</summary>
    static readonly string[] Labels = [.. Enumerable.Range(1, MaxSpeed).Select(n => "×" + n)];

    public void OnClickButtonSpeed()
    {
        AudioManager.Instance.PlayClickAudio();
        speed = speed % MaxSpeed + 1;
        Prefs.SetInt(Keys.GameSpeed, speed);
    }

    static bool BattleRuns()
    {
        var game = GameManager.Instance;
        var ui = UIManager.Instance;
        return game.IsFight && !ui.isPause && Time.timeScale > 0f && !game.isTowerFall() && !ui.PanelSetting.activeSelf;
    }
}
