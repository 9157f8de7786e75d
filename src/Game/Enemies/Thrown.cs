using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game;

/// <summary>
/// Eggs and boulders the bosses lob: physics bodies thrown up and forward that turn into something where they have
/// come down. One whose thrower is gone before that ends on its own after <see cref="Lifetime"/> seconds.
/// </summary>
public static class Thrown
{
    public const float UpSpeed = 7f, Lifetime = 3f;

    public static SceneObject Throw(SceneObject template, Vector3 at, float rotation, float forward)
    {
        var thrown = SceneObject.Instantiate(template, at, rotation);
        thrown.GetComponent<Rigidbody2D>()!.velocity = new Vector2(forward, UpSpeed);
        SceneObject.Destroy(thrown, Lifetime);
        return thrown;
    }

    /// <summary>
    /// Puts <paramref name="into"/> where <paramref name="thrown"/> has come down, with the sound of its
    /// <paramref name="landing"/>, and removes it; one already gone becomes nothing and is not heard.
    /// </summary>
    public static SceneObject? Become(SceneObject thrown, SceneObject into, float rotation, Action landing)
    {
        if (!thrown.IsAlive) return null;
        landing();
        var made = SceneObject.Instantiate(into, thrown.transform.position, rotation);
        SceneObject.Destroy(thrown);
        return made;
    }
}
