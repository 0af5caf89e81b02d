/*
 * Turns a terrain into draws for one camera or one shadow view at a time. The constructor builds
 * the lasting parts once: chunk meshes, ground maps, materials, tree billboards and tree cells.
 * AddDraws and AddShadowCasters both run Gather, which culls against the frustum and passes
 * ground, grass and trees to a sink. Shadow gathers leave the shared state alone: the counters,
 * Levels, the frame number, the grass cells, the batches and the material settings belong to the
 * camera's own gather. Warm and WarmFor can do the costly first-time work ahead of that.
 */
using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Culling;

namespace Veltra.Engine.Terrain;

/// <summary>
/// Hands a terrain's ground chunks, grass and trees to each camera that draws it: chunks in view at their level of
/// detail, grass cells within the detail distance thinned with distance, and trees as meshes or billboards by
/// distance, with both drawn through the cross-fade band, and coarse meshes where a tree stands small on screen.
/// </summary>
internal sealed class TerrainDraws : IDrawSource
{
    /// <summary>Samples a chunk spans on each side at its finest.</summary>
    const int ChunkCells = 32;

    /// <summary>Grass within this many metres is drawn at the full density; beyond, clumps thin with the square of the distance and grow wider.</summary>
    const float ThinStart = 25;

    /// <summary>Share of the detail distance over which clumps shrink into the ground.</summary>
    const float GrassFade = 0.3f;

    readonly Terrain terrain;
    readonly TerrainData data;
    readonly List<TerrainChunk> chunks = new();
    readonly Material ground, basemap;
    readonly Material? grass;
    readonly List<TreeCell> trees;
    /// <summary>
    /// Indexed by prototype, like the batches and treeHeights; null where the prototype has no mesh
    /// to bake a picture from.
    /// </summary>
    readonly Material?[] billboards;
    /// <summary>
    /// The batches are kept and cleared for each camera's gather, so they hold nothing of value
    /// between gathers.
    /// </summary>
    readonly InstanceBatch grassBatch = new();
    readonly InstanceBatch[] treeBatches, coarseBatches, billboardBatches;
    /// <summary>
    /// Unscaled height of each prototype, 0 for one without a mesh; multiplied by a tree's own
    /// scale when culling and choosing the coarse mesh.
    /// </summary>
    readonly float[] treeHeights;
    readonly Mesh billboardQuad = Quad();
    /// <summary>
    /// Keyed by row * cells a side + column. The count a side depends on the terrain's size alone,
    /// so a key means the same cell in every gather.
    /// </summary>
    readonly Dictionary<int, GrassCell> grassCells = new();
    readonly List<int> stale = new();
    readonly List<(int Key, int X, int Z)> missing = new();
    /// <summary>
    /// Counts gathers for cameras, not pictures shown: two cameras drawing in one picture advance
    /// it by two. Grass cells are stamped with it to tell how long they have gone unused.
    /// </summary>
    int frame;

