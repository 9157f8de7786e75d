using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Shows a settings switch's state by more than its text: a lit lamp and a bright label while the switch is on, a
/// dark lamp and a dimmed label while it is off. The page keeps writing the label's text.
/// </summary>
public sealed class SwitchLamp : Behaviour
{
    public static readonly Color LampOn = Palette.SwitchOn, LampOff = Palette.SwitchOff;
    public static readonly Color LabelOn = Color.white, LabelOff = Palette.Ink;

    /// <summary>The switch's store key: "MUSIC", "SOUND", "ScreenShake" or "AimGuide".</summary>
    public string Key = "";
    public Image Lamp = null!;
    public Text Label = null!;

    protected override void Update()
    {
        var on = Keys.IsOn(Key);
        Lamp.color = on ? LampOn : LampOff;
        Label.color = on ? LabelOn : LabelOff;
    }
}
