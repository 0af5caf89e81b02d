namespace Veltra.Engine.Physics.Solver;

/// <summary>
/// A few background threads kept for the step's parallel parts, which share out indices of independent work and
/// allocate nothing per use. The calling thread works too. Each index is one piece of work done by one thread, so
/// the result does not depend on who took what.
/// </summary>
internal sealed class WorkerPool : IDisposable
{
    readonly Thread[] threads;
    readonly SemaphoreSlim start = new(0);
    readonly ManualResetEventSlim done = new(false);
    Action<int>? job;
    int count, next, busy;
    Exception? failure;
    volatile bool stopping;

    public WorkerPool(int workers)
    {
        threads = new Thread[Math.Max(0, workers)];
        for (int i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(Loop) { IsBackground = true, Name = "physics worker" };
            threads[i].Start();
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> for every index below <paramref name="items"/>, returning when all are done, with
    /// the help of at most <paramref name="helpers"/> workers: waking one and waiting for it costs more than a little
    /// work, so a caller with little asks for few, and none are woken that would find no index left to take.
    /// </summary>
    public void For(int items, Action<int> work, int helpers = int.MaxValue)
    {
        helpers = Math.Min(Math.Min(threads.Length, items - 1), helpers);
        if (helpers <= 0)
        {
            for (int i = 0; i < items; i++) work(i);
            return;
        }
        job = work;
        count = items;
        next = -1;
        failure = null;
        busy = helpers;
        done.Reset();
        start.Release(helpers);
        Work();
        done.Wait();
        job = null;
        if (failure is not null) throw new AggregateException(failure);
    }

    void Loop()
    {
        while (true)
        {
            start.Wait();
            if (stopping) return;
            Work();
            if (Interlocked.Decrement(ref busy) == 0) done.Set();
        }
    }

    void Work()
    {
        try
        {
            int i;
            while ((i = Interlocked.Increment(ref next)) < count) job!(i);
        }
        catch (Exception exception)
        {
            failure ??= exception;
            next = count;
        }
    }

    public void Dispose()
    {
        stopping = true;
        start.Release(threads.Length);
    }
}
