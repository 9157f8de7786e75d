/*
 * Covers finding objects by name, tag, component type and transform path, and the conversion
 * between local and world positions. The first test mixes one live object with hidden, destroyed
 * and parent-disabled ones, so each lookup has something to skip. ApproxVector supplies the
 * tolerance for comparing computed positions.
 */
namespace Arrowkeep.Engine.Tests;

public class LookupTests
{
    sealed class Marker : Behaviour { }

    [Fact]
    public void LookupsSeeOnlyActiveLivingObjects()
    {
        var engine = TestEngine.WithEmptyScene();
        var live = new SceneObject("Enemy") { tag = "Enemy" };
        live.AddComponent<Marker>();
        var hidden = new SceneObject("Enemy") { tag = "Enemy" };
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var doomed = new SceneObject("Doomed") { tag = "Enemy" };
        doomed.AddComponent<Marker>();
        var parentOff = new SceneObject("Holder");
        var child = new SceneObject("Child", parentOff.transform) { tag = "Enemy" };
        // The child's own flag stays on, so lookups that tested only that flag would still return
        // it.
        parentOff.SetActive(false);

        // No Step follows, so the object's removal is still pending, yet lookups must already pass
        // over it.
        SceneObject.Destroy(doomed);

        Assert.Same(live, SceneObject.Find("Enemy"));
        Assert.Null(SceneObject.Find("Doomed"));
        Assert.Null(SceneObject.Find("Child"));
        Assert.Equal(new[] { live }, SceneObject.FindGameObjectsWithTag("Enemy"));
        Assert.Same(live, SceneObject.FindWithTag("Enemy"));
        Assert.Equal(1, engine.Scene.CountWithTag("Enemy"));
        Assert.Single(SceneObject.FindObjectsOfType<Marker>());
        Assert.Same(live.GetComponent<Marker>(), SceneObject.FindObjectOfType<Marker>());
        Assert.NotNull(child);
    }

    [Fact]
    public void RetaggingMovesTheObjectBetweenTagLookups()
    {
        TestEngine.WithEmptyScene();
        var obj = new SceneObject("Potion") { tag = "Potion" };
        obj.tag = "Enemy";
        Assert.Null(SceneObject.FindWithTag("Potion"));
        Assert.Same(obj, SceneObject.FindWithTag("Enemy"));
    }

    [Fact]
    public void TransformFindAndWorldPositionsFollowTheParent()
    {
        TestEngine.WithEmptyScene();
        var root = new SceneObject("Root");
        var arm = new SceneObject("Arm", root.transform);
        var hand = new SceneObject("Hand", arm.transform);
        root.transform.position = new(1, 1, 0);
        // A quarter turn takes the arm's local (2, 0, 0) to (0, 2, 0); adding the root's (1, 1, 0)
        // gives the expected (1, 3, 0).
        root.transform.localRotation = 90;
        arm.transform.localPosition = new(2, 0, 0);
        Assert.Same(hand.transform, root.transform.Find("Arm/Hand"));
        var p = arm.transform.position;
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(3f, p.Y, 4);
        // Setting a world position has to undo the parent's move and turn: here the local position
        // becomes (-1, 1, 0).
        arm.transform.position = new(0, 0, 0);
        Assert.Equal(new System.Numerics.Vector3(0, 0, 0), arm.transform.position, new ApproxVector());
        Assert.Equal(90f, hand.transform.rotation, 4);
    }
}

sealed class ApproxVector : IEqualityComparer<System.Numerics.Vector3>
{
    public bool Equals(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => (a - b).Length() < 1e-4f;
    /// <summary>
    /// Vectors that differ slightly can count as equal, and equal values must share a hash, so it
    /// is constant.
    /// </summary>
    public int GetHashCode(System.Numerics.Vector3 v) => 0;
}
