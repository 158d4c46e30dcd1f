namespace Armory.Platform.Tests.Support;

/// <summary>The managed bytes a piece of work allocates on the calling thread once it runs steadily.</summary>
internal static class SteadyAllocation
{
    /// <summary>Runs <paramref name="work"/> <paramref name="runs"/> times and returns the fewest bytes one run
    /// allocated. What the work allocates shows in every run; what the runtime itself now and then does on the same
    /// thread while the machine is busy (a method recompiled in the middle of a run) shows in one, so the least run
    /// is the work's own.</summary>
    public static long Of(Action work, int runs = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < runs; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
