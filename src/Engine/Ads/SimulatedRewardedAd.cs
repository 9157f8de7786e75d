namespace Arrowkeep.Engine;

/// <summary>A rewarded video: closing it after the watch time grants the reward, then reports the close.</summary>
internal sealed class SimulatedRewardedAd(SimulatedAdNetwork network, string unitId) : SimulatedFullScreenAd(network, unitId), IRewardedAd
{
    float shownAt;

    public event Action<AdReward>? earned;

    protected override AdFormat format => AdFormat.Rewarded;

    protected override void OnShown() => shownAt = network.now;

    internal override void OnClosedByPlayer()
    {
        if (network.now - shownAt + 1e-4f >= network.settings.RewardSeconds) earned?.Invoke(new AdReward("reward", 1));
        base.OnClosedByPlayer();
    }
}
