/*
 * Runs real engine frames over small scenes and checks the collider contacts, point queries, body
 * motion and broad-phase cost that come out. Each test builds its own engine first, because the
 * scene objects and the static Physics2D queries are used without being handed one. Objects come
 * from the Box helpers, which can attach a Recorder; it writes trigger hooks as "label:Enter
 * other" lines into a HookLog shared by the test. Tests then step the engine and compare the log,
 * so they check hook order as well as content. The log is cleared between phases so that only new
 * hooks count.
 */
using System.Numerics;

namespace Arrowkeep.Engine.Tests;

public class PhysicsTests
{
    /// <summary>Moves a fixed distance every frame, like an arrow: not scaled by time.</summary>
    sealed class PerFrameMover : Behaviour
    {
        public Vector3 step;
        protected override void Update() => transform.position += step;
    }

    /// <summary>
    /// Both the recorder's label and the object's name are set to the given name, so "A:Enter B"
    /// reads as receiver, then partner. The size applies to both axes: 1 at the origin spans -0.5
    /// to 0.5.
    /// </summary>
    static SceneObject Box(string name, Vector3 at, bool trigger, HookLog log, float size = 1f)
    {
        var obj = new SceneObject(name);
        obj.transform.position = at;
        obj.AddComponent<BoxCollider2D>(c => { c.isTrigger = trigger; c.size = new Vector2(size); });
        obj.AddRecorder(log, name);
        return obj;
    }

    /// <summary>
    /// Drops lifecycle hooks such as Awake and Update and keeps log order. The match runs over the
    /// whole line, so a label or object name containing "Enter", "Stay" or "Exit" would let other
    /// hooks through.
    /// </summary>
    static List<string> Contacts(HookLog log) => log.Where(l => l.Contains("Enter") || l.Contains("Stay") || l.Contains("Exit")).ToList();

    [Fact]
    public void EnterStayExitOverSeveralFramesEvenAtTimeScaleZero()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        Box("Wall", Vector3.Zero, trigger: true, log);
        var arrow = Box("Arrow", new Vector3(-2f, 0, 0), trigger: false, log, size: 0.2f);
        arrow.AddComponent<PerFrameMover>(m => m.step = new Vector3(0.5f, 0, 0));
        // Scale zero must stop neither Update nor contact detection: the mover still adds 0.5 per
        // frame, and the hooks below are still expected.
        engine.Time.timeScale = 0f;

