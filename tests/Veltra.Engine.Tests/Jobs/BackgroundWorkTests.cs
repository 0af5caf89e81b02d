/*
 * Checks where BackgroundWork runs things: on its own threads, on the thread pool, or on a thread
 * that waits for the result. Tests record thread ids from inside the work, and use a gate to hold
 * a worker busy so that queueing, waiting and disposal happen in a known order.
 */
using System.Collections.Concurrent;
using Veltra.Engine.Jobs;

namespace Veltra.Engine.Tests.Jobs;

public sealed class BackgroundWorkTests
{
    [Fact]
    public async Task Work_and_the_loops_and_tasks_it_starts_stay_on_its_own_few_threads_while_the_same_calls_elsewhere_use_the_pool()
    {
        using var work = new BackgroundWork(2);
        var threads = new ConcurrentDictionary<int, bool>();
        // Keyed by thread id, so the count is the number of distinct threads and each value tells
        // whether that thread belongs to the pool.
        void Note() => threads[Environment.CurrentManagedThreadId] = Thread.CurrentThread.IsThreadPoolThread;
        await work.Run(async () =>
        {
            Parallel.For(0, 200, BackgroundWork.Loop, _ =>
            {
                Note();
                Thread.SpinWait(2000);
            });
            Parallel.Invoke(BackgroundWork.Loop, Note, Note, Note);
            await BackgroundWork.Alongside(() =>
            {
                Note();
                return 0;
            });
        }).Unwrap();
        // False for each entry means no part of the work touched a pool thread. The count may be
        // 1, because one worker can end up doing everything, but never above the 2 asked for.
        Assert.All(threads.Values, Assert.False);
        Assert.InRange(threads.Count, 1, 2);

        Assert.True(await Task.Run(() => BackgroundWork.Alongside(() => Thread.CurrentThread.IsThreadPoolThread)));
        Assert.Same(TaskScheduler.Default, (await Task.Run(() => BackgroundWork.Loop)).TaskScheduler);
    }

    [Fact]
    public async Task A_queued_task_waited_for_runs_on_the_waiting_thread_while_every_thread_is_busy()
    {
        using var work = new BackgroundWork(1);
        using var gate = new ManualResetEventSlim();
        // Occupies the single worker until the gate opens, so the next task can only sit in the
        // queue.
        var busy = work.Run(gate.Wait);
        var waited = work.Run(() => Environment.CurrentManagedThreadId);
        // The two start unequal, so the comparison cannot pass if the thread never got to set
        // them.
        int waiter = 0, ranOn = -1;
        var thread = new Thread(() =>
        {
            waiter = Environment.CurrentManagedThreadId;
            ranOn = waited.Result;
        });
        thread.Start();
        // The time limit turns a deadlock into a failed assertion instead of a hung run.
        Assert.True(thread.Join(TimeSpan.FromSeconds(5)));
        Assert.Equal(waiter, ranOn);
        Assert.False(busy.IsCompleted);
        gate.Set();
        await busy;
    }

    [Fact]
    public async Task Work_still_going_when_the_threads_are_let_go_finishes_and_what_it_queues_then_still_runs()
    {
        var work = new BackgroundWork(1);
        using var gate = new ManualResetEventSlim();
        var going = work.Run(() =>
        {
            gate.Wait();
            int sum = 0;
            Parallel.For(0, 8, BackgroundWork.Loop, i => Interlocked.Add(ref sum, i));
            return sum;
        });
        // Disposed while the job is held at the gate, so its parallel loop is queued only
        // afterwards. The loop adds 0 to 7, giving 28.
        work.Dispose();
        gate.Set();
        Assert.Equal(28, await going);
        Assert.Equal(5, await work.Run(() => 5));
    }
}