    public TerrainDraws(Terrain terrain, TerrainData data)
    {
        this.terrain = terrain;
        this.data = data;
        // Chunks at the far edges take what is left: 101 samples make 100 cells, split 32, 32, 32
        // and 4 along a side. A terrain smaller than 32 cells becomes a single chunk.
        int cells = data.Resolution - 1, size = Math.Min(ChunkCells, cells);
        // Halves the chunk until another step would leave under two cells a side: 32 gives 5
        // levels (32, 16, 8, 4, 2), and a one-cell terrain gives 1. Smaller edge chunks are asked
        // for the same number.
        int levels = 1;
        while ((size >> levels) >= 2) levels++;
        for (int z = 0; z < cells; z += size)
            for (int x = 0; x < cells; x += size)
                chunks.Add(ChunkBuilder.Build(data, x, z, Math.Min(x + size, cells), Math.Min(z + size, cells), levels));
        Levels = new int[chunks.Count];

        ground = new Material(TerrainShaders.Ground, "Terrain ground");
        var white = new Texture("Terrain white", 1, 1, TextureFormat.Rgba8Srgb, [255, 255, 255, 255]);
        ground.SetTexture("_Splat", GroundMaps.Splat(data));
        ground.SetTexture("_Basemap", GroundMaps.Basemap(data));
        var tiling = new float[TerrainData.MaxLayers];
        var lift = new float[TerrainData.MaxLayers];
        for (int l = 0; l < TerrainData.MaxLayers; l++)
        {
            // All four slots are filled even with fewer layers, a missing one being plain white at
            // 8 metres a repeat with no lift. Layers past the fourth are ignored.
            var layer = l < data.Layers.Count ? data.Layers[l] : null;
            ground.SetTexture($"_Layer{l}", layer?.texture ?? white);
            ground.SetColor($"_Tint{l}", layer?.tint ?? Color.White);
            // Turns metres per repeat into repeats per metre: 8 becomes 0.125. The floor of 0.01
            // keeps a zero or negative tile size from dividing by zero or flipping the texture.
            tiling[l] = 1 / MathF.Max(layer?.tileSize ?? 8, 0.01f);
            lift[l] = Math.Clamp(layer?.heightBlend ?? 0, 0, 1);
        }
        ground.SetVector("_Tiling", new Vector4(tiling[0], tiling[1], tiling[2], tiling[3]));
        ground.SetVector("_HeightBlend", new Vector4(lift[0], lift[1], lift[2], lift[3]));
        // Built from the ground material only after that has its textures and vectors, so this
        // must stay below the settings above.
        basemap = new Material(ground, "Terrain base map");
        basemap.EnableKeyword("_BASEMAP");

        // Whether there is grass is settled here: without a mesh at this point the material stays
        // null, and both GatherGrass and the warm-up are skipped from then on. The colours are
        // read just this once too.
        if (data.Detail is { mesh: not null } detail)
        {
            grass = new Material(TerrainShaders.Grass, "Terrain grass") { Cull = CullMode.Off };
            grass.SetColor("_RootColor", detail.rootColor);
            grass.SetColor("_TipColor", detail.tipColor);
        }

        // The local name and the field are one array, filled by the loop below and then handed to
        // TreeCell.Group.
        var heights = treeHeights = new float[data.TreePrototypes.Count];
        billboards = new Material?[data.TreePrototypes.Count];
        for (int p = 0; p < data.TreePrototypes.Count; p++)
        {
            var prototype = data.TreePrototypes[p];
            if (prototype.mesh is null) continue;
            var picture = BillboardBaker.Bake(prototype.mesh, prototype.billboardTint, out var size3);
            heights[p] = size3.Y + size3.Z;
            var material = new Material(TerrainShaders.Billboard, $"{prototype.mesh.Name} billboard") { Cull = CullMode.Off, RenderQueue = 2450 };
            material.SetTexture("_BaseMap", picture);
            material.SetVector("_Size", new Vector4(size3.X, size3.Y, size3.Z, 0));
            billboards[p] = material;
        }
        // Must follow the baking loop, because the height of each cell's box comes from these
        // heights; with zeros the boxes would be flat and trees would be culled while their crowns
        // are in view. The tree list is read only here, so trees added later are not drawn.
        trees = TreeCell.Group(data, heights);
        treeBatches = data.TreePrototypes.Select(_ => new InstanceBatch()).ToArray();
        coarseBatches = data.TreePrototypes.Select(_ => new InstanceBatch()).ToArray();
        billboardBatches = data.TreePrototypes.Select(_ => new InstanceBatch()).ToArray();
    }

    /// <summary>
    /// Level of detail at which the last camera drew each chunk, in chunk order, or -1 for a chunk
    /// it did not draw. Shadow gathers do not change it.
    /// </summary>
    public int[] Levels { get; }