        engine.Step(); // arrow moves to -1.5 after the physics step: no contact yet
        Assert.Empty(Contacts(log));
        engine.Step(); // physics sees -1.5 → no; moves to -1.0
        engine.Step(); // physics sees -1.0 → edges 0.5 apart... the box spans -0.5..0.5, arrow -1.1..-0.9: none
        engine.Step(); // sees -0.5: touching
        Assert.Equal(new[] { "Wall:Enter Arrow", "Arrow:Enter Wall" }, Contacts(log));
        log.Clear();
        // Physics sees the arrow at 0, well inside the wall, so the contact persists and gives
        // Stay instead of a second Enter.
        engine.Step();
        Assert.Equal(new[] { "Wall:Stay Arrow", "Arrow:Stay Wall" }, Contacts(log));
        log.Clear();
        // The three physics steps see the arrow at 0.5 (Stay), 1.0 (its left edge 0.9 is past the
        // wall's 0.5, so Exit) and 1.5 (nothing). Exit therefore comes exactly once.
        engine.Run(3);
        Assert.Equal(new[] { "Wall:Stay Arrow", "Arrow:Stay Wall", "Wall:Exit Arrow", "Arrow:Exit Wall" }, Contacts(log));
    }

    [Fact]
    public void IgnoredLayerPairsNeverTouchWhileOtherLayersStillDo()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        // Only the pair 8 with 8 is switched off; layer 8 against the wall's layer 9 stays on.
        engine.Physics.IgnoreLayerCollision(8, 8);
        var template = SceneObject.CreateTemplate("Walker");
        template.layer = 8;
        template.AddComponent<BoxCollider2D>(c => c.isTrigger = true);
        // Both clones take layer 8 and the trigger collider from the template. Their recorders are
        // added afterwards so that each has its own label, while partners still see the object
        // name "Walker(Clone)".
        SceneObject.Instantiate(template, Vector3.Zero, 0f).AddRecorder(log, "W1");
        SceneObject.Instantiate(template, Vector3.Zero, 0f).AddRecorder(log, "W2");
        var wall = Box("Wall", Vector3.Zero, trigger: true, log);
        wall.layer = 9;

        engine.Step();
        // The filter keeps what W1 and W2 received and drops the wall's own lines, which also
        // start with W.
        Assert.Equal(["W1:Enter Wall", "W2:Enter Wall"], Contacts(log).Where(l => l.StartsWith('W') && !l.StartsWith("Wall", StringComparison.Ordinal)));
        // The two contacts are wall with W1 and wall with W2; a third would mean the ignored clone
        // pair was counted.
        Assert.Equal(2, engine.Physics.ContactCount);

        log.Clear();
        engine.Physics.IgnoreLayerCollision(8, 8, ignore: false);
        // Nothing has moved, so the new Enter between the clones comes only from lifting the
        // ignore rule.
        engine.Step();
        Assert.Contains("W1:Enter Walker(Clone)", Contacts(log));
        // Layer 32 is out of range and must be refused when it is assigned, not at the next step.
        Assert.Throws<ArgumentOutOfRangeException>(() => wall.layer = 32);
    }

    sealed class DestroyOnEnter : Behaviour
    {
        public string victim = "";
        /// <summary>
        /// Find must still return the victim when this runs, so the hook may fire only once per
        /// victim. In the test below that holds because the second partner is the victim itself and
        /// its Enter is never delivered.
        /// </summary>
        protected override void OnTriggerEnter(Collider2D other) => SceneObject.Destroy(SceneObject.Find(victim)!);
    }

    [Fact]
    public void APartnerGoneBeforeItsEnterNeverGetsAnExitAndARemovedColliderIsNotPicked()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        var a = Box("A", Vector3.Zero, trigger: true, log);
        a.AddComponent<DestroyOnEnter>(d => d.victim = "C");
        // B spans -0.6 to 0.4 and C spans -0.4 to 0.6, so both overlap A. B has the smaller left
        // edge, so A meets it first and destroys C before the contact with C is delivered. B and C
        // are both solid and give no contact with each other.
        Box("B", new Vector3(-0.1f, 0, 0), trigger: false, log);
        Box("C", new Vector3(0.1f, 0, 0), trigger: false, log);

        engine.Run(3);

        Assert.Contains("A:Enter B", Contacts(log));
        // Covers Enter, Stay and Exit alike: a partner whose Enter was never delivered must not
        // produce an Exit in the later frames.
        Assert.DoesNotContain(Contacts(log), l => l.EndsWith(" C", StringComparison.Ordinal));
        // This point lies inside B, whose left edge is at -0.6, but outside A, which starts at
        // -0.5.
        var onlyB = new Vector2(-0.55f, 0f);
        var collider = SceneObject.Find("B")!.GetComponent<BoxCollider2D>()!;
        Assert.Same(collider, Physics2D.OverlapPoint(onlyB));
        // Destroys just the component, not the object. The query on the next line runs without an
        // engine step, so removal has to take effect at once.
        SceneObject.Destroy(collider);
        Assert.Null(Physics2D.OverlapPoint(onlyB));
    }

    [Fact]
    public void TwoSolidCollidersNeverReportContacts()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        // The boxes coincide fully, so the missing trigger flag is the only reason for the empty
        // log.
        Box("A", Vector3.Zero, trigger: false, log);
        Box("B", Vector3.Zero, trigger: false, log);
        engine.Run(2);
        Assert.Empty(Contacts(log));
    }

    [Fact]
    public void DestroyedPartnerIsSkippedAtOnceAndExitsForTheOther()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        Box("Potion", Vector3.Zero, trigger: true, log);
        var picker = Box("Picker", Vector3.Zero, trigger: true, log);
        var cursor = Box("Cursor", Vector3.Zero, trigger: true, log);
        engine.Step();
        // Clears the Enter lines of the first step, when all three triggers met each other.
        log.Clear();
        SceneObject.Destroy(picker);
        // The point is inside all three boxes, so Potion or Cursor may rightly be returned. The
        // expression turns such a hit into null and fails only if the destroyed picker is found
        // before the next step.
        Assert.Null(engine.Physics.OverlapPoint(new Vector2(0.4f, 0.4f)) is { } c && c.gameObject == picker ? c : null);
        engine.Step();
        Assert.Contains("Potion:Exit Picker", log);
        Assert.Contains("Cursor:Exit Picker", log);
        // Contacts is needed here because the picker's own OnDisable and OnDestroy lines also
        // begin with "Picker:".
        Assert.DoesNotContain(Contacts(log), l => l.StartsWith("Picker:", StringComparison.Ordinal));
        Assert.NotNull(cursor);
    }

    [Fact]
    public void DeactivatedPartnerGivesExitAndGetsNothing()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        Box("Tower", Vector3.Zero, trigger: true, log);
        var enemy = Box("Enemy", Vector3.Zero, trigger: false, log);
        engine.Step();
        enemy.SetActive(false);
        // Clearing after SetActive also removes the enemy's OnDisable line, so what follows was
        // logged by the step alone.
        log.Clear();
        engine.Step();
        Assert.Equal(new[] { "Tower:Exit Enemy" }, Contacts(log));
    }

    [Theory]
    [InlineData(0f, 0f, 0.45f, 0.45f, true)]
    [InlineData(45f, 0f, 0.6f, 0f, true)]     // a rotated box reaches further along x
    [InlineData(45f, 0f, 0.45f, 0.45f, false)] // ...but not into its corners
    [InlineData(0f, 2f, 2.1f, 0f, true)]      // offset moves the shape
    public void PointQueryHonoursRotationAndOffset(float rotation, float offsetX, float px, float py, bool hit)
    {
        // The engine is not kept: creating it is enough for the object and the static query to use
        // it.
        TestEngine.WithEmptyScene();
        var obj = new SceneObject("Box");
        // Rotation is in degrees. At 45, the point (0.6, 0) is about 0.424 along each box axis,
        // within the half size 0.5, while (0.45, 0.45) is about 0.636 along one axis and misses.
        obj.transform.rotation = rotation;
        obj.AddComponent<BoxCollider2D>(c => { c.offset = new Vector2(offsetX, 0); c.isTrigger = true; });
        Assert.Equal(hit, Physics2D.OverlapPoint(new Vector2(px, py)) is not null);
    }

    [Fact]
    public void CirclesAndBoxesOverlapByShape()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        var ball = new SceneObject("Ball");
        // The bounding boxes overlap here, since the ball's starts at 0.4 and the crate ends at
        // 0.5. Only a test of the true shapes gives no contact.
        ball.transform.position = new Vector3(0.9f, 0.9f, 0);
        ball.AddComponent<CircleCollider2D>(c => { c.radius = 0.5f; c.isTrigger = true; });
        ball.AddRecorder(log, "Ball");
        Box("Crate", Vector3.Zero, trigger: false, log);
        engine.Step();
        Assert.Empty(Contacts(log)); // corner distance 0.566 > radius
        // The nearest crate point is now (0.5, 0.2), 0.4 from the centre and less than the radius
        // 0.5.
        ball.transform.position = new Vector3(0.9f, 0.2f, 0);
        engine.Step();
        Assert.Equal(new[] { "Ball:Enter Crate", "Crate:Enter Ball" }, Contacts(log));
    }

    [Fact]
    public void BodiesMoveByVelocityAndGravityOverScaledTime()
    {
        var engine = TestEngine.WithEmptyScene();
        var archer = new SceneObject("FallingArcher");
        var body = archer.AddComponent<Rigidbody2D>(b => { b.velocity = new Vector2(1f, 0f); b.gravityScale = 2f; });
        // Sixty frames make one second, so a velocity of 1 moves the body 1 unit along x.
        engine.Run(60);
        Assert.Equal(1f, archer.transform.position.X, 3);
        // Semi-implicit Euler: y = -g·s·dt²·n(n+1)/2 after n steps.
        var dt = EngineTime.FrameStep;
        // Velocity is updated before position, so step k falls k·g·s·dt² and the sum is about
        // -9.97. Updating position first would give about -9.65 and fail.
        Assert.Equal(-9.81f * 2f * dt * dt * 60 * 61 / 2, archer.transform.position.Y, 2);
        Assert.Equal(-9.81f * 2f, body.velocity.Y, 3);

        engine.Time.timeScale = 0f;
        var frozen = archer.transform.position;
        engine.Run(10);
        Assert.Equal(frozen, archer.transform.position);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(4000)]
    public void BroadPhaseWorkGrowsAboutLinearly(int count)
    {
        // Colliders spread at a constant density along x: all-pairs work would grow with the square.
        var engine = TestEngine.WithEmptyScene();
        // Fixes the density at 50 colliders per unit of x, so 500 spread over 10 units and 4000
        // over 80.
        var width = count / 50f;
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject("C" + i);
            obj.transform.position = new Vector3(engine.Random.Range(0f, width), engine.Random.Range(-4f, 5f), 0);
            obj.AddComponent<CircleCollider2D>(c => { c.radius = 0.1f; c.isTrigger = true; });
        }
        engine.Step();
        // With a diameter of 0.2, a sweep along x meets about 50 · 0.2 = 10 partners per collider
        // at either count. All pairs would cost about 2000 each for 4000 colliders. The lower
        // bound catches a counter that never runs.
        Assert.InRange(engine.Physics.CandidateChecks / (float)count, 1f, 12f);
    }
}

