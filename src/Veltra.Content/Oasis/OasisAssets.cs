using Veltra.Content.Kit;
using Veltra.Content.Kit.Textures;
using Veltra.Engine.Audio;
using Veltra.Engine.Jobs;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Oasis;

/// <summary>The oasis's meshes, textures and materials, made once on workers and kept in the asset cache.</summary>
sealed class OasisAssets
{
    /// <summary>Trunk and crown variants; each palm takes one of each, turned and scaled its own way.</summary>
    public const int PalmKinds = 4;

    public required Mesh Inner { get; init; }
    public required Mesh Outer { get; init; }
    /// <summary>Meshes with levels of detail are arrays, finest first.</summary>
    public required Mesh[] GreatArch { get; init; }
    public required Mesh[] SmallArch { get; init; }
    public required Mesh[] Outcrops { get; init; }
    public required Mesh Mesa { get; init; }
    public required Mesh[][] Trunks { get; init; }
    public required Mesh[][] Crowns { get; init; }
    public required Mesh TentCloth { get; init; }
    public required Mesh TentFrame { get; init; }
    public required Mesh TentThings { get; init; }
    public required Mesh Water { get; init; }
    public required Mesh Coping { get; init; }
    public required Mesh Reeds { get; init; }
    public required Mesh Scrub { get; init; }
    public required Mesh Bird { get; init; }
    public required AudioClip[] Steps { get; init; }
    public required Material Sand { get; init; }
    public required Material Rock { get; init; }
    public required Material Leaves { get; init; }
    public required Material Bark { get; init; }
    public required Material Cloth { get; init; }
    public required Material WaterSurface { get; init; }

    /// <summary>Height and lean of each trunk kind, in metres.</summary>
    public static readonly (float Height, float Lean)[] TrunkShapes = [(7.5f, 1.2f), (8.8f, 2.1f), (6.2f, 0.6f), (9.6f, 1.6f)];

    public static OasisAssets Make(AssetCache assets) => assets.Get("oasis/assets", () =>
    {
        Mesh? inner = null, outer = null, mesa = null, cloth = null, frame = null, things = null, coping = null, reeds = null, scrub = null;
        var outcrops = new Mesh[OasisLayout.Outcrops.Length];
        var trunks = new Mesh[PalmKinds][];
        var crowns = new Mesh[PalmKinds][];
        Mesh[]? great = null, small = null;
        Texture? ripples = null;
        AudioClip[]? steps = null;
        Parallel.Invoke(BackgroundWork.Loop,
            () => inner = assets.Mesh("oasis/sand", OasisGround.Inner),
            () => outer = assets.Mesh("oasis/far sand", OasisGround.Outer),
            () => great = assets.Lods("oasis/great arch", 2, OasisRocks.GreatArch),
            () => small = assets.Lods("oasis/small arch", 2, detail => OasisRocks.Arch(9, 7, 2.2f, 8, detail)),
            () => Parallel.For(0, outcrops.Length, BackgroundWork.Loop, i => outcrops[i] = assets.Mesh($"oasis/outcrop{i}", () =>
            {
                // Each clump is made where it lies, in world space, so that every boulder sits in the slope below it.
                var (at, size, count) = OasisLayout.Outcrops[i];
                return OasisRocks.Outcrop((ulong)(i * 13 + 2), size, count, at, (x, z) => OasisGround.Lowest(x, z, radius: size * 0.5f) - 0.3f);
            })),
            () => mesa = assets.Mesh("oasis/mesa", () => OasisRocks.Mesa(40, 55, 17)),
            () => Parallel.For(0, PalmKinds, BackgroundWork.Loop, i => trunks[i] = assets.Lods($"oasis/trunk{i}", 2, detail => OasisPalm.Trunk(TrunkShapes[i].Height, TrunkShapes[i].Lean, (ulong)i + 1, detail))),
            () => Parallel.For(0, PalmKinds, BackgroundWork.Loop, i => crowns[i] = assets.Lods($"oasis/crown{i}", 2, detail => OasisPalm.Crown((ulong)i * 7 + 3, 3.2f + 0.3f * i, detail))),
            () => cloth = assets.Mesh("oasis/tent cloth", OasisTent.Cloth),
            () => frame = assets.Mesh("oasis/tent frame", OasisTent.Frame),
            () => things = assets.Mesh("oasis/tent things", OasisTent.Furnishings),
            () => coping = assets.Mesh("oasis/coping", OasisPool.Stones),
            () => reeds = assets.Mesh("oasis/reeds", OasisPool.Reeds),
            () => scrub = assets.Mesh("oasis/scrub", OasisScrub.Build),
            () => steps = assets.Get("oasis/steps", OasisSounds.Steps),
            () => ripples = assets.Texture("oasis/ripples", () => Patterns.SandRipples("oasis/ripples", 256, ripples: 8, seed: 5, sand: new Color(0.92f, 0.92f, 0.92f)).Albedo));
        var sand = Lit(Color.White, 0.92f);
        sand.SetTexture("_BaseMap", ripples);
        sand.SetVector("_BaseMap_ST", new System.Numerics.Vector4(0.22f, 0.22f, 0, 0));
        var leaves = Lit(Color.White, 0.7f);
        // Deep turquoise that shows where the water reflects little, with a faint glow of its own so the accent
        // holds against the bright sky it mirrors; far too faint to bloom. Still water: smooth enough that the sky
        // and the sun's glare lie on it as a picture rather than a sheen.
        var pool = Lit(Color.FromHex(0x05727A), 0.07f);
        pool.SetColor("_EmissionColor", new Color(0, 0.06f, 0.065f));
        return new OasisAssets
        {
            Inner = inner!,
            Outer = outer!,
            GreatArch = great!,
            SmallArch = small!,
            Outcrops = outcrops,
            Mesa = mesa!,
            Trunks = trunks,
            Crowns = crowns,
            TentCloth = cloth!,
            TentFrame = frame!,
            TentThings = things!,
            Water = assets.Mesh("oasis/water", OasisPool.Water),
            Coping = coping!,
            Scrub = scrub!,
            Bird = assets.Mesh("oasis/bird", OasisBirds.Bird),
            Reeds = reeds!,
            Sand = sand,
            Rock = Lit(Color.White, 0.88f),
            Leaves = leaves,
            Bark = Lit(Color.White, 0.9f),
            Cloth = Lit(Color.White, 0.95f),
            WaterSurface = pool,
            Steps = steps!,
        };
    });

    public static Material Lit(Color color, float roughness, float metallic = 0)
    {
        var material = new Material(Shader.Lit);
        material.SetColor("_BaseColor", color);
        material.SetFloat("_Metallic", metallic);
        material.SetFloat("_Roughness", roughness);
        return material;
    }
}
