using System.Numerics;

namespace Arrowkeep.Game;

/// <summary>
/// How a character is put together from sprites. Parts come parents first. <paramref name="body"/> is where blood and
/// coins appear and <paramref name="healthBarHeight"/> where the health bar floats, both from the root, in world units;
/// <paramref name="points"/> holds further anchors by name ("ShootPosition", "HitPosition", ...), also from the root.
/// </summary>
public sealed record Rig(string Kind, IReadOnlyList<RigPart> Parts, Vector2 Body, float HealthBarHeight, IReadOnlyDictionary<string, Vector2> Points)
{
    public RigPart Part(string name) => Parts.FirstOrDefault(p => p.Name == name)
        ?? throw new KeyNotFoundException($"rig '{Kind}' has no part '{name}'");
}
