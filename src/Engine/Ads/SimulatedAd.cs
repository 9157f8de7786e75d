/*
 * Carries the load cycle shared by banners and full-screen ads: Load empties the ad and queues it
 * with the network, which later calls CompleteLoad to fill it, unless Destroy came first.
 */
namespace Arrowkeep.Engine;

/// <summary>One ad of the simulated network: its unit, its load in flight, whether it is filled.</summary>
internal abstract class SimulatedAd
{
    protected readonly SimulatedAdNetwork network;
    protected bool filled;
    protected bool destroyed;

    protected SimulatedAd(SimulatedAdNetwork network, string unitId)
    {
        this.network = network;
        this.unitId = unitId;
    }

    public string unitId { get; }
    public event Action? loaded;

    public void Load(AdRequest request)
    {
        if (destroyed) return;
        Unfill();
        network.Schedule(this);
    }

    internal void CompleteLoad()
    {
        if (destroyed) return;
        filled = true;
        // Runs before the event, so a loaded handler already finds a banner showing.
        OnFilled();
        loaded?.Invoke();
    }

    public void Destroy()
    {
        destroyed = true;
        network.Cancel(this);
        Unfill();
    }

    protected virtual void OnFilled() { }
    protected virtual void Unfill() => filled = false;
}