public class BroadPhaseTests
{
    /// <summary>
    /// Without a log no recorder is attached, so the object still takes part in physics but writes
    /// nothing.
    /// </summary>
    static SceneObject Box(string name, Vector2 at, Vector2 size, bool trigger, HookLog? log = null, int layer = 0)
    {
        var obj = new SceneObject(name) { layer = layer };
        obj.transform.position = new Vector3(at, 0f);
        obj.AddComponent<BoxCollider2D>(c => { c.isTrigger = trigger; c.size = size; });
        if (log is not null) obj.AddRecorder(log, name);
        return obj;
    }

    [Theory]
    [InlineData(150)]
    [InlineData(600)]
    public void ACrowdPackedOnALayerThatIgnoresItselfCostsNoPairsAmongItsMembers(int count)
    {
        // A sweep along x would look at every pair of the packed crowd: count² / 2.
        var engine = TestEngine.WithEmptyScene();
        engine.Physics.IgnoreLayerCollision(8, 8);
        for (var i = 0; i < count; i++)
            Box("W" + i, new Vector2(engine.Random.Range(-4f, 4f), engine.Random.Range(-3f, -2f)), new Vector2(0.6f), trigger: true, layer: 8);
        var log = new HookLog();
        Box("Gate", new Vector2(3.5f, -2.5f), new Vector2(1f, 2f), trigger: true, log);
        engine.Step();
        // For 600 members the limit is 300 checks against about 180,000 crowd pairs. At least one
        // check is needed because the gate does meet the crowd.
        Assert.InRange(engine.Physics.CandidateChecks, 1, count / 2);
        // Only the gate records, and each of its contacts gives it one Enter. Any contact between
        // crowd members would raise ContactCount above that number.
        Assert.Equal(engine.Physics.ContactCount, log.Count(l => l.StartsWith("Gate:Enter", StringComparison.Ordinal)));
    }

