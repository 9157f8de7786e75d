using System.Numerics;

namespace Arrowkeep.Engine;

/// <summary>
/// Moves bodies and reports trigger contacts once a frame, whatever the time scale.
/// The broad phase is a sort-and-sweep along x, so the cost grows about linearly with the colliders.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector2 Gravity = new(0f, -9.81f);

    readonly GameEngine engine;
    readonly List<Collider2D> colliders = new();
    readonly List<Rigidbody2D> bodies = new();
    readonly List<(Collider2D collider, WorldShape shape)> sweep = new();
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
        sweep.Clear();
        foreach (var c in colliders)
            if (c.Participates) sweep.Add((c, c.ToWorld()));
        sweep.Sort(static (x, y) => x.shape.minX.CompareTo(y.shape.minX));

        nextContacts.Clear();
        nextKeys.Clear();
        for (var i = 0; i < sweep.Count; i++)
        {
            var (a, shapeA) = sweep[i];
            for (var j = i + 1; j < sweep.Count && sweep[j].shape.minX <= shapeA.maxX; j++)
            {
                var (b, shapeB) = sweep[j];
                if (!a.isTrigger && !b.isTrigger) continue;
                if (a.gameObject == b.gameObject) continue;
                if (!shapeA.Overlaps(shapeB)) continue;
                var key = Key(a, b);
                if (nextKeys.Add(key)) nextContacts.Add(a.instanceId < b.instanceId ? (a, b) : (b, a));
            }
        }
        // Keep discovery order stable between frames so dispatch order is deterministic.
        nextContacts.Sort(static (x, y) => Key(x.a, x.b).CompareTo(Key(y.a, y.b)));
    }

    void Dispatch()
    {
        // Exits first: pairs that touched last frame and no longer do, including partners destroyed or deactivated.
        foreach (var (a, b) in contacts)
            if (!nextKeys.Contains(Key(a, b)))
            {
                Send(a, b, ContactPhase.Exit);
                Send(b, a, ContactPhase.Exit);
            }
        foreach (var (a, b) in nextContacts)
        {
            var phase = contactKeys.Contains(Key(a, b)) ? ContactPhase.Stay : ContactPhase.Enter;
            if (!a.Participates || !b.Participates) continue;
            Send(a, b, phase);
            if (!a.Participates || !b.Participates) continue;
            Send(b, a, phase);
        }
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
            if (list[i] is not Behaviour { live: true } b || b is Collider2D) continue;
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

    /// <summary>Every live collider containing the point.</summary>
    public void OverlapPointAll(Vector2 point, List<Collider2D> results)
    {
        foreach (var c in colliders)
            if (c.Participates && c.ToWorld().Contains(point)) results.Add(c);
    }
}

/// <summary>The running engine's physics queries, for game scripts.</summary>
public static class Physics2D
{
    public static Collider2D? OverlapPoint(Vector2 point) => GameEngine.Current.Physics.OverlapPoint(point);
}
