namespace Arrowkeep.Engine;

/// <summary>An interstitial or rewarded video of the simulated network: one show per load.</summary>
internal abstract class SimulatedFullScreenAd(SimulatedAdNetwork network, string unitId) : SimulatedAd(network, unitId), IFullScreenAd
{
    public event Action? closed;

    protected abstract AdFormat format { get; }

    /// <summary>True while the network holds this ad back although it is filled.</summary>
    protected virtual bool capped => false;

    public bool isShowing => network.showing == this;

    public bool IsLoaded() => filled && !destroyed && !capped;

    public void Show()
    {
        if (!IsLoaded() || !network.TryCover(this, format)) return;
        filled = false;
        OnShown();
    }

    protected override void Unfill()
    {
        base.Unfill();
        network.Uncover(this, closedByPlayer: false);
    }

    protected virtual void OnShown() { }

    internal virtual void OnClosedByPlayer() => closed?.Invoke();
}
