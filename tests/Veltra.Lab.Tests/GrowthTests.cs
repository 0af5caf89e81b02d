using Veltra.Lab.Soak;

namespace Veltra.Lab.Tests;

/// <summary>
/// The soak's verdict on growth, over runs made up here and sampled as the soak samples them: whatever piles up
/// fails it; what a game makes once and keeps, and the effects of a fight, do not.
/// </summary>
public sealed class GrowthTests
{
    /// <summary>Seconds between samples, as the soak takes them.</summary>
    const double Interval = 2;

    /// <summary>An object of a made-up run: its kind, and the seconds it is born and gone at.</summary>
    sealed record Thing(string Kind, double Born, double Gone = double.PositiveInfinity);

    /// <summary>
    /// Samples the things alive every <see cref="Interval"/> seconds through visits of <paramref name="visit"/>
    /// seconds each to one scene, a visit starting every <paramref name="every"/> seconds, as the soak would.
    /// </summary>
    static (string? Verdict, List<Growth.Sample> Samples) Run(IReadOnlyList<Thing> things, double seconds, double visit, double every, Func<double, long>? bytes = null, Func<double, Dictionary<string, int>>? gpu = null)
    {
        using var growth = new Growth();
        var census = new Census();
        var samples = new List<Growth.Sample>();
        double lastVisit = double.NaN;
        for (double t = 0; t < seconds; t += Interval)
        {
            double start = Math.Floor(t / every) * every;
            if (t - start >= visit) continue;
            var alive = things.Where(thing => thing.Born <= t && t < thing.Gone).ToList();
            var lasting = census.Count(alive.Select(thing => ((object)thing, thing.Kind)), t, arrival: start != lastVisit);
            lastVisit = start;
            var sample = new Growth.Sample(alive.Count, lasting, bytes?.Invoke(t) ?? 100 << 20, gpu?.Invoke(t) ?? Gpu);
            growth.Add("Village", 0, sample);
            samples.Add(sample);
        }
        return (growth.Verdict(), samples);
    }

    static readonly Dictionary<string, int> Gpu = new() { ["Buffer"] = 30, ["Texture"] = 20 };

    static List<Thing> Scene(int count) => Enumerable.Range(0, count).Select(_ => new Thing("Village/Wall", 0)).ToList();

    /// <summary>A fight that starts after the arrival and grows fiercer: more and more shots in flight, each gone within 12 s.</summary>
    static List<Thing> Fight(double from, double to, Func<double, double>? gone = null)
    {
        var shots = new List<Thing>();
        for (double t = from; t < to; t += 0.5)
            for (int i = 0; i < 1 + (int)((t - from) / 60); i++)
                shots.Add(new Thing("Village/Impact", t, gone?.Invoke(t) ?? t + 1.5 + i % 10));
        return shots;
    }

    static string? TotalRising(List<Growth.Sample> samples) => Growth.Rising(samples, s => s.Objects, absolute: 1, relative: 0);

    [Fact]
    public void A_fight_that_grows_fiercer_is_not_growth_however_many_shots_fly()
    {
        var (verdict, samples) = Run([.. Scene(300), .. Fight(from: 10, to: 300)], seconds: 300, visit: 300, every: 300);
        // Counted whole, the objects do rise from third to third; none of the shots lasts.
        Assert.NotNull(TotalRising(samples));
        Assert.Null(verdict);
    }

    [Fact]
    public void What_is_made_once_and_kept_steps_once_for_its_kind_whenever_it_comes()
    {
        // The launcher of one feature a minute in, the store of another three minutes later, each kept from then on.
        var kept = new List<Thing>(Scene(300));
        kept.AddRange(Enumerable.Range(0, 40).Select(_ => new Thing("KeptAcrossLoads/Launcher", 60)));
        kept.Add(new Thing("KeptAcrossLoads/Store", 240));
        var (verdict, samples) = Run(kept, seconds: 450, visit: 450, every: 450);
        Assert.NotNull(TotalRising(samples));
        Assert.Null(verdict);
    }

    [Fact]
    public void Shots_that_are_never_removed_keep_growing()
    {
        var (verdict, _) = Run([.. Scene(300), .. Fight(from: 10, to: 300, gone: _ => double.PositiveInfinity)], seconds: 300, visit: 300, every: 300);
        Assert.StartsWith("objects kept growing with Village open: \"Village/Impact\" 0 → ", verdict);
    }

    [Fact]
    public void An_object_left_behind_by_each_visit_keeps_growing_though_each_comes_with_its_scene()
    {
        // Each visit of a minute leaves one more behind, kept across loads, already there when the next arrives.
        var things = new List<Thing>(Scene(300));
        for (int visit = 0; visit < 8; visit++) things.Add(new Thing("KeptAcrossLoads/Ghost", visit * 120 + 1));
        var (verdict, _) = Run(things, seconds: 960, visit: 60, every: 120);
        Assert.StartsWith("objects kept growing with Village open: \"KeptAcrossLoads/Ghost\"", verdict);
    }

    [Fact]
    public void Memory_that_keeps_rising_fails_as_before()
    {
        var (verdict, _) = Run(Scene(300), seconds: 300, visit: 300, every: 300, bytes: t => (100L << 20) + (long)(t * 65536));
        Assert.StartsWith("managed memory kept growing with Village open:", verdict);
    }

    [Fact]
    public void A_kind_of_GPU_resource_that_keeps_growing_is_named_though_the_total_holds()
    {
        // A program made every ten seconds while as many idle buffers are freed.
        var (verdict, samples) = Run(Scene(300), seconds: 300, visit: 300, every: 300,
            gpu: t => new() { ["Buffer"] = 100 - (int)(t / 10), ["Program"] = (int)(t / 10) });
        Assert.Null(Growth.Rising(samples, s => s.GpuResources, absolute: 1, relative: 0));
        Assert.StartsWith("GPU resources kept growing with Village open: Program 0 → ", verdict);
    }

    [Fact]
    public void The_records_of_a_long_run_are_not_taken_for_the_game_growing()
    {
        // Sampled as the soak samples: every kind's name made anew each time, counts that change from one sample
        // to the next, and memory read after a full collection with every sample so far kept.
        using var growth = new Growth();
        var census = new Census();
        var things = Enumerable.Range(0, 800).Select(i => (Item: new object(), Index: i)).ToList();
        for (int i = 0; i < 300; i++)
        {
            var present = things.Where(t => (t.Index + i) % 5 != 0);
            var lasting = census.Count(present.Select(t => (t.Item, $"Terminal/Hall/Pillars/Pillar {t.Index}/Lantern")), now: i * Interval, arrival: i == 0);
            growth.Add("Terminal", 0, new Growth.Sample(things.Count, lasting, GC.GetTotalMemory(forceFullCollection: true), Gpu));
        }
        Assert.Null(growth.Verdict());
    }
}
