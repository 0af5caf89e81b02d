using System.Numerics;
using Veltra.Content.Kit;
using Veltra.Content.Kit.Looks;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Audio;
using Veltra.Engine.Jobs;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Terrain;
using Veltra.Game.Sound;

namespace Veltra.Content.Highlands;

/// <summary>
/// A wide valley on a clear autumn morning: a lake in its lap, pine and spruce on the flanks, golden birches by the
/// water, grass that moves in the wind, rock and snow above, and the white peak at its head seen on arrival. Seen by
/// free flight or from a dolly that circles the lake past five noted viewpoints.
/// </summary>
public static class HighlandsScene
{
    public const string Name = "Highlands";

    public static SceneDefinition Definition { get; } = new(Name, Build)
    {
        Prepare = (assets, progress) =>
        {
            Parallel.Invoke(BackgroundWork.Loop, () => Assets(assets), () => HighlandsSounds.Make(assets));
            progress.Report(1);
        },
    };

    internal sealed record Set(TerrainData Land, Mesh Water, Mesh[] Boulders, Mesh Ranges);

    internal static Set Assets(AssetCache assets) => assets.Get("highlands/set", () =>
    {
        Mesh? water = null, ranges = null;
        TerrainData? land = null;
        Parallel.Invoke(BackgroundWork.Loop,
            () => land = HighlandsLand.Data(HighlandsLand.Layer, Grass(), [Tree(HighlandsTrees.Pine, "Pine"), Tree(HighlandsTrees.Spruce, "Spruce"), Tree(HighlandsTrees.Birch, "Birch"), Tree(HighlandsTrees.Oak, "Oak")]),
            () => water = HighlandsProps.Water().ToMesh("highlands/water"),
            () => ranges = HighlandsProps.Ranges().ToMesh("highlands/ranges"));
        // In squares of the valley, so that only the stones near enough are drawn and cast shadows.
        var boulders = Splitting.Split(HighlandsProps.Boulders(HighlandsLand.Height).ToMesh("highlands/boulders"), BoulderSquares * BoulderSquares, BoulderSquare);
        return new Set(land!, water!, boulders, ranges!);
    });

    /// <summary>Squares a side that the boulders are cut into, each 200 m across.</summary>
    const int BoulderSquares = 6;

    static int BoulderSquare(Vector3 at)
    {
        int x = Math.Clamp((int)(at.X / HighlandsLand.Size * BoulderSquares), 0, BoulderSquares - 1);
        int z = Math.Clamp((int)(at.Z / HighlandsLand.Size * BoulderSquares), 0, BoulderSquares - 1);
        return z * BoulderSquares + x;
    }

    static void Build(SceneBuilder scene)
    {
        Sky(scene.Settings);
        var set = Assets(scene.Assets);
        var terrain = new Terrain
        {
            data = set.Land,
            // Standard's values until a preset is chosen.
            detailObjectDistance = HighlandsPresets.StandardGrass,
            detailObjectDensity = 0.7f,
            treeDistance = 1200,
            treeBillboardDistance = HighlandsPresets.StandardBillboards,
            treeCrossFadeLength = 4,
            windStrength = 1.2f,
        };
        scene.Add("Terrain", terrain);
        scene.Add("Lake", new MeshRenderer { mesh = set.Water, material = Water(), castShadows = false });
        var stone = Lit("Highlands stone", 0.8f);
        var boulders = scene.Add("Boulders");
        for (int i = 0; i < set.Boulders.Length; i++)
            if (set.Boulders[i].Positions.Length > 0) boulders.AddChild($"Boulders {i}").Add(new MeshRenderer { mesh = set.Boulders[i], material = stone });
        scene.Add("Far ranges", new MeshRenderer { mesh = set.Ranges, material = Unlit("Highlands far ranges"), castShadows = false });
        scene.Add("Look", Grading.Volume(temperature: 0.05f, contrast: 1.1f, saturation: 0.98f, vignette: 0.22f, bloom: 0.35f));
        scene.Add("Sun", Vector3.Zero, Rotation.Look(-scene.Settings.SunDirection),
            new Light { type = LightType.Directional, color = scene.Settings.SunColor, intensity = scene.Settings.SunIntensity, castShadows = true });
        Ambience(scene, HighlandsSounds.Make(scene.Assets));
        var rig = HighlandsRig.Build(scene, terrain);
        HighlandsHud.Build(scene, terrain, rig);
    }