    /// <summary>
    /// Position is all that is taken from the transform, so turning or scaling the terrain's object
    /// has no effect on what is gathered.
    /// </summary>
    Vector3 Origin => terrain.Transform.Position;

    public Bounds WorldBounds(int chunk)
    {
        var b = chunks[chunk].Bounds;
        return new Bounds(b.Min + Origin, b.Max + Origin);
    }

    public void AddDraws(Camera camera, in Frustum frustum, SceneCuller culler) =>
        Gather(camera, frustum, new DrawSink(culler, Shader.ForwardPass, camera.Transform.Position, culler.Opaque, culler.Transparent));

    public void AddShadowCasters(Camera camera, in Frustum frustum, in DrawSink sink) => Gather(camera, frustum, sink);

    void Gather(Camera camera, in Frustum frustum, in DrawSink sink)
    {
        bool shadows = sink.ForShadows;
        var counts = terrain.Drawn;
        if (!shadows)
        {
            // Reset before the test below, so that a camera that does not draw this terrain leaves
            // zero counts and levels of -1 rather than the previous camera's.
            counts.Clear();
            Array.Fill(Levels, -1);
            frame++;
        }
        if (!Draws(camera)) return;
        var origin = Origin;
        var eye = sink.Eye;
        var model = Matrix4x4.CreateTranslation(origin);
        float nearer = Nearer(camera);
        // The terrain's castShadows governs the ground alone; each tree prototype has a switch of
        // its own, tested in GatherTrees.
        if (!shadows || terrain.castShadows) GatherGround(camera, frustum, sink, origin, eye, model, shadows, nearer, counts);
        if (!terrain.drawTreesAndFoliage) return;
        bool instanced = terrain.drawInstanced;
        if (!shadows && grass is not null) GatherGrass(frustum, sink, origin, eye, instanced, nearer, counts);
        GatherTrees(camera, frustum, sink, origin, eye, instanced, shadows, nearer, counts);
    }

