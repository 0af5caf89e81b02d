using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Content.Kit.Variation;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Oasis;

/// <summary>Sandstone: the arches, outcrops along the ridges and mesas on the horizon, banded by their strata.</summary>
static class OasisRocks
{
    static readonly Color Stone = Color.FromHex(0xCB7B4C);
    static readonly Color PaleBand = Color.FromHex(0xF2BD88);
    static readonly Color DarkBand = Color.FromHex(0x8A4630);

    /// <summary>
    /// A natural arch: a thick, weathered band of rock rising from two buttresses, thinning over its top;
    /// <paramref name="span"/> and <paramref name="rise"/> in metres, its face along x.
    /// </summary>
    public static MeshBuilder Arch(float span, float rise, float thickness, ulong seed, float detail = 1)
    {
        // Not a true half circle: the crown sits off centre and one leg stands steeper, as rock wears unevenly.
        var path = Curves.Smooth(
        [
            new Vector3(-span * 0.5f - 0.6f, -2.5f, 0),
            new Vector3(-span * 0.5f, rise * 0.35f, 0.3f),
            new Vector3(-span * 0.3f, rise * 0.85f, 0.6f),
            new Vector3(span * 0.08f, rise, 0.2f),
            new Vector3(span * 0.36f, rise * 0.82f, -0.4f),
            new Vector3(span * 0.5f, rise * 0.3f, -0.2f),
            new Vector3(span * 0.52f, -2.5f, 0),
        ], Lods.Segments(5, detail, 2));
        var section = Profile.Rectangle(thickness * 1.5f, thickness * 0.85f, round: thickness * 0.22f, roundSegments: Lods.Segments(2, detail, 1));
        var arch = Parts.Sweep(section, path, scale: t => 0.72f + 0.9f * MathF.Pow(MathF.Abs(t - 0.45f) * 2, 2.4f) + 0.12f * MathF.Sin(t * 23));
        // Buttresses: broad chiselled masses at each foot.
        var rng = new Rng(seed);
        for (int side = -1; side <= 1; side += 2)
        {
            var foot = new Vector3(side * span * 0.5f, 0, 0);
            arch.Add(Parts.Rock(new Vector3(thickness * 2.4f, rise * 0.45f, thickness * 2f), seed + (ulong)(side + 5), detail: 2, roughness: 0.25f), foot + new Vector3(side * 0.8f, -0.8f, rng.Range(-0.5f, 0.5f)));
            arch.Add(Parts.Rock(new Vector3(thickness * 1.6f, rise * 0.25f, thickness * 1.6f), seed + (ulong)(side + 11), detail: 2, roughness: 0.3f), foot + new Vector3(side * 2.6f, -0.4f, rng.Range(-1.5f, 1.5f)));
        }
        // Weathering: broad lumps, then a finer grain, then facets where the lumps meet, as sandstone breaks in slabs.
        arch.Subdivide(1.0f / detail).Displace(thickness * 0.3f, 0.16f, 3, seed, creaseDegrees: 180).Displace(thickness * 0.07f, 0.7f, 2, seed + 1, creaseDegrees: 180);
        arch.SmoothNormals(28);
        return Finish(arch, seed, reach: thickness * 1.5f);
    }

    /// <summary>
    /// The great arch's rock: the arch itself grown out of a tall weathered fin on its east side, so that the
    /// landmark stands as one formation against the sky.
    /// </summary>
    public static MeshBuilder GreatArch(float detail)
    {
        var arch = Arch(17, 13, 3.4f, 3, detail);
        var fin = Parts.Rock(new Vector3(9, 22, 7), 41, detail: detail < 1 ? 2 : 3, roughness: 0.18f, cuts: 11);
        fin.Subdivide(2.2f / detail).Displace(0.6f, 0.25f, 3, 42, creaseDegrees: 45);
        arch.Add(Finish(fin, 43, reach: 5), new Vector3(12.5f, -2, 0.5f), Rotation.About(Vector3.UnitY, 18));
        arch.Add(Outcrop(44, 3.2f, 4), new Vector3(-11, 0, 2.5f));
        return arch;
    }

