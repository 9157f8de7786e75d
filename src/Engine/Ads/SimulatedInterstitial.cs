namespace Arrowkeep.Engine;

/// <summary>A plain full-screen advertisement, held back while the network's cap is on.</summary>
internal sealed class SimulatedInterstitial(SimulatedAdNetwork network, string unitId) : SimulatedFullScreenAd(network, unitId), IInterstitialAd
{
    protected override AdFormat format => AdFormat.Interstitial;

    protected override bool capped => network.interstitialCapped;

    protected override void OnShown() => network.InterstitialShown();
}
