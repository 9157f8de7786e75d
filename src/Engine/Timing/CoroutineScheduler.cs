/*
 * Keeps started routines in one list: Start advances a new one at once, AdvanceAll advances the
 * listed ones, and the stop methods leave entries in place until AdvanceAll sweeps out those no
 * longer running.
 */
using System.Collections;

namespace Arrowkeep.Engine;

/// <summary>Holds the running timed sequences of one engine and advances them once a frame.</summary>
public sealed class CoroutineScheduler
{
    internal readonly GameEngine engine;
    readonly List<Coroutine> running = new();

    internal CoroutineScheduler(GameEngine engine) => this.engine = engine;

    public int Count => running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(this, owner, routine);
        if (!owner.IsAlive || !owner.gameObject.activeInHierarchy)
        {
            // An owner that is dead or inactive gets its coroutine back without it entering the
            // list.
            c.Stop();
            return c;
        }
        running.Add(c);
        c.Advance(engine.Time, fresh: true);
        return c;
    }

    internal void StopAll(Behaviour owner)
    {
        for (var i = 0; i < running.Count; i++)
            if (running[i].owner == owner) running[i].Stop();
    }

    internal void StopAllOf(SceneObject obj)
    {
        for (var i = 0; i < running.Count; i++)
            if (running[i].owner.gameObject == obj) running[i].Stop();
    }

    internal void AdvanceAll()
    {
        // Taken before the loop, so a routine started during this pass, already advanced by Start,
        // isn't advanced twice.
        var count = running.Count;
        for (var i = 0; i < count; i++) running[i].Advance(engine.Time, fresh: false);
        running.RemoveAll(static c => !c.IsRunning);
    }
}
