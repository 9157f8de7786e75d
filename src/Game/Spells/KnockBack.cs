using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// A shove that sends an enemy left for a moment and then stops it, never past the spawn line (the x at which the
/// enemies come in), so no spell drives an enemy out of the field.
/// </summary>
public static class KnockBack
{
    public const float timeToPlayOff = 0.2f;

    /// <summary>
    /// Hurts and shoves the living enemy behind <paramref name="other"/> the first time it meets the effect, and says
    /// whether it did; <paramref name="struck"/> holds the enemies the effect has met, so one that leaves and comes
    /// back is spared.
    /// </summary>
    public static bool StrikeOnce(Behaviour effect, List<BaseEnemyHealth> struck, Collider2D other, int damage, string source, float speed)
    {
        if (SpellDamage.LivingTarget(other) is not { } enemy || struck.Contains(enemy)) return false;
        struck.Add(enemy);
        BattleStatistics.Hurt(enemy, damage, source);
        effect.StartCoroutine(Play(other.gameObject.GetComponent<Rigidbody2D>(), speed));
        return true;
    }

    /// <summary>
    /// Sets the enemy's velocity to <paramref name="speed"/> leftward, and to nothing <see cref="timeToPlayOff"/> later
    /// or as soon as it reaches the spawn line, where it is held. The stop also comes when the shove's owner goes
    /// first, so an enemy never slides on forever. An enemy already at the line is not shoved.
    /// </summary>
    public static IEnumerator Play(Rigidbody2D? body, float speed)
    {
        if (body is null) yield break;
        var line = SpawnLine();
        var enemy = body.transform;
        if (enemy.position.X <= line) yield break;
        body.velocity = new Vector2(-speed, 0f);
        var end = Time.time + timeToPlayOff;
        try
        {
            yield return new WaitUntil(() => !body.IsAlive || Time.time >= end || enemy.position.X <= line);
        }
        finally
        {
            if (body.IsAlive)
            {
                body.velocity = Vector2.Zero;
                if (enemy.position.X < line) enemy.position = enemy.position with { X = line };
            }
        }
    }

    /// <summary>The x of the enemy spawner; no line in a scene without one.</summary>
    static float SpawnLine() => SceneObject.FindObjectOfType<SpawnerEnemys>() is { } spawner ? spawner.transform.position.X : float.NegativeInfinity;
}
