using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Navigation;

/// <summary>
/// The walkable area of a scene, baked from its static shapes the first time something asks for it (by then the
/// scene has been built and its shapes placed), or on a worker from its first frame. Put one in each scene that has
/// agents.
/// </summary>
public sealed class NavSurface : Component
{
    /// <summary>Radius of the agents the area is made for, metres: it keeps that far from walls and edges.</summary>
    public float agentRadius = 0.5f;

    /// <summary>Height of the agents, metres: anything lower overhead does not block them.</summary>
    public float agentHeight = 2;

    /// <summary>Highest step an agent walks up, metres; lower things do not block and higher ground within it joins.</summary>
    public float stepHeight = 0.4f;

    /// <summary>Steepest walkable ground, degrees.</summary>
    public float maxSlope = 45;

    /// <summary>Layers whose shapes count, as a mask.</summary>
    public int layers = PhysicsWorld.AllLayers;

    /// <summary>
    /// Bake on a worker from the shapes as they stand on the first frame, so that no frame of play stalls;
    /// agents stand and wait until the area is there.
    /// </summary>
    public bool bakeOnLoad;

    NavMesh? mesh;
    Task<NavMesh>? baking;

    /// <summary>The agents on this surface, which keep out of each other.</summary>
    internal readonly List<PathAgent> Agents = new();

    /// <summary>The baked area; baked now if it has not been, or waited for if a worker is baking it.</summary>
    public NavMesh Mesh
    {
        get
        {
            if (mesh is not null) return mesh;
            baking ??= Start(background: false);
            return Finish()!;
        }
    }

    /// <summary>
    /// The baked area, or null while a worker is still baking it; baked now if nothing has asked for it yet. What
    /// walks on the surface uses this, so that it waits without holding up the frame.
    /// </summary>
    public NavMesh? Available => mesh ?? (baking is null ? Mesh : baking.IsCompleted ? Finish() : null);

    /// <summary>Whether a worker is baking the area now.</summary>
    public bool Baking => mesh is null && baking is not null;

    protected override void OnFirstFrame()
    {
        if (bakeOnLoad && mesh is null) baking ??= Start(background: true);
    }

    protected override void OnFrame()
    {
        if (baking is { IsCompleted: true }) Finish();
    }

    /// <summary>The surface of the open scenes, if there is one.</summary>
    public static NavSurface? Of(World world) => world.FindComponent<NavSurface>();

    /// <summary>Takes the shapes here, on the main thread; the bake itself runs on a worker or at once.</summary>
    Task<NavMesh> Start(bool background)
    {
        World.Physics.HandOverTransforms();
        var baker = new NavBaker(this, World.Physics);
        return background ? Task.Run(baker.Bake) : Task.FromResult(baker.Bake());
    }

    NavMesh? Finish()
    {
        var task = baking!;
        baking = null;
        try
        {
            mesh = task.GetAwaiter().GetResult();
        }
        catch (Exception exception)
        {
            // A bake that fails leaves the scene with nowhere to walk rather than without its frame.
            Log.Error("Walkable area of " + Object.Name + " could not be baked", exception);
            mesh = new NavMesh([]);
        }
        return mesh;
    }
}
