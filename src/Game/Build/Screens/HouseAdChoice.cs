using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// One house advertisement: its title, its line, and its picture, either a sprite or the dark shape of an enemy
/// kind not met yet.
/// </summary>
public sealed record HouseAd(string Title, string Line, string? Picture, ENEMY? Unmet = null);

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
        var offers = new List<HouseAd>();
        if (SpellNodes.FirstOrDefault(s => Prefs.GetInt(s.Node) == 0) is ({ } school, { } node))
        {
            var name = content.Progression.TalentNames.GetValueOrDefault(node, node);
            offers.Add(new(name, Fill(texts.SpellLine, (HouseAdTexts.Spell, name), (HouseAdTexts.School, school)), "Icon/" + Keys.SpellOfNode[node]));
        }
        var medals = content.Progression.Medals.Where(m => Prefs.GetString(m.Key).Length == 0).ToArray();
        if (medals.Length > 0)
            offers.Add(new(texts.MedalsTitle, Fill(texts.MedalsLine, (HouseAdTexts.Count, Number(medals.Length)),
                (HouseAdTexts.Medal, medals[0].Name), (HouseAdTexts.Info, medals[0].Info)), ProgressionArt.MedalKey(medals[0].Key)));
        var unmet = content.Enemies.OrderBy(e => e.Boss).ThenBy(e => e.Kind).Where(e => Prefs.GetString(Keys.Bestiary(e.Template)).Length == 0).ToArray();
        if (unmet.Length > 0)
            offers.Add(new(texts.BestiaryTitle, Fill(texts.BestiaryLine, (HouseAdTexts.Count, Number(unmet.Length))), null, unmet[0].Kind));
        offers.Add(Survival(content, texts));
        offers.Add(new(texts.ReachTitle, texts.ReachLine, "Upgrade/Arrow"));
        return offers;
    }

    static HouseAd Survival(GameContent content, HouseAdTexts texts)
    {
        var level = content.Survival.Level;
        var best = Prefs.GetFloat(Keys.SurvivalBest);
        var line = !SurvivalUnlock.IsOpen(level) ? Fill(texts.SurvivalLocked, (HouseAdTexts.Level, Number(level)))
            : best > 0f ? Fill(texts.SurvivalBest, (HouseAdTexts.Time, UIManager.Clock(best)))
            : texts.SurvivalOpen;
        return new(texts.SurvivalTitle, line, content.Map.SpriteNameMap.ElementAtOrDefault(level - 1));
    }

    static string Number(int n) => n.ToString(System.Globalization.CultureInfo.CurrentCulture);

    static string Fill(string text, params (string mark, string value)[] values)
    {
        foreach (var (mark, value) in values) text = text.Replace(mark, value, StringComparison.Ordinal);
        return text;
    }
}
