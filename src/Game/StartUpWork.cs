namespace Arrowkeep.Game;

/// <summary>
/// What a first start makes after handing it out (the pictures and sounds, drawn and synthesised on threads of their
/// own). While a host holds it, it waits until the host has shown its first frame, so that frame has the processors
/// to itself. What the title shows is made at once, and whatever is asked for before it is made is made then by
/// the thread that asks.
/// </summary>
public static class StartUpWork
{
    static readonly ManualResetEventSlim released = new(initialState: true);
    static int running;

    public static void Hold() => released.Reset();

    public static void Release() => released.Set();

    /// <summary>
    /// Runs <paramref name="first"/> at once and <paramref name="rest"/> once released, on a thread that does not
    /// hold the process open, and completes <paramref name="done"/> after them; a failure fails the task and then the
    /// process, as on any thread of the game. The last work to end hands the start-up's memory back to the system.
    /// </summary>
    internal static void Run(string name, TaskCompletionSource done, Action first, Action rest)
    {
        Interlocked.Increment(ref running);
        new Thread(Work) { IsBackground = true, Name = name }.Start();

        void Work()
        {
            try
            {
                first();
                released.Wait();
                rest();
                // The painters' planes and the synthesiser's scratch: a session never needs that memory again.
                if (Interlocked.Decrement(ref running) == 0)
                    GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
                throw;
            }
        }
    }
}
