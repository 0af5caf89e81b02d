using System.Text.Json;
using System.Text.Json.Serialization;

namespace Veltra.Lab.Soak;

/// <summary>
/// Counts sampled through a run, grouped by what was open when each was taken, and the verdict on whether any
/// kept growing.
/// </summary>
/// <remarks>
/// The criterion. Counts are only compared between samples taken with the same scenes open, since a second
/// scene rightly brings its own objects; and none is taken while a load is under way or just after one. Each
/// sample joins two series: one over the whole run, which shows what outlives the game closing and starting
/// again, and one over the current game alone, which shows what grows while it runs. For each
/// such series of at least <see cref="MinimumSamples"/>, taken in time order, the samples are cut into thirds and
/// the smallest value of each third is its floor. A count keeps growing when the floor rises from the first third
/// to the second, and again from the second to the third, each time by at least a step of
/// max(absolute, relative × first floor). Floors ignore peaks (a burst of effects, garbage not yet collected, a
/// screen of the menu that is open for a while); a leak raises every later floor, while a cache that fills once
/// raises one step and then stays, and so does not count. The asset cache fills a little on each scene's first
/// visit and keeps what it made, so memory and GPU resources are judged only over the samples taken since the
/// cache last grew. Objects are judged kind by kind, over those that have lasted (<see cref="Census"/>): a leak
/// piles up objects of one kind, while what a game makes once on first use and keeps (a launcher, a store of
/// settings) raises its own kind by one step, whenever in the run that comes; and a fight's effects, however
/// many are in flight at a time, never last. The samples are kept in a scratch file until the verdict, out of the
/// memory they judge, which they would otherwise grow a little with every one.
/// </remarks>
sealed class Growth : IDisposable
{
    public const int MinimumSamples = 9;

    readonly string path = Path.GetTempFileName();
    readonly StreamWriter samples;

    public Growth() => samples = new StreamWriter(path);

    /// <summary>
    /// What was counted at one moment: objects, those that have lasted by kind, managed bytes after a full
    /// collection, live GPU resources by kind ("Buffer", "Texture"), and the assets made so far.
    /// </summary>
    public readonly record struct Sample(int Objects, IReadOnlyDictionary<string, int> Lasting, long Bytes, IReadOnlyDictionary<string, int> Gpu, int Assets = 0)
    {
        [JsonIgnore]
        public int GpuResources => Gpu.Values.Sum();
    }

    /// <summary>A line of the scratch file: a sample and the series it joins.</summary>
    readonly record struct Entry(string Open, int Start, Sample Sample);

    public int Count { get; private set; }

    public int MinObjects { get; private set; } = int.MaxValue;

    public int MaxObjects { get; private set; }

    public long MinBytes { get; private set; } = long.MaxValue;

    public long MaxBytes { get; private set; }

    public int MinGpu { get; private set; } = int.MaxValue;

    public int MaxGpu { get; private set; }

    /// <summary>Adds a sample taken with <paramref name="open"/> naming the open scenes, in the game started <paramref name="start"/>th.</summary>
    public void Add(string open, int start, Sample sample)
    {
        samples.WriteLine(JsonSerializer.Serialize(new Entry(open, start, sample)));
        Count++;
        MinObjects = Math.Min(MinObjects, sample.Objects);
        MaxObjects = Math.Max(MaxObjects, sample.Objects);
        MinBytes = Math.Min(MinBytes, sample.Bytes);
        MaxBytes = Math.Max(MaxBytes, sample.Bytes);
        MinGpu = Math.Min(MinGpu, sample.GpuResources);
        MaxGpu = Math.Max(MaxGpu, sample.GpuResources);
    }

    /// <summary>The first count that kept growing, as one line, or null.</summary>
    public string? Verdict()
    {
        samples.Flush();
        var series = new Dictionary<string, List<Sample>>();
        void Join(string key, Sample sample)
        {
            if (!series.TryGetValue(key, out var list)) series[key] = list = new();
            list.Add(sample);
        }
        foreach (string line in File.ReadLines(path))
        {
            var entry = JsonSerializer.Deserialize<Entry>(line);
            Join(entry.Open, entry.Sample);
            Join($"{entry.Open} in game {entry.Start + 1}", entry.Sample);
        }
        foreach (var (open, list) in series)
        {
            // Objects and GPU resources are exact counts, so any rise is real; managed memory moves by a few
            // kilobytes between collections on its own, so its step is a megabyte or 1 %.
            foreach (string kind in list.SelectMany(s => s.Lasting.Keys).Distinct().Order(StringComparer.Ordinal))
                if (Rising(list, s => s.Lasting.GetValueOrDefault(kind), absolute: 1, relative: 0) is { } objects)
                    return $"objects kept growing with {open} open: \"{kind}\" {objects}";
            var settled = list.Where(s => s.Assets == list[^1].Assets).ToList();
            if (Rising(settled, s => s.Bytes / 1048576.0, absolute: 1, relative: 0.01) is { } megabytes)
                return $"managed memory kept growing with {open} open: {megabytes} MB";
            foreach (string kind in list.SelectMany(s => s.Gpu.Keys).Distinct().Order(StringComparer.Ordinal))
                if (Rising(settled, s => s.Gpu.GetValueOrDefault(kind), absolute: 1, relative: 0) is { } gpu)
                    return $"GPU resources kept growing with {open} open: {kind} {gpu}";
        }
        return null;
    }

    /// <summary>The three floors, as "a → b → c", when each rises above the one before by at least a step.</summary>
    public static string? Rising(IReadOnlyList<Sample> samples, Func<Sample, double> value, double absolute, double relative)
    {
        if (samples.Count < MinimumSamples) return null;
        int third = samples.Count / 3;
        double first = Floor(samples, 0, third, value);
        double second = Floor(samples, third, 2 * third, value);
        double last = Floor(samples, 2 * third, samples.Count, value);
        double step = Math.Max(absolute, relative * first);
        if (second - first < step || last - second < step) return null;
        return $"{first:0.#} → {second:0.#} → {last:0.#}";
    }

    static double Floor(IReadOnlyList<Sample> samples, int from, int to, Func<Sample, double> value)
    {
        double floor = double.PositiveInfinity;
        for (int i = from; i < to; i++) floor = Math.Min(floor, value(samples[i]));
        return floor;
    }

    public void Dispose()
    {
        samples.Dispose();
        File.Delete(path);
    }
}
