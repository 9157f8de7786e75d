using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Which house advertisements the save makes sense of, in the order they take turns: a spell not learned yet, the
/// medals still to win, the enemies not met yet, Survival (how to open it, or the best time to beat) and the tip
/// on the bow's reach, which always applies.
/// </summary>
public static class HouseAdChoice
{
    /// <summary>The spell nodes of the three schools, tier by tier.</summary>
    static readonly (string School, string Node)[] SpellNodes =
    [
        .. from position in new[] { 0, 3, 6 }
           from school in Keys.Schools.Zip([Keys.FireTree, Keys.IceTree, Keys.UnholyTree])
           select (school.First, school.Second[position]),
    ];

    public static IReadOnlyList<HouseAd> Offers(GameContent content)
    {
        var texts = content.Ads.HouseAds;
        HouseAd?[] offers =
        [
            Spell(content, texts), Medals(content, texts), Bestiary(content, texts), Survival(content, texts),
            new(texts.ReachTitle, texts.ReachLine, "Upgrade/Arrow"),
        ];
        return [.. offers.OfType<HouseAd>()];
    }

    /// <summary>The first spell not learned yet, the first tier of every school before the next.</summary>
    static HouseAd? Spell(GameContent content, HouseAdTexts texts)
    {
        if (SpellNodes.FirstOrDefault(s => Prefs.GetInt(s.Node) == 0) is not ({ } school, { } node)) return null;
        var name = content.Progression.TalentNames.GetValueOrDefault(node, node);
        var line = Fill(texts.SpellLine, (HouseAdTexts.Spell, name), (HouseAdTexts.School, TalentTreeBuilder.SchoolTitle(school)));
        return new(name, line, "Icon/" + Keys.SpellOfNode[node]);
    }

    /// <summary>How many medals are still to win, and the next in the board's order.</summary>
    static HouseAd? Medals(GameContent content, HouseAdTexts texts)
    {
        var medals = content.Progression.Medals.Where(m => Prefs.GetString(m.Key).Length == 0).ToArray();
        if (medals.Length == 0) return null;
        var next = medals[0];
        var line = Fill(texts.MedalsLine, (HouseAdTexts.Count, Number(medals.Length)),
            (HouseAdTexts.Medal, next.Name), (HouseAdTexts.Info, next.Info));
        return new(texts.MedalsTitle, line, ProgressionArt.MedalKey(next.Key));
    }

    /// <summary>How many kinds the bestiary still lacks, with the dark shape of the first in its order.</summary>
    static HouseAd? Bestiary(GameContent content, HouseAdTexts texts)
    {
        var unmet = content.Enemies.OrderBy(e => e.Boss).ThenBy(e => e.Kind)
            .Where(e => Prefs.GetString(Keys.Bestiary(e.Template)).Length == 0).ToArray();
        if (unmet.Length == 0) return null;
        var line = Fill(texts.BestiaryLine, (HouseAdTexts.Count, Number(unmet.Length)));
        return new(texts.BestiaryTitle, line, null, unmet[0].Kind);
    }

    /// <summary>Survival on its battlefield: how to open it, the best time to beat, or the ask to try it.</summary>
    static HouseAd Survival(GameContent content, HouseAdTexts texts)
    {
        var level = content.Survival.Level;
        var best = Prefs.GetFloat(Keys.SurvivalBest);
        var line = !SurvivalUnlock.IsOpen(level) ? Fill(texts.SurvivalLocked, (HouseAdTexts.Level, Number(level)))
            : best > 0f ? Fill(texts.SurvivalBest, (HouseAdTexts.Time, UIManager.Clock(best)))
            : texts.SurvivalOpen;
        return new(texts.SurvivalTitle, line, content.Map.SpriteNameMap.ElementAtOrDefault(level - 1));
    }

    /// <summary>A number as the player reads it.</summary>
    public static string Number(int n) => n.ToString(System.Globalization.CultureInfo.CurrentCulture);

    /// <summary>The text with each mark replaced by what the game fills in.</summary>
    public static string Fill(string text, params (string mark, string value)[] values)
    {
        foreach (var (mark, value) in values) text = text.Replace(mark, value, StringComparison.Ordinal);
        return text;
    }
}
