using System.Globalization;

namespace Arrowkeep.Game;

/// <summary>The texts of the settings for eyes and hands that are not a switch's name.</summary>
public static class SettingTexts
{
    public const string InterfaceScale = "INTERFACE";

    /// <summary>"INTERFACE : 125 %".</summary>
    public static string InterfaceScaleLabel(int percent) =>
        InterfaceScale + " : " + percent.ToString(CultureInfo.InvariantCulture) + " %";
}
