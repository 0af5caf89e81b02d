using System.Numerics;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Terrain;

/// <summary>
/// Ground from a height field, with its corner at the object's position, running along +x and +z: drawn in chunks
/// whose detail follows the distance, collided with and walked on, grown with grass near the camera and trees
/// that become billboards far away. The distances and densities below are read every frame, so that a quality
/// setting takes effect on the next.
/// </summary>
public sealed class Terrain : Component
{
    public TerrainData? data;

    /// <summary>Grass is drawn up to this far from the camera, in metres; 0 draws none.</summary>
    public float detailObjectDistance = 80;

    /// <summary>Share of the grass drawn, 0 to 1.</summary>
    public float detailObjectDensity = 1;

    /// <summary>Trees are drawn up to this far, in metres, as billboards beyond <see cref="treeBillboardDistance"/>.</summary>
    public float treeDistance = 1200;

    /// <summary>Trees farther than this, in metres, are drawn as camera-facing pictures.</summary>
    public float treeBillboardDistance = 500;

    /// <summary>
    /// Share of the screen's height (0 to 1, scaled by the quality level's detail bias) below which a tree is drawn
    /// with its prototype's coarse mesh, where it has one; 0 keeps the full mesh up to the billboards.
    /// </summary>
    public float treeCoarseScreenHeight = 0.06f;

    /// <summary>Metres beyond the billboard distance over which a tree dissolves into its picture, 0 to 20.</summary>
    public float treeCrossFadeLength = 4;

    /// <summary>Grass and trees of one kind share one draw call; off, each is drawn on its own (this sets the tree materials' instancing too).</summary>
    public bool drawInstanced = true;

    /// <summary>Ground farther than this, in metres, is shaded from one baked colour map instead of its layers.</summary>
    public float basemapDistance = 250;

    /// <summary>
    /// Most pixels by which a coarser level of the ground may stray from the full field, divided by the quality
    /// level's detail bias; lower is finer.
    /// </summary>
    public float pixelError = 5;

    /// <summary>Off hides the grass and the trees; the ground stays.</summary>
    public bool drawTreesAndFoliage = true;

    /// <summary>Whether the ground casts the sun's shadows (trees cast their own by prototype).</summary>
    public bool castShadows;

    /// <summary>Adds a height-field collider to the object when created.</summary>
    public bool collide = true;

    /// <summary>How strongly the wind bends grass and sways trees; 0 is still.</summary>
    public float windStrength = 1;

    TerrainDraws? draws;

    /// <summary>What was handed to the last camera that drew this terrain.</summary>
    public TerrainCounts Drawn { get; } = new();

    /// <summary>The first active, enabled terrain in the loaded scenes, or none.</summary>
    public static Terrain? Active(World world)
    {
        foreach (var terrain in world.FindComponents<Terrain>())
            if (terrain.IsActiveAndEnabled) return terrain;
        return null;
    }

    /// <summary>Every active, enabled terrain in the loaded scenes.</summary>
    public static List<Terrain> ActiveTerrains(World world) => world.FindComponents<Terrain>().Where(t => t.IsActiveAndEnabled).ToList();

    /// <summary>Height of the ground in world metres under a world point; the edge's height beyond the edges.</summary>
    public float SampleHeight(Vector3 world)
    {
        var origin = Transform.Position;
        return data is null ? origin.Y : origin.Y + data.Height(world.X - origin.X, world.Z - origin.Z);
    }

    /// <summary>Unit normal of the ground under a world point.</summary>
    public Vector3 SampleNormal(Vector3 world)
    {
        var origin = Transform.Position;
        return data is null ? Vector3.UnitY : data.Normal(world.X - origin.X, world.Z - origin.Z);
    }

    /// <summary>Levels of detail chosen for each chunk by the last camera; -1 where a chunk was not drawn.</summary>
    internal int[] ChunkLevels => draws?.Levels ?? [];

    /// <summary>A chunk's box in world space.</summary>
    internal Bounds ChunkBounds(int chunk) => draws!.WorldBounds(chunk);

    protected override void OnCreate()
    {
        if (data is null)
        {
            Log.Error($"Terrain \"{Name}\" has no data.");
            return;
        }
        draws = new TerrainDraws(this, data);
        if (collide) Object.Add(new HeightFieldShape { heights = data.Heights, columns = data.Resolution, cellSize = data.CellSize });
    }

    protected override void OnEnable()
    {
        if (draws is not null) World.Renderer.Registry.Sources.Add(draws);
    }

    protected override void OnDisable()
    {
        if (draws is not null) World.Renderer.Registry.Sources.Remove(draws);
    }
}
