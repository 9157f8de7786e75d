using System.Runtime.CompilerServices;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The one registered instance of a component type, kept per engine so parallel runs never see each other's.
/// The first to register wins; the registration goes when that component is destroyed.
/// </summary>
public static class SingletonSlot<T> where T : Component
{
    sealed class Holder
    {
        public T? value;
    }

    static readonly ConditionalWeakTable<GameEngine, Holder> slots = new();

    public static T? Get()
    {
        if (GameEngine.CurrentOrNull is not { } engine || !slots.TryGetValue(engine, out var h)) return null;
        return h.value is { IsAlive: true } v ? v : null;
    }

    /// <summary>Registers <paramref name="candidate"/> unless a living instance is registered already.</summary>
    public static void Register(T candidate)
    {
        var holder = slots.GetValue(GameEngine.Current, static _ => new Holder());
        if (holder.value is not { IsAlive: true }) holder.value = candidate;
    }

    public static void Unregister(T candidate)
    {
        if (GameEngine.CurrentOrNull is { } engine && slots.TryGetValue(engine, out var h) && ReferenceEquals(h.value, candidate))
            h.value = null;
    }
}
