/*
 * Tests the archer from pointer to arrow: which points turn the aim, the bow arm and the body,
 * when an arrow is loosed, and what ends its flight. The constructor loads the scene and sets it
 * fighting and unpaused, so shots start by themselves unless a test pauses the game. Aiming tests
 * go through AimAt, which resets the rotations, sends one mouse or touch input and steps a frame.
 * Shooting tests step frame by frame and look for arrows among the live scene objects.
 */
using System.Numerics;
using Arrowkeep.Engine;

namespace Arrowkeep.Game.Tests;

public sealed class ArcherTests : IDisposable
{
    /// <summary>
    /// The rotation set before each aiming attempt. No case aims at 7 degrees, so finding 7
    /// afterwards means the input was ignored.
    /// </summary>
    const float Held = 7f;
    readonly SceneHarness game = new SceneHarness().Load();
    PlayerController archer => game.Find<PlayerController>();
    /// <summary>
    /// Taken by its position as first child; the last test checks that this child carries the
    /// expected name.
    /// </summary>
    Transform aim => archer.transform.GetChild(0);
    UIManager ui => game.Find<UIManager>();

    public ArcherTests()
    {
        game.Step();
        GameManager.Instance.IsFight = true;
        UIManager.Instance.isPause = false;
    }

    public void Dispose() => game.Dispose();

    /// <summary>A world point seen from the archer at <paramref name="degrees"/> below the horizontal, <paramref name="distance"/> to its left.</summary>
    Vector2 FromArcher(float degrees, float distance = 4f)
    {
        // At 10 degrees and a distance of 4 the point is 4 * tan(10°) = 0.71 below the archer.
        var at = archer.transform.position;
        return new Vector2(at.X - distance, at.Y - distance * MathF.Tan(degrees * MathF.PI / 180f));
    }

    (float aim, float hand) AimAt(Vector2 world, bool touch)
    {
        // Both rotations are reset first, so the returned pair shows what this one input did and
        // nothing left from an earlier one.
        aim.rotation = Held;
        archer._hand.rotation = Held;
        var screen = SceneHarness.WorldToScreen(world);
        if (touch) game.TouchDown(screen);
        else game.MouseMove(screen);
        game.Step();
        return (aim.rotation, archer._hand.rotation);
    }

    /// <summary>
    /// The expected values trace two bands. At 15 both the aim and the hand follow; at -20 and at
    /// 40 only the aim does and the hand stays at Held; at -30 neither moves.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(15f, 15f, 15f)]
    [InlineData(19.9f, 19.9f, 19.9f)]
    // A pointer goes through pixels and the camera on its way to an angle: the band's edge is tried a hair inside.
    [InlineData(-9.99f, -9.99f, -9.99f)]
    [InlineData(-20f, -20f, Held)]
    [InlineData(-25.9f, -25.9f, Held)]
    [InlineData(-30f, Held, Held)]
    [InlineData(40f, 40f, Held)]
    public void TheAimTurnsOverAWiderBandThanTheBowArmAndTheDrawnBodyLeansWithIt(float angle, float aimTo, float handTo)
    {
        foreach (var touch in new[] { false, true })
        {
            // AimAt resets only the aim and the hand, so the body is reset here.
            archer._body.rotation = Held;
            var (a, h) = AimAt(FromArcher(angle), touch);
            Assert.Equal(aimTo, a, 2);
            Assert.Equal(handTo, h, 2);
            // The body turns by a fraction of the aim's angle, even where the hand stays behind:
            // at -20 it leans to -20 * BodyLean. Where the aim is refused, the body keeps its
            // angle too.
            Assert.Equal(aimTo == Held ? Held : aimTo * PlayerController.BodyLean, archer._body.rotation, 2);
            // Lifts the finger and parks the mouse in the corner of the screen, so the input of
            // the mouse pass does not carry over into the touch pass.
            game.TouchUp();
            game.MouseMove(Vector2.Zero);
            game.Step(2);
        }
    }

    /// <summary>
    /// Here dx is relative to the archer but y is a world height. The heights 5 and -3.5 are
    /// themselves outside; the next test shows that 4.99 and -3.49 are inside.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-9f, 5f)]
    [InlineData(-9f, 5.2f)]
    [InlineData(0f, -3.5f)]
    [InlineData(0f, -4f)]
    public void PointsRightOfTheArcherOrOutsideTheHeightsAreIgnored(float dx, float y)
    {
        var at = new Vector2(archer.transform.position.X + dx, y);
        Assert.Equal((Held, Held), AimAt(at, touch: false));
        Assert.Equal((Held, Held), AimAt(at, touch: true));
    }

