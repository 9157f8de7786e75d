namespace Arrowkeep.Game;

/// <summary>The advertising account from settings.json, and what a watched rewarded video grants.</summary>
public sealed record AdSettings(bool Enabled, string AppID, string BannerUnitID, string InterstitialUnitID, string RewardedUnitID, int RewardedBonusCoin)
{
    public static readonly AdSettings Off = new(false, "", "", "", "", 0);
}
