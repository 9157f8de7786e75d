namespace Arrowkeep.Engine;

/// <summary>A list of handlers raised together, such as a button's click. Copied with its owner when cloned.</summary>
[CopiedWithOwner]
public sealed class UIEvent
{
    List<Action> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action handler) => listeners.Add(handler);
    public void RemoveListener(Action handler) => listeners.Remove(handler);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every handler in the order added; handlers added or removed meanwhile take effect next time.</summary>
    public void Invoke()
    {
        foreach (var handler in listeners.ToArray()) handler();
    }
}
