/*
 * Builds what the Garden scene draws and plays in a single call to Make and hands it over as one
 * object of init-only properties. Make starts the single pieces as background tasks, fills the
 * arrays inside one blocking Parallel.Invoke, then waits for the tasks while it fills the object.
 * Meshes, textures and sounds go through the shared AssetCache under string keys, so a key has to
 * name everything its recipe's result depends on. Array positions carry meaning: they follow piece
 * numbers, layout tables or levels of detail. The four ambience clips are passed on as tasks that
 * may still be running, and GardenAmbience plays each when it arrives.
 */
using Veltra.Content.Kit;
using Veltra.Content.Kit.Meshes;
using Veltra.Content.Kit.Sounds;
using Veltra.Content.Kit.Textures;
using Veltra.Engine.Audio;
using Veltra.Engine.Jobs;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Garden;

/// <summary>The Garden's generated meshes, textures and sounds, made on workers the first time and kept in the asset cache.</summary>
sealed class GardenAssets
{
    public required Mesh[] Ground { get; init; }
    public required Mesh[] Paving { get; init; }
    /// <summary>
    /// The south path's stones are at index 0 and the north path's at index 1.
    /// </summary>
    public required Mesh[] Stones { get; init; }
    public required Mesh[] Tufts { get; init; }
    public required Mesh[] ShoreRocks { get; init; }
    /// <summary>
    /// Four separate pieces of water, not levels of detail, each built from its own index.
    /// </summary>
    public required Mesh[] Water { get; init; }
    /// <summary>The bridge finely and plainly.</summary>
    public required Mesh[] Bridge { get; init; }
    public required Mesh BridgeDeck { get; init; }
    /// <summary>
    /// West railing first, then east, built with sides -1 and 1.
    /// </summary>
    public required Mesh[] BridgeRailings { get; init; }
    /// <summary>The pavilion's frame finely and plainly.</summary>
    public required Mesh[] PavilionFrame { get; init; }
    public required Mesh[] PavilionRoof { get; init; }
    /// <summary>
    /// One sheet for each entry of GardenPavilion.Walls, in the same order and made to that wall's
    /// width.
    /// </summary>
    public required Mesh[] PavilionPaper { get; init; }
    public required Mesh[] StoneLantern { get; init; }
    public required Mesh StoneGlow { get; init; }
    public required Mesh[] PaperGlow { get; init; }
    public required Mesh PaperCaps { get; init; }
    public required Mesh LanternPost { get; init; }
    public required Mesh FloatingBody { get; init; }
    public required Mesh FloatingGlow { get; init; }
    /// <summary>
    /// The first index is the tree's place in GardenPlants.Maples; the second is the detail, 0 for
    /// full and 1 for half.
    /// </summary>
    public required (Mesh Wood, Mesh Leaves)[][] Maples { get; init; }
    /// <summary>
    /// Indexed by grove and then by detail, where the plainer level is made at 0.4 rather than the
    /// maples' 0.5.
    /// </summary>
    public required (Mesh Culms, Mesh Leaves)[][] Groves { get; init; }
    public required Mesh[] Shrubs { get; init; }
    /// <summary>The fence in stretches and the cedars in sectors, see <see cref="GardenBackdrop"/>.</summary>
    public required Mesh[] Fence { get; init; }
    public required Mesh[] Cedars { get; init; }
    public required Mesh[] Hills { get; init; }
    public required Mesh Pagoda { get; init; }
    public required Mesh HangingFrame { get; init; }
    public required Mesh HangingPaper { get; init; }
    public required Texture Paper { get; init; }
    public required Texture GroundGrain { get; init; }
    // The ambience takes a while to make and the garden can open without it, so it comes a moment later.
    public required Task<AudioClip> Insects { get; init; }
    public required Task<AudioClip> PondSound { get; init; }
    public required Task<AudioClip> Wind { get; init; }
    public required Task<AudioClip> Chime { get; init; }
    /// <summary>
    /// Unlike the ambience, these takes are finished by the time Make returns.
    /// </summary>
    public required AudioClip[] Steps { get; init; }

