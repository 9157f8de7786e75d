using System.Runtime.ExceptionServices;

namespace Arrowkeep.Engine;

/// <summary>
/// Writes the store's snapshots to its file off the game thread, so a frame pays for serialising and not for the
/// disk. One write at a time, in the order handed in; a snapshot still waiting when a newer one arrives is dropped,
/// so the file only ever moves forward. A fault other than a failed save is thrown on the game thread.
/// </summary>
internal sealed class PreferenceWriter
{
    readonly PreferenceFile file;
    readonly object gate = new();
    (long version, byte[] contents)? waiting;
    bool busy;
    long written;
    ExceptionDispatchInfo? fault;

    public PreferenceWriter(PreferenceFile file) => this.file = file;

    /// <summary>The version of the newest snapshot that reached the disk.</summary>
    public long Written
    {
        get { lock (gate) return written; }
    }

    /// <summary>True when the writer has finished with <paramref name="version"/> and it did not reach the disk.</summary>
    public bool Failed(long version)
    {
        lock (gate) return !busy && written != version;
    }

    public void Submit(long version, byte[] contents)
    {
        lock (gate)
        {
            fault?.Throw();
            waiting = (version, contents);
            if (busy) return;
            busy = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => WriteWaiting(), null);
    }

    /// <summary>Returns once nothing is being written or waiting to be.</summary>
    public void Wait()
    {
        lock (gate)
        {
            while (busy) Monitor.Wait(gate);
            fault?.Throw();
        }
    }

    void WriteWaiting()
    {
        try
        {
            while (TakeWaiting() is var (version, contents))
            {
                var saved = file.TrySave(contents);
                lock (gate) if (saved) written = version;
            }
        }
        catch (Exception e)
        {
            lock (gate)
            {
                fault = ExceptionDispatchInfo.Capture(e);
                waiting = null;
                Done();
            }
        }
    }

    (long, byte[])? TakeWaiting()
    {
        lock (gate)
        {
            var next = waiting;
            waiting = null;
            if (next is null) Done();
            return next;
        }
    }

    void Done()
    {
        busy = false;
        Monitor.PulseAll(gate);
    }
}
