using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The archer's looping shot, played on the bow arm: the string is drawn with an arrow nocked, and at the
/// release frame the arrow leaves (the event calling <see cref="Shooting.Shoot"/>) and the string snaps back.
/// </summary>
public static class ArcherAnimations
{
    public const string ShootState = "Shoot", ShootEvent = nameof(Shooting.Shoot);
    public const string StringPath = "String", NockedPath = "NockedArrow";
    public const float Length = 0.8f, Release = 0.55f;

    public static AnimatorController Create()
    {
        var drawn = new Vector3(0.22f, 0f, 0f);
        var clip = new AnimationClip(ShootState, loop: true, length: Length)
            .Position(StringPath, Interpolation.Smooth, (0f, Vector3.Zero), (Release, drawn), (Release + 0.05f, Vector3.Zero))
            .Position(NockedPath, Interpolation.Smooth, (0f, Vector3.Zero), (Release, drawn))
            .Active(NockedPath, (0f, false), (0.1f, true), (Release, false))
            .Event(Release, ShootEvent);
        return new AnimatorController("Archer").State(clip);
    }
}