    /// <summary>Everything, made side by side; what another scene already made is taken from the cache.</summary>
    public static GardenAssets Make(AssetCache cache)
    {
        // Prefixes the key with "garden/" to keep these meshes apart from other scenes' in the
        // shared cache. Calls made straight on the cache below have to spell out their whole key.
        Mesh M(string key, Func<MeshBuilder> recipe) => cache.Mesh("garden/" + key, recipe);
        T[] Each<T>(int count, Func<int, T> make)
        {
            // Each index writes only its own slot, so the workers need no lock and the order holds
            // whichever finishes first. Parallel.For returns once every slot is filled; a count of
            // zero gives an empty array.
            var made = new T[count];
            Parallel.For(0, count, BackgroundWork.Loop, i => made[i] = make(i));
            return made;
        }
        // The index ends the key, so paving with a count of 2 is kept as garden/paving0 and
        // garden/paving1.
        Mesh[] Many(string key, int count, Func<int, MeshBuilder> recipe) => Each(count, i => M($"{key}{i}", () => recipe(i)));
        // The empty arrays satisfy the compiler, which does not count assignments made inside
        // lambdas. Each variable is set by exactly one branch of the Parallel.Invoke and read only
        // after it returns, so they need no lock.
        Mesh[] ground = [], fence = [], cedars = [], tufts = [], paving = [], stones = [], rocks = [], water = [], roof = [], paper = [], lanternPaper = [], shrubs = [], hills = [], hangingPaper = [];
        (Mesh, Mesh)[][] maples = [];
        (Mesh, Mesh)[][] groves = [];
        Mesh[] bridge = [], frame = [];
        // The single pieces start on workers now and are read at the end, so they too are made beside the rest.
        Task<T> Soon<T>(Func<T> make) => BackgroundWork.Alongside(make);
        var deck = Soon(() => M("bridge/deck", GardenBridge.DeckShape));
        var railings = Soon(() => new[] { M("bridge/railing-west", () => GardenBridge.RailingShape(-1)), M("bridge/railing-east", () => GardenBridge.RailingShape(1)) });
        var stoneLantern = Soon(() => cache.Lods("garden/lantern/stone", 2, detail => GardenLanterns.StoneBody(5, detail)));
        var stoneGlow = Soon(() => M("lantern/stone-glow", GardenLanterns.StoneGlow));
        var caps = Soon(() => M("lantern/caps", GardenLanterns.PaperCaps));
        var post = Soon(() => M("lantern/post", () => GardenLanterns.Post(6)));
        var floatingBody = Soon(() => M("lantern/floating", GardenLanterns.FloatingBody));
        var floatingGlow = Soon(() => M("lantern/floating-glow", GardenLanterns.FloatingGlow));
        var pagoda = Soon(() => M("pagoda", GardenBackdrop.Pagoda));
        var hangingFrame = Soon(() => M("hanging/frame", GardenHanging.FrameMesh));
        var paperTexture = Soon(() => cache.Texture("garden/paper", GardenHanging.PaperTexture));
        var groundGrain = Soon(() => cache.Texture("garden/ground-grain", GardenGround.GroundTexture));
        // The key has no garden prefix, so any scene asking for footsteps/stone shares these
        // takes. Ground is qualified because the plain name would mean this class's own Ground
        // property.
        var steps = Soon(() => cache.Get("footsteps/stone", () => Footsteps.Takes(Kit.Sounds.Ground.Stone)));
        Parallel.Invoke(BackgroundWork.Loop,
            () => ground = Many("ground", GardenGround.Pieces.Count, GardenGround.GroundPiece),
            () => paving = Many("paving", 2, GardenGround.Paving),
            () => tufts = Many("tufts", GardenGround.TuftPatches, GardenGround.Tufts),
            () => stones = [M("stones/south", () => GardenGround.SteppingStones(GardenLayout.PathSouth, 3)), M("stones/north", () => GardenGround.SteppingStones(GardenLayout.PathNorth, 4))],
            () => rocks = Many("rocks", GardenGround.ShoreArcs, i => GardenGround.ShoreRocks(i, GardenGround.ShoreArcs)),
            () => water = Many("water", 4, GardenGround.Water),
            () => bridge = cache.Lods("garden/bridge", 2, GardenBridge.Build),
            () => frame = cache.Lods("garden/pavilion/frame", 2, GardenPavilion.Frame),
            () => roof = cache.Lods("garden/pavilion/roof", 2, GardenPavilion.Roof),
            () => paper = Many("pavilion/paper", GardenPavilion.Walls.Length, i => GardenPavilion.Paper(GardenPavilion.Walls[i].Width)),
            () => lanternPaper = cache.Lods("garden/lantern/paper", 2, GardenLanterns.PaperGlow),
            () => maples = Each(GardenPlants.Maples.Length, i => new[] { 1f, 0.5f }.Select(detail =>
            {
                // Wood and leaves grow from one draw of the same tree, so it is made once for both.
                var tree = new Lazy<(MeshBuilder Wood, MeshBuilder Leaves)>(() => GardenPlants.Maple(GardenPlants.Maples[i].Seed, detail));
                // The detail is part of the key, or both levels would share one mesh: tree 0 at
                // full detail is garden/maple0/wood1 and garden/maple0/leaves1. The tree itself is
                // grown only when one of the two recipes runs.
                return (M($"maple{i}/wood{detail}", () => tree.Value.Wood), M($"maple{i}/leaves{detail}", () => tree.Value.Leaves));
            }).ToArray()),
            () => groves = Each(GardenPlants.Groves.Length, g => new[] { 1f, 0.4f }.Select(detail =>
            {
                // Culms and leaves share one draw, as with the maples; the lazy value is made anew
                // for each grove and detail, so levels never mix.
                var grove = new Lazy<(MeshBuilder Culms, MeshBuilder Leaves)>(() => GardenPlants.Grove(g, detail));
                return (M($"grove{g}/culms{detail}", () => grove.Value.Culms), M($"grove{g}/leaves{detail}", () => grove.Value.Leaves));
            }).ToArray()),
            () => shrubs = Many("shrubs", GardenPlants.Shrubs.Length, GardenPlants.ShrubClump),
            () => fence = Many("fence", GardenBackdrop.FencePieces, GardenBackdrop.Fence),
            () => cedars = Many("cedars", GardenBackdrop.CedarSectors, GardenBackdrop.Cedars),
            () => hills = [M("hills/near", () => GardenBackdrop.Hills(75, 14, 3, GardenPalette.NearHill)), M("hills/far", () => GardenBackdrop.Hills(120, 30, 8, GardenPalette.FarHill))],
            () => hangingPaper = [M("hanging/paper", GardenHanging.Panels)]);
        // By now every array is filled. Each Result waits for its task if it is still running and
        // rethrows a failure wrapped in an AggregateException, so a failed piece stops Make
        // instead of leaving a gap. The clips from Later are not waited for.
        return new GardenAssets
        {
            Ground = ground,
            Paving = paving,
            Tufts = tufts,
            Stones = stones,
            ShoreRocks = rocks,
            Water = water,
            Bridge = bridge,
            BridgeDeck = deck.Result,
            BridgeRailings = railings.Result,
            PavilionFrame = frame,
            PavilionRoof = roof,
            PavilionPaper = paper,
            StoneLantern = stoneLantern.Result,
            StoneGlow = stoneGlow.Result,
            PaperGlow = lanternPaper,
            PaperCaps = caps.Result,
            LanternPost = post.Result,
            FloatingBody = floatingBody.Result,
            FloatingGlow = floatingGlow.Result,
            Maples = maples,
            Groves = groves,
            Shrubs = shrubs,
            Fence = fence,
            Cedars = cedars,
            Hills = hills,
            Pagoda = pagoda.Result,
            HangingFrame = hangingFrame.Result,
            HangingPaper = hangingPaper[0],
            Paper = paperTexture.Result,
            GroundGrain = groundGrain.Result,
            Insects = cache.Later("ambience/insects", () => Ambience.NightInsects(seed: 4)),
            PondSound = cache.Later("ambience/water", () => Ambience.WaterLapping(seed: 3)),
            Wind = cache.Later("garden/wind", () => Ambience.Wind(seed: 9)),
            Chime = cache.Later("garden/chime", () => GardenSounds.WindChime(seed: 2)),
            Steps = steps.Result,
        };
    }
}
