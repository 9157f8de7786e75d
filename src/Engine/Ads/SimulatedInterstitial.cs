namespace Arrowkeep.Engine;

/// <summary>A plain full-screen advertisement.</summary>
internal sealed class SimulatedInterstitial(SimulatedAdNetwork network, string unitId) : SimulatedFullScreenAd(network, unitId), IInterstitialAd
{
    protected override string title => "Advertisement";
}
