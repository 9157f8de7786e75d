/*
 * Builds the advertising settings from two sources: switches, identifiers and limits from
 * settings.json, and the house advertisements' words from the text table. Load returns null when
 * settings.json gives no root object; otherwise it returns settings even if problems were reported
 * along the way. HouseAds, Tips and Switch each read one part, and report through the reader of
 * the source that the part came from.
 */
namespace Arrowkeep.Game;

/// <summary>
/// Reads settings.json: the advertising switch, the account's identifiers, the rewarded video's bonus, the caps on
/// interstitials; and from the string table's "houseAds" section the house advertisements' words.
/// <paramref name="levelCount"/>, when known, bounds the levels without interstitials.
/// </summary>
public static class SettingsContentLoader
{
    public const string File = "settings.json";
    const string On = "on", Off = "off";
    /// <summary>The longest interval between two interstitials: an hour.</summary>
    const int LongestInterval = 3600;

    /// <summary>
    /// When the level count is unknown, InterstitialFreeLevels is bounded by the general count
    /// limit instead. With 20 levels its maximum is 20, which covers the whole game.
    /// </summary>
    public static AdSettings? Load(string folder, ContentProblems problems, int? levelCount, TextTree texts)
    {
        var reader = new ContentReader(problems, File);
        var root = reader.OpenFile(folder);
        if (root is null) return null;
        var settings = new AdSettings(
            Switch(reader, root.Required("ads")),
            reader.Text(root.Required(nameof(AdSettings.AppID))),
            reader.Text(root.Required(nameof(AdSettings.BannerUnitID))),
            reader.Text(root.Required(nameof(AdSettings.InterstitialUnitID))),
            reader.Text(root.Required(nameof(AdSettings.RewardedUnitID))),
            reader.Int(root.Required(nameof(AdSettings.RewardedBonusCoin)), min: 1, max: ContentLimits.Coins),
            reader.Int(root.Required(nameof(AdSettings.InterstitialIntervalSeconds)), min: 0, max: LongestInterval),
            reader.Int(root.Required(nameof(AdSettings.InterstitialFreeLevels)), min: 0, max: levelCount ?? ContentLimits.Count),
            HouseAds(texts.Reader, texts.Section("houseAds")));
        root.Done();
        return settings;
    }

    /// <summary>
    /// A missing section gives the empty texts. Text passes along the marks that belong to each
    /// line, so a line and its marks must be changed together with the code that fills them in.
    /// </summary>
    static HouseAdTexts HouseAds(ContentReader reader, ContentObject? texts)
    {
        if (texts is null) return HouseAdTexts.Empty;
        string Text(string name, params string[] places) => reader.Text(texts.Required(name), places);
        var read = new HouseAdTexts(
            Text(nameof(HouseAdTexts.SurvivalTitle)),
            Text(nameof(HouseAdTexts.SurvivalLocked), HouseAdTexts.Level),
            Text(nameof(HouseAdTexts.SurvivalOpen)),
            Text(nameof(HouseAdTexts.SurvivalBest), HouseAdTexts.Time),
            Text(nameof(HouseAdTexts.MedalsTitle)),
            Text(nameof(HouseAdTexts.MedalsLine), HouseAdTexts.Count, HouseAdTexts.Medal, HouseAdTexts.Info),
            Text(nameof(HouseAdTexts.BestiaryTitle)),
            Text(nameof(HouseAdTexts.BestiaryLine), HouseAdTexts.Count),
            Text(nameof(HouseAdTexts.SpellLine), HouseAdTexts.Spell, HouseAdTexts.School),
            Text(nameof(HouseAdTexts.ReachTitle)),
            Text(nameof(HouseAdTexts.ReachLine)),
            Text(nameof(HouseAdTexts.RewardLine), HouseAdTexts.Coins),
            Tips(reader, texts.Required(nameof(HouseAdTexts.Tips))));
        texts.Done();
        return read;
    }

    /// <summary>
    /// An empty array is reported here, but a value that is not an array is not, as the message
    /// would not fit it. A tip that is too long is reported and still returned: 28 characters pass,
    /// 29 do not.
    /// </summary>
    static string[] Tips(ContentReader reader, ContentValue? value)
    {
        var entries = reader.List(value);
        if (value is { element.ValueKind: System.Text.Json.JsonValueKind.Array } v && entries.Count == 0)
            reader.Report(v.path, "has no tip");
        return entries.Select(entry =>
        {
            var tip = reader.Text(entry);
            if (tip.Length > HouseAdTexts.TipLength)
                reader.Report(entry.path, $"is longer than {HouseAdTexts.TipLength} characters, one line of the banner");
            return tip;
        }).ToArray();
    }

    /// <summary>
    /// The match is exact, so "On" is reported and counts as off. Only "on" gives true; a missing
    /// value or one that is not a string gives false without a message from this method.
    /// </summary>
    static bool Switch(ContentReader reader, ContentValue? value)
    {
        var text = reader.String(value);
        if (value is { } v && text is not (On or Off) && v.element.ValueKind == System.Text.Json.JsonValueKind.String)
            reader.Report(v.path, $"must be \"{On}\" or \"{Off}\", not \"{text}\"");
        return text == On;
    }
}
