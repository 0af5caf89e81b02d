namespace Veltra.Engine.Jobs;

/// <summary>
/// A few threads of their own for work that no frame waits for, such as preparing a scene that arrives behind
/// the one being played, so that the work leaves the rest of the cores to the frame and the device's own threads
/// and the thread pool free for what a frame hands out and waits for. A parallel loop given <see cref="Loop"/>
/// spreads over these threads when it is called on one of them. The threads start with the first task.
/// </summary>
public sealed class BackgroundWork : TaskScheduler, IDisposable
{
    static readonly ParallelOptions PoolLoop = new();

    [ThreadStatic]
    static BackgroundWork? current;

    readonly int threadCount;
    readonly ParallelOptions loop;
    readonly LinkedList<Task> queue = new();
    // Threads started, and those waiting that no task has woken yet.
    int threads, idle;
    bool disposed;

    /// <param name="threadCount">Threads at most, at least one.</param>
    public BackgroundWork(int threadCount)
    {
        this.threadCount = Math.Max(1, threadCount);
        loop = new ParallelOptions { TaskScheduler = this };
    }

    /// <summary>Options for a parallel loop that keeps its pieces where it is called: on these threads when called on one, else on the thread pool.</summary>
    public static ParallelOptions Loop => current?.loop ?? PoolLoop;

    /// <summary>Starts <paramref name="work"/> where its caller runs: on these threads when called on one, else on the thread pool.</summary>
    public static Task<T> Alongside<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.None, (TaskScheduler?)current ?? Default);

    public override int MaximumConcurrencyLevel => threadCount;

    /// <summary>Runs <paramref name="work"/> on these threads.</summary>
    public Task Run(Action work) => Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.None, this);

    /// <summary>Makes a value on these threads.</summary>
    public Task<T> Run<T>(Func<T> work) => Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.None, this);

    protected override void QueueTask(Task task)
    {
        lock (queue)
        {
            // Work still going when its world closes finishes on the pool, so that nothing waits for threads that have ended.
            if (disposed)
            {
                ThreadPool.UnsafeQueueUserWorkItem(static state => state.Work.TryExecuteTask(state.Task), (Work: this, Task: task), preferLocal: false);
                return;
            }
            queue.AddLast(task);
            // An idle thread is woken for it, else one more started while there may be more.
            if (idle > 0)
            {
                idle--;
                Monitor.Pulse(queue);
            }
            else if (threads < threadCount)
            {
                threads++;
                new Thread(Work) { IsBackground = true, Name = "background work" }.Start();
            }
        }
    }

    void Work()
    {
        current = this;
        while (true)
        {
            Task task;
            lock (queue)
            {
                while (queue.Count == 0)
                {
                    if (disposed) return;
                    idle++;
                    Monitor.Wait(queue);
                }
                task = queue.First!.Value;
                queue.RemoveFirst();
            }
            TryExecuteTask(task);
        }
    }

    /// <summary>A queued task that some thread waits for runs on that thread at once rather than waiting its turn.</summary>
    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) =>
        (!taskWasPreviouslyQueued || TryDequeue(task)) && TryExecuteTask(task);

    protected override bool TryDequeue(Task task)
    {
        lock (queue) return queue.Remove(task);
    }

    protected override IEnumerable<Task> GetScheduledTasks()
    {
        lock (queue) return queue.ToArray();
    }

    /// <summary>Lets the threads finish what is queued and end; what is queued afterwards runs on the thread pool.</summary>
    public void Dispose()
    {
        lock (queue)
        {
            disposed = true;
            Monitor.PulseAll(queue);
        }
    }
}
