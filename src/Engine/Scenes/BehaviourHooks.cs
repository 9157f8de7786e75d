using System.Collections.Concurrent;
using System.Reflection;

namespace Arrowkeep.Engine;

/// <summary>
/// Which per-frame hooks a behaviour type overrides. Most behaviours (sprites, colliders' companions, interface
/// elements) override none, and the frame passes skip them instead of calling empty methods thousands of times.
/// </summary>
internal readonly record struct BehaviourHooks(bool start, bool fixedUpdate, bool update)
{
    static readonly ConcurrentDictionary<Type, BehaviourHooks> known = new();

    public static BehaviourHooks Of(Type type) => known.GetOrAdd(type, static t => new(
        Overrides(t, "Start"), Overrides(t, "FixedUpdate"), Overrides(t, "Update")));

    static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
