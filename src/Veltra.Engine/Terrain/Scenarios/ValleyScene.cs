using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Terrain.Scenarios;

/// <summary>
/// A stylised valley a kilometre square: a grassy floor with sandy banks along a dry stream bed, rocky flanks and
/// snow on the ridges, grass near the viewer and conifers and broadleaf trees in clumps; seen from the valley
/// floor looking up it in late-morning sun, with haze. Tests and benchmarks share it.
/// </summary>
public static class ValleyScene
{
    public const string Name = "Valley";

    public const float Size = 1000;

    public const int Resolution = 257;

    const int Clumps = 140;

    public static SceneDefinition Definition => new(Name, Build);

    /// <summary>The viewer: on the floor near the south end, eyes 1.7 m up, looking north and slightly down.</summary>
    public static readonly Vector3 Viewpoint = new(Size * 0.5f + 55, 0, 60);

    public static void Build(SceneBuilder scene)
    {
        var settings = scene.Settings;
        settings.SkyZenith = new Color(0.16f, 0.36f, 0.78f);
        settings.SkyHorizon = new Color(0.78f, 0.84f, 0.9f);
        settings.FogColor = new Vector3(0.62f, 0.7f, 0.8f);
        settings.FogDensity = 0.0008f;
        settings.AmbientColor = new Vector3(0.32f, 0.38f, 0.48f);
        settings.AmbientGroundColor = new Vector3(0.12f, 0.11f, 0.08f);
        settings.ShadowStrength = 0.8f;

        var data = Data();
        var terrain = new Terrain { data = data };
        scene.Add("Terrain", terrain);
        float ground = data.Height(Viewpoint.X, Viewpoint.Z);
        scene.Add("Camera", Viewpoint + new Vector3(0, ground + 2.2f, 0), Rotation.Euler(5, -12, 0), new Camera { fieldOfView = 60, far = 1500 }).Tag = Camera.MainCameraTag;
        scene.Add("Sun", Vector3.Zero, Rotation.Look(-new Vector3(-0.45f, 0.55f, -0.7f), Vector3.UnitY),
            new Light { type = LightType.Directional, color = new Color(1, 0.93f, 0.8f), intensity = 3.2f });
    }

    /// <summary>Height in metres at a point: a valley running along z that rises to ridges east and west, with rolling noise.</summary>
    public static float Height(float x, float z)
    {
        float across = (x - Size * 0.5f) / (Size * 0.5f);
        float valley = 170 * across * across + 30 * MathF.Max(0, z / Size - 0.4f);
        float hills = 26 * Noise.Fractal(x * 0.004f, z * 0.004f, 4);
        float ridges = 80 * MathF.Abs(Noise.Fractal(x * 0.007f + 3, z * 0.007f, 3) - 0.5f) * MathF.Abs(across);
        // The landmark: a snow-capped peak closing the valley's far end.
        float px = (x - Size * 0.45f) / (Size * 0.22f), pz = (z - Size) / (Size * 0.2f);
        float peak = 190 * MathF.Exp(-px * px - pz * pz);
        float bed = StreamDistance(x, z) / 9;
        float source = 1 - Smooth(650, 820, z);
        return valley + hills + ridges + peak - 3.5f * source * MathF.Exp(-bed * bed);
    }

    /// <summary>Metres across from the winding line of the dry stream bed along the valley floor.</summary>
    static float StreamDistance(float x, float z) => MathF.Abs(x - Size * 0.5f - 45 * MathF.Sin(z * 0.006f));

    public static TerrainData Data()
    {
        var data = new TerrainData(Size, Resolution);
        data.SetHeights(Height);
        data.PaintLayers((x, z, h, slope) =>
        {
            // Rock breaks out on steep ground and more of it higher up; snow lies on the heights where it can hold.
            float rock = Smooth(26 - h * 0.08f, 34 - h * 0.08f, slope);
            float snow = Smooth(135, 160, h + 12 * Noise.Fractal(x * 0.02f, z * 0.02f, 2)) * (1 - Smooth(30, 42, slope));
            float sand = (1 - Smooth(7, 13, StreamDistance(x, z))) * (1 - rock) * (1 - Smooth(650, 800, z));
            float grass = MathF.Max(0, 1 - rock - snow - sand);
            return new Vector4(grass, rock * (1 - snow), sand, snow);
        });
        data.Layers.Add(new TerrainLayer { texture = GroundPatterns.Make("Grass ground", new Color(0.1f, 0.2f, 0.04f), new Color(0.26f, 0.4f, 0.08f), 1), tileSize = 6 });
        data.Layers.Add(new TerrainLayer { texture = GroundPatterns.Make("Rock ground", new Color(0.16f, 0.14f, 0.13f), new Color(0.42f, 0.38f, 0.34f), 2, 20), tileSize = 14 });
        data.Layers.Add(new TerrainLayer { texture = GroundPatterns.Make("Sand ground", new Color(0.45f, 0.36f, 0.22f), new Color(0.66f, 0.55f, 0.36f), 3), tileSize = 5 });
        data.Layers.Add(new TerrainLayer { texture = GroundPatterns.Make("Snow ground", new Color(0.7f, 0.76f, 0.86f), new Color(0.95f, 0.97f, 1), 4), tileSize = 10 });
        data.Detail = new DetailPrototype { mesh = FoliageMeshes.GrassClump(), clumpsPerSquareMetre = 1.2f };
        data.TreePrototypes.Add(Tree(FoliageMeshes.Conifer()));
        data.TreePrototypes.Add(Tree(FoliageMeshes.Broadleaf()));
        Plant(data);
        return data;
    }

    static TreePrototype Tree(Mesh mesh)
    {
        var material = new Material(TerrainShaders.Tree, mesh.Name);
        material.SetColor("_BaseColor", Color.White);
        material.SetFloat("_Roughness", 0.85f);
        return new TreePrototype { mesh = mesh, material = material };
    }

    /// <summary>Clumps of trees on the grass, dense in the middle and thinning out, each clump mostly of one kind.</summary>
    static void Plant(TerrainData data)
    {
        var rng = new Rng(7);
        for (int c = 0; c < Clumps; c++)
        {
            float cx = rng.Range(30, Size - 30), cz = rng.Range(140, Size - 30);
            if (data.Weight(cx, cz).X < 0.5f) continue;
            int kind = rng.Value() < 0.65f ? 0 : 1;
            int count = rng.Range(4, 22);
            float spread = rng.Range(8, 26);
            for (int i = 0; i < count; i++)
            {
                var offset = rng.InsideUnitCircle() * spread;
                float x = cx + offset.X, z = cz + offset.Y;
                if (x < 0 || z < 0 || x >= Size || z >= Size || data.Weight(x, z).X < 0.4f) continue;
                int prototype = rng.Value() < 0.85f ? kind : 1 - kind;
                data.Trees.Add(new TreeInstance(x, z, rng.Range(0.7f, 1.35f), rng.Range(0, 360), prototype));
            }
        }
    }

    static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
