namespace Arrowkeep.Game;

/// <summary>
/// The words of the house advertisements the ad network serves: a card per feature of the game, and the banner's
/// tips. The marks (<see cref="Level"/>, <see cref="Time"/>, ...) stand for what the game fills in from the save.
/// </summary>
public sealed record HouseAdTexts(
    string SurvivalTitle,
    string SurvivalLocked,
    string SurvivalOpen,
    string SurvivalBest,
    string MedalsTitle,
    string MedalsLine,
    string BestiaryTitle,
    string BestiaryLine,
    string SpellLine,
    string ReachTitle,
    string ReachLine,
    string RewardLine,
    IReadOnlyList<string> Tips)
{
    public const string Level = "{level}", Time = "{time}", Count = "{count}", Medal = "{medal}", Info = "{info}",
        Spell = "{spell}", School = "{school}", Coins = "{coins}";

    /// <summary>The most characters a tip may have: one line across the banner.</summary>
    public const int TipLength = 28;

    public static readonly HouseAdTexts Empty = new("", "", "", "", "", "", "", "", "", "", "", "", []);
}