    [Fact]
    public void AShapeAcrossTheWholeFieldAndShapesFarAwayStillTouch()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        Box("Wall", Vector2.Zero, new Vector2(200f, 1f), trigger: true, log);
        Box("Left", new Vector2(-99.8f, 0f), new Vector2(0.2f), trigger: false, log);
        Box("Right", new Vector2(99.8f, 0.4f), new Vector2(0.2f), trigger: false, log);
        Box("Far", new Vector2(1e6f, 1e6f), new Vector2(1f), trigger: true, log);
        // At one million a float still resolves steps of 0.0625, so the half-unit shift is exact
        // and the two boxes overlap by half.
        Box("Near Far", new Vector2(1e6f + 0.5f, 1e6f), new Vector2(1f), trigger: false, log);
        engine.Step();
        Assert.Equal(["Wall:Enter Left", "Left:Enter Wall", "Wall:Enter Right", "Right:Enter Wall", "Far:Enter Near Far", "Near Far:Enter Far"],
            log.Where(l => l.Contains(":Enter")));
    }

    [Fact]
    public void ContactsArriveInTheOrderOfTheLeftEdgesWhateverTheCreationOrder()
    {
        var engine = TestEngine.WithEmptyScene();
        var log = new HookLog();
        Box("Zone", Vector2.Zero, new Vector2(8f, 8f), trigger: true, log);
        // The invariant format keeps the decimal point in names such as "At2.5" under any culture,
        // as the expected strings need. All boxes lie inside the zone, which spans -4 to 4.
        foreach (var x in new[] { 2.5f, -3f, 0.5f, -1f, 3.5f, 1f })
            Box(FormattableString.Invariant($"At{x}"), new Vector2(x, x), new Vector2(0.5f), trigger: false);
        engine.Step();
        Assert.Equal(["Zone:Enter At-3", "Zone:Enter At-1", "Zone:Enter At0.5", "Zone:Enter At1", "Zone:Enter At2.5", "Zone:Enter At3.5"],
            log.Where(l => l.StartsWith("Zone:Enter", StringComparison.Ordinal)));
    }
}
