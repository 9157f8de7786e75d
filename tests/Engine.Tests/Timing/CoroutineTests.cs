/*
 * Checks when coroutines resume, stop and are released, by stepping a test engine and comparing
 * frame numbers. Setup makes an engine and a host object; a test starts an iterator on the host,
 * advances with Step, Run or RunSeconds, and reads what the iterator recorded. The expected
 * numbers rest on 60 frames to a second, so 0.5 s is 30 frames. StartCoroutine itself runs the
 * iterator to its first yield, before any frame is stepped.
 */
using System.Collections;

namespace Arrowkeep.Engine.Tests;

public class CoroutineTests
{
    /// <summary>
    /// Adds nothing to Behaviour; it only gives the coroutines an owner that can be deactivated or
    /// destroyed.
    /// </summary>
    sealed class Host : Behaviour { }

    static (GameEngine engine, Host host) Setup()
    {
        // The engine comes first because the SceneObject below is not handed one.
        var engine = TestEngine.WithEmptyScene();
        return (engine, new SceneObject("Host").AddComponent<Host>());
    }

    /// <summary>
    /// Records the frame in which each wait ends. It is static and gets no engine, so it reads
    /// GameEngine.Current.
    /// </summary>
    static IEnumerator Schedule(List<int> frames, params float[] waits)
    {
        foreach (var w in waits)
        {
            yield return new WaitForSeconds(w);
            frames.Add(GameEngine.Current.Time.frameCount);
        }
    }

    [Fact]
    public void ConsecutiveWaitsKeepAnExactScheduleWithoutDrift()
    {
        var (engine, host) = Setup();
        var frames = new List<int>();
        // The waits add up to 35.3 s, or frame 2118, so 40 s leaves room for a late one to show up
        // as a wrong number.
        host.StartCoroutine(Schedule(frames, 2f, 2f, 26f, 5f, 0.1f, 0.1f, 0.1f));
        engine.RunSeconds(40);
        // Started before frame 1 at t = 0: 2 s is frame 120, then 240, 1800, 2100, and 0.1 s steps of 6 frames.
        Assert.Equal(new[] { 120, 240, 1800, 2100, 2106, 2112, 2118 }, frames);
    }

