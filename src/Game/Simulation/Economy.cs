namespace Arrowkeep.Game;

/// <summary>
/// What the coins of a campaign are measured against: the price of every level of one upgrade line, how many lines
/// there are, and what the first <see cref="SurvivalMinutes"/> of the endless battle pay when every enemy in them falls.
/// </summary>
public sealed record Economy(int LinePrice, int Lines, int SurvivalPay)
{
    public const int SurvivalMinutes = 3;

    public static Economy Of(GameContent content) => new(content.Progression.Coins_ToUpgrade.Sum(), Keys.UpgradeUnits.Count,
        content.Survival.PayWithin(SurvivalMinutes * 60f, type => content.Enemies.First(e => e.Template == type).GetCoin));
}
