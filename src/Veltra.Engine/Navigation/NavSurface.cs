using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Navigation;

/// <summary>
/// The walkable area of a scene, baked from its static shapes the first time something asks for it (by then the
/// scene has been built and its shapes placed). Put one in each scene that has agents.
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

    /// <summary>Bake on the first frame, so that the first agent's request does not stall a frame of play.</summary>
    public bool bakeOnLoad;

    NavMesh? mesh;

    /// <summary>The agents on this surface, which keep out of each other.</summary>
    internal readonly List<PathAgent> Agents = new();

    /// <summary>The baked area; baked now if it has not been.</summary>
    public NavMesh Mesh
    {
        get
        {
            if (mesh is null)
            {
                World.Physics.HandOverTransforms();
                mesh = new NavBaker(this, World.Physics).Bake();
            }
            return mesh;
        }
    }

    protected override void OnFirstFrame()
    {
        if (bakeOnLoad) _ = Mesh;
    }

    /// <summary>Bakes again from the shapes as they stand now.</summary>
    public void Rebake() => mesh = null;

    /// <summary>The surface of the open scenes, if there is one.</summary>
    public static NavSurface? Of(World world) => world.FindComponent<NavSurface>();
}
