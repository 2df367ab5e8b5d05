namespace SwipeTennis.Tests.Shared;

/// <summary>What a piece of code allocates on the calling thread, read so other tests cannot blur it.</summary>
public static class Allocations
{
    // Room for what the tests running beside this one allocate while the action runs.
    private const long QuietRoom = 16L * 1024 * 1024;
    private const int Attempts = 10;

    /// <summary>
    /// Bytes <paramref name="action"/> allocates on this thread. A background collection started by
    /// another test's thread while the action waits in a system call (a file flushed to disk) retires
    /// this thread's allocation context, and the unused rest of it, up to 8 KB, then reads as
    /// allocated here. So the action runs where no collection may start; when the tests beside it
    /// outgrow that room, it runs again. Where no run is quiet, the least reading is the answer: what
    /// the code allocates shows in every run, a collection's leftovers only in some.
    /// </summary>
    /// <remarks>The action runs more than once: it must do the same each time.</remarks>
    public static long OnThisThread(Action action)
    {
        long least = long.MaxValue;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            bool quiet = GC.TryStartNoGCRegion(QuietRoom);
            long before = GC.GetAllocatedBytesForCurrentThread();
            action();
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (quiet)
            {
                try
                {
                    GC.EndNoGCRegion();
                    return spent;
                }
                catch (InvalidOperationException)
                {
                    // A collection ran after all: the room was outgrown.
                }
            }
            least = Math.Min(least, spent);
        }
        return least;
    }
}
