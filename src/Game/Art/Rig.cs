using System.Numerics;

namespace Arrowkeep.Game;

/// <summary>
/// How a character is put together from sprites. Parts come parents first. <paramref name="body"/> is where blood and
/// coins appear and <paramref name="healthBarHeight"/> where the health bar floats, both from the root, in world units;
/// <paramref name="points"/> holds further anchors by name ("ShootPosition", "HitPosition", ...), also from the root.
/// </summary>
public sealed record Rig(string kind, IReadOnlyList<RigPart> parts, Vector2 body, float healthBarHeight, IReadOnlyDictionary<string, Vector2> points)
{
    public RigPart Part(string name) => parts.FirstOrDefault(p => p.name == name)
        ?? throw new KeyNotFoundException($"rig '{kind}' has no part '{name}'");
}
