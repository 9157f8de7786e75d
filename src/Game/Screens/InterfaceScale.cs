using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The interface scale setting: how much larger the HUD, the panels and their texts are drawn, in the steps the
/// settings' button goes through. The battlefield keeps its size; boards too large for the grown interface are
/// drawn as large as the canvas lets them (<see cref="KeepInside"/>).
/// </summary>
public static class InterfaceScale
{
    /// <summary>The sizes in percent, in the order the button steps through them; the first is the one built.</summary>
    public static readonly IReadOnlyList<int> Steps = [100, 125, 150];

    /// <summary>The chosen size in percent: the stored one, a stored value between steps read as the step below it.</summary>
    public static int Percent
    {
        get
        {
            var stored = SavedValue.Int(Keys.InterfaceScale, absent: Steps[0], min: Steps[0], max: Steps[^1]);
            // Read every frame: a loop, which allocates nothing.
            var percent = Steps[0];
            for (var i = 1; i < Steps.Count && Steps[i] <= stored; i++) percent = Steps[i];
            return percent;
        }
    }

    /// <summary>The canvas scale factor of the chosen size.</summary>
    public static float Factor => Percent / 100f;

    /// <summary>The settings' button label: "INTERFACE : 125 %".</summary>
    public static string SettingLabel() =>
        Keys.SettingLabel(Texts.Get("settings.interfaceScale"), Texts.Format("settings.percent", ("value", Percent)));

    /// <summary>Stores the size after the chosen one, the first after the last.</summary>
    public static void Cycle()
    {
        var next = (Steps.ToList().IndexOf(Percent) + 1) % Steps.Count;
        Prefs.SetInt(Keys.InterfaceScale, Steps[next]);
    }
}
