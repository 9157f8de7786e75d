using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// What the player reads, in the language chosen on the settings page (the store's "Language"), else the system's:
/// the one place the game's code takes a text from. The tables are the running engine's, installed with the game.
/// </summary>
public static class Texts
{
    /// <summary>The resource path the engine's <see cref="TextTables"/> are registered under.</summary>
    public const string ResourcePath = "Texts";

    static TextTables Tables => Resources.Load<TextTables>(ResourcePath) ?? TextTables.None;

    /// <summary>The language the player reads: the one stored, else the system's.</summary>
    public static Language Language => Languages.OfCode(Prefs.GetString(Keys.Language)) ?? Tables.SystemLanguage;

    /// <summary>The table of <see cref="Language"/>.</summary>
    public static TextTable Table => Tables[Language];

    public static string Get(string key) => Table.Get(key);

    /// <summary>The text of <paramref name="key"/> with its places ("{wave}") filled by name, numbers in the invariant culture.</summary>
    public static string Format(string key, params (string name, object value)[] values) => Table.Format(key, values);

    /// <summary>Stores <paramref name="language"/> as the player's choice.</summary>
    public static void Choose(Language language) => Prefs.SetString(Keys.Language, Languages.Code(language));
}
