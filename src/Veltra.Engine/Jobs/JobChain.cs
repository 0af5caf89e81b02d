using System.Runtime.ExceptionServices;

namespace Veltra.Engine.Jobs;

/// <summary>
/// Jobs over one index range run on the thread pool one after the other, while the caller goes on: each stage
/// runs in batches of its size, a batch's indices in ascending order on one worker, so a stage whose batch covers
/// the whole range runs strictly in index order; the next stage starts when every batch of the one before has
/// finished. Nothing is allocated once the chain has run at its largest range.
/// </summary>
public sealed class JobChain
{
    readonly (IIndexJob Job, int BatchSize)[] stages;
    readonly ManualResetEventSlim done = new(true);
    Batch[][] batches;
    int count, pending, stage;
    Exception? failure;

    public JobChain(params (IIndexJob Job, int BatchSize)[] stages)
    {
        if (stages.Length == 0) throw new ArgumentException("A chain has at least one stage.", nameof(stages));
        this.stages = stages;
        batches = new Batch[stages.Length][];
        for (int s = 0; s < stages.Length; s++) batches[s] = [];
    }

    /// <summary>Scheduled and not yet finished.</summary>
    public bool IsRunning => !done.IsSet;

    /// <summary>Starts the stages over indices 0..<paramref name="indices"/>−1, after waiting for any run still going.</summary>
    public void Schedule(int indices)
    {
        Complete();
        count = Math.Max(0, indices);
        if (count == 0) return;
        for (int s = 0; s < stages.Length; s++)
        {
            int needed = Batches(s);
            if (batches[s].Length < needed)
            {
                var grown = new Batch[needed];
                for (int b = 0; b < needed; b++) grown[b] = b < batches[s].Length ? batches[s][b] : new Batch(this, s, b);
                batches[s] = grown;
            }
        }
        done.Reset();
        Start(0);
    }

    /// <summary>Waits until the run has finished; an exception thrown by a job comes out here, once.</summary>
    public void Complete()
    {
        done.Wait();
        if (failure is { } thrown)
        {
            failure = null;
            ExceptionDispatchInfo.Throw(thrown);
        }
    }

    void Start(int next)
    {
        stage = next;
        int needed = Batches(next);
        Volatile.Write(ref pending, needed);
        for (int b = 0; b < needed; b++) ThreadPool.UnsafeQueueUserWorkItem(batches[next][b], preferLocal: false);
    }

    int Batches(int stage)
    {
        int size = Math.Max(1, stages[stage].BatchSize);
        return count / size + (count % size == 0 ? 0 : 1);
    }

    void Finished()
    {
        if (Interlocked.Decrement(ref pending) != 0) return;
        // A failed stage stops the chain: what follows would build on half-done work.
        if (stage + 1 < stages.Length && Volatile.Read(ref failure) is null) Start(stage + 1);
        else done.Set();
    }

    sealed class Batch(JobChain chain, int stage, int index) : IThreadPoolWorkItem
    {
        public void Execute()
        {
            var (job, size) = chain.stages[stage];
            size = Math.Max(1, size);
            long from = (long)index * size;
            int end = (int)Math.Min(chain.count, from + size);
            try
            {
                for (int i = (int)from; i < end; i++) job.Execute(i);
            }
            catch (Exception exception)
            {
                Interlocked.CompareExchange(ref chain.failure, exception, null);
            }
            chain.Finished();
        }
    }
}
