/*
 * Checks the mapping between canvas pixels and world units, and the choice of the main camera. The
 * mapping tests place a camera in an empty scene and convert points on a 1280 by 800 canvas whose
 * y axis points up. The selection tests switch, destroy and add cameras, also across two engines,
 * and read Camera.main after each change.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class CameraTests
{
    static Camera MainCamera(float x = 0.5f, float y = 0.5f)
    {
        var obj = new SceneObject("Main Camera");
        obj.transform.position = new Vector3(x, y, 0);
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// Each row is screen x, y, then world x, y for a camera at (0.5, 0.5) with 80 pixels per unit.
    /// For (80, 160): (80 - 640) / 80 + 0.5 = -6.5 and (160 - 400) / 80 + 0.5 = -2.5.
    /// </summary>
    public static TheoryData<float, float, float, float> Corners => new()
    {
        { 0, 0, -7.5f, -4.5f },
        { 1280, 0, 8.5f, -4.5f },
        { 0, 800, -7.5f, 5.5f },
        { 1280, 800, 8.5f, 5.5f },
        { 640, 400, 0.5f, 0.5f },
        { 80, 160, -6.5f, -2.5f },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void CanvasCornersMapToTheWorldTheCameraShowsAndBack(float sx, float sy, float wx, float wy)
    {
        TestEngine.WithEmptyScene();
        var camera = MainCamera();
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 0));
        Assert.Equal(wx, world.X, 1e-4f);
        Assert.Equal(wy, world.Y, 1e-4f);
        var screen = camera.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, screen.X, 1e-3f);
        Assert.Equal(sy, screen.Y, 1e-3f);
        Assert.Equal(80f, camera.pixelsPerUnit);
    }

    [Fact]
    public void MovingTheCameraShiftsTheViewTheOtherWayOnScreen()
    {
        TestEngine.WithEmptyScene();
        var camera = MainCamera();
        var before = camera.WorldToScreenPoint(new Vector3(2, 1, 0));
        camera.transform.position += new Vector3(0.1f, -0.05f, 0);
        var after = camera.WorldToScreenPoint(new Vector3(2, 1, 0));
        // At 80 pixels per unit, moving the camera 0.1 right shifts the point 8 pixels left, and
        // moving it 0.05 down shifts the point 4 pixels up.
        Assert.Equal(before.X - 8f, after.X, 1e-3f);
        Assert.Equal(before.Y + 4f, after.Y, 1e-3f);
        var centre = camera.ScreenToWorldPoint(new Vector3(640, 400, 0));
        Assert.Equal(0.6f, centre.X, 1e-5f);
        Assert.Equal(0.45f, centre.Y, 1e-5f);
    }

    [Fact]
    public void OrthographicSizeSetsTheZoomAndZFollowsTheCamera()
    {
        TestEngine.WithEmptyScene();
        var camera = MainCamera(0, 0);
        // The size is half the visible height: 800 pixels over 5 units give 160 per unit, so the
        // corner is 640 / 160 = 4 and 400 / 160 = 2.5 from the centre.
        camera.orthographicSize = 2.5f;
        camera.transform.position = new Vector3(0, 0, -10);
        Assert.Equal(160f, camera.pixelsPerUnit);
        Assert.Equal(new Vector3(4, 2.5f, -10), camera.ScreenToWorldPoint(new Vector3(1280, 800, 0)));
        Assert.Equal(new Vector3(640, 400, 10), camera.WorldToScreenPoint(Vector3.Zero));
    }

    [Fact]
    public void MainCameraIsTheFirstEnabledCameraOnAnActiveObjectOfThisEngine()
    {
        var engine = TestEngine.WithEmptyScene();
        Assert.Null(Camera.main);
        var first = MainCamera();
        var second = MainCamera();
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        // Enabled again first, so that the null below can come only from the destruction; the
        // second camera's object is still inactive.
        first.enabled = true;
        SceneObject.Destroy(first.gameObject);
        Assert.Null(Camera.main);

        // The new engine becomes current, so the next camera lands in its scene and the first
        // engine's cameras no longer count.
        var other = TestEngine.WithEmptyScene();
        var otherCamera = MainCamera();
        Assert.Same(otherCamera, Camera.main);
        engine.MakeCurrent();
        second.gameObject.SetActive(true);
        Assert.Same(second, Camera.main);
        // MainOf looks at the given scene, whichever engine is current.
        Assert.Same(otherCamera, Camera.MainOf(other.Scene));
    }

    [Fact]
    public void ScriptsFindTheMainCameraDuringAwakeOfAFreshlyBuiltScene()
    {
        var engine = new GameEngine(1);
        Camera? seen = null;
        engine.RegisterScene("Built", () =>
        {
            MainCamera();
            // The callback must be set before Awake runs; otherwise the probe would skip it and
            // seen would stay null.
            new SceneObject("Probe").AddComponent<Probe>(p => p.onAwake = () => seen = Camera.main);
        });
        engine.LoadSceneNow("Built");
        Assert.NotNull(seen);
    }

    sealed class Probe : Behaviour
    {
        public Action? onAwake;
        protected override void Awake() => onAwake?.Invoke();
    }
}
