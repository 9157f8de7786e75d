using System.Collections;
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>Bombs thrown from one point that all explode together after their fuse, with one shake of the camera.</summary>
public static class BombVolley
{
    const float ExplosionLifetime = 1f;

    /// <summary>One bomb per velocity, created in order at <paramref name="at"/>; after <paramref name="fuse"/> each explodes where it is.</summary>
    public static IEnumerator Throw(SceneObject bomb, Vector3 at, float rotation, Vector2[] velocities, float fuse,
        SceneObject explosion, Action cue, float shakeSeconds)
    {
        var bombs = new SceneObject[velocities.Length];
        for (var i = 0; i < bombs.Length; i++)
        {
            bombs[i] = SceneObject.Instantiate(bomb, at, rotation);
            bombs[i].GetComponent<Rigidbody2D>()!.velocity = velocities[i];
        }
        yield return new WaitForSeconds(fuse);
        foreach (var b in bombs)
        {
            if (!b.IsAlive) continue;
            cue();
            SceneObject.Destroy(SceneObject.Instantiate(explosion, b.transform.position, b.transform.rotation), ExplosionLifetime);
            SceneObject.Destroy(b);
        }
        CameraShakeController.ShakeMain(shakeSeconds);
    }
}
