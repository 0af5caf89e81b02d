using System.Runtime.CompilerServices;

namespace Veltra.Lab.Soak;

/// <summary>
/// The objects that have lasted, counted by kind. What the open scenes hold when they arrive counts at once; what
/// comes after counts only once it has lived <see cref="Lasting"/> seconds, so that the shots, impacts, casings and
/// sounds of a fight, each gone within seconds, are never taken for objects kept, however many fly at a time.
/// </summary>
sealed class Census
{
    /// <summary>Seconds of real time an object that came after its scenes must live to count: longer than any effect of the game lives (a rocket's 30 s).</summary>
    public const double Lasting = 40;

    readonly ConditionalWeakTable<object, Seen> seen = new();

    /// <summary>
    /// Counts <paramref name="objects"/>, each under its kind, at <paramref name="now"/> in seconds; on the first
    /// count since the open scenes changed (<paramref name="arrival"/>), every object not seen before is theirs.
    /// </summary>
    public Dictionary<string, int> Count(IEnumerable<(object Item, string Kind)> objects, double now, bool arrival)
    {
        var counts = new Dictionary<string, int>();
        foreach (var (item, kind) in objects)
        {
            var first = seen.GetValue(item, _ => new Seen(arrival ? double.NegativeInfinity : now));
            if (now - first.At < Lasting) continue;
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
        }
        return counts;
    }

    sealed class Seen(double at)
    {
        public double At { get; } = at;
    }
}
