using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Shows a settings switch's state by more than its text: a lit lamp and a bright label while the switch is on, a
/// dark lamp and a dimmed label while it is off. A switch given a <see cref="Name"/> writes its label's text too,
/// "NAME : ON"; for the others the page writes it.
/// </summary>
public sealed class SwitchLamp : Behaviour
{
    public static readonly Color LampOn = Palette.SwitchOn, LampOff = Palette.SwitchOff;
    public static readonly Color LabelOn = Color.white, LabelOff = Palette.Ink;

    /// <summary>The switch's store key: "MUSIC", "SOUND", "ScreenShake", "AimGuide", "HoldToAim" ….</summary>
    public string Key = "";
    /// <summary>What the label calls the setting; empty when the page writes the label.</summary>
    public string Name = "";
    public Image Lamp = null!;
    public Text Label = null!;

    protected override void Update()
    {
        var on = Keys.IsOn(Key);
        if (Name.Length > 0) Label.text = Keys.SwitchLabel(Name, Key);
        Lamp.color = on ? LampOn : LampOff;
        Label.color = on ? LabelOn : LabelOff;
    }
}
