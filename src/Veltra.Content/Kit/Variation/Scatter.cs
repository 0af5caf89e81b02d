using System.Numerics;
using Veltra.Engine.Maths;

namespace Veltra.Content.Kit.Variation;

/// <summary>Seeded layouts of repeated things: in clumps, as nature gathers them, and spaced so that none overlap.</summary>
public static class Scatter
{
    /// <summary>
    /// <paramref name="count"/> placements within <paramref name="radius"/> metres of <paramref name="centre"/>
    /// (on its x-z plane), denser in the middle, no two closer than <paramref name="spacing"/> where room allows.
    /// <paramref name="ground"/> gives the height at an x-z point; without it the centre's height is kept.
    /// </summary>
    public static List<Placement> Clump(ulong seed, Vector3 centre, float radius, int count, float spacing, Variety? variety = null, Func<float, float, float>? ground = null)
    {
        var rng = new Rng(seed);
        variety ??= new Variety();
        var result = new List<Placement>(count);
        var taken = new List<Vector2>(count);
        for (int i = 0; i < count; i++)
        {
            Vector2 at = default;
            // Try a few spots and keep the first with room; a crowded clump takes the last try.
            for (int attempt = 0; attempt < 12; attempt++)
            {
                // A squared radius gathers points towards the middle, as plants cluster round the first one.
                float angle = rng.Range(0f, MathF.Tau);
                float r = radius * rng.Value() * rng.Value() * (i == 0 ? 0 : 1);
                at = new Vector2(centre.X + MathF.Cos(angle) * r, centre.Z + MathF.Sin(angle) * r);
                if (taken.TrueForAll(p => Vector2.DistanceSquared(p, at) >= spacing * spacing)) break;
            }
            taken.Add(at);
            float y = ground?.Invoke(at.X, at.Y) ?? centre.Y;
            result.Add(variety.Pick(rng, new Vector3(at.X, y, at.Y)));
        }
        return result;
    }

    /// <summary>
    /// <paramref name="clumps"/> clumps of about <paramref name="perClump"/> each, their centres spread over a
    /// rectangle of <paramref name="size"/> metres about <paramref name="centre"/>.
    /// </summary>
    public static List<Placement> Clumps(ulong seed, Vector3 centre, Vector2 size, int clumps, int perClump, float clumpRadius, float spacing, Variety? variety = null, Func<float, float, float>? ground = null)
    {
        var rng = new Rng(seed);
        var result = new List<Placement>();
        for (int c = 0; c < clumps; c++)
        {
            var at = centre + new Vector3(rng.Range(-0.5f, 0.5f) * size.X, 0, rng.Range(-0.5f, 0.5f) * size.Y);
            int count = Math.Max(1, (int)MathF.Round(perClump * rng.Range(0.6f, 1.4f)));
            result.AddRange(Clump(rng.Next() | (ulong)c << 32, at, clumpRadius * rng.Range(0.7f, 1.3f), count, spacing, variety, ground));
        }
        return result;
    }

    /// <summary>Placements along a polyline every <paramref name="step"/> metres, each nudged sideways by up to <paramref name="jitter"/>.</summary>
    public static List<Placement> Along(ulong seed, IReadOnlyList<Vector3> path, float step, float jitter = 0, Variety? variety = null)
    {
        step = MathF.Max(step, 1e-3f);
        var rng = new Rng(seed);
        variety ??= new Variety();
        var result = new List<Placement>();
        float next = 0;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            var a = path[i];
            var segment = path[i + 1] - a;
            float length = segment.Length();
            if (length < 1e-6f) continue;
            var direction = segment / length;
            var side = Vector3.Normalize(new Vector3(direction.Z, 0, -direction.X) + new Vector3(1e-6f, 0, 0));
            float d = next;
            for (; d <= length; d += step) result.Add(variety.Pick(rng, a + direction * d + side * rng.Range(-jitter, jitter)));
            next = d - length;
        }
        return result;
    }
}