    /// <summary>A clear morning: deep blue overhead, pale haze at the horizon, the sun low in the south-east behind the arrival.</summary>
    static void Sky(RenderSettings sky)
    {
        sky.SkyZenith = Color.FromHex(0x2C64B4);
        sky.SkyHorizon = Color.FromHex(0xC8D8E6);
        sky.SkyGround = Color.FromHex(0x7E8C96);
        sky.SunDirection = Vector3.Normalize(new Vector3(0.62f, 0.42f, -0.5f));
        sky.SunColor = Color.FromHex(0xFFE2B8);
        sky.SunIntensity = 3.4f;
        sky.SunSize = 1.4f;
        sky.SunGlow = 0.6f;
        sky.AmbientColor = new Vector3(0.3f, 0.38f, 0.5f);
        sky.AmbientGroundColor = new Vector3(0.12f, 0.12f, 0.09f);
        sky.FogColor = new Vector3(0.6f, 0.68f, 0.78f);
        // The haze the foliage switch restores; it starts past the near woods so that they stay crisp.
        sky.FogDensity = 0.0005f;
        sky.FogStartDistance = 120;
        sky.ShadowStrength = 0.72f;
    }

    static DetailPrototype Grass() => new()
    {
        mesh = HighlandsGrass.Clump().ToMesh("highlands/grass"),
        rootColor = new Color(0.05f, 0.1f, 0.03f),
        tipColor = new Color(0.42f, 0.5f, 0.14f),
        clumpsPerSquareMetre = 1.1f,
        minHeight = 0.3f,
        maxHeight = 0.75f,
    };

    static TreePrototype Tree(Func<HighlandsTrees.Detail, MeshBuilder> build, string name)
    {
        var material = new Material(TerrainShaders.Tree, "Highlands " + name);
        material.SetColor("_BaseColor", Color.White);
        material.SetFloat("_Roughness", 0.9f);
        // The coarse build stands in for the tree in the shadow map and, far enough off, on screen.
        var coarse = build(HighlandsTrees.Detail.Coarse).ToMesh("highlands/" + name + " coarse");
        return new TreePrototype
        {
            mesh = build(HighlandsTrees.Detail.Full).ToMesh("highlands/" + name),
            shadowMesh = coarse,
            coarseMesh = coarse,
            material = material,
        };
    }

    static Material Water()
    {
        var water = new Material(Shader.Lit, "Highlands lake");
        water.SetColor("_BaseColor", Color.White);
        water.SetFloat("_Metallic", 0);
        water.SetFloat("_Roughness", 0.06f);
        return water;
    }

    static Material Lit(string name, float roughness)
    {
        var material = new Material(Shader.Lit, name);
        material.SetColor("_BaseColor", Color.White);
        material.SetFloat("_Metallic", 0);
        material.SetFloat("_Roughness", roughness);
        return material;
    }

    static Material Unlit(string name)
    {
        var material = new Material(Shader.Unlit, name);
        material.SetColor("_BaseColor", Color.White);
        return material;
    }

    /// <summary>Wind over the valley everywhere, and the lake lapping at its shore where one is near.</summary>
    static void Ambience(SceneBuilder scene, HighlandsSounds sounds)
    {
        var wind = scene.Add("Wind").Add(new AudioSource { loop = true, playOnCreate = false, volume = 0.35f });
        wind.Object.Add(new ClipLoader { clip = sounds.Wind, onLoaded = clip => { wind.Clip = clip; wind.Play(); } });
        var shore = scene.Add("Lake shore", new Vector3(HighlandsLand.LakeCentre.X, HighlandsLand.WaterLevel + 2, HighlandsLand.LakeCentre.Y - HighlandsLand.LakeRadius.Y), Quaternion.Identity);
        var lapping = shore.Add(new AudioSource { loop = true, playOnCreate = false, volume = 0.5f, spatialBlend = 1, minDistance = 20, maxDistance = 260 });
        shore.Add(new ClipLoader { clip = sounds.Water, onLoaded = clip => { lapping.Clip = clip; lapping.Play(); } });
    }
}
