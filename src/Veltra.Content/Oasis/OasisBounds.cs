using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Oasis;

/// <summary>
/// What keeps the player in: a ring of unseen walls on the dunes' lower slopes, where the ridge begins to climb,
/// and a low one round the pool's coping, so nobody walks into the water.
/// </summary>
static class OasisBounds
{
    /// <summary>How far out the walls stand, as a fraction of the floor's half widths.</summary>
    public const float Ring = 0.9f;

    const int Segments = 48;

    public static void Build(SceneObject root)
    {
        var bounds = root.AddChild("Bounds");
        var floor = OasisLayout.FloorHalfSize * Ring;
        Ellipse(bounds, "Ridge wall", OasisLayout.FloorCentre, floor, height: 24, thickness: 1.5f);
        Ellipse(bounds, "Pool edge", OasisLayout.PoolCentre, OasisLayout.PoolHalfSize * 0.97f, height: 2.4f, thickness: 0.4f, segments: 40);
    }

    static void Ellipse(SceneObject parent, string name, Vector3 centre, Vector2 half, float height, float thickness, int segments = Segments)
    {
        var group = parent.AddChild(name);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i / (float)segments * MathF.Tau, a1 = (i + 1) / (float)segments * MathF.Tau;
            var p0 = centre + new Vector3(MathF.Cos(a0) * half.X, 0, MathF.Sin(a0) * half.Y);
            var p1 = centre + new Vector3(MathF.Cos(a1) * half.X, 0, MathF.Sin(a1) * half.Y);
            var mid = (p0 + p1) / 2;
            float ground = OasisGround.Height(mid.X, mid.Z);
            var along = p1 - p0;
            // Each piece overlaps its neighbours a little, so there is no gap at the joins to slip through.
            var wall = group.AddChild($"{name} {i + 1}", mid with { Y = ground + height / 2 - 1 }, Rotation.Look(new Vector3(along.Z, 0, -along.X)));
            wall.Add(new BoxShape { size = new Vector3(along.Length() * 1.15f, height, thickness) });
        }
    }
}
