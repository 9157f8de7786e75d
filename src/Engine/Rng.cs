using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>The running engine's random numbers, for game scripts.</summary>
public static class Rng
{
    public static float Range(float min, float max) => GameEngine.Current.Random.Range(min, max);
    public static int Range(int min, int max) => GameEngine.Current.Random.Range(min, max);
    public static Vector3 insideUnitSphere => GameEngine.Current.Random.InsideUnitSphere();
}
