/*
 * Steps a real engine and reads back what an Animator did: which frames its clip events fired on,
 * which state it is in and how it posed its parts. A test first calls TestEngine.WithEmptyScene,
 * because scene objects are built without naming an engine and are still driven by that engine's
 * Step and Run. It then builds a controller, attaches it, mostly through MakeArcher, and runs a
 * number of frames. A frame is 1/60 s, so at speed 1 a clip stands at n/60 s after frame n; an
 * event at 0.51 s is due at 30.6 frames and lands on frame 31.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class AnimatorTests
{
    /// <summary>Receives the "Shoot" event and notes the frame of each call.</summary>
    public sealed class Archer : Behaviour
    {
        /// <summary>
        /// Frame numbers in the order the calls came; a number listed twice means two calls within
        /// one frame.
        /// </summary>
        public List<int> shots = new();
        /// <summary>
        /// When set, a shot makes this animator play Idle from inside the event callback, so the
        /// state changes while the animator is still working through the clip's events.
        /// </summary>
        public Animator? replayOnShot;
        /// <summary>
        /// Clips name this method by the string "Shoot", so renaming it would leave their events
        /// without a receiver, which the engine's step reports as an InvalidOperationException.
        /// </summary>
        public void Shoot()
        {
            shots.Add(Time.frameCount);
            replayOnShot?.Play("Idle");
        }
    }

    /// <summary>
    /// Loops and carries no events, so an animator can rest here for any number of frames without
    /// adding a shot. Where it is the first state added, it is also the default that finished
    /// one-shots return to.
    /// </summary>
    static AnimationClip Idle() => new("Idle", loop: true, length: 1f);

    /// <summary>A one-second loop with its release at 0.51 s, between two frame boundaries.</summary>
    static AnimatorController ShootingController() => new AnimatorController("Shooting")
        .State(new AnimationClip("Shoot", loop: true, length: 1f).Event(0.51f, "Shoot"))
        .State(Idle());

    /// <summary>
    /// Puts both components on one object, which is where the clip's event looks for its receiver.
    /// The parent argument is itself the object that gets them, not one to hang a new object under;
    /// null makes a fresh "Archer".
    /// </summary>
    static (Animator animator, Archer archer) MakeArcher(AnimatorController controller, SceneObject? parent = null)
    {
        var obj = parent ?? new SceneObject("Archer");
        var archer = obj.AddComponent<Archer>();
        var animator = obj.AddComponent<Animator>(a => a.controller = controller);
        return (animator, archer);
    }

    /// <summary>
    /// The release is due after 0.51 × 60 / speed frames: 30.6 at speed 1, so frame 31 and then
    /// every 60; 15.3 at speed 2, so frame 16 and then every 30. That makes three and six shots in
    /// 180 frames. A speed or a time scale of 0 stops the clip's time, so no shot is due.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, new[] { 31, 91, 151 })]
    [InlineData(2f, 1f, new[] { 16, 46, 76, 106, 136, 166 })]
    [InlineData(0f, 1f, new int[0])]
    [InlineData(1f, 0f, new int[0])]
    public void LoopingEventFiresOncePerPassAtItsFrame(float speed, float timeScale, int[] expectedFrames)
    {
        var engine = TestEngine.WithEmptyScene();
        var (animator, archer) = MakeArcher(ShootingController());
        animator.speed = speed;
        engine.Time.timeScale = timeScale;
        engine.Run(180);
        Assert.Equal(expectedFrames, archer.shots);
    }

    /// <summary>
    /// However fast the loop plays, it covers at most one pass a frame, so its release fires at most once a frame;
    /// a speed that is no number of times at all holds the pose. 90 is a pass and a half a frame.
    /// </summary>
    [Theory]
    [InlineData(90f, 10)]
    [InlineData(1e5f, 10)]
    [InlineData(1e30f, 10)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    [InlineData(float.NegativeInfinity, 0)]
    public void ALoopCoversAtMostOnePassAFrame(float speed, int shotsInTenFrames)
    {
        var engine = TestEngine.WithEmptyScene();
        var (animator, archer) = MakeArcher(ShootingController());
        animator.speed = speed;
        engine.Run(10);
        Assert.Equal(shotsInTenFrames, archer.shots.Count);
        // The count alone would pass if one frame had two shots and another none; distinct frame
        // numbers rule that out.
        Assert.Equal(shotsInTenFrames, archer.shots.Distinct().Count());
        // Also fails if the speed left NaN behind, since NaN compares as lower than 0.
        Assert.InRange(animator.stateTime, 0f, 1f);
    }

    /// <summary>
    /// Unscaled time still moves 1/60 s a frame at time scale 0, so the release comes on frame 31
    /// as usual. The next one would be frame 91, beyond the 60 run here.
    /// </summary>
    [Fact]
    public void UnscaledAnimatorRunsWhileTimeIsFrozen()
    {
        var engine = TestEngine.WithEmptyScene();
        var (animator, archer) = MakeArcher(ShootingController());
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        engine.Time.timeScale = 0f;
        engine.Run(60);
        Assert.Equal(new[] { 31 }, archer.shots);
    }

    /// <summary>
    /// Clip time has to resume where it stopped: 20 frames played and 11 after the pause make 31
    /// frames of clip time, so the shot due at 30.6 falls on engine frame 20 + 120 + 11 = 151.
    /// </summary>
    [Fact]
    public void DisabledAnimatorStandsStillAndCallsNothing()
    {
        var engine = TestEngine.WithEmptyScene();
        var (animator, archer) = MakeArcher(ShootingController());
        engine.Run(20);
        var before = animator.stateTime;
        animator.enabled = false;
        engine.Run(120);
        Assert.Equal(before, animator.stateTime);
        Assert.Empty(archer.shots);

        animator.enabled = true;
        engine.Run(11);
        Assert.Equal(new[] { 151 }, archer.shots);
    }

    /// <summary>
    /// Covers the seam of a loop, where the end of one pass and the start of the next are the same
    /// instant: neither event may be lost or doubled. The 61st frame lies just past the second seam
    /// and would show one repeated a frame late.
    /// </summary>
    [Fact]
    public void EventAtTimeZeroAndAtTheEndFireOncePerPass()
    {
        var engine = TestEngine.WithEmptyScene();
        var clip = new AnimationClip("Shoot", loop: true, length: 0.5f).Event(0f, "Shoot").Event(0.5f, "Shoot");
        var (_, archer) = MakeArcher(new AnimatorController("c").State(clip));
        engine.Run(61);
        // Frame 1 opens the first pass; each end (frames 30, 60) fires the end event, and the next pass's start in the same frame.
        Assert.Equal(new[] { 1, 30, 30, 60, 60 }, archer.shots);
    }

    /// <summary>
    /// The event at 0.2 s fires on frame 12 and its callback plays Idle. The event at 0.3 s would
    /// have come on frame 18, so a second entry would mean the abandoned clip went on.
    /// </summary>
    [Fact]
    public void CallbackThatChangesStateEndsThePass()
    {
        var engine = TestEngine.WithEmptyScene();
        var clip = new AnimationClip("Shoot", loop: true, length: 1f).Event(0.2f, "Shoot").Event(0.3f, "Shoot");
        var (animator, archer) = MakeArcher(new AnimatorController("c").State(clip).State(Idle()));
        archer.replayOnShot = animator;
        engine.Run(40);
        Assert.Equal(new[] { 12 }, archer.shots);
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// Idle is added first, which makes it the default state. Walk loops until Move turns false;
    /// Attack, Die and Dead play once. No transition leads into or out of Attack: a test enters it
    /// with Play, and it falls back to the default when it ends.
    /// </summary>
    static AnimatorController EnemyController()
    {
        var controller = new AnimatorController("Enemy")
            .State(Idle())
            .State(new AnimationClip("Walk", loop: true, length: 1f))
            .State(new AnimationClip("Attack", length: 0.5f))
            .State(new AnimationClip("Die", length: 0.5f))
            .State(new AnimationClip("Dead", length: 1f));
        controller.Transition("Idle", "Walk").WhenBool("Move", true);
        controller.Transition("Walk", "Idle").WhenBool("Move", false);
        controller.AnyStateTransition("Die").WhenTrigger("Die");
        // Takes the place of the return to the default state that a finished one-shot otherwise
        // makes.
        controller.Transition("Die", "Dead").WhenFinished();
        return controller;
    }

    /// <summary>
    /// Conditions are read during a step, so each SetBool shows in the state name after one Step.
    /// The 100 frames in Walk run past its one-second length: a looping state is not left at its
    /// end while its condition does not hold. Move reads false before anything has set it.
    /// </summary>
    [Fact]
    public void BoolsDriveTheTransitionTable()
    {
        var engine = TestEngine.WithEmptyScene();
        var (animator, _) = MakeArcher(EnemyController());
        engine.Step();
        Assert.Equal("Idle", animator.currentStateName);
        Assert.False(animator.GetBool("Move"));

        animator.SetBool("Move", true);
        engine.Step();
        Assert.Equal("Walk", animator.currentStateName);
        engine.Run(100);
        Assert.Equal("Walk", animator.currentStateName);

        animator.SetBool("Move", false);
        engine.Step();
        Assert.Equal("Idle", animator.currentStateName);
    }

    /// <summary>
    /// A trigger is a flag, not a counter: set twice, it still serves one transition and is then
    /// cleared. Die is entered in frame 1 and that frame counts towards it, so 29 more complete its
    /// 0.5 s and bring on Dead.
    /// </summary>
    [Fact]
    public void TriggerIsUsedUpByOneTransition()
    {
        var engine = TestEngine.WithEmptyScene();
        var (animator, _) = MakeArcher(EnemyController());
        animator.SetTrigger("Die");
        animator.SetTrigger("Die");
        engine.Step();
        Assert.Equal("Die", animator.currentStateName);
        Assert.False(animator.IsTriggerSet("Die"));

        engine.Run(29);
        Assert.Equal("Dead", animator.currentStateName);
        engine.Run(120);
        // Dead is a one-shot: it goes home once done, and nothing sends it back to Die.
        Assert.Equal("Idle", animator.currentStateName);
    }

    /// <summary>
    /// Both calls come before the first step, so the transition table is first read with the
    /// trigger already cleared.
    /// </summary>
    [Fact]
    public void ResetTriggerCancelsIt()
    {
        var engine = TestEngine.WithEmptyScene();
        var (animator, _) = MakeArcher(EnemyController());
        animator.SetTrigger("Die");
        animator.ResetTrigger("Die");
        engine.Step();
        Assert.Equal("Idle", animator.currentStateName);
    }

    /// <summary>
    /// Attack lasts 0.5 s, which is 30/60. It stands at 29/60 after 29 frames, and one frame at
    /// speed 2 adds 2/60, reaching 31/60. The 1/60 past the end must be carried into Idle, or each
    /// change of state would lose part of a frame.
    /// </summary>
    [Fact]
    public void OneShotReturnsToTheDefaultStateWithItsLeftoverTime()
    {
        var engine = TestEngine.WithEmptyScene();
        var (animator, _) = MakeArcher(EnemyController());
        engine.Step();
        animator.Play("Attack");
        engine.Run(29);
        Assert.Equal("Attack", animator.currentStateName);
        animator.speed = 2f;
        engine.Step();
        Assert.Equal("Idle", animator.currentStateName);
        Assert.Equal(1f / 60f, animator.stateTime, 4);
    }

    /// <summary>
    /// A finished one-shot that is itself the default has nowhere to return to, so it holds its
    /// last key and does not start over: 120 frames are four times its 0.5 s, yet the event at 0.1
    /// s fires once.
    /// </summary>
    [Fact]
    public void OneShotDefaultStateHoldsItsLastPose()
    {
        var engine = TestEngine.WithEmptyScene();
        var obj = new SceneObject("Title");
        // The empty path means the animator's own object rather than a child part.
        var clip = new AnimationClip("Intro").Scale("", Interpolation.Linear, (0f, Vector3.Zero), (0.5f, Vector3.One)).Event(0.1f, "Shoot");
        var (animator, archer) = MakeArcher(new AnimatorController("c").State(clip), obj);
        engine.Run(120);
        Assert.Equal("Intro", animator.currentStateName);
        Assert.Equal(Vector3.One, obj.transform.localScale);
        Assert.Single(archer.shots);

        animator.Play("Intro");
        Assert.Equal(Vector3.Zero, obj.transform.localScale);
    }

    /// <summary>
    /// The scale is read straight after Play, with no step between, so the old pose cannot show for
    /// a frame. Thirty frames bring Pop to 0.5 s, which gives the second Play something to reset.
    /// An unknown state name throws instead of being ignored.
    /// </summary>
    [Fact]
    public void PlayRestartsAStateAndShowsItsFirstPoseAtOnce()
    {
        var engine = TestEngine.WithEmptyScene();
        var obj = new SceneObject("Panel");
        var pop = new AnimationClip("Pop", length: 1f).Scale("", Interpolation.Linear, (0f, new Vector3(0.5f)), (1f, Vector3.One));
        var (animator, _) = MakeArcher(new AnimatorController("c").State(Idle()).State(pop), obj);
        animator.Play("Pop");
        Assert.Equal(new Vector3(0.5f), obj.transform.localScale);
        engine.Run(30);
        animator.Play("Pop");
        Assert.Equal(0f, animator.stateTime);
        Assert.Equal(new Vector3(0.5f), obj.transform.localScale);
        Assert.Throws<ArgumentException>(() => animator.Play("Missing"));
    }

    /// <summary>
    /// The test tells these sprites apart by reference, so their pixels do not matter.
    /// </summary>
    static Sprite Dot(string name) => new(name, 1, 1, new byte[4]);

    /// <summary>
    /// After 15 frames the clip is at 0.25 s. Linear gives 90 × 0.25 = 22.5. Smooth eases by 3t² −
    /// 2t³, so 90 × 0.15625 = 14.0625. Step holds the key it has passed, which is 0.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 22.5f)]
    [InlineData(Interpolation.Smooth, 14.0625f)]
    [InlineData(Interpolation.Step, 0f)]
    public void TracksPoseChildParts(Interpolation interpolation, float armAt15Frames)
    {
        var engine = TestEngine.WithEmptyScene();
        var root = new SceneObject("Archer");
        var body = new SceneObject("Body", root.transform);
        var arm = new SceneObject("Arm", body.transform);
        var flash = new SceneObject("Flash", root.transform);
        var bodyRenderer = body.AddComponent<SpriteRenderer>();
        var frames = new[] { Dot("a"), Dot("b"), Dot("c"), Dot("d") };
        var clip = new AnimationClip("Shoot", loop: true, length: 1f)
            .Sprites("Body", 4f, frames)
            .Rotation("Body/Arm", interpolation, (0f, 0f), (1f, 90f))
            .Position("Body", Interpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(2, 4, 0)))
            .Tint("Body", Interpolation.Linear, (0f, Color.white), (1f, Color.red))
            .Alpha("Body", Interpolation.Linear, (0f, 1f), (1f, 0f))
            .Active("Flash", (0f, false), (0.2f, true), (0.3f, false));
        _ = new SceneObject("Other");
        root.AddComponent<Animator>(a => a.controller = new AnimatorController("c").State(clip));

        // At 0.25 s the body's x is 2 × 0.25 = 0.5, four sprites a second give index 1, and white
        // turning red leaves green at 0.75. Alpha has its own track on the same renderer, and the
        // tint must not overwrite its 0.75. Flash is on from 0.2 to 0.3 s.
        engine.Run(15);
        Assert.Equal(armAt15Frames, arm.transform.localRotation, 3);
        Assert.Equal(0.5f, body.transform.localPosition.X, 4);
        Assert.Same(frames[1], bodyRenderer.sprite);
        Assert.Equal(0.75f, bodyRenderer.color.a, 4);
        Assert.Equal(0.75f, bodyRenderer.color.g, 4);
        Assert.True(flash.activeSelf);

        // Frame 25 is 0.417 s: past Flash's last key, but still within the second sprite, which
        // lasts until 0.5 s.
        engine.Run(10);
        Assert.False(flash.activeSelf);
        Assert.Same(frames[1], bodyRenderer.sprite);
        // Frame 65 is 0.083 s into the second pass, so the sprites have started over.
        engine.Run(40);
        Assert.Same(frames[0], bodyRenderer.sprite);
    }

    /// <summary>
    /// A track with a single key is written when its state is entered and not again, so a script
    /// may change the value afterwards. The 90 frames cover three passes of the 0.5 s loop: going
    /// round is no entry, while Play is one even for the current state.
    /// </summary>
    [Fact]
    public void FixedValuesAreSetOnEntryAndThenLeftToScripts()
    {
        var engine = TestEngine.WithEmptyScene();
        var root = new SceneObject("Title");
        var menu = new SceneObject("Menu", root.transform);
        var clip = new AnimationClip("Rest", loop: true, length: 0.5f)
            .Active("Menu", (0f, true))
            .Position("Menu", Interpolation.Step, (0f, new Vector3(0f, 3f, 0f)));
        var animator = root.AddComponent<Animator>(a => a.controller = new AnimatorController("c").State(clip));

        engine.Step();
        Assert.True(menu.activeSelf);
        menu.SetActive(false);
        menu.transform.localPosition = Vector3.Zero;
        engine.Run(90);
        Assert.False(menu.activeSelf);
        Assert.Equal(Vector3.Zero, menu.transform.localPosition);

        animator.Play("Rest");
        Assert.True(menu.activeSelf);
        Assert.Equal(3f, menu.transform.localPosition.Y);
    }

    /// <summary>
    /// The clones share one controller object, so speed, parameters, state time and the parts and
    /// receivers found must belong to the animator and not to the controller. The Move set on the
    /// template does not carry over to a clone.
    /// </summary>
    [Fact]
    public void ClonesAnimateOnTheirOwnAndCallTheirOwnComponents()
    {
        var engine = TestEngine.WithEmptyScene();
        var template = SceneObject.CreateTemplate("Archer");
        var arm = new SceneObject("Arm", template.transform);
        var controller = ShootingController();
        controller.State(new AnimationClip("Wave", loop: true, length: 1f).Rotation("Arm", Interpolation.Linear, (0f, 0f), (1f, 60f)));
        var (templateAnimator, templateArcher) = MakeArcher(controller, template);
        templateAnimator.SetBool("Move", true);

        var first = SceneObject.Instantiate(template, Vector3.Zero);
        var second = SceneObject.Instantiate(template, Vector3.UnitX);
        var secondAnimator = second.GetComponent<Animator>()!;
        Assert.Same(controller, secondAnimator.controller);
        Assert.False(secondAnimator.GetBool("Move"));
        secondAnimator.speed = 2f;
        // At speed 2 the second archer shoots on frame 16, and Wave replaces its loop before the
        // shot due on frame 46. Wave's 15 frames at speed 2 make 0.5 s, half the way to 60. The
        // first archer shoots on frame 31 and has no Wave playing, so its arm stays at 0.
        engine.Run(30);
        secondAnimator.Play("Wave");
        engine.Run(15);

        Assert.Equal(new[] { 31 }, first.GetComponent<Archer>()!.shots);
        Assert.Equal(new[] { 16 }, second.GetComponent<Archer>()!.shots);
        Assert.Empty(templateArcher.shots);
        Assert.Equal("Shoot", first.GetComponent<Animator>()!.currentStateName);
        Assert.Equal(30f, second.transform.Find("Arm")!.localRotation, 3);
        Assert.Equal(0f, first.transform.Find("Arm")!.localRotation);
        Assert.Equal(0f, arm.transform.localRotation);
    }

    /// <summary>
    /// The shot due on frame 31 is dropped without an error, unlike on an object that has no
    /// receiver at all.
    /// </summary>
    [Fact]
    public void EventsSkipDisabledReceivers()
    {
        var engine = TestEngine.WithEmptyScene();
        var (_, archer) = MakeArcher(ShootingController());
        archer.enabled = false;
        engine.Run(60);
        Assert.Empty(archer.shots);
    }

    /// <summary>
    /// The release is not due until frame 31, yet the first step already throws: a wrong name has
    /// to show at once, not when play reaches the event. The message must quote the name that was
    /// not found.
    /// </summary>
    [Fact]
    public void AuthoringMistakesAreNamed()
    {
        var engine = TestEngine.WithEmptyScene();
        var obj = new SceneObject("Lonely");
        obj.AddComponent<Animator>(a => a.controller = ShootingController());
        var missingReceiver = Assert.Throws<InvalidOperationException>(() => engine.Step());
        Assert.Contains("'Shoot'", missingReceiver.Message);

        // A second engine keeps the faulty "Lonely" object out of the step that is to report the
        // missing part.
        var engine2 = TestEngine.WithEmptyScene();
        var clip = new AnimationClip("Wave", loop: true).Rotation("Arm", Interpolation.Linear, (0f, 0f), (1f, 1f));
        new SceneObject("NoArm").AddComponent<Animator>(a => a.controller = new AnimatorController("c").State(clip));
        var missingPart = Assert.Throws<InvalidOperationException>(() => engine2.Step());
        Assert.Contains("'Arm'", missingPart.Message);

        Assert.Throws<ArgumentException>(() => new AnimatorController("c").State(Idle()).Transition("Idle", "Nowhere"));
        // Key times that run backwards are refused when the curve is built.
        Assert.Throws<ArgumentException>(() => new Curve(Interpolation.Linear, new[] { 1f, 0f }, new Vector4[2]));
    }

    /// <summary>
    /// Idling, walking and striking together bring parameters, transitions, tracks and events into
    /// the measured frames, so an allocation in one of those paths shows.
    /// </summary>
    [Fact]
    public void AFieldOfAnimatorsStepsWithoutAllocating()
    {
        var engine = TestEngine.WithEmptyScene();
        var controller = EnemyController();
        controller.State(new AnimationClip("Strike", length: 0.4f)
            .Rotation("Arm", Interpolation.Smooth, (0f, 0f), (0.2f, -40f), (0.4f, 0f))
            .Tint("", Interpolation.Linear, (0f, Color.white), (0.4f, Color.red))
            .Event(0.2f, "Shoot"));
        controller.AnyStateTransition("Strike").WhenTrigger("Strike");
        var animators = new List<Animator>();
        for (var i = 0; i < 300; i++)
        {
            var obj = new SceneObject("Enemy" + i);
            _ = new SceneObject("Arm", obj.transform);
            obj.AddComponent<SpriteRenderer>();
            animators.Add(MakeArcher(controller, obj).animator);
        }
        // Move is true for 25 of every 50 frames. The remainders pick 10 of the 300 animators a
        // frame, so each strikes once in 30 frames, which leaves room for the 24-frame clip and
        // its event.
        void Exercise()
        {
            for (var i = 0; i < animators.Count; i++)
            {
                animators[i].SetBool("Move", Time.frameCount % 50 < 25);
                if (Time.frameCount % 30 == i % 30) animators[i].SetTrigger("Strike");
            }
            engine.Step();
        }
        // Warm-up: each animator strikes about four times, so work done on first use is over
        // before the measuring starts.
        for (var f = 0; f < 120; f++) Exercise();
        // A list that outgrows its capacity allocates, and that would be counted against the
        // animators. Three runs of 60 frames add about six shots to each list, far below 100.
        foreach (var a in animators) a.GetComponent<Archer>()!.shots.Capacity = 100;

        Assert.Equal(0, Allocations.Fewest(() =>
        {
            for (var f = 0; f < 60; f++) Exercise();
        }));
        // Guards against an empty success: no bytes would be allocated either if the events had
        // stopped firing.
        Assert.True(animators[0].GetComponent<Archer>()!.shots.Count > 2);
    }
}
