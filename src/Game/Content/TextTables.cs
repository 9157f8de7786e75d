namespace Arrowkeep.Game;

/// <summary>
/// Every language's table, and the language a player gets before choosing one: the system's, as the host found it.
/// </summary>
public sealed class TextTables(IReadOnlyDictionary<Language, TextTable> tables, Language systemLanguage = Languages.Reference)
{
    public static readonly TextTables None = new(new Dictionary<Language, TextTable>());

    public Language SystemLanguage { get; } = systemLanguage;

    public TextTable this[Language language] =>
        tables.GetValueOrDefault(language) ?? tables.GetValueOrDefault(Languages.Reference) ?? TextTable.Empty;

    /// <summary>The same tables for a player whose system speaks <paramref name="language"/>.</summary>
    public TextTables WithSystemLanguage(Language language) => new(tables, language);
}
