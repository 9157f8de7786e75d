namespace Arrowkeep.Game;

/// <summary>Reads settings.json: the advertising switch, the account's identifiers and the rewarded video's bonus.</summary>
public static class SettingsContentLoader
{
    public const string File = "settings.json";
    const string On = "on", Off = "off";

    public static AdSettings? Load(string folder, ContentProblems problems)
    {
        var reader = new ContentReader(problems, File);
        var root = reader.OpenFile(folder);
        if (root is null) return null;
        var settings = new AdSettings(
            Switch(reader, root.Required("ads")),
            Identifier(reader, root.Required(nameof(AdSettings.AppID))),
            Identifier(reader, root.Required(nameof(AdSettings.BannerUnitID))),
            Identifier(reader, root.Required(nameof(AdSettings.InterstitialUnitID))),
            Identifier(reader, root.Required(nameof(AdSettings.RewardedUnitID))),
            reader.Int(root.Required(nameof(AdSettings.RewardedBonusCoin)), min: 1, max: ContentLimits.Coins));
        root.Done();
        return settings;
    }

    static bool Switch(ContentReader reader, ContentValue? value)
    {
        var text = reader.String(value);
        if (value is { } v && text is not (On or Off) && v.element.ValueKind == System.Text.Json.JsonValueKind.String)
            reader.Report(v.path, $"must be \"{On}\" or \"{Off}\", not \"{text}\"");
        return text == On;
    }

    static string Identifier(ContentReader reader, ContentValue? value)
    {
        var text = reader.String(value);
        if (value is { } v && text.Trim().Length == 0 && v.element.ValueKind == System.Text.Json.JsonValueKind.String) reader.Report(v.path, "is empty");
        return text;
    }
}
