using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Spins a decorative object clockwise by a fixed step per frame.</summary>
public sealed class Rotation : Behaviour
{
    const float StepDegrees = -2f;

    protected override void Update() => transform.localRotation += StepDegrees;
}
