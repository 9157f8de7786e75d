/*
 * Puts a strip up when a load completes and takes it down through Unfill, on the next Load or on
 * Destroy.
 */
namespace Arrowkeep.Engine;

/// <summary>A banner strip drawn over the interface while filled.</summary>
internal sealed class SimulatedBanner(SimulatedAdNetwork network, string unitId, AdSize size, AdPosition position)
    : SimulatedAd(network, unitId), IBannerView
{
    SceneObject? strip;

    public bool isShowing => strip is not null;

    protected override void OnFilled() => strip = network.Banner(size, position);

    protected override void Unfill()
    {
        base.Unfill();
        // On a first Load no strip exists yet, so this receives null.
        SceneObject.Destroy(strip);
        strip = null;
    }
}
