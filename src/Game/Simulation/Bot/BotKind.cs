namespace Arrowkeep.Game;

/// <summary>
/// A kind of player the bot plays, as <c>--bot</c> names it: how it aims, when it casts, when it picks a potion
/// and what it spends on between battles. Every kind plays with the same human hand and eyes.
/// </summary>
public sealed record BotKind(string Name, BotKind.Aiming Aim, BotKind.Casting Cast, BotKind.PotionHabit Potions, BotKind.Spending Spend)
{
    public enum Aiming
    {
        /// <summary>At the enemy nearest the tower, wherever it is: the bow's reach is not thought of.</summary>
        Front,
        /// <summary>At the enemy nearest the tower among those the aim guide has not shown out of reach.</summary>
        Judged,
        /// <summary>As <see cref="Judged"/>, and a little ahead of where the enemy walks.</summary>
        Leading,
    }

    public enum Casting
    {
        /// <summary>The first ready spell's key, where the pointer is, when an enemy stands at the wall.</summary>
        AtTheWall,
        /// <summary>A ready spell on three or more enemies close together, or on an enemy striking the wall.</summary>
        Crowds,
        /// <summary>Every ready spell where it catches the most, as soon as it catches one (two for a long cooldown).</summary>
        Best,
    }

    public enum PotionHabit { Never, BelowHalf, WhenHurt }

    public enum Spending
    {
        /// <summary>Only the spells the lessons teach; no upgrades.</summary>
        LessonsOnly,
        /// <summary>The lessons, each point on the next node of the school learned first, the cheapest upgrade.</summary>
        OwnSchool,
        /// <summary>The lessons, every school's first spell, then the schools' nodes in turn, the cheapest upgrade.</summary>
        EverySchool,
    }

    public static readonly BotKind Newcomer = new("newcomer", Aiming.Front, Casting.AtTheWall, PotionHabit.Never, Spending.OwnSchool);
    public static readonly BotKind Casual = new("casual", Aiming.Judged, Casting.Crowds, PotionHabit.BelowHalf, Spending.EverySchool);
    public static readonly BotKind Expert = new("expert", Aiming.Leading, Casting.Best, PotionHabit.WhenHurt, Spending.EverySchool);
    /// <summary>
    /// Plays as the casual, but buys nothing: only the lessons' spells. What sets the two apart is what upgrades give.
    /// </summary>
    public static readonly BotKind Lazy = new("lazy", Aiming.Judged, Casting.Crowds, PotionHabit.BelowHalf, Spending.LessonsOnly);

    public static readonly IReadOnlyList<BotKind> All = [Newcomer, Casual, Expert, Lazy];
}
