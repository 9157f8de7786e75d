using System.Collections;

namespace Arrowkeep.Engine;

/// <summary>
/// A running timed sequence: a stack of iterators (nested sequences run inside their parent) owned by a behaviour.
/// A timed wait that resumes keeps its exact target as the start of the next wait, so schedules never drift.
/// </summary>
public sealed class Coroutine
{
    readonly Stack<IEnumerator> stack = new();
    internal readonly Behaviour owner;
    readonly CoroutineScheduler scheduler;
    object? waiting;
    double waitTarget;
    int waitFrame;
    double cursorScaled, cursorUnscaled;
    bool cursorValid, cursorOnScaledClock;

    internal Coroutine(CoroutineScheduler scheduler, Behaviour owner, IEnumerator routine)
    {
        this.scheduler = scheduler;
        this.owner = owner;
        stack.Push(routine);
    }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        while (stack.Count > 0)
            if (stack.Pop() is IDisposable d) d.Dispose();
    }

    /// <summary>True when the current wait has elapsed and the sequence may go on this frame.</summary>
    bool Ready(EngineTime time)
    {
        switch (waiting)
        {
            case null: return time.frameCount > waitFrame;
            case WaitForSeconds w:
                if (time.frameCount <= waitFrame) return false;
                if (w.held?.Invoke() == true) Postpone(time.scaledStepExact);
                return time.scaledTimeExact + EngineTime.Epsilon >= waitTarget;
            case WaitForSecondsRealtime:
                return time.frameCount > waitFrame && time.unscaledTimeExact + EngineTime.Epsilon >= waitTarget;
            case WaitUntil until: return time.frameCount > waitFrame && until.condition();
            case Coroutine other: return !other.IsRunning;
            default: return true;
        }
    }

    /// <summary>A held frame passes for the current wait as at time scale 0: its target, and the schedule's, move on with the clock.</summary>
    void Postpone(double step)
    {
        waitTarget += step;
        cursorScaled += step;
    }

    /// <summary>Runs the sequence from where it stands up to its next wait, if its current wait has elapsed.</summary>
    internal void Advance(EngineTime time, bool fresh)
    {
        if (!IsRunning || (!fresh && !Ready(time))) return;
        var resumedFromTimedWait = waiting is WaitForSeconds or WaitForSecondsRealtime;
        if (!resumedFromTimedWait) cursorValid = false;
        waiting = null;
        while (IsRunning)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) when (scheduler.engine.HookFailed is not null)
            {
                Stop();
                scheduler.engine.HookFailed(owner, e);
                return;
            }
            if (!IsRunning) return;
            if (!moved)
            {
                stack.Pop();
                if (top is IDisposable d) d.Dispose();
                if (stack.Count == 0) { IsRunning = false; return; }
                continue;
            }
            if (!Allowed(top.Current))
            {
                Stop();
                var fault = new InvalidOperationException(
                    $"a timed sequence of {owner.GetType().Name} yielded {top.Current!.GetType().Name} '{top.Current}'; "
                    + "it may yield only null, WaitForSeconds, WaitForSecondsRealtime, WaitUntil, a nested sequence or a Coroutine");
                if (scheduler.engine.HookFailed is null) throw fault;
                scheduler.engine.HookFailed(owner, fault);
                return;
            }
            if (Suspend(top.Current, time)) return;
        }
    }

    static bool Allowed(object? yielded) =>
        yielded is null or IEnumerator or WaitForSeconds or WaitForSecondsRealtime or WaitUntil or Coroutine;

    /// <summary>Takes what the sequence yielded; returns true when it must wait.</summary>
    bool Suspend(object? yielded, EngineTime time)
    {
        waitFrame = time.frameCount;
        switch (yielded)
        {
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            case WaitForSeconds w:
                // Back-to-back waits on one clock count from the last target, so schedules never drift; a wait on
                // the other clock than the last counts from now.
                if (!cursorValid || !cursorOnScaledClock) cursorScaled = time.scaledTimeExact;
                waitTarget = cursorScaled += w.seconds;
                (cursorValid, cursorOnScaledClock, waiting) = (true, true, w);
                return true;
            case WaitForSecondsRealtime r:
                if (!cursorValid || cursorOnScaledClock) cursorUnscaled = time.unscaledTimeExact;
                waitTarget = cursorUnscaled += r.seconds;
                (cursorValid, cursorOnScaledClock, waiting) = (true, false, r);
                return true;
            case Coroutine other when other.IsRunning:
                waiting = other;
                cursorValid = false;
                return true;
            case Coroutine:
                return false;
            default:
                waiting = yielded is WaitUntil ? yielded : null;
                cursorValid = false;
                return true;
        }
    }
}
