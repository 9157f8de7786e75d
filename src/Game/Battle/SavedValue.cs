using System.Globalization;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The numbers the game reads back from the store, each held to what the game itself saves there, so an edited or
/// damaged store cannot hang the archer, make arrows harmless or show a tower at -100. Zero is an absent value and
/// gives the reader's default; so does a value that is not a finite number, and a negative one where the game saves
/// none. Any other value outside the range is read as the nearer end. Each such value is one warning line in the
/// log naming its key, once per key in a run; the store keeps what it holds.
/// </summary>
public static class SavedValue
{
    public const int MaxStars = 3;
    /// <summary>About 32 years: longer than any battle lasts, and short enough to show in whole seconds.</summary>
    public const float LongestSeconds = 1e9f;

    /// <summary>The integer under <paramref name="key"/>, at least <paramref name="min"/> and at most <paramref name="max"/>; <paramref name="absent"/> when there is none.</summary>
    public static int Int(string key, int absent, int min, int? max = null) => Held(key, Prefs.GetInt(key), absent, min, max);

    /// <summary>The float under <paramref name="key"/>, from <paramref name="min"/> to <paramref name="max"/>; <paramref name="absent"/> when there is none.</summary>
    public static float Float(string key, float absent, float min, float max) => Held(key, Prefs.GetFloat(key), absent, min, max);

    /// <summary>A count (coins, experience, talent points, kills): never below 0.</summary>
    public static int Count(string key) => Int(key, absent: 0, min: 0);

    /// <summary>The best star rating of world level <paramref name="level"/>, counted from 1: 0 to 3.</summary>
    public static int Stars(int level) => Int(Keys.Level(level), absent: 0, min: 0, max: MaxStars);

    /// <summary>The character level from 1 on; 0 before the first battle start writes 1.</summary>
    public static int CharacterLevel => Int(Keys.LevelCharacter, absent: 0, min: 1);

    /// <summary>The points spent in a talent node: 0 to <see cref="ClickHandler.MaxLevel"/>.</summary>
    public static int TalentLevel(string node) => Int(node, absent: 0, min: 0, max: ClickHandler.MaxLevel);

    /// <summary>The tower's maximum health, at least 1; absent, <see cref="Keys.DefaultTowerHealth"/>.</summary>
    public static int TowerHealth => Int(Keys.TowerHealth, absent: Keys.DefaultTowerHealth, min: 1);

    /// <summary>An arrow's damage, never below a fresh arrow's.</summary>
    public static int ArrowDamage => Int(Keys.ArrowDamage, absent: Keys.DefaultArrowDamage, min: Keys.DefaultArrowDamage);

    /// <summary>The shooting speed factor, from the starting factor up to <paramref name="fastest"/>, every level of its line bought.</summary>
    public static float SpeedShoot(float fastest) =>
        Float(Keys.SpeedShoot, absent: Keys.DefaultSpeedShoot, min: Keys.DefaultSpeedShoot, max: fastest);

    /// <summary>A battle time in seconds (a best time, the survival record); absent, 0.</summary>
    public static float Seconds(string key) => Float(key, absent: 0f, min: 0f, max: LongestSeconds);

    /// <summary>The chosen difficulty; absent, Normal.</summary>
    public static Difficulty Difficulty => NamedDifficulty(Keys.Difficulty);

    /// <summary>The difficulty the best time of world level <paramref name="level"/>, counted from 1, was set on; absent, Normal.</summary>
    public static Difficulty BestTimeDifficulty(int level) => NamedDifficulty(Keys.BestTimeDifficulty(level));

    /// <summary>A difficulty stored by its exact name; absent or any other text is Normal, the latter with a warning.</summary>
    static Difficulty NamedDifficulty(string key)
    {
        var stored = Prefs.GetString(key);
        if (stored.Length == 0) return Difficulty.Normal;
        foreach (var difficulty in Difficulties.All)
            if (difficulty.ToString() == stored) return difficulty;
        Debug.LogOnce(key, $"warning: the saved {key} (\"{stored}\") is not a difficulty the game saves "
            + $"({string.Join(", ", Difficulties.All)}); read as {Difficulty.Normal}");
        return Difficulty.Normal;
    }

    static T Held<T>(string key, T stored, T absent, T min, T? max) where T : struct, INumber<T>
    {
        if (T.IsZero(stored)) return absent;
        var missing = !T.IsFinite(stored) || (T.IsNegative(stored) && !T.IsNegative(min));
        var held = missing ? absent : max is { } top ? T.Clamp(stored, min, top) : T.Max(stored, min);
        if (held == stored) return held;
        var range = max is { } most ? $"{Text(min)} to {Text(most)}" : $"{Text(min)} or more";
        Debug.LogOnce(key, $"warning: the saved {key} ({Text(stored)}) is not a value the game saves ({range}); "
            + (missing ? "read as not saved" : $"read as {Text(held)}"));
        return held;
    }

    /// <summary>Whole numbers in full, floats to seven digits: a sum of speed steps reads 1.9, not 1.9000002.</summary>
    static string Text<T>(T value) where T : INumber<T> => value.ToString(value is float ? "G7" : null, CultureInfo.InvariantCulture);
}
