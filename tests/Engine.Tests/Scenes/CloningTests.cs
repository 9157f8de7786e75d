/*
 * Checks what SceneObject.Instantiate copies and what it leaves shared. MakeTemplate builds a
 * template with two children and a Wiring component that holds references of several shapes, and
 * the first test compares the clone's fields with the original's. The other two tests watch hooks
 * and active state instead. Each test starts with TestEngine.WithEmptyScene, before any object is
 * made.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class CloningTests
{
    [Serializable]
    public sealed class Wave
    {
        public int count;
        public SceneObject? target;
    }

    public sealed class Wiring : Behaviour
    {
        public Transform? muzzle;
        public SceneObject[] parts = Array.Empty<SceneObject>();
        public List<Transform> points = new();
        public SceneObject? projectileTemplate;
        public SceneObject? sceneObject;
        public Wave wave = new();
        public int[] numbers = Array.Empty<int>();
        public Action? onHit;
        public int hits;
        public void CountHit() => hits++;
    }

    static (SceneObject template, Wiring wiring, SceneObject muzzle, SceneObject other) MakeTemplate()
    {
        var template = SceneObject.CreateTemplate("Archer");
        var muzzle = new SceneObject("Muzzle", template.transform);
        var bow = new SceneObject("Bow", template.transform);
        var other = SceneObject.CreateTemplate("Arrow");
        var w = template.AddComponent<Wiring>();
        w.muzzle = muzzle.transform;
        w.parts = new[] { muzzle, bow };
        w.points = new List<Transform> { bow.transform };
        // Points at a second template outside this hierarchy, so the clone must keep the very same
        // reference, not a remapped or copied one.
        w.projectileTemplate = other;
        // The Wave must be copied and the target inside it remapped too, so the remapping has to
        // reach below the component's own fields.
        w.wave = new Wave { count = 3, target = bow };
        w.numbers = new[] { 1, 2 };
        // The delegate is bound to this component. A clone that merely copied it would count hits
        // on the template, which is why the test expects 1 on the clone and 0 here.
        w.onHit = w.CountHit;
        return (template, w, muzzle, other);
    }

    [Fact]
    public void CloneRemapsReferencesIntoItsOwnHierarchy()
    {
        TestEngine.WithEmptyScene();
        var (template, original, muzzle, arrowTemplate) = MakeTemplate();
        var outside = new SceneObject("Tower");
        original.sceneObject = outside;

        var clone = SceneObject.Instantiate(template, new Vector3(2, 3, 0));
        var w = clone.GetComponent<Wiring>()!;

        Assert.Equal("Archer(Clone)", clone.name);
        Assert.Equal("Muzzle", clone.transform.GetChild(0).name);
        Assert.Same(clone.transform.GetChild(0), w.muzzle);
        Assert.Equal(new[] { clone.transform.GetChild(0).gameObject, clone.transform.GetChild(1).gameObject }, w.parts);
        Assert.NotSame(original.parts, w.parts);
        Assert.Same(clone.transform.GetChild(1), w.points[0]);
        Assert.NotSame(original.points, w.points);
        Assert.Same(arrowTemplate, w.projectileTemplate);
        Assert.Same(outside, w.sceneObject);
        Assert.NotSame(original.wave, w.wave);
        Assert.Same(clone.transform.GetChild(1).gameObject, w.wave.target);
        Assert.NotSame(original.numbers, w.numbers);
        Assert.Equal(new Vector3(2, 3, 0), clone.transform.position);

        w.onHit!();
        Assert.Equal(1, w.hits);
        Assert.Equal(0, original.hits);
        // Remapping must write only to the clone; the template's own reference still leads to its
        // own child.
        Assert.Same(muzzle.transform, original.muzzle);
    }

    [Fact]
    public void TemplatesGetNoHooksAndClonesDo()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        var template = SceneObject.CreateTemplate("T");
        template.AddRecorder(log, "t");
        engine.Step();
        Assert.Empty(log);
        Assert.Null(SceneObject.Find("T"));

        SceneObject.Instantiate(template, Vector3.Zero);
        engine.Step();
        // The log is not cleared between Instantiate and Step, so it holds every hook since
        // cloning, each once.
        Assert.Equal(new[] { "t:Awake", "t:OnEnable", "t:Start", "t:FixedUpdate", "t:Update" }, log);
    }

    [Fact]
    public void CloneOfInactiveChildKeepsItInactive()
    {
        TestEngine.WithEmptyScene();
        var template = SceneObject.CreateTemplate("Panel");
        var hidden = new SceneObject("Hidden", template.transform);
        hidden.SetActive(false);
        var clone = SceneObject.Instantiate(template, Vector3.Zero);
        Assert.False(clone.transform.Find("Hidden")!.gameObject.activeSelf);
        // Two objects bear this name, the template's child and the clone's. Null means the lookup
        // sees neither.
        Assert.Null(SceneObject.Find("Hidden"));
    }
}
