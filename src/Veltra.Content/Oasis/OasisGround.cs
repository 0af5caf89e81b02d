using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Oasis;

/// <summary>
/// The sand: a gently rolling floor round the pool, a ring of tall dune ridges that closes it in, and wider dunes
/// out to the horizon. One height function serves the meshes, the collider and everything placed on the sand.
/// </summary>
public static class OasisGround
{
    /// <summary>Half width of the fine inner ground and spacing of its samples, in metres.</summary>
    public const float InnerHalf = 60;

    public const float InnerCell = 2;

    public static int InnerSamples => (int)(InnerHalf * 2 / InnerCell) + 1;

    /// <summary>The outer ground starts inside the inner one and sits this far below it, so the inner one covers the overlap.</summary>
    const float OuterStart = 48, OuterSink = 0.25f, OuterEnd = 1400;

    /// <summary>The sun's heading round the hollow, in degrees, counted as the ridge's angle is (from x towards z).</summary>
    static readonly float SunHeading = MathF.Atan2(OasisLayout.SunDirection.Z, OasisLayout.SunDirection.X) * 180 / MathF.PI;

    static readonly Color SandLit = Color.FromHex(0xF0BE82);
    static readonly Color SandDeep = Color.FromHex(0xB9784A);
    static readonly Color SandWet = Color.FromHex(0x7E5C3E);

    /// <summary>Height of the sand at a point, in metres.</summary>
    public static float Height(float x, float z)
    {
        var c = OasisLayout.FloorCentre;
        float dx = (x - c.X) / OasisLayout.FloorHalfSize.X, dz = (z - c.Z) / OasisLayout.FloorHalfSize.Y;
        float e = MathF.Sqrt(dx * dx + dz * dz);
        float angle = MathF.Atan2(dz, dx);
        float around = angle / MathF.Tau + 0.5f;

        // The floor: long low swells, calmed where the pool, the arrival and the way-back screen need level ground.
        float swell = (Noise.Fractal(x * 0.035f + 3.1f, z * 0.035f + 7.7f, 3) - 0.5f) * 1.4f;
        swell *= Calm(x, z);

        // The ridge: its crest wanders in and out and rises and falls along its length.
        float crestAt = 1.12f + (Noise.Perlin(around * 9 + 1.3f) - 0.5f) * 0.16f;
        float peak = 7 + 9 * Noise.Perlin(around * 6 + 4.2f);
        // A saddle towards the sun, so the low light and its glow in the haze come over the ridge into the hollow.
        float offSun = MathF.Abs(MathX.DeltaAngle(angle * 180 / MathF.PI, SunHeading)) / 180 * MathF.PI;
        peak *= 1 - 0.55f * MathF.Exp(-offSun * offSun / 0.12f);
        // Concave up to a crisp crest, as wind builds a dune; the lee side falls away smoothly behind it.
        float rise = MathF.Pow(MathX.InverseLerp(0.74f, crestAt, e), 1.7f);
        float fall = MathX.SmoothStep(0, 1, MathX.InverseLerp(crestAt, crestAt + 0.55f, e));
        float ridge = peak * rise * (1 - 0.55f * fall);

        // Beyond: dunes in long rows across the wind, growing towards the horizon.
        float far = MathX.InverseLerp(1.3f, 3.5f, e);
        float rows = MathF.Pow(MathF.Abs(MathF.Sin((x * 0.6f + z * 0.8f) * 0.018f + Noise.Perlin(x * 0.004f, z * 0.004f) * 5)), 1.6f);
        float outer = far * (6 + 26 * MathX.InverseLerp(1.5f, 12, e)) * rows * Noise.Fractal(x * 0.006f + 9, z * 0.006f, 2) * 1.6f;

        // A low rise at the arrival, so the pool is seen from a little above.
        var spawn = OasisLayout.SpawnPoint;
        float mound = 1.3f * MathF.Exp(-(MathF.Pow(x - spawn.X, 2) + MathF.Pow(z - spawn.Y, 2)) / 90);

        return swell + ridge + outer + mound + Pool(x, z);
    }

    /// <summary>The lowest sand within <paramref name="radius"/> metres of a point, for setting things into a slope.</summary>
    public static float Lowest(float x, float z, float radius)
    {
        float lowest = Height(x, z);
        for (int i = 0; i < 12; i++)
        {
            float a = i / 12f * MathF.Tau;
            lowest = MathF.Min(lowest, Height(x + MathF.Cos(a) * radius, z + MathF.Sin(a) * radius));
        }
        return lowest;
    }