    /// <summary>
    /// A clump of broad boulders about <paramref name="centre"/>, larger in the middle, for the ridges' rock walls;
    /// given the <paramref name="ground"/>, each boulder is set into the sand where it lies, so none floats on a slope.
    /// </summary>
    public static MeshBuilder Outcrop(ulong seed, float size, int count, Vector3 centre = default, Func<float, float, float>? ground = null)
    {
        var rocks = new MeshBuilder();
        var variety = new Variety { MinScale = 0.45f, MaxScale = 1, Stretch = 0.35f, MaxLean = 14, Brightness = 0.06f, Hue = 0.03f };
        int i = 0;
        foreach (var place in Scatter.Clump(seed, centre, size * 1.3f, count, size * 0.6f, variety, ground))
        {
            float scale = i++ == 0 ? 1.25f : 1;
            var rock = Parts.Rock(new Vector3(size, size * 0.8f, size * 0.9f) * scale, seed * 31 + (ulong)i, detail: 2, roughness: 0.22f);
            rocks.Add(rock, place with { Position = place.Position - new Vector3(0, size * 0.3f, 0) });
        }
        return Finish(rocks, seed, reach: size, groundY: ground is null ? 0 : null);
    }

    /// <summary>
    /// A flat-topped mesa with a skirt of scree, for the horizon: a broad lower cliff, a ledge where a soft bed has
    /// worn back, and a narrower cap above it, so that even washed flat by the haze its outline steps as a mesa's
    /// does rather than standing as a drum. <paramref name="radius"/> and <paramref name="height"/> in metres.
    /// </summary>
    public static MeshBuilder Mesa(float radius, float height, ulong seed)
    {
        var profile = new Profile(1)
            .Point(0, -4)
            .Point(radius * 1.9f, -4)
            .Point(radius * 1.4f, height * 0.22f)
            .Point(radius * 1.14f, height * 0.38f, radius * 0.06f)
            .Point(radius * 1.06f, height * 0.58f, radius * 0.04f)
            .Point(radius * 0.82f, height * 0.62f, radius * 0.05f)
            .Point(radius * 0.76f, height * 0.95f, radius * 0.05f)
            .Point(radius * 0.68f, height, radius * 0.04f)
            .Point(0, height);
        var mesa = Parts.Lathe(profile, 18, creaseDegrees: 40);
        mesa.Transform(Matrix4x4.CreateScale(1, 1, 0.7f));
        // Worn flanks; the hard top bed weathers least, but unevenly, so that the skyline breaks into low steps
        // and notches rather than running as one ruled line.
        var rng = new Rng(seed);
        var shift = new Vector3(rng.Range(0f, 99f), rng.Range(0f, 99f), rng.Range(0f, 99f));
        float frequency = 2.4f / radius;
        mesa.Subdivide(radius * 0.35f, 2).Displace(p => p.Y > height * 0.9f
            ? height * 0.07f * Finishing.SignedNoise(new Vector3(p.X, 0, p.Z) * frequency * 0.8f + shift, 2)
            : radius * 0.14f * Finishing.SignedNoise(p * frequency + shift, 3), 40);
        return Finish(mesa, seed, reach: 0, bands: 5);
    }

    /// <summary>
    /// Strata in bands that wander with height, worn edges, and occlusion where the stone meets the sand (at
    /// <paramref name="groundY"/>, or only against itself when null).
    /// </summary>
    static MeshBuilder Finish(MeshBuilder mesh, ulong seed, float reach, float bands = 1, float? groundY = 0)
    {
        var rng = new Rng(seed);
        float shift = rng.Range(0f, 50f);
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var p = mesh.Positions[v];
            float wobble = Noise.Fractal(p.X * 0.08f + shift, p.Z * 0.08f, 2) * 2.5f;
            // Layers with crisp edges: the sine is squeezed towards its extremes, as beds of stone are.
            float band = MathF.Sin((p.Y + wobble) * 1.5f / bands);
            band = MathF.Sign(band) * MathF.Pow(MathF.Abs(band), 0.45f);
            float fine = MathF.Sin((p.Y + wobble * 0.4f) * 6.1f / bands);
            var tone = band > 0 ? Color.Lerp(Stone, PaleBand, band * 0.75f) : Color.Lerp(Stone, DarkBand, -band * 0.6f);
            mesh.Colors[v] *= tone * (1 + 0.08f * fine);
        }
        mesh.BakeEdges(0.18f, 0.25f);
        if (reach > 0) mesh.BakeOcclusion(reach, strength: 0.75f, rays: 10, groundY: groundY);
        return mesh;
    }
}
