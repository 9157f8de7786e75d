/*
 * Plays short scripts on a real engine without a window and checks what input the engine receives
 * in each frame. A Session joins an engine to a GameHost, records a Seen for each InputRead event
 * and collects the warnings. Play parses the steps, runs them to the end and returns the run,
 * after which a test compares the recorded frames, the frame count or the files written. Frame
 * counts and recordings add up within a Session, so a test that needs a fresh count makes a new
 * one.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class ScriptRunnerTests
{
    /// <summary>What the engine saw in one frame.</summary>
    record Seen(int frame, Vector2 mouse, bool held, Vector2? touch, string keys);

    sealed class Session
    {
        public readonly GameEngine engine = TestEngine.WithEmptyScene();
        public readonly GameHost host;
        public readonly List<Seen> frames = new();
        public readonly StringWriter warnings = new();

        public Session()
        {
            host = new GameHost(engine, new NoInput());
            host.Scripts.Warnings = warnings;
            // The engine's frame count is already 1 at the first event. Just the first touch is
            // kept, and the held keys are sorted so that the joined text does not depend on their
            // order in the collection.
            host.InputRead += raw => frames.Add(new Seen(engine.Time.frameCount, raw.mousePosition, raw.mouseLeftHeld,
                raw.touches.Count > 0 ? raw.touches[0].position : null, string.Join("+", raw.keysHeld.Order())));
        }

        public SceneObject Place(string name, float x, float y)
        {
            // New objects join the current engine, and a test may hold more than one Session, so
            // this one's engine is made current first.
            engine.MakeCurrent();
            return new SceneObject(name) { transform = { position = new Vector3(x, y, 0) } };
        }

        /// <summary>
        /// Takes the steps without the surrounding array. The call returns when the script, the
        /// frame limit or a quit ends the run, and a ScriptFailure passes through to the test.
        /// </summary>
        public AutomatedRun Play(string steps, int? frameLimit = null)
        {
            var run = host.StartRun(ScriptFormat.Parse($$"""{"steps":[{{steps}}]}"""), frameLimit);
            run.RunToEnd();
            return run;
        }
    }

    /// <summary>
    /// One world unit is 80 canvas units on both axes: (1, 0.5) lands on (680, 400), and (-7.5,
    /// -4.5) on (0, 0).
    /// </summary>
    static readonly Vector2 WorldOrigin = new(600, 360);   // world (0, 0) on the canvas

    /// <summary>
    /// At 60 frames a second, waits round up: 1.01 seconds are 60.6 frames and take 61. Input steps
    /// add a frame for letting go, so holding Q for 3 seconds takes 180 + 1. A click takes three
    /// frames: hover, press, release. Dumps and screenshots happen between frames and take none.
    /// </summary>
    [Theory]
    [InlineData("""{"wait":0.5}""", 30)]
    [InlineData("""{"wait":1.01}""", 61)]
    [InlineData("""{"wait":0}""", 0)]
    [InlineData("""{"frames":10}""", 10)]
    [InlineData("""{"frames":10},{"wait":1}""", 70)]
    [InlineData("""{"click_screen":[1,2]}""", 3)]
    [InlineData("""{"touch_world":[0,0]}""", 2)]
    [InlineData("""{"key":"Q"}""", 2)]
    [InlineData("""{"hold":"Q","seconds":3}""", 181)]
    [InlineData("""{"pad":"start"}""", 2)]
    [InlineData("""{"stick":[0.5,-1],"seconds":1}""", 61)]
    [InlineData("""{"dump":"x.json"},{"screenshot":"y.png"}""", 0)]
    public void EachStepTakesItsFrames(string steps, int frames)
    {
        var session = new Session();
        // The dump really writes its file, so its name is swapped for a unique one in the temp
        // folder.
        var run = session.Play(steps.Replace("x.json", Path.Combine(Path.GetTempPath(), $"ak-{Guid.NewGuid():N}.json")));

        Assert.Equal(frames, run.FramesRun);
        Assert.Equal(frames, session.engine.Time.frameCount);
    }

    [Fact]
    public void AClickHoversThenPressesAndReleasesOverTheObjectsCentre()
    {
        var session = new Session();
        session.Place("ButtonBattle", 1, 0.5f);
        session.Play("""{"click":"ButtonBattle"}""");

        var at = WorldOrigin + new Vector2(80, 40);
        Assert.Equal([new Seen(1, at, false, null, ""), new Seen(2, at, true, null, ""), new Seen(3, at, false, null, "")], session.frames);
    }

    /// <summary>
    /// The drag is one frame hovering, one pressing, DragMoveFrames moving with the button held,
    /// and one releasing.
    /// </summary>
    [Fact]
    public void ADragPressesOnTheSourceTravelsAndReleasesOnTheTarget()
    {
        var session = new Session();
        session.Place("SkillFireBall", 0, 0);
        session.Place("SpellSlot1", 1, 0);
        session.Play("""{"drag":"SkillFireBall","to":"SpellSlot1"}""");

        var frames = session.frames;
        Assert.Equal(ScriptRunner.DragMoveFrames + 3, frames.Count);
        Assert.Equal((WorldOrigin, false), (frames[0].mouse, frames[0].held));
        Assert.Equal((WorldOrigin, true), (frames[1].mouse, frames[1].held));
        Assert.All(frames.Skip(2).SkipLast(1), f => Assert.True(f.held));
        var xs = frames.Select(f => f.mouse.X).ToList();
        // A sorted list equal to the original shows that the pointer never moves back on its way.
        Assert.Equal(xs.Order(), xs);
        // The pointer must reach the target while still held, one frame before the release at the
        // same point.
        Assert.Equal((WorldOrigin + new Vector2(80, 0), true), (frames[^2].mouse, frames[^2].held));
        Assert.Equal((WorldOrigin + new Vector2(80, 0), false), (frames[^1].mouse, frames[^1].held));
    }

    /// <summary>
    /// Nine frames in all: 0.05 seconds hold E for 3 frames plus 1 to let go, the touch takes 1 +
    /// 1, the move 1, and the key 1 + 1. The moved pointer then stays where it was put during the
    /// key step.
    /// </summary>
    [Fact]
    public void KeysAndTouchesAreHeldForTheirFramesAndThenLetGo()
    {
        var session = new Session();
        session.Play("""{"hold":"E","seconds":0.05},{"touch_world":[-7.5,-4.5]},{"move_world":[0,0]},{"key":"Escape"}""");

        Assert.Equal(["E", "E", "E", "", "", "", "", "Escape", ""], session.frames.Select(f => f.keys));
        Assert.Equal([null, null, null, null, Vector2.Zero, null, null, null, null], session.frames.Select(f => f.touch));
        Assert.Equal(WorldOrigin, session.frames[^1].mouse);
    }

    [Fact]
    public void AStepNamingAMissingOrInactiveObjectFailsTheScriptAtThatStep()
    {
        var session = new Session();
        session.Place("Hidden", 0, 0).SetActive(false);

        var e = Assert.Throws<ScriptFailure>(() => session.Play("""{"frames":2},{"click":"Hidden"}"""));
        Assert.Equal("step 2 (click): no active object named \"Hidden\"", e.Message);
        // The two frames of step 1 have run, and the failing step adds none.
        Assert.Equal(2, session.engine.Time.frameCount);
        var drag = Assert.Throws<ScriptFailure>(() => new Session().Play("""{"drag":"A","to":"B"}"""));
        Assert.Contains("\"A\"", drag.Message);
        Assert.Equal(3, ScriptFailure.ExitCode);
    }

    /// <summary>
    /// Both screenshot steps are skipped but share one warning, and the frames around them still
    /// run: 2 + 1 = 3.
    /// </summary>
    [Fact]
    public void HeadlessScreenshotStepsWarnOnceAndTheScriptGoesOn()
    {
        var session = new Session();
        var run = session.Play("""{"screenshot":"a.png"},{"frames":2},{"screenshot":"b.png"},{"frames":1}""");

        Assert.Equal(3, run.FramesRun);
        Assert.Single(session.warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(File.Exists("a.png"));
    }

    [Fact]
    public void ADumpIsTakenBetweenFramesWithTheFrameCountSoFar()
    {
        var session = new Session();
        // The folder "sub" does not exist yet, so the dump has to create it.
        var file = Path.Combine(Directory.CreateTempSubdirectory("ak-dump").FullName, "sub", "state.json");
        session.Play($$"""{"frames":7},{"dump":{{System.Text.Json.JsonSerializer.Serialize(file)}}},{"frames":3}""");

        using var dump = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal(7, dump.RootElement.GetProperty("frame").GetInt32());
        Assert.Equal(10, session.engine.Time.frameCount);
    }

    /// <summary>
    /// The limit cuts 100 frames down to 5. A quit called during the third frame's Update lets that
    /// frame finish, so it is counted and the run ends at 3.
    /// </summary>
    [Fact]
    public void TheFrameLimitOrAQuitEndsARunBeforeTheScriptDoes()
    {
        var session = new Session();
        Assert.Equal(5, session.Play("""{"frames":100}""", frameLimit: 5).FramesRun);

        var quitting = new Session();
        quitting.Place("Quitter", 0, 0).AddComponent<QuitOnThirdFrame>();
        Assert.Equal(3, quitting.Play("""{"frames":100}""").FramesRun);
    }

    sealed class QuitOnThirdFrame : Behaviour
    {
        protected override void Update()
        {
            if (Time.frameCount == 3) Application.Quit();
        }
    }
}