    /// <summary>The pool's basin: a smooth bowl whose rim meets the sand on the pool's ellipse.</summary>
    static float Pool(float x, float z)
    {
        float r = PoolRadius(x, z);
        return -1.3f * MathX.SmoothStep(0, 1, MathX.InverseLerp(0.93f, 0.72f, r));
    }

    /// <summary>0 at the pool's centre, 1 on its rim (an ellipse).</summary>
    public static float PoolRadius(float x, float z)
    {
        var c = OasisLayout.PoolCentre;
        float px = (x - c.X) / OasisLayout.PoolHalfSize.X, pz = (z - c.Z) / OasisLayout.PoolHalfSize.Y;
        return MathF.Sqrt(px * px + pz * pz);
    }

    /// <summary>1 on open sand, 0 where something needs level ground.</summary>
    static float Calm(float x, float z)
    {
        float Near(Vector2 at, float radius) => MathX.InverseLerp(radius * 0.5f, radius, Vector2.Distance(new Vector2(x, z), at));
        float pool = MathX.InverseLerp(1.1f, 1.8f, PoolRadius(x, z));
        return pool * Near(OasisLayout.SpawnPoint, 8) * Near(OasisLayout.ReturnPoint, 9) * Near(new Vector2(OasisLayout.Tent.Position.X, OasisLayout.Tent.Position.Z), 9);
    }

    /// <summary>The fine ground over the floor and the ridges, coloured by height and slope.</summary>
    public static MeshBuilder Inner()
    {
        int cells = InnerSamples - 1;
        var mesh = Parts.Plane(new Vector2(InnerHalf * 2, InnerHalf * 2), cells, cells);
        Shape(mesh, 0);
        return mesh;
    }

    /// <summary>The wide ground from inside the ridges out to the horizon, in rings that widen with distance.</summary>
    public static MeshBuilder Outer()
    {
        const int Around = 96, Rings = 24;
        var mesh = new MeshBuilder();
        for (int ring = 0; ring <= Rings; ring++)
        {
            float r = OuterStart * MathF.Pow(OuterEnd / OuterStart, ring / (float)Rings);
            for (int a = 0; a <= Around; a++)
            {
                float angle = a / (float)Around * MathF.Tau;
                var p = new Vector3(OasisLayout.FloorCentre.X + MathF.Sin(angle) * r, 0, OasisLayout.FloorCentre.Z + MathF.Cos(angle) * r);
                mesh.Vertex(p, Vector3.UnitY, new Vector2(p.X, p.Z));
            }
        }
        int row = Around + 1;
        for (int ring = 0; ring < Rings; ring++)
            for (int a = 0; a < Around; a++)
                mesh.Quad(ring * row + a, (ring + 1) * row + a, (ring + 1) * row + a + 1, ring * row + a + 1);
        Shape(mesh, OuterSink);
        return mesh;
    }

    /// <summary>Heights from the collider's grid, row by row along z, for the height-field shape.</summary>
    public static float[] Samples()
    {
        int n = InnerSamples;
        var heights = new float[n * n];
        for (int row = 0; row < n; row++)
            for (int column = 0; column < n; column++)
                heights[row * n + column] = Height(Corner.X + column * InnerCell, Corner.Z + row * InnerCell);
        return heights;
    }

    /// <summary>The inner ground's corner at its lowest x and z.</summary>
    public static Vector3 Corner => new(-InnerHalf, 0, -InnerHalf);

    static void Shape(MeshBuilder mesh, float sink)
    {
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var p = mesh.Positions[v];
            mesh.Positions[v] = p with { Y = Height(p.X, p.Z) - sink };
        }
        mesh.SmoothNormals(180);
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var p = mesh.Positions[v];
            var n = mesh.Normals[v];
            // Crests catch the light pale; hollows and steep flanks hold a deeper, redder sand; the pool darkens it wet.
            float hollow = MathX.Clamp01(0.5f - p.Y * 0.08f) * 0.6f + MathX.Clamp01((1 - n.Y) * 2.2f) * 0.5f;
            var sand = Color.Lerp(SandLit, SandDeep, MathX.Clamp01(hollow));
            float wet = MathX.InverseLerp(1.25f, 0.95f, PoolRadius(p.X, p.Z));
            sand = Color.Lerp(sand, SandWet, wet * 0.8f);
            float grain = 1 + 0.06f * (Noise.Fractal(p.X * 0.3f, p.Z * 0.3f, 2) - 0.5f);
            mesh.Colors[v] = sand * grain;
        }
    }
}
