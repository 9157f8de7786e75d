namespace Arrowkeep.Game;

/// <summary>
/// The advertising account from settings.json, what a watched rewarded video grants, how often interstitials may
/// fill (at most one in <see cref="InterstitialIntervalSeconds"/> of play, none before the first
/// <see cref="InterstitialFreeLevels"/> levels are won) and the words of the house advertisements (from the string table).
/// </summary>
public sealed record AdSettings(
    bool Enabled,
    string AppID,
    string BannerUnitID,
    string InterstitialUnitID,
    string RewardedUnitID,
    int RewardedBonusCoin,
    int InterstitialIntervalSeconds,
    int InterstitialFreeLevels,
    HouseAdTexts HouseAds)
{
    public static readonly AdSettings Off = new(false, "", "", "", "", 0, 0, 0, HouseAdTexts.Empty);
}