    void GatherGround(Camera camera, in Frustum frustum, in DrawSink sink, Vector3 origin, Vector3 eye, in Matrix4x4 model, bool shadows, float nearer, TerrainCounts counts)
    {
        // Pixels covered by one metre seen from one metre away; dividing by 360 rather than 180
        // takes half the field of view in radians. A 1080-pixel view at 60 degrees gives about
        // 935, so an error of 1 metre at 100 metres spans about 9 pixels.
        float pixelsPerMetre = camera.orthographic
            ? camera.PixelHeight / (2 * camera.orthographicSize)
            : camera.PixelHeight / (2 * MathF.Tan(camera.fieldOfView * MathF.PI / 360));
        float bias = MathF.Max(camera.World.Renderer.Quality.LodBias, 0.05f);
        // A higher bias demands finer ground: a pixel error of 5 allows 2.5 pixels at bias 2 and
        // 10 at bias 0.5. Unlike Nearer, the bias is not capped at 1 here. Both floors keep the
        // result finite and above zero.
        float allowed = MathF.Max(terrain.pixelError, 0.1f) / bias;
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            var b = new Bounds(chunk.Bounds.Min + origin, chunk.Bounds.Max + origin);
            if (!frustum.Intersects(b) || !sink.Shows(b)) continue;
            // Measured to the closest point of the box, so it is 0 when the eye is inside, and a
            // large chunk is judged by its nearest ground.
            float distance = Vector3.Distance(eye, Vector3.Clamp(eye, b.Min, b.Max));
            // An orthographic camera sees every chunk at one scale: distance 1 makes the formula hold.
            int level = LodChoice.Level(chunk.Errors, camera.orthographic ? 1 : distance, pixelsPerMetre, allowed);
            var mesh = chunk.Levels[level];
            sink.Add(mesh, distance > terrain.basemapDistance * nearer ? basemap : ground, model, distance);
            if (shadows) continue;
            Levels[i] = level;
            counts.Chunks++;
            counts.GroundTriangles += mesh.TriangleCount;
        }
    }

    public void Warm(SceneWarmer warmer)
    {
        // Covers the meshes and materials Gather can hand over, including levels and coarse meshes
        // the first view may not need. Anything new that Gather draws belongs here as well.
        foreach (var chunk in chunks)
            foreach (var level in chunk.Levels) warmer.Add(level);
        warmer.Add(ground);
        warmer.Add(basemap);
        warmer.Add(data.Detail?.mesh);
        warmer.Add(grass);
        warmer.Add(billboardQuad);
        foreach (var prototype in data.TreePrototypes)
        {
            warmer.Add(prototype.mesh);
            warmer.Add(prototype.shadowMesh);
            warmer.Add(prototype.coarseMesh);
            warmer.Add(prototype.material);
        }
        foreach (var picture in billboards) warmer.Add(picture);
    }

    /// <summary>Grows, while the camera's scene loads, the grass its first frame would otherwise grow.</summary>
    public void WarmFor(Camera camera)
    {
        float reach = GrassReach(Nearer(camera));
        // Repeats the conditions under which Gather and GatherGrass would grow grass, and has to
        // be kept in step with them, or cells are grown that are never drawn or the first frame
        // grows them after all.
        if (grass is null || !Draws(camera) || !terrain.drawTreesAndFoliage || reach <= 0 || terrain.detailObjectDensity <= 0 || data.Detail?.mesh is null) return;
        GrowWithin(camera.Transform.Position - Origin, reach, data.Detail);
    }

    bool Draws(Camera camera) => terrain.IsActiveAndEnabled && (camera.cullingMask & (1 << terrain.Object.Layer)) != 0;

    /// <summary>
    /// How much nearer the level in force brings the baked ground map, the grass's edge and the trees' pictures;
    /// no level pushes them farther than asked.
    /// </summary>
    static float Nearer(Camera camera) => Math.Clamp(camera.World.Renderer.Quality.LodBias, 0.05f, 1);

    /// <summary>
    /// Capped at 400 metres whatever the terrain asks for, which bounds the number of cells visited
    /// and grown.
    /// </summary>
    float GrassReach(float nearer) => MathF.Min(terrain.detailObjectDistance * nearer, 400);

    /// <summary>The grass cells, <c>N</c> to a side, whose squares may come within <paramref name="reach"/> of a point in the terrain's space.</summary>
    (int N, int X0, int X1, int Z0, int Z1) CellsWithin(Vector3 local, float reach)
    {
        int n = (int)MathF.Ceiling(data.Size / GrassCell.Size);
        // Clamped on the inner side only, so an eye far outside yields an empty range: if local.X
        // + reach is negative, X1 is at most -1 while X0 is 0, and the callers' loops do not run.
        return (n,
            Math.Max(0, (int)MathF.Floor((local.X - reach) / GrassCell.Size)), Math.Min(n - 1, (int)MathF.Floor((local.X + reach) / GrassCell.Size)),
            Math.Max(0, (int)MathF.Floor((local.Z - reach) / GrassCell.Size)), Math.Min(n - 1, (int)MathF.Floor((local.Z + reach) / GrassCell.Size)));
    }

    /// <summary>Grows the cells within reach of a point that are not grown yet, side by side (on arrival, or when a preset widens the reach).</summary>
    void GrowWithin(Vector3 local, float reach, DetailPrototype detail)
    {
        var (n, cx0, cx1, cz0, cz1) = CellsWithin(local, reach);
        missing.Clear();
        for (int cz = cz0; cz <= cz1; cz++)
            for (int cx = cx0; cx <= cx1; cx++)
                if (FlatDistance(local, cx, cz) <= reach && !grassCells.ContainsKey(cz * n + cx)) missing.Add((cz * n + cx, cx, cz));
        if (missing.Count > 0) GrowMissing(detail);
    }

    void GatherGrass(in Frustum frustum, in DrawSink sink, Vector3 origin, Vector3 eye, bool instanced, float nearer, TerrainCounts counts)
    {
        float reach = GrassReach(nearer);
        float density = Math.Clamp(terrain.detailObjectDensity, 0, 1);
        var detail = data.Detail!;
        if (reach <= 0 || density <= 0 || detail.mesh is null) return;
        grass!.EnableInstancing = instanced;
        grass.SetVector("_Detail", new Vector4(reach, GrassFade, 0.25f * terrain.windStrength, 1.7f));
        var local = eye - origin;
        // Grows with the same point and reach as the loop below, which is why that loop can look
        // cells up without checking that they exist.
        GrowWithin(local, reach, detail);
        var (n, cx0, cx1, cz0, cz1) = CellsWithin(local, reach);
        float top = detail.maxHeight * 3;
        // Batched, one item for the whole field; drawn one by one only when instancing is off.
        bool batch = instanced;
        grassBatch.Clear();
        for (int cz = cz0; cz <= cz1; cz++)
            for (int cx = cx0; cx <= cx1; cx++)
            {
                float flat = FlatDistance(local, cx, cz);
                if (flat > reach) continue;
                var min = new Vector3(cx * GrassCell.Size, 0, cz * GrassCell.Size);
                var max = min + new Vector3(GrassCell.Size, 0, GrassCell.Size);
                var cell = grassCells[cz * n + cx];
                // Stamped before the frustum test, so that cells behind the camera but within
                // reach are kept and need not be grown again when it turns.
                cell.LastUsed = frame;
                if (cell.Positions.Length == 0) continue;
                var bounds = new Bounds(origin + new Vector3(min.X, cell.Low, min.Z), origin + new Vector3(max.X, cell.High + top, max.Z));
                if (!frustum.Intersects(bounds)) continue;
                float cellThin = Thin(flat);
                for (int i = 0; i < cell.Positions.Length; i++)
                {
                    float rank = cell.Ranks[i];
                    // Stopping here relies on the ranks rising within a cell. The cell's nearest
                    // edge is no farther than any clump in it, so cellThin is the highest share
                    // any clump could get, and no later rank can pass either.
                    if (rank >= density * cellThin) break;
                    var p = cell.Positions[i] + origin;
                    float d = Vector3.Distance(eye, p);
                    if (d > reach) continue;
                    float thin = Thin(d);
                    // Decides again by the clump's own distance. At 50 metres thin is 0.25, so at
                    // full density ranks below 0.25 stay, each drawn twice as wide; the widening
                    // stops at four times, reached at 100 metres.
                    if (rank >= density * thin) continue;
                    // Fewer clumps far away, each wider, so that the field keeps its cover on screen.
                    float s = cell.Scales[i], wide = s * MathF.Min(1 / MathF.Sqrt(thin), 4);
                    var m = Matrix4x4.CreateScale(wide, s, wide) * Matrix4x4.CreateRotationY(cell.Turns[i]) * Matrix4x4.CreateTranslation(p);
                    if (batch) grassBatch.Add(m);
                    else sink.Add(detail.mesh, grass, m, d);
                    counts.GrassClumps++;
                }
            }
        grassBatch.Submit(sink, detail.mesh, grass, 0);
        if (frame % 60 == 0) DropStaleCells();
    }

    /// <summary>Metres seen from above from a point in the terrain's space to the nearest edge of grass cell (cx, cz), 0 inside it.</summary>
    static float FlatDistance(Vector3 local, int cx, int cz)
    {
        var min = new Vector2(cx * GrassCell.Size, cz * GrassCell.Size);
        var at = new Vector2(local.X, local.Z);
        return Vector2.Distance(at, Vector2.Clamp(at, min, min + new Vector2(GrassCell.Size)));
    }

    /// <summary>Grows the cells in <see cref="missing"/>, each from its own seed, on as many cores as there are cells.</summary>
    void GrowMissing(DetailPrototype detail)
    {
        // Growth during WarmFor is counted too, until the next camera's gather clears the
        // counters.
        terrain.Drawn.GrassCellsGrown += missing.Count;
        if (missing.Count == 1)
        {
            grassCells[missing[0].Key] = GrassCell.Grow(data, detail, missing[0].X, missing[0].Z);
            return;
        }
        var grown = new GrassCell[missing.Count];
        // Each task writes only its own slot of the array; the dictionary, which does not allow
        // concurrent writes, is filled afterwards on the calling thread.
        Parallel.For(0, missing.Count, i => grown[i] = GrassCell.Grow(data, detail, missing[i].X, missing[i].Z));
        for (int i = 0; i < grown.Length; i++) grassCells[missing[i].Key] = grown[i];
    }

    /// <summary>
    /// Share of clumps kept: 1 up to 25 metres, where the two formulas meet, then 0.25 at 50 and
    /// 0.0625 at 100.
    /// </summary>
    static float Thin(float distance) => distance <= ThinStart ? 1 : ThinStart * ThinStart / (distance * distance);

    void DropStaleCells()
    {
        // Keys are collected first and removed afterwards, so the dictionary is not changed while
        // it is walked. A dropped cell is grown again once it comes back within reach.
        stale.Clear();
        foreach (var pair in grassCells)
            if (frame - pair.Value.LastUsed > 120) stale.Add(pair.Key);
        foreach (var key in stale) grassCells.Remove(key);
    }

    void GatherTrees(Camera camera, in Frustum frustum, in DrawSink sink, Vector3 origin, Vector3 eye, bool instanced, bool shadows, float nearer,
        TerrainCounts counts)
    {
        float far = terrain.treeDistance;
        if (far <= 0 || trees.Count == 0) return;
        // A tree of height h at distance d fills h / (d * perspective) of the screen's height (h * orthographic with
        // an orthographic camera), scaled by the detail bias; below the terrain's share it is drawn coarse.
        float coarseShare = MathF.Max(terrain.treeCoarseScreenHeight, 0) / MathF.Max(camera.World.Renderer.Quality.LodBias, 0.05f);
        // Just one of these two is non-zero, matching the camera's kind. At 60 degrees perspective
        // is about 1.155, so a 10-metre tree 50 metres away fills about 0.17 of the height: coarse
        // for a share of 0.25 at bias 1, full at bias 2, which halves the share.
        float perspective = camera.orthographic ? 0 : 2 * MathF.Tan(camera.fieldOfView * MathF.PI / 360);
        float orthographic = camera.orthographic ? 1 / (2 * MathF.Max(camera.orthographicSize, 1e-4f)) : 0;
        // With a start of 80 and a band of 10, a tree at 75 metres is a mesh, at 85 both mesh and
        // billboard, at 95 a billboard. The shaders get the same two numbers in _TreeFade, so the
        // choice below and the fade must agree.
        float start = MathF.Max(terrain.treeBillboardDistance * nearer, 0);
        float band = Math.Clamp(terrain.treeCrossFadeLength, 0, 20);
        var fade = new Vector4(start, band, 0, 1);
        var prototypes = data.TreePrototypes;
        // Shadow gathers skip this and use whatever the last camera's gather set on the materials.
        if (!shadows)
        {
            foreach (var prototype in prototypes)
                if (prototype.material is { } m)
                {
                    m.SetVector("_TreeFade", fade);
                    m.SetVector("_Wind", new Vector4(0.15f * terrain.windStrength, 0.9f, 0, 0));
                    m.EnableInstancing = instanced;
                }
            foreach (var m in billboards)
                if (m is not null)
                {
                    m.SetVector("_TreeFade", fade);
                    m.EnableInstancing = instanced;
                }
        }
        // The forward pass batches each kind; shadow cascades add their casters one by one, leaving the batches to the camera.
        bool batch = instanced && !shadows;
        if (batch)
            for (int p = 0; p < treeBatches.Length; p++)
            {
                treeBatches[p].Clear();
                coarseBatches[p].Clear();
                billboardBatches[p].Clear();
            }
        foreach (var cell in trees)
        {
            var b = new Bounds(cell.Bounds.Min + origin, cell.Bounds.Max + origin);
            if (Vector3.Distance(eye, Vector3.Clamp(eye, b.Min, b.Max)) > far || !frustum.Intersects(b) || !sink.Shows(b)) continue;
            for (int i = 0; i < cell.Models.Count; i++)
            {
                var model = cell.Models[i];
                // The matrix is a value, so this moves a local copy and the stored one stays in
                // the terrain's space, free to follow the terrain when it moves.
                model.Translation += origin;
                float d = Vector3.Distance(eye, model.Translation);
                if (d > far) continue;
                // Each tree's own sphere as well as its cell's box: a cell at the edge of the view is mostly outside it.
                float half = treeHeights[cell.Prototypes[i]] * 0.5f * model.M22;
                var middle = model.Translation + new Vector3(0, half, 0);
                if (!frustum.Intersects(middle, half * 1.2f) || !sink.Shows(middle, half * 1.2f)) continue;
                var prototype = prototypes[cell.Prototypes[i]];
                // Shadow casters end with the meshes, at start + band, as billboards are left out
                // of shadow gathers.
                if (d < start + band && prototype is { mesh: { } mesh, material: { } material } && (!shadows || prototype.castShadows))
                {
                    float tall = treeHeights[cell.Prototypes[i]] * model.M22;
                    // Never coarse for shadows, which take the prototype's shadow mesh if there is
                    // one and the full mesh otherwise.
                    bool coarse = !shadows && prototype.coarseMesh is not null && (camera.orthographic ? tall * orthographic : tall / (d * perspective)) < coarseShare;
                    if (batch) (coarse ? coarseBatches : treeBatches)[cell.Prototypes[i]].Add(model);
                    else sink.Add(shadows ? prototype.shadowMesh ?? mesh : coarse ? prototype.coarseMesh! : mesh, material, model, d);
                    if (!shadows) counts.TreeMeshes++;
                    if (coarse) counts.CoarseTreeMeshes++;
                }
                if (d > start && !shadows && billboards[cell.Prototypes[i]] is { } picture)
                {
                    if (batch) billboardBatches[cell.Prototypes[i]].Add(model);
                    else sink.Add(billboardQuad, picture, model, d, receiveShadows: false);
                    counts.Billboards++;
                }
            }
        }
        if (!batch) return;
        for (int p = 0; p < prototypes.Count; p++)
        {
            // The same test that let trees into the batches, so a prototype without a mesh or
            // material has nothing waiting here.
            if (prototypes[p] is { mesh: { } mesh, material: { } material })
            {
                treeBatches[p].Submit(sink, mesh, material, 0);
                if (prototypes[p].coarseMesh is { } coarse) coarseBatches[p].Submit(sink, coarse, material, 0);
            }
            if (billboards[p] is { } picture) billboardBatches[p].Submit(sink, billboardQuad, picture, 0, receiveShadows: false);
        }
    }

    static Mesh Quad()
    {
        // One unit wide about x = 0 and one unit high from y = 0, where a tree's model puts its
        // foot. The quad serves every prototype, with the picture's size given per material in
        // _Size.
        var mesh = new Mesh("Tree billboard")
        {
            Positions = [new(-0.5f, 0, 0), new(-0.5f, 1, 0), new(0.5f, 1, 0), new(0.5f, 0, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Colors = [Color.White, Color.White, Color.White, Color.White],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.MarkChanged();
        return mesh;
    }
}