    [Fact]
    public void JustInsideTheHeightsTheArcherAims()
    {
        Assert.NotEqual(Held, AimAt(new Vector2(0f, -3.49f), touch: false).aim);
        Assert.NotEqual(Held, AimAt(new Vector2(-7f, 4.99f), touch: false).aim);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(2048, 1536)]
    public void ATouchInTheTopLeftCornerIsAboveTheLimit(int width, int height)
    {
        // The screen size is set before the touch because it decides which world point a pixel
        // stands for. Screen y counts upwards, so (0, height) is the top left corner. The two
        // sizes have different proportions, 16:10 and 4:3.
        game.Engine.Input.screenWidth = width;
        game.Engine.Input.screenHeight = height;
        aim.rotation = Held;
        game.TouchDown(new Vector2(0f, height));
        game.Step();
        Assert.Equal(Held, aim.rotation);
    }

    [Fact]
    public void NoAimingWhileHeldFrozenOrOutOfBattle()
    {
        var point = FromArcher(10f);
        // Each condition is set alone and undone before the next, so each one is shown to stop the
        // aim without help from the others.
        ui.isPause = true;
        Assert.Equal((Held, Held), AimAt(point, touch: true));
        ui.isPause = false;
        game.Engine.Time.timeScale = 0f;
        Assert.Equal((Held, Held), AimAt(point, touch: false));
        game.Engine.Time.timeScale = 1f;
        GameManager.Instance.IsFight = false;
        Assert.Equal((Held, Held), AimAt(point, touch: false));
    }

    SceneObject[] Arrows() => SceneObject.FindObjectsOfType<ArrowController>().Select(a => a.gameObject).ToArray();

    [Fact]
    public void ShotSpeedDefaultsToOneAndFollowsTheStoreEveryFrame()
    {
        var shooting = game.Find<Shooting>();
        Assert.Equal(1f, game.Prefs.GetFloat(Keys.SpeedShoot));
        Assert.Equal(1f, shooting.animatorShoot.speed);
        game.Prefs.SetFloat(Keys.SpeedShoot, 1.1f);
        // One frame is enough for a changed store value to reach the animator, with no reload of
        // the scene.
        game.Step();
        Assert.Equal(1.1f, shooting.animatorShoot.speed);
    }

    [Fact]
    public void ArrowsLeaveAtTheReleaseAlongTheBowAndLiveTwoSeconds()
    {
        AimAt(FromArcher(10f), touch: false);
        // The release time turned into whole frames at 60 a second, rounded up. AimAt has already
        // stepped one of them, so release - 2 more end one frame short of the shot, and the next
        // step must loose it.
        var release = (int)MathF.Ceiling(ArcherAnimations.Release * 60f);
        // The archer's animation stood still in the held first frame of the scene.
        game.Step(release - 2);
        Assert.Empty(Arrows());
        game.Step();
        var arrow = Assert.Single(Arrows());
        Assert.Equal(10f, arrow.transform.rotation, 2);
        var from = arrow.transform.position;
        game.Step();
        var step = arrow.transform.position - from;
        // ArrowSpeed is a distance per frame, not per second: a single step moves the arrow by
        // exactly that much.
        Assert.Equal(TowerTemplates.ArrowSpeed, step.Length(), 4);
        Assert.True(step.X < 0f && step.Y < 0f);
        Assert.Equal(3, arrow.GetComponent<ArrowController>()!.Damage);
        Assert.Equal(3, game.Prefs.GetInt(Keys.ArrowDamage));
    }

    [Fact]
    public void HeldNoArrowIsLoosedButFlyingOnesFlyOnEvenFrozen()
    {
        ui.isPause = true;
        game.RunSeconds(2f);
        Assert.Empty(Arrows());
        var arrow = SceneObject.Instantiate(game.Templates.Tower.Arrow, new Vector3(2f, 4f, 0f));
        // Arrows move by frames and not by scaled time, so at a time scale of zero ten steps still
        // carry this one ten times ArrowSpeed to the left.
        game.Engine.Time.timeScale = 0f;
        var from = arrow.transform.position.X;
        game.Step(10);
        Assert.Equal([arrow], Arrows());
        Assert.Equal(from - 10 * TowerTemplates.ArrowSpeed, arrow.transform.position.X, 3);
    }

