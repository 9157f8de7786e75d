namespace Arrowkeep.Engine;

/// <summary>
/// The simulated network's account: whether ads are on, the application and ad-unit identifiers, how long a
/// load takes and how long a rewarded video must be watched, both in unscaled seconds.
/// </summary>
public sealed record AdNetworkSettings(
    bool enabled,
    string appId,
    string bannerUnitId,
    string interstitialUnitId,
    string rewardedUnitId,
    float loadSeconds = 1f,
    float rewardSeconds = 5f)
{
    /// <summary>Ads switched off: no request is ever filled.</summary>
    public static readonly AdNetworkSettings Off = new(false, "", "", "", "");

    /// <summary>Only the account's own ad units are filled.</summary>
    internal bool Fills(string adUnitId) =>
        enabled && adUnitId.Length > 0 && (adUnitId == bannerUnitId || adUnitId == interstitialUnitId || adUnitId == rewardedUnitId);
}
