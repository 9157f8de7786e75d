using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>A snapshot of one live particle, in world units.</summary>
public readonly record struct Particle(Vector2 position, Vector2 velocity, float age, float lifetime, float size, float rotation, Color color);