    [Fact]
    public void AnArrowUntouchedIsGoneAfterTwoSeconds()
    {
        ui.isPause = true;
        game.Find<Shooting>().enabled = false;   // no release of its own: only the one shot below
        GameManager.Instance.IsFight = true;
        ui.isPause = false;
        // Called directly, which works on a disabled component: disabling only stops the engine
        // from running it.
        game.Find<Shooting>().Shoot();
        var arrow = Assert.Single(Arrows());
        // Standing still, the arrow cannot reach the boundary or a target, so only its lifetime
        // can end it. The two waits, 1.95 and then 2.05 seconds in all, close in on the two-second
        // limit from both sides.
        arrow.GetComponent<ArrowController>()!.ArrowSpeed = 0f;
        game.RunSeconds(1.95f);
        Assert.True(arrow.IsAlive);
        game.RunSeconds(0.1f);
        Assert.False(arrow.IsAlive);
    }

    [Fact]
    public void AnArrowPassesADyingEnemyAndHitsTheLivingOneBehind()
    {
        // Paused so that the archer looses nothing and the arrow placed below is the only one in
        // flight.
        ui.isPause = true;
        game.Prefs.SetInt(Keys.ArrowDamage, 5);
        var dying = game.Spawn<BaseEnemyHealth>(ENEMY.OGRE, new Vector2(0f, 0f));
        var living = game.Spawn<BaseEnemyHealth>(ENEMY.OGRE, new Vector2(-3f, 0f));
        game.Step();
        // Takes all its health but leaves it in the scene, in the path of the arrow, which flies
        // left from x = 3 past 0 to the living one at -3.
        dying.TakeDamage(dying.MaxHealth);
        var arrow = SceneObject.Instantiate(game.Templates.Tower.Arrow, new Vector3(3f, 0.1f, 0f));
        game.Step(20);
        Assert.Equal(0, dying.CurrentHealth);
        // Exactly one hit of the stored damage, 5: the arrow was not spent on the dying enemy and
        // did not strike twice.
        Assert.Equal(living.MaxHealth - 5, living.CurrentHealth);
        Assert.False(arrow.IsAlive);
        Assert.NotNull(SceneObject.Find("FX_Hit(Clone)"));
    }

    [Fact]
    public void TheBoundaryTakesArrowsThatMissEverything()
    {
        var arrow = SceneObject.Instantiate(game.Templates.Tower.Arrow, new Vector3(-6f, 0f, 0f));
        // Eight frames are far less than the two seconds an arrow lives, so its end here comes
        // from the boundary and not from age.
        game.Step(4);
        Assert.True(arrow.IsAlive);
        game.Step(4);
        Assert.False(arrow.IsAlive);
    }

    [Fact]
    public void TheCursorSpinsClockwiseTwoDegreesAFrame()
    {
        game.TouchDown(SceneHarness.WorldToScreen(new Vector2(-2f, 0f)));
        game.Step();
        var cursor = SceneObject.Find("Cursor(Clone)")!;
        var before = cursor.transform.localRotation;
        game.Step(5);
        // Five frames at two degrees make ten; the angle falls because positive rotation is
        // counterclockwise.
        Assert.Equal(before - 10f, cursor.transform.localRotation, 3);
    }

    [Theory]
    [InlineData(1f, 2)]
    [InlineData(1.9f, 4)]
    public void TheReleaseLoosesOneArrowPerLoopAtTheStoredSpeed(float speed, int arrows)
    {
        game.Prefs.SetFloat(Keys.SpeedShoot, speed);
        // A set, because one arrow is seen in many frames and may be gone before the last: 96
        // frames are 1.6 seconds, and the count must cover all that were loosed in that time.
        var seen = new HashSet<SceneObject>();
        for (var frame = 0; frame < 96; frame++)
        {
            game.Step();
            seen.UnionWith(Arrows());
        }
        Assert.Equal(arrows, seen.Count);
        var hand = archer._hand;
        Assert.Same(hand.gameObject.GetComponent<Animator>(), game.Find<Shooting>().animatorShoot);
        Assert.Equal(TowerBuilder.AimName, aim.name);
        Assert.Null(aim.gameObject.GetComponent<SpriteRenderer>());
        Assert.Same(archer.transform, archer._body.parent);
        // The hand must not hang under the body, or the body's lean would be added to the bow
        // arm's own rotation.
        Assert.NotSame(hand.parent, archer._body);
    }
}
