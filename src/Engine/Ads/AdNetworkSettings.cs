namespace Arrowkeep.Engine;

/// <summary>
/// The simulated network's account: whether ads are on, the application and ad-unit identifiers, how long a
/// load takes and how long a rewarded video must be watched, both in unscaled seconds, and the engine frames that
/// must pass after an interstitial was shown before the next one fills (its frequency cap; 0 for none).
/// </summary>
public sealed record AdNetworkSettings(
    bool Enabled,
    string AppId,
    string BannerUnitId,
    string InterstitialUnitId,
    string RewardedUnitId,
    float LoadSeconds = 1f,
    float RewardSeconds = 5f,
    int InterstitialIntervalFrames = 0)
{
    /// <summary>Ads switched off: no request is ever filled.</summary>
    public static readonly AdNetworkSettings Off = new(false, "", "", "", "");

    /// <summary>Only the account's own ad units are filled.</summary>
    internal bool Fills(string adUnitId) =>
        Enabled && adUnitId.Length > 0 && (adUnitId == BannerUnitId || adUnitId == InterstitialUnitId || adUnitId == RewardedUnitId);
}