    [Fact]
    public void AWaitOnTheOtherClockCountsFromTheMomentItStarts()
    {
        var (engine, host) = Setup();
        engine.Time.timeScale = 0.5f;
        var frames = new List<int>();
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(1f);           // 2 s of real time at half speed
            frames.Add(engine.Time.frameCount);
            yield return new WaitForSecondsRealtime(1f);
            frames.Add(engine.Time.frameCount);
            // Scaled time is 1.5 s at frame 180. Counted from the previous scaled target of 1 s,
            // this wait would already be over; counted from now it takes 1 s of real time and ends
            // at frame 240.
            yield return new WaitForSeconds(0.5f);
            frames.Add(engine.Time.frameCount);
        }
        host.StartCoroutine(Routine());
        engine.RunSeconds(5);
        Assert.Equal(new[] { 120, 180, 240 }, frames);
    }

    [Fact]
    public void SequenceRunsAtOnceToItsFirstWaitAndZeroWaitResumesNextFrame()
    {
        var (engine, host) = Setup();
        var log = new List<string>();
        IEnumerator Routine()
        {
            log.Add("first");
            // A zero wait still gives up the current frame, just as yielding null does.
            yield return new WaitForSeconds(0f);
            log.Add("after zero");
            yield return null;
            log.Add("after frame");
        }
        host.StartCoroutine(Routine());
        Assert.Equal(new[] { "first" }, log);
        engine.Step();
        Assert.Equal(new[] { "first", "after zero" }, log);
        engine.Step();
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void WaitsStandStillAtTimeScaleZeroAndResume()
    {
        var (engine, host) = Setup();
        var frames = new List<int>();
        host.StartCoroutine(Schedule(frames, 1f));
        engine.Run(30);
        engine.Time.timeScale = 0f;
        engine.Run(600);
        Assert.Empty(frames);
        engine.Time.timeScale = 1f;
        engine.Run(30);
        // 30 frames before the stop, 600 during it and 30 after make 660; only the 60 unstopped
        // frames count towards the 1 s.
        Assert.Equal(new[] { 660 }, frames);
    }

    /// <summary>
    /// The frames at which a schedule's waits end when frames 31 to 630 are stopped, either by the time scale or by
    /// the waits' own hold.
    /// </summary>
    static int[] StoppedSchedule(bool byHold, float[] waits)
    {
        var (engine, host) = Setup();
        var frames = new List<int>();
        var stopped = false;
        IEnumerator Routine()
        {
            foreach (var w in waits)
            {
                // The hold is a delegate, so it sees later changes to stopped. With null the wait
                // has no hold and only the time scale can stop it.
                yield return new WaitForSeconds(w, byHold ? () => stopped : null);
                frames.Add(engine.Time.frameCount);
            }
        }
        host.StartCoroutine(Routine());
        engine.Run(30);
        stopped = true;
        // Just one means of stopping is used per run, so the two results can be compared. With a
        // hold, the clock itself keeps running.
        if (!byHold) engine.Time.timeScale = 0f;
        engine.Run(600);
        stopped = false;
        engine.Time.timeScale = 1f;
        // The stop ends after frame 630, and 1200 more frames reach well past the latest expected
        // end, 897.
        engine.RunSeconds(20);
        return frames.ToArray();
    }

    /// <summary>
    /// Started before frame 1, stopped for 600 frames from frame 31. A zero wait ends in the next frame even when
    /// stopped, and back-to-back waits count from the last target, so the frame it took is not lost.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 0.1f, 0.1f, 2.5f }, new[] { 660, 666, 672, 822 })]
    [InlineData(new[] { 0.25f, 0f, 0.35f, 0.35f, 4f }, new[] { 15, 16, 636, 657, 897 })]
    [InlineData(new[] { 0.5f, 0f, 0.1f }, new[] { 30, 31, 636 })]
    public void AHeldWaitStandsStillAsAtTimeScaleZeroAndTheScheduleGoesOnWithoutDrift(float[] waits, int[] frames)
    {
        // Second row: 0.25 s ends at frame 15 and the zero wait at 16. The next 0.35 s counts from
        // 0.25 s, not from frame 16, so it is due at 0.6 s, frame 36, and the 600 stopped frames
        // move it to 636. Counting from frame 16 would give 637.
        Assert.Equal(frames, StoppedSchedule(byHold: false, waits));
        Assert.Equal(frames, StoppedSchedule(byHold: true, waits));
    }

    [Fact]
    public void AHoldThatNeverHoldsLeavesTheWaitAsItWas()
    {
        var (engine, host) = Setup();
        var frames = new List<int>();
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(0.5f, () => false);
            frames.Add(engine.Time.frameCount);
        }
        host.StartCoroutine(Routine());
        engine.RunSeconds(1);
        Assert.Equal(new[] { 30 }, frames);
    }

    [Fact]
    public void NestedSequencesRunInsideTheirParent()
    {
        var (engine, host) = Setup();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return new WaitForSeconds(0.5f);
            log.Add("inner end " + GameEngine.Current.Time.frameCount);
        }
        IEnumerator Outer()
        {
            // A yielded iterator runs as part of the outer one, which goes on in the same frame,
            // 30.
            yield return Inner();
            log.Add("outer after inner " + GameEngine.Current.Time.frameCount);
            // This starts a separate coroutine and waits for it. It ends at frame 60, and the
            // outer one notices a frame later, at 61.
            yield return host.StartCoroutine(Inner());
            log.Add("outer done " + GameEngine.Current.Time.frameCount);
        }
        host.StartCoroutine(Outer());
        engine.RunSeconds(2);
        Assert.Equal(new[] { "inner start", "inner end 30", "outer after inner 30", "inner start", "inner end 60", "outer done 61" }, log);
    }

    [Fact]
    public void SequenceEndsWithItsObjectAndRunsItsFinallyBlock()
    {
        var (engine, host) = Setup();
        var log = new List<string>();
        IEnumerator Routine()
        {
            try
            {
                while (true)
                {
                    log.Add("tick");
                    yield return null;
                }
            }
            finally { log.Add("cleanup"); }
        }
        host.StartCoroutine(Routine());
        engine.Run(2);
        SceneObject.Destroy(host.gameObject);
        engine.Run(3);
        // One tick comes from the start and two from the frames run; none may follow the
        // destruction.
        Assert.Equal(new[] { "tick", "tick", "tick", "cleanup" }, log);
    }

    [Fact]
    public void DeactivationStopsSequencesAndInactiveObjectsCannotStartThem()
    {
        var (engine, host) = Setup();
        var ticks = 0;
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        host.StartCoroutine(Count());
        host.gameObject.SetActive(false);
        engine.Run(5);
        // The single tick is from StartCoroutine itself; the five frames after deactivation add
        // none.
        Assert.Equal(1, ticks);
        // On an inactive host the call still returns a coroutine, but its body is not entered, so
        // ticks stays at 1.
        var c = host.StartCoroutine(Count());
        Assert.False(c.IsRunning);
        Assert.Equal(1, ticks);
    }

    [Fact]
    public void ManyShortSequencesAreReleasedAsTheyFinish()
    {
        var (engine, host) = Setup();
        IEnumerator Short() { yield return new WaitForSeconds(0.25f); }
        for (var i = 0; i < 600; i++)
        {
            for (var j = 0; j < 50; j++) host.StartCoroutine(Short());
            engine.Step();
        }
        // Each sequence lasts 15 frames and 50 start per frame, so about 750 are alive at once.
        // The bound of 800 allows one extra frame's worth, while keeping all of them would reach
        // 30,000.
        Assert.True(engine.Coroutines.Count <= 50 * 16, $"{engine.Coroutines.Count} sequences still held");
    }

    [Fact]
    public void DelayedDestroyCountsScaledTime()
    {
        var (engine, _) = Setup();
        var effect = new SceneObject("Effect");
        SceneObject.Destroy(effect, 0.5f);
        // 0.5 s is 30 frames, so the object must outlive 29. The 100 frames at scale zero add
        // nothing, and the single step afterwards is the thirtieth.
        engine.Run(29);
        Assert.True(effect.IsAlive);
        engine.Time.timeScale = 0f;
        engine.Run(100);
        Assert.True(effect.IsAlive);
        engine.Time.timeScale = 1f;
        engine.Step();
        Assert.False(effect.IsAlive);
    }

    /// <summary>
    /// Each row is a yielded value and whether it is allowed. The empty enumerator counts as a
    /// nested sequence; bare numbers are refused, not read as a length of time.
    /// </summary>
    public static TheoryData<object?, bool> Yields() => new()
    {
        { null, true },
        { new WaitForSeconds(0.5f), true },
        { new WaitForSecondsRealtime(0.5f), true },
        { new WaitUntil(() => true), true },
        { Enumerable.Empty<int>().GetEnumerator(), true },
        { 0.5f, false },
        { 2, false },
        { "later", false },
    };

    [Theory, MemberData(nameof(Yields))]
    public void ASequenceMayYieldOnlyTheEnginesWaits(object? yielded, bool allowed)
    {
        var (engine, host) = Setup();
        IEnumerator Routine()
        {
            yield return yielded;
            // Some of the allowed values finish at once, so this long wait keeps the routine
            // running when IsRunning is checked two frames later.
            yield return new WaitForSeconds(10f);
        }
        if (allowed)
        {
            var routine = host.StartCoroutine(Routine());
            engine.Run(2);
            Assert.True(routine.IsRunning);
            return;
        }
        // The sequence runs to its first yield at once, so the fault shows at the start.
        var fault = Assert.Throws<InvalidOperationException>(() => host.StartCoroutine(Routine()));
        Assert.Contains("may yield only null, WaitForSeconds", fault.Message);
    }
}
