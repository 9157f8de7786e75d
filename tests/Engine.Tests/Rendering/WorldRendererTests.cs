/*
 * Checks how WorldRenderer turns a scene's drawables into a sorted list of canvas commands. Tests
 * fill an empty scene through Setup and Put, call Build with the current scene, then read
 * list.world, mostly by sprite name. They cover sorting, placement through the camera, mirroring,
 * what is left out, and the cost of repeated frames. Build may be called again with the same
 * renderer and list, and the later tests rely on the order kept between calls.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class WorldRendererTests
{
    // 40 x 20 pixels at 100 per unit: 0.4 x 0.2 world units, 32 x 16 canvas pixels through the 80-pixel camera.
    static readonly Sprite Box = new("box", 40, 20, new byte[40 * 20 * 4], new Vector2(0.25f, 0f), 100f);

    /// <summary>
    /// The scene must be emptied before the camera is made, or the camera would go with it.
    /// Standing at (0.5, 0.5), the camera maps that world point to the canvas centre (640, 400) at
    /// 80 pixels per unit.
    /// </summary>
    static (WorldRenderer renderer, RenderList list) Setup()
    {
        TestEngine.WithEmptyScene();
        var cam = new SceneObject("Main Camera");
        cam.transform.position = new Vector3(0.5f, 0.5f, 0);
        cam.AddComponent<Camera>();
        return (new WorldRenderer(), new RenderList());
    }

    /// <summary>
    /// The sprite bears the object's name, which lets Names report the draw order. The pivot is off
    /// centre so that mirroring shows in the result.
    /// </summary>
    static SpriteRenderer Put(string name, Vector3 at, SortingLayer layer = SortingLayer.Default, int order = 0)
    {
        var obj = new SceneObject(name);
        obj.transform.position = at;
        return obj.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = new Sprite(name, 40, 20, new byte[40 * 20 * 4], new Vector2(0.25f, 0f), 100f);
            r.sortingLayer = layer;
            r.sortingOrder = order;
        });
    }

    static string[] Names(RenderList list) => list.world.Select(c => c.sprite!.name).ToArray();

    /// <summary>
    /// Layer outranks order: fx has the lowest order, -5, yet comes last, and ground has 100 yet
    /// comes first. Within a layer and order the earlier created goes first, as b before d and a
    /// before c.
    /// </summary>
    [Fact]
    public void SpritesSortByLayerThenOrderThenCreation()
    {
        var (renderer, list) = Setup();
        Put("fx", Vector3.Zero, SortingLayer.Effects, -5);
        Put("a", Vector3.Zero, SortingLayer.Default, 2);
        Put("ground", Vector3.Zero, SortingLayer.Background, 100);
        Put("b", Vector3.Zero, SortingLayer.Default, 1);
        Put("c", Vector3.Zero, SortingLayer.Default, 2);
        Put("d", Vector3.Zero, SortingLayer.Default, 1);
        renderer.Build(SceneOf(), list);
        Assert.Equal(new[] { "ground", "b", "d", "a", "c", "fx" }, Names(list));
    }

    [Fact]
    public void AQuadLandsAtItsPivotThroughTheCameraWithScaleRotationAndTint()
    {
        var (renderer, list) = Setup();
        var r = Put("unit", new Vector3(2, 1, 0));
        r.color = new Color(1, 0.5f, 0.5f, 0.8f);
        var parent = new SceneObject("parent");
        parent.transform.localScale = new Vector3(2, 3, 1);
        parent.transform.rotation = 30;
        r.transform.SetParent(parent.transform);
        r.transform.localRotation = 15;
        renderer.Build(SceneOf(), list);
        var c = Assert.Single(list.world);
        Assert.Equal(DrawKind.Quad, c.kind);
        // World to canvas is (x - 0.5) * 80 + 640. The position is read back from the transform
        // after parenting, so the test holds whatever SetParent does to it.
        Assert.Equal(r.transform.position.X * 80 - 0.5f * 80 + 640, c.position.X, 1e-3f);
        Assert.Equal(r.transform.position.Y * 80 - 0.5f * 80 + 400, c.position.Y, 1e-3f);
        // The parent's scale multiplies the 32 x 16 quad: 32 * 2 = 64 and 16 * 3 = 48. The
        // rotations add up, 30 + 15 = 45.
        Assert.Equal(new Vector2(64, 48), c.size);
        Assert.Equal(new Vector2(0.25f, 0f), c.pivot);
        Assert.Equal(45f, c.rotation, 1e-4f);
        Assert.Equal(r.color, c.color);
        Assert.False(c.flipX || c.flipY);
    }

    /// <summary>
    /// A flip flag and a negative scale on the same axis cancel, so the quad is mirrored when just
    /// one of them is set. Mirroring turns pivot p into 1 - p, here 0.25 into 0.75 and 0 into 1,
    /// and the size uses the scale's absolute value.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 1f, false, false)]
    [InlineData(true, false, 1f, 1f, true, false)]
    [InlineData(false, false, -1f, 1f, true, false)]
    [InlineData(true, false, -1f, 1f, false, false)]
    [InlineData(false, true, 1f, -2f, false, false)]
    [InlineData(false, false, -1f, -1f, true, true)]
    public void FlipFlagsAndNegativeScaleMirrorAboutThePivot(bool flipX, bool flipY, float sx, float sy, bool mirrorX, bool mirrorY)
    {
        var (renderer, list) = Setup();
        var r = Put("unit", Vector3.Zero);
        r.flipX = flipX;
        r.flipY = flipY;
        r.transform.localScale = new Vector3(sx, sy, 1);
        renderer.Build(SceneOf(), list);
        var c = Assert.Single(list.world);
        Assert.Equal((mirrorX, mirrorY), (c.flipX, c.flipY));
        Assert.Equal(new Vector2(mirrorX ? 0.75f : 0.25f, mirrorY ? 1f : 0f), c.pivot);
        Assert.Equal(new Vector2(32 * MathF.Abs(sx), 16 * MathF.Abs(sy)), c.size);
    }

    [Fact]
    public void HiddenSpritesAreLeftOut()
    {
        var (renderer, list) = Setup();
        Put("shown", Vector3.Zero);
        Put("disabled", Vector3.Zero).enabled = false;
        Put("inactive", Vector3.Zero).gameObject.SetActive(false);
        var parent = new SceneObject("parent");
        Put("child of inactive", Vector3.Zero).transform.SetParent(parent.transform);
        parent.SetActive(false);
        Put("no sprite", Vector3.Zero).sprite = null;
        // No engine step runs between this call and Build, so the renderer must already pass over
        // an object that is only marked as destroyed. The template below it is likewise never
        // drawn.
        SceneObject.Destroy(Put("destroyed this frame", Vector3.Zero).gameObject);
        var template = SceneObject.CreateTemplate("template");
        template.AddComponent<SpriteRenderer>(t => t.sprite = Box);
        renderer.Build(SceneOf(), list);
        Assert.Equal(new[] { "shown" }, Names(list));
    }

    [Fact]
    public void WithoutACameraTheWorldIsEmptyAndTheCameraSetsTheClearColour()
    {
        TestEngine.WithEmptyScene();
        Put("unit", Vector3.Zero);
        var list = new RenderList();
        // A leftover command shows that Build clears the list even when there is no camera to draw
        // through.
        list.world.Add(DrawCommand.Quad(null, default, default, default, 0, Color.white));
        var renderer = new WorldRenderer();
        renderer.Build(SceneOf(), list);
        Assert.Empty(list.world);

        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = Color.gray;
        renderer.Build(SceneOf(), list);
        Assert.Single(list.world);
        Assert.Equal(Color.gray, list.clearColor);
    }

    [Fact]
    public void OtherDrawablesJoinTheSameSortWithTheirCommandsKeptTogether()
    {
        var (renderer, list) = Setup();
        Put("behind", Vector3.Zero, SortingLayer.Effects, 0);
        // The three sparks share one sort key, Effects with order 3, and so land together between
        // orders 0 and 4.
        new SceneObject("sparks").AddComponent<Sparks>(s => s.order = 3);
        Put("front", Vector3.Zero, SortingLayer.Effects, 4);
        Put("ground", Vector3.Zero, SortingLayer.Background);
        renderer.Build(SceneOf(), list);
        Assert.Equal(new[] { "ground", "behind", "spark0", "spark1", "spark2", "front" }, Names(list));
        // Index 2 is spark0, at world (1.5, 0.5): one unit right of the camera gives 640 + 80 =
        // 720.
        Assert.Equal(new Vector2(720, 400), list.world[2].position);
    }

    [Fact]
    public void ASteadySceneRendersWithoutAllocating()
    {
        var (renderer, list) = Setup();
        for (var i = 0; i < 600; i++) Put("unit" + i, new Vector3(i % 16 - 7, i / 60 - 4, 0), (SortingLayer)(i % 3), i % 7);
        var scene = SceneOf();
        renderer.Build(scene, list);
        // The builds before the measurement let the list grow to its 600 commands, so that growth
        // isn't counted as a steady frame's cost.
        renderer.Build(scene, list);
        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (var i = 0; i < 10; i++) renderer.Build(scene, list);
        }));
        Assert.Equal(600, list.world.Count);
    }

    [Fact]
    public void TheOrderIsKeptFromFrameToFrameAsSpritesComeGoAndChangeOrder()
    {
        var (renderer, list) = Setup();
        // ToList runs Put just once for each unit; a lazy query would create the objects anew each
        // time it was walked.
        var units = Enumerable.Range(0, 200).Select(i => Put("unit" + i, Vector3.Zero, (SortingLayer)(i % 3), i % 7)).ToList();
        var scene = SceneOf();
        renderer.Build(scene, list);
        renderer.Build(scene, list);
        // Nothing changed since the last build, so the kept order already fits and no entry has to
        // move.
        Assert.Equal(0, renderer.moves);

        units[150].sortingOrder = -1;
        SceneObject.Destroy(units[3].gameObject);
        // Step lets the engine finish the destruction of unit3 before the next build.
        GameEngine.Current.Step();
        Put("late", Vector3.Zero, SortingLayer.Background, 3);
        renderer.Build(scene, list);
        Assert.InRange(renderer.moves, 1, 200);
        // Works out the wanted order independently with LINQ: the survivors in creation order,
        // then "late" as the newest, sorted by layer, order and that index. Units are read after
        // the change, so unit150 counts with order -1 and leads its layer.
        var expected = units.Where((_, i) => i != 3).Select(u => (u.sortingLayer, u.sortingOrder, u.sprite!.name)).Append((SortingLayer.Background, 3, "late"))
            .Select((u, i) => (u, i)).OrderBy(x => x.u.Item1).ThenBy(x => x.u.Item2).ThenBy(x => x.i).Select(x => x.u.Item3);
        Assert.Equal(expected, Names(list));
    }

    static Scene SceneOf() => GameEngine.Current.Scene;

    /// <summary>
    /// A drawable that isn't a SpriteRenderer: it is sorted once by its layer and order, then adds
    /// several commands itself, converting world positions through the view it is given.
    /// </summary>
    sealed class Sparks : Behaviour, IWorldDrawable
    {
        static readonly Sprite[] frames = [Named("spark0"), Named("spark1"), Named("spark2")];
        public int order;

        static Sprite Named(string name) => new(name, 1, 1, new byte[4]);

        public SortingLayer drawLayer => SortingLayer.Effects;
        public int drawOrder => order;

        public void Emit(in CameraView view, List<DrawCommand> into)
        {
            foreach (var f in frames)
                into.Add(DrawCommand.Quad(f, view.WorldToCanvas(new Vector2(1.5f, 0.5f)), Vector2.One, new(0.5f, 0.5f), 0, Color.white));
        }
    }
}
