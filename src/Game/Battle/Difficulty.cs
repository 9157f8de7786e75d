using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>How hard the battles are, as the settings page cycles them; Normal is the content as it stands.</summary>
public enum Difficulty
{
    Casual,
    Normal,
    Veteran,
}

/// <summary>
/// What a difficulty does to the content's enemies: their health, the damage they deal the tower and the coins
/// they pay at death, each a factor on the content's number, rounded to the nearest whole one. Health and damage
/// never fall below 1.
/// </summary>
public sealed record DifficultyScale(float EnemyHealth, float EnemyDamage, float Coins)
{
    /// <summary>Normal: the content's numbers unchanged.</summary>
    public static readonly DifficultyScale Content = new(1f, 1f, 1f);

    public int Health(int health) => Math.Max(1, Scaled(health, EnemyHealth));

    public int Damage(int damage) => Math.Max(1, Scaled(damage, EnemyDamage));

    public int Reward(int coins) => Scaled(coins, Coins);

    /// <summary>In decimals, so a factor reads as the content writes it: 55 × 1.3 is 71.5 and rounds to 72.</summary>
    static int Scaled(int value, float factor) => (int)Math.Round(value * (decimal)factor, MidpointRounding.AwayFromZero);
}

/// <summary>The difficulty setting: its steps, its label and the stored choice.</summary>
public static class Difficulties
{
    /// <summary>The difficulties in the order the settings' button steps through them.</summary>
    public static readonly IReadOnlyList<Difficulty> All = Enum.GetValues<Difficulty>();

    /// <summary>The one after <paramref name="difficulty"/>, the first after the last.</summary>
    public static Difficulty Next(Difficulty difficulty) => All[((int)difficulty + 1) % All.Count];

    /// <summary>The name as labels show it: "CASUAL".</summary>
    public static string Label(Difficulty difficulty) => Name(difficulty).ToUpperInvariant();

    /// <summary>The name as the player reads it: "Casual".</summary>
    public static string Name(Difficulty difficulty) => Texts.Get("difficulty." + difficulty);

    /// <summary>The settings' button label: "DIFFICULTY : NORMAL".</summary>
    public static string SettingLabel() => Keys.SettingLabel(Texts.Get("settings.difficulty"), Label(SavedValue.Difficulty));

    /// <summary>Stores the difficulty after the chosen one.</summary>
    public static void Cycle() => Prefs.SetString(Keys.Difficulty, Next(SavedValue.Difficulty).ToString());
}
