using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// Moves bodies and reports trigger contacts once a frame, whatever the time scale. The broad phase is a grid
/// (<see cref="BroadPhaseGrid"/>), so the cost grows about linearly with the colliders; contacts are still reported
/// in the order of the colliders' left edges, so runs are deterministic.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector2 Gravity = new(0f, -9.81f);
    public const int LayerCount = 32;

    readonly GameEngine engine;
    readonly List<Collider2D> colliders = new();
    readonly List<Rigidbody2D> bodies = new();
    WorldShape[] shapes = [], sortedShapes = [];
    float[] keys = [];
    int[] order = [];
    Collider2D[] unsorted = [], sortedColliders = [];
    int[] sortedKinds = [];
    /// <summary>Kinds of collider this step: one per layer and trigger flag in use.</summary>
    readonly int[] kindOf = new int[LayerCount * 2];
    readonly int[] kindLayer = new int[LayerCount * 2];
    readonly bool[] kindTrigger = new bool[LayerCount * 2];
    readonly bool[] kindsTouch = new bool[LayerCount * 2 * LayerCount * 2];
    int kindCount;
    readonly BroadPhaseGrid grid = new();
    /// <summary>Per layer, the bit set of the layers its objects never touch.</summary>
    readonly uint[] ignoredLayers = new uint[LayerCount];
    List<(Collider2D a, Collider2D b)> contacts = new();
    List<(Collider2D a, Collider2D b)> nextContacts = new();
    HashSet<long> contactKeys = new();
    HashSet<long> nextKeys = new();

    internal PhysicsWorld(GameEngine engine) => this.engine = engine;

    internal void Add(Collider2D c) => colliders.Add(c);
    internal void Remove(Collider2D c) => colliders.Remove(c);
    internal void Add(Rigidbody2D b) => bodies.Add(b);
    internal void Remove(Rigidbody2D b) => bodies.Remove(b);

    public int ContactCount => contacts.Count;

    /// <summary>
    /// Objects on these two layers never touch: no contacts, no events. A crowd that has nothing to say to itself
    /// then costs the sweep only.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        SetBit(layerA, layerB, ignore);
        SetBit(layerB, layerA, ignore);
    }

    void SetBit(int layer, int other, bool on)
    {
        if (on) ignoredLayers[layer] |= 1u << other;
        else ignoredLayers[layer] &= ~(1u << other);
    }

    internal static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), $"layers run from 0 to {LayerCount - 1}, not {layer}");
    }

    internal void Step(float dt)
    {
        MoveBodies(dt);
        FindContacts();
        Dispatch();
    }

    void MoveBodies(float dt)
    {
        foreach (var body in bodies)
        {
            if (body.destroyed || body.gameObject.isDestroyed || !body.gameObject.activeInHierarchy) continue;
            body.velocity += Gravity * body.gravityScale * dt;
            body.transform.position += new Vector3(body.velocity * dt, 0f);
        }
    }

    void FindContacts()
    {
        var n = GatherShapes();
        nextContacts.Clear();
        nextKeys.Clear();
        // Pairs come sorted by their places in left-edge order: the order a sweep along x would find them in.
        foreach (var pair in grid.Find(sortedShapes, sortedKinds, n, kindCount, kindsTouch))
        {
            var a = sortedColliders[(int)(pair >> 32)];
            var b = sortedColliders[(int)pair];
            if (a.gameObject == b.gameObject) continue;
            if (nextKeys.Add(Key(a, b))) nextContacts.Add(a.instanceId < b.instanceId ? (a, b) : (b, a));
        }
        CandidateChecks = grid.examined;
    }

    /// <summary>Pairs looked at by the last narrow phase; grows about linearly with evenly spread colliders.</summary>
    internal int CandidateChecks { get; private set; }

    /// <summary>
    /// World shapes of the live colliders, sorted by their left edge, and their kinds. A shape at an infinite or
    /// undefined place touches nothing.
    /// </summary>
    int GatherShapes()
    {
        if (shapes.Length < colliders.Count) GrowBuffers(Math.Max(Math.Max(colliders.Count, shapes.Length * 2), 64));
        Array.Fill(kindOf, -1);
        kindCount = 0;
        var n = 0;
        foreach (var c in colliders)
        {
            if (!c.Participates) continue;
            shapes[n] = c.ToWorld();
            if (!shapes[n].isFinite) continue;
            keys[n] = shapes[n].minX;
            order[n] = n;
            unsorted[n] = c;
            n++;
        }
        Array.Sort(keys, order, 0, n);
        for (var i = 0; i < n; i++)
        {
            var k = order[i];
            sortedShapes[i] = shapes[k];
            sortedColliders[i] = unsorted[k];
            sortedKinds[i] = KindOf(unsorted[k].gameObject.layer, unsorted[k].isTrigger);
        }
        FillKindsTouch();
        Array.Clear(unsorted, 0, n);
        Array.Clear(sortedColliders, n, sortedColliders.Length - n);
        return n;
    }

    void GrowBuffers(int size)
    {
        shapes = new WorldShape[size];
        sortedShapes = new WorldShape[size];
        keys = new float[size];
        order = new int[size];
        unsorted = new Collider2D[size];
        sortedColliders = new Collider2D[size];
        sortedKinds = new int[size];
    }

    int KindOf(int layer, bool trigger)
    {
        ref var kind = ref kindOf[layer * 2 + (trigger ? 1 : 0)];
        if (kind < 0)
        {
            kind = kindCount++;
            kindLayer[kind] = layer;
            kindTrigger[kind] = trigger;
        }
        return kind;
    }

    /// <summary>Two kinds touch when one of them is a trigger and their layers do not ignore each other.</summary>
    void FillKindsTouch()
    {
        for (var a = 0; a < kindCount; a++)
            for (var b = 0; b < kindCount; b++)
                kindsTouch[a * kindCount + b] = (kindTrigger[a] || kindTrigger[b]) && (ignoredLayers[kindLayer[a]] & (1u << kindLayer[b])) == 0;
    }

    /// <summary>Sends contact events in discovery order, which the sorted sweep makes deterministic.</summary>
    void Dispatch()
    {
        // Exits first: pairs that touched last frame and no longer do, including partners destroyed or deactivated.
        foreach (var (a, b) in contacts)
            if (!nextKeys.Contains(Key(a, b)))
            {
                Send(a, b, ContactPhase.Exit);
                Send(b, a, ContactPhase.Exit);
            }
        var kept = 0;
        for (var i = 0; i < nextContacts.Count; i++)
        {
            var (a, b) = nextContacts[i];
            var key = Key(a, b);
            var phase = contactKeys.Contains(key) ? ContactPhase.Stay : ContactPhase.Enter;
            if (a.Participates && b.Participates)
            {
                Send(a, b, phase);
                if (a.Participates && b.Participates) Send(b, a, phase);
            }
            else if (phase == ContactPhase.Enter)
            {
                // A partner went earlier in this dispatch: the pair never began, so it must not end next frame.
                nextKeys.Remove(key);
                continue;
            }
            nextContacts[kept++] = nextContacts[i];
        }
        nextContacts.RemoveRange(kept, nextContacts.Count - kept);
        (contacts, nextContacts) = (nextContacts, contacts);
        (contactKeys, nextKeys) = (nextKeys, contactKeys);
    }

    enum ContactPhase { Enter, Stay, Exit }

    void Send(Collider2D self, Collider2D other, ContactPhase phase)
    {
        var obj = self.gameObject;
        if (obj.isDestroyed) return;
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour { live: true, destroyed: false } b || b is Collider2D) continue;
            switch (phase)
            {
                case ContactPhase.Enter: engine.scene.Invoke(b, other, static (x, o) => x.CallOnTriggerEnter(o)); break;
                case ContactPhase.Stay: engine.scene.Invoke(b, other, static (x, o) => x.CallOnTriggerStay(o)); break;
                default: engine.scene.Invoke(b, other, static (x, o) => x.CallOnTriggerExit(o)); break;
            }
            if (obj.isDestroyed) return;
        }
    }

    static long Key(Collider2D a, Collider2D b)
    {
        var (lo, hi) = a.instanceId < b.instanceId ? (a.instanceId, b.instanceId) : (b.instanceId, a.instanceId);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>The first live collider containing the point, or null (the zero-length ray of touch picking).</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        foreach (var c in colliders)
            if (c.Participates && c.ToWorld().Contains(point)) return c;
        return null;
    }
}
