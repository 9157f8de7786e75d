using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The bright layer of an effect (a blast's flash, a hit's ring): its particles take their full colours, or under
/// less flashing fainter ones, as the effect begins.
/// </summary>
public sealed class FlashLayer : Behaviour
{
    public Color FullStart, FullEnd;

    protected override void Awake()
    {
        var particles = GetComponent<ParticleSystem>()!;
        var strength = Flashes.Strength;
        particles.startColor = FullStart.WithAlpha(FullStart.a * strength);
        particles.endColor = FullEnd.WithAlpha(FullEnd.a * strength);
    }
}
