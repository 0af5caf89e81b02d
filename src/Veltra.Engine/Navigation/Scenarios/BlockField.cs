using System.Numerics;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Navigation;

/// <summary>
/// The navigation benchmark shared by tests and the lab: 200 × 200 m of ground with 14 × 14 boxes of 6 m at 14 m
/// spacing, for agents of radius 0.5 m.
/// </summary>
public static class BlockField
{
    const float Size = 200, Block = 6, Spacing = 14;
    const int Count = 14;

    /// <summary>Builds the field into the world's active scene; returns its surface, not yet baked.</summary>
    public static NavSurface Build(World world)
    {
        var ground = world.CreateObject("ground", null, new BoxShape { size = new Vector3(Size, 1, Size), center = new Vector3(0, -0.5f, 0) });
        ground.Transform.Position = Vector3.Zero;
        float origin = -(Count - 1) * Spacing / 2;
        for (int x = 0; x < Count; x++)
            for (int z = 0; z < Count; z++)
            {
                var block = world.CreateObject("block", null, new BoxShape { size = new Vector3(Block) });
                block.Transform.Position = new Vector3(origin + x * Spacing, Block / 2, origin + z * Spacing);
            }
        return world.CreateObject("navigation").Add(new NavSurface { agentRadius = 0.5f });
    }

    /// <summary>A point on the ground drawn uniformly from the field, which may fall inside a block.</summary>
    public static Vector3 RandomPoint(Maths.Rng rng) => new(rng.Range(-Size / 2, Size / 2), 0, rng.Range(-Size / 2, Size / 2));
}
