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
    /// Puts <paramref name="into"/> where each of <paramref name="thrown"/> has come down and removes it; one
    /// already gone becomes nothing. Things thrown together land together: one <paramref name="landing"/> is heard
    /// for them all, none when nothing is left to land.
    /// </summary>
    public static List<SceneObject> Land(IEnumerable<SceneObject> thrown, SceneObject into, float rotation,
        Action landing)
    {
        var made = thrown.Where(t => t.IsAlive).Select(t => Become(t, into, rotation)).ToList();
        if (made.Count > 0) landing();
        return made;
    }

    static SceneObject Become(SceneObject thrown, SceneObject into, float rotation)
    {
        var made = SceneObject.Instantiate(into, thrown.transform.position, rotation);
        SceneObject.Destroy(thrown);
        return made;
    }
}
