using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Highlands;

/// <summary>What stands on the land besides the trees: the lake's surface, boulders, and the far ranges that close every horizon.</summary>
static class HighlandsProps
{
    /// <summary>Metres from the valley's middle to the nearer and the farther ring of far mountains.</summary>
    const float NearRange = 1500, FarRange = 2300;

    /// <summary>A flat sheet over the lake's extent at the water line, a little larger than the shore.</summary>
    public static MeshBuilder Water()
    {
        var size = HighlandsLand.LakeRadius * 2 * 1.45f;
        var sheet = Parts.Plane(size, 24, 16);
        sheet.Transform(Matrix4x4.CreateTranslation(HighlandsLand.LakeCentre.X, HighlandsLand.WaterLevel, HighlandsLand.LakeCentre.Y));
        // Darker and greener out in the deep, lighter where the shingle shows through at the edge.
        for (int v = 0; v < sheet.VertexCount; v++)
        {
            var p = sheet.Positions[v];
            float edge = HighlandsLand.Smooth(0.55f, 1.05f, HighlandsLand.LakeDistance(p.X, p.Z));
            sheet.Colors[v] = Color.Lerp(Color.FromHex(0x0F3440), Color.FromHex(0x4E8A88), edge);
        }
        return sheet;
    }

    /// <summary>Boulders: one mesh of a few dozen stones, settled into the ground along the shore and on the slopes.</summary>
    public static MeshBuilder Boulders(Func<float, float, float> ground)
    {
        var rng = new Rng(41);
        var stones = new MeshBuilder();
        int placed = 0;
        for (int tries = 0; tries < 600 && placed < 70; tries++)
        {
            float x = rng.Range(80, HighlandsLand.Size - 80), z = rng.Range(80, HighlandsLand.Size - 80);
            float d = HighlandsLand.LakeDistance(x, z);
            bool shore = d is > 0.95f and < 1.3f;
            // Away from the water, only on the lower slopes, where a stone stands out against the grass rather than floating on the snow.
            if (!shore && (rng.Value() > 0.25f || ground(x, z) > 120)) continue;
            float size = shore ? rng.Range(1.2f, 3.8f) : rng.Range(2.5f, 7);
            var rock = Parts.Rock(new Vector3(size * rng.Range(1, 1.6f), size * rng.Range(0.6f, 0.9f), size), (ulong)(placed + 3), 2, 0.25f);
            float y = ground(x, z) - size * 0.18f;
            stones.Add(rock, new Vector3(x, y, z), Rotation.About(Axis.Up, rng.Range(0, 360)));
            placed++;
        }
        return stones.HeightGradient(Color.FromHex(0x53524E), Color.FromHex(0x9C9A92)).VaryTint(5, 0.1f, 0.02f, 0.3f);
    }

    /// <summary>Two rings of jagged mountains beyond the terrain's edge, snow on their tops, drawn through the haze.</summary>
    public static MeshBuilder Ranges()
    {
        var ranges = new MeshBuilder();
        var centre = new Vector3(HighlandsLand.Size / 2, 0, HighlandsLand.Size / 2);
        Ring(ranges, centre, FarRange, 260, 240, 640, 3, Color.FromHex(0x7A8FAE), Color.FromHex(0xC9D6E8));
        Ring(ranges, centre, NearRange, 220, 180, 480, 7, Color.FromHex(0x5A7284), Color.FromHex(0xD2DCE6));
        return ranges;
    }

    static void Ring(MeshBuilder into, Vector3 centre, float radius, int steps, float low, float high, ulong seed, Color rock, Color snow)
    {
        var rng = new Rng(seed);
        float phase = rng.Range(0, 100);
        int first = into.VertexCount;
        for (int i = 0; i <= steps; i++)
        {
            float a = i * MathF.Tau / steps;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            // Peaks from ridged noise round the ring, so that the skyline has crests and cols.
            float ridge = 1 - MathF.Abs(Noise.Fractal(i * 0.06f + phase, seed, 5) * 2 - 1);
            float h = low + (high - low) * ridge * ridge;
            var foot = centre + dir * radius + new Vector3(0, -40, 0);
            var top = centre + dir * (radius + 120) + new Vector3(0, h, 0);
            float snowLine = HighlandsLand.Smooth(0.45f, 0.8f, ridge);
            into.Vertex(foot, -dir, Vector2.Zero, rock * 0.7f);
            into.Vertex(top, -dir, Vector2.Zero, Color.Lerp(rock, snow, snowLine));
        }
        for (int i = 0; i < steps; i++)
        {
            int a = first + i * 2;
            // Seen from inside the ring: clockwise from the valley.
            into.Triangle(a, a + 1, a + 3);
            into.Triangle(a, a + 3, a + 2);
        }
    }
}
