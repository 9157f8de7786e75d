namespace Arrowkeep.Game;

/// <summary>
/// Reads progression.json: the one price table of the upgrade lines and what a level of each adds; and from the text
/// table's "progression" section the medal tiles (every medal key the game writes, each once, with a name and a
/// description), the name and the description of every talent node, and the bestiary's display names by enemy kind.
/// </summary>
public static class ProgressionContentLoader
{
    public const string File = "progression.json";
    /// <summary>The upgrade medal asks for nine levels of one line.</summary>
    public const int MinPrices = 9;
    /// <summary>One "+" mark per price has to fit on a line of the upgrade board.</summary>
    public const int MaxPrices = 12;
    /// <summary>A level of shooting speed adds at most the whole starting factor.</summary>
    const float MaxSpeedStep = Keys.DefaultSpeedShoot;

    public static ProgressionContent? Load(string folder, ContentProblems problems, TextTree texts)
    {
        var reader = new ContentReader(problems, File);
        var root = reader.OpenFile(folder);
        if (root is null) return null;
        var words = texts.Section("progression");
        var text = texts.Reader;
        var content = new ProgressionContent(
            Prices(reader, root.Required(nameof(ProgressionContent.Coins_ToUpgrade))),
            Steps(reader, reader.Object(root.Required(nameof(ProgressionContent.UpgradeSteps)))),
            Medals(text, text.Object(words?.Required("Medals"))),
            TalentTexts(text, text.Object(words?.Required("Talents")), "has no name"),
            TalentTexts(text, text.Object(words?.Required("TalentInfo")), "has no description"),
            BestiaryNames(text, text.Object(words?.Required("Bestiary"))));
        root.Done();
        words?.Done();
        return content;
    }

    static int[] Prices(ContentReader reader, ContentValue? value)
    {
        var prices = reader.List(value).Select(p => reader.Int(p, min: 1, max: ContentLimits.Coins)).ToArray();
        if (value is { } v && v.element.ValueKind == System.Text.Json.JsonValueKind.Array && prices.Length is < MinPrices or > MaxPrices)
            reader.Report(v.path, $"has {prices.Length} prices; needs {MinPrices} to {MaxPrices}");
        return prices;
    }

    static UpgradeSteps Steps(ContentReader reader, ContentObject? steps)
    {
        var read = new UpgradeSteps(
            reader.Int(steps?.Required(nameof(UpgradeSteps.TowerHealth)), min: 1, max: ContentLimits.Health),
            reader.Int(steps?.Required(nameof(UpgradeSteps.ArrowDamage)), min: 1, max: (int)ContentLimits.Damage),
            reader.Positive(steps?.Required(nameof(UpgradeSteps.SpeedShoot)), MaxSpeedStep),
            reader.Int(steps?.Required(nameof(UpgradeSteps.SpellDamage)), min: 1, max: (int)ContentLimits.Damage));
        steps?.Done();
        return read;
    }

    static MedalContent[] Medals(ContentReader reader, ContentObject? medals)
    {
        if (medals is null) return [];
        var read = new List<MedalContent>();
        foreach (var (key, value) in medals.Fields())
        {
            if (!Keys.MedalTexts.ContainsKey(key)) reader.Report(value.path, "is not a medal the game awards");
            else if (reader.Object(value) is { } entry)
            {
                read.Add(new MedalContent(key, reader.Text(entry.Required("Name")), reader.Text(entry.Required("Info"))));
                entry.Done();
            }
        }
        foreach (var key in Keys.MedalTexts.Keys)
            if (read.All(m => m.Key != key)) reader.Report(medals.path, $"the medal {key} is missing");
        return [.. read];
    }

    /// <summary>One text for every talent node, by node key; a node left out is reported as <paramref name="missing"/>.</summary>
    static Dictionary<string, string> TalentTexts(ContentReader reader, ContentObject? texts, string missing)
    {
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        if (texts is null) return read;
        foreach (var (node, value) in texts.Fields())
        {
            if (Keys.TalentNodes.Contains(node)) read[node] = reader.Text(value);
            else reader.Report(value.path, "is not a talent node");
        }
        foreach (var node in Keys.TalentNodes)
            if (!read.ContainsKey(node)) reader.Report(texts.path, $"the talent {node} {missing}");
        return read;
    }

    static Dictionary<ENEMY, string> BestiaryNames(ContentReader reader, ContentObject? names)
    {
        var read = new Dictionary<ENEMY, string>();
        if (names is null) return read;
        foreach (var (kind, value) in names.Fields())
        {
            if (Enum.TryParse<ENEMY>(kind, out var k) && Enum.IsDefined(k) && kind == k.ToString()) read[k] = reader.Text(value);
            else reader.Report(value.path, "is not an enemy kind");
        }
        return read;
    }
}
