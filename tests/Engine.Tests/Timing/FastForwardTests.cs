/*
 * Checks that fast-forward makes one engine tick run several frames, each still one fixed step
 * long. The speed is a number of frames per tick, kept in the engine's time, and a Behaviour may
 * change it in the middle of a tick. Runs started from a GameHost measure their length in ticks,
 * whatever the speed.
 */
namespace Arrowkeep.Engine.Tests;

public class FastForwardTests
{
    /// <summary>Sets the speed from its frame hook: <see cref="speedAt"/> maps a frame number to the speed asked for.</summary>
    sealed class SpeedSetter : Behaviour
    {
        public Func<int, int> speedAt = _ => 1;
        protected override void Update() => Time.FastForward = speedAt(Time.frameCount);
    }

    [Fact]
    public void EachTickRunsTheFramesOfTheSpeedEveryOneStillASixtiethOfASecond()
    {
        var engine = TestEngine.WithEmptyScene();
        engine.Time.FastForward = 3;
        for (var i = 0; i < 10; i++) engine.Tick();

        Assert.Equal(30, engine.Time.frameCount);
        Assert.Equal(0.5f, engine.Time.unscaledTime, 4);
        Assert.Equal(EngineTime.FrameStep, engine.Time.unscaledDeltaTime);
    }

    [Fact]
    public void AFrameThatSlowsDownEndsItsTickAndASceneLoadPlaysAtNormalSpeed()
    {
        var engine = TestEngine.WithEmptyScene();
        engine.MakeCurrent();
        // Frame 1 asks for 3 and frame 2 for 1, so the first tick stops after two frames. Frame 3
        // asks for 3 again, and the second tick goes on to frame 5.
        new SceneObject("Speed").AddComponent<SpeedSetter>(s => s.speedAt = frame => frame == 2 ? 1 : 3);
        engine.Time.FastForward = 3;
        engine.Tick();
        Assert.Equal(2, engine.Time.frameCount);
        engine.Tick();
        Assert.Equal(5, engine.Time.frameCount);

        engine.LoadSceneNow("Test");
        Assert.Equal(1, engine.Time.FastForward);
        engine.Time.FastForward = 0;
        Assert.Equal(1, engine.Time.FastForward);
    }

    [Fact]
    public void ScriptStepsAndTheFrameLimitCountTicks()
    {
        var engine = TestEngine.WithEmptyScene();
        var host = new GameHost(engine, new NoInput());
        engine.Time.FastForward = 2;
        var run = host.StartRun(ScriptFormat.Parse("""{"steps":[{"frames":10}]}"""), frameLimit: null);
        run.RunToEnd();
        Assert.Equal(10, run.FramesRun);
        Assert.Equal(20, engine.Time.frameCount);

        // The engine keeps its speed of 2 between runs, so five ticks add ten frames to the 20
        // already run.
        var limited = host.StartRun(null, frameLimit: 5);
        limited.RunToEnd();
        Assert.Equal(30, engine.Time.frameCount);
    }
}
