using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// The archer's looping shot, played on the bow arm so the arm itself stays free to aim: an arrow is nocked, the
/// string drawn back in two steps, and at the release frame the arrow leaves (the event calling
/// <see cref="Shooting.Shoot"/>) and the string snaps back.
/// </summary>
public static class ArcherAnimations
{
    public const string ShootState = "Shoot", ShootEvent = nameof(Shooting.Shoot);
    public const string StringPath = "String";
    public const float Length = 0.8f, Release = 0.55f;
    const float FrameTime = 0.05f;
    /// <summary>String frame per <see cref="FrameTime"/>: at rest, half drawn, fully drawn until the release, at rest again.</summary>
    static readonly int[] Frames = [0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 2, 0, 0, 0, 0, 0];

    public static AnimatorController Create(GameArt art)
    {
        var sprites = Frames.Select(f => (Sprite?)art.Get(ArcherArt.StringKey(f))).ToArray();
        var clip = new AnimationClip(ShootState, loop: true, length: Length)
            .Sprites(StringPath, 1f / FrameTime, sprites)
            .Event(Release, ShootEvent);
        return new AnimatorController("Archer").State(clip);
    }
}
