using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Content.Kit.Variation;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Oasis;

/// <summary>The pool: still water over the basin, a worn stone coping round its rim, and reeds gathered at its edge.</summary>
static class OasisPool
{
    static readonly Color Coping = Color.FromHex(0xD9AE80);
    static readonly Color Reed = Color.FromHex(0x6F8A3A);
    static readonly Color ReedTip = Color.FromHex(0xC9B26A);
    static readonly Color Deep = new(0.3f, 0.42f, 0.6f), Shallow = new(1.1f, 1.15f, 0.9f);

    /// <summary>A point on the rim at an angle (radians), scaled out from the ellipse by <paramref name="scale"/>.</summary>
    public static Vector3 Rim(float angle, float scale = 1)
    {
        var c = OasisLayout.PoolCentre;
        var h = OasisLayout.PoolHalfSize * scale;
        return new Vector3(c.X + MathF.Cos(angle) * h.X, 0, c.Z + MathF.Sin(angle) * h.Y);
    }

    /// <summary>The water: an ellipse in rings out to the rim, its edge under the coping, about the pool's centre.</summary>
    public static MeshBuilder Water()
    {
        const int Around = 48, Rings = 4;
        var water = new MeshBuilder();
        var c = OasisLayout.PoolCentre;
        // Deep and dark in the middle, shoaling to a paler green over the sand at the rim.
        water.Vertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, Deep);
        for (int r = 1; r <= Rings; r++)
        {
            float t = r / (float)Rings;
            var shade = Color.Lerp(Deep, Shallow, t * t);
            for (int a = 0; a < Around; a++)
            {
                var p = Rim(a / (float)Around * MathF.Tau, 0.97f * t) - c;
                water.Vertex(p, Vector3.UnitY, new Vector2(p.X, p.Z), shade);
            }
        }
        for (int a = 0; a < Around; a++) water.Triangle(0, 1 + (a + 1) % Around, 1 + a);
        for (int r = 1; r < Rings; r++)
        {
            int inner = 1 + (r - 1) * Around, outer = 1 + r * Around;
            for (int a = 0; a < Around; a++)
                water.Quad(inner + a, inner + (a + 1) % Around, outer + (a + 1) % Around, outer + a);
        }
        return water;
    }

    /// <summary>The coping: flat, rounded slabs laid end to end round the rim, each a little askew.</summary>
    public static MeshBuilder Stones()
    {
        var stones = new MeshBuilder();
        var rng = new Rng(23);
        const int Count = 34;
        for (int i = 0; i < Count; i++)
        {
            float a = i / (float)Count * MathF.Tau + rng.Range(-0.02f, 0.02f);
            var at = Rim(a, 1.0f);
            var next = Rim(a + MathF.Tau / Count, 1.0f);
            float length = Vector3.Distance(at, next) * 1.02f;
            var along = Vector3.Normalize(next - at);
            float heading = MathF.Atan2(along.X, along.Z) * 180 / MathF.PI;
            var slab = Parts.Box(new Vector3(rng.Range(0.8f, 1f), rng.Range(0.4f, 0.48f), length), 0.08f, 1);
            stones.Add(slab, at + along * length * 0.5f + new Vector3(0, -0.06f, 0),
                Rotation.About(Vector3.UnitY, heading + rng.Range(-3f, 3f)) * Rotation.About(Vector3.UnitZ, rng.Range(-2f, 2f)), tint: Color.White * rng.Range(0.88f, 1.05f));
        }
        return stones.Displace(0.02f, 2.5f, 2, 7).Paint(Coping).VaryTint(5, 0.12f, 0.04f, 1.2f).BakeEdges(0.2f, 0.2f).BakeOcclusion(0.6f, 0.7f, 10, groundY: 0);
    }

    /// <summary>Clumps of reeds and grass at the water's edge, each blade leaning out.</summary>
    public static MeshBuilder Reeds()
    {
        var reeds = new MeshBuilder();
        var rng = new Rng(31);
        float[] clumps = [0.4f, 1.3f, 2.2f, 3.6f, 4.4f, 5.5f];
        var variety = new Variety { MinScale = 0.6f, MaxScale = 1.2f, MaxLean = 18, Brightness = 0.12f, Hue = 0.06f };
        foreach (float a in clumps)
        {
            var centre = Rim(a, 1.12f);
            foreach (var place in Scatter.Clump((ulong)(a * 100), centre, 0.9f, 14, 0.12f, variety))
            {
                float height = rng.Range(0.6f, 1.3f);
                float bend = rng.Range(0.1f, 0.35f);
                var blade = Parts.Ribbon([Vector3.Zero, new Vector3(bend * 0.3f, height * 0.5f, 0), new Vector3(bend, height, 0)], 0.05f, t => 1 - t);
                for (int v = 0; v < blade.VertexCount; v++) blade.Colors[v] = Color.Lerp(Reed * 0.6f, ReedTip, blade.Positions[v].Y / height);
                reeds.Add(blade, place with { Position = place.Position with { Y = OasisGround.Height(place.Position.X, place.Position.Z) - 0.05f } });
            }
        }
        return reeds;
    }
}
