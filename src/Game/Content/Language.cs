using System.Globalization;

namespace Arrowkeep.Game;

/// <summary>A language the game's texts are written in; each has its table in content/text.</summary>
public enum Language
{
    English,
    German,
}

/// <summary>The languages by their two-letter codes, the code the store and the table's file name use.</summary>
public static class Languages
{
    public static readonly IReadOnlyList<Language> All = Enum.GetValues<Language>();

    /// <summary>The language every other table is checked against, and the one that stands in for an unknown choice.</summary>
    public const Language Reference = Language.English;

    public static string Code(Language language) => language switch
    {
        Language.German => "de",
        _ => "en",
    };

    /// <summary>The language of that code, or null for a code the game has no table for.</summary>
    public static Language? OfCode(string code)
    {
        // Asked on every text lookup: a plain loop, which allocates nothing.
        for (var i = 0; i < All.Count; i++)
            if (Code(All[i]) == code) return All[i];
        return null;
    }

    /// <summary>The first language of a player whose system speaks <paramref name="culture"/>: German for German, else English.</summary>
    public static Language OfCulture(CultureInfo culture) => OfCode(culture.TwoLetterISOLanguageName) ?? Reference;

    /// <summary>The language after <paramref name="language"/>, the first after the last: the settings' button steps through them.</summary>
    public static Language After(Language language) => All[(Array.IndexOf([.. All], language) + 1) % All.Count];

    /// <summary>The file of the language's table inside the content folder.</summary>
    public static string File(Language language) => "text/" + Code(language) + ".json";
}
