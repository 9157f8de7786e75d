using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>A shove that sends an enemy left for a moment and then stops it.</summary>
public static class KnockBack
{
    public const float timeToPlayOff = 0.2f;

    /// <summary>
    /// Sets the enemy's velocity to <paramref name="speed"/> leftward, and to nothing <see cref="timeToPlayOff"/> later. The stop also
    /// comes when the shove's owner goes first, so an enemy never slides on forever.
    /// </summary>
    public static IEnumerator Play(Rigidbody2D? body, float speed)
    {
        if (body is null) yield break;
        body.velocity = new Vector2(-speed, 0f);
        try
        {
            yield return new WaitForSeconds(timeToPlayOff);
        }
        finally
        {
            if (body.IsAlive) body.velocity = Vector2.Zero;
        }
    }
}
