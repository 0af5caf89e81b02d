/*
 * Runs two-stage job chains over an index range and reads a shared log to see which stage handled
 * which index, and when. Schedule starts a run and Complete waits for it, so the log is read only
 * after Complete. The log is a concurrent queue because jobs may write from several threads.
 */
using System.Collections.Concurrent;
using Veltra.Engine.Jobs;

namespace Veltra.Engine.Tests.Jobs;

public sealed class JobChainTests
{
    /// <summary>
    /// The default failAt of -1 matches no index, since ranges start at 0, so such a job never
    /// throws.
    /// </summary>
    sealed class Record(ConcurrentQueue<(int Stage, int Index)> log, int stage, int failAt = -1) : IIndexJob
    {
        public void Execute(int index)
        {
            if (index == failAt) throw new InvalidOperationException("broken ship");
            log.Enqueue((stage, index));
        }
    }

    [Fact]
    public void A_whole_range_stage_runs_in_index_order_and_the_next_stage_starts_only_once_it_is_done()
    {
        var log = new ConcurrentQueue<(int Stage, int Index)>();
        // The number beside each job is its batch size: int.MaxValue keeps 500 indices in one
        // piece, while 32 splits them into 16 batches.
        var chain = new JobChain((new Record(log, 0), int.MaxValue), (new Record(log, 1), 32));
        for (int run = 0; run < 3; run++)
        {
            log.Clear();
            chain.Schedule(500);
            chain.Complete();
            var entries = log.ToArray();
            Assert.Equal(Enumerable.Range(0, 500), entries.Take(500).Select(e => e.Index));
            Assert.All(entries.Take(500), e => Assert.Equal(0, e.Stage));
            // Sorted before comparing, because batches of the second stage may interleave. The
            // first stage is compared unsorted, as its order is what is being tested.
            Assert.Equal(Enumerable.Range(0, 500), entries.Skip(500).Where(e => e.Stage == 1).Select(e => e.Index).Order());
        }
        Assert.False(chain.IsRunning);
    }

    [Fact]
    public void A_job_that_throws_stops_the_chain_and_its_exception_comes_out_of_the_wait_once()
    {
        var log = new ConcurrentQueue<(int Stage, int Index)>();
        var chain = new JobChain((new Record(log, 0, failAt: 7), 4), (new Record(log, 1), 4));
        chain.Schedule(20);
        Assert.Throws<InvalidOperationException>(chain.Complete);
        Assert.DoesNotContain(log, e => e.Stage == 1);
        // The failure was already handed over by the first wait, so this one must return quietly.
        // The empty range then shows that the chain can be scheduled again and does not stay
        // running.
        chain.Complete();
        chain.Schedule(0);
        Assert.False(chain.IsRunning);
    }
}
