using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Garden;

/// <summary>What keeps a walker in the garden and out of the pond: walls along the fence, and a low wall round the shore that leaves the bridge open.</summary>
static class GardenBounds
{
    const float WallHeight = 4, ShoreSegments = 120;

    public static void Build(SceneObject root, GardenAssets assets)
    {
        var bounds = root.AddChild("Bounds");
        float midX = (GardenLayout.West + GardenLayout.East) / 2, midZ = (GardenLayout.South + GardenLayout.North) / 2;
        float width = GardenLayout.East - GardenLayout.West, depth = GardenLayout.North - GardenLayout.South;
        (Vector3 Centre, Vector3 Size)[] walls =
        [
            (new(GardenLayout.West - 0.5f, WallHeight / 2, midZ), new(1, WallHeight + 4, depth + 2)),
            (new(GardenLayout.East + 0.5f, WallHeight / 2, midZ), new(1, WallHeight + 4, depth + 2)),
            (new(midX, WallHeight / 2, GardenLayout.South - 0.5f), new(width + 2, WallHeight + 4, 1)),
            (new(midX, WallHeight / 2, GardenLayout.North + 0.5f), new(width + 2, WallHeight + 4, 1)),
        ];
        foreach (var (centre, size) in walls) bounds.AddChild("Fence wall", centre).Add(new BoxShape { size = size });

        var shore = bounds.AddChild("Shore");
        var previous = ShorePoint(0);
        for (int i = 1; i <= ShoreSegments; i++)
        {
            var next = ShorePoint(i / ShoreSegments * MathF.Tau);
            // The bridge's landings stay open; its railings close the sides.
            bool bridge = GardenLayout.UnderBridge(previous.X, previous.Z, 0.15f) && GardenLayout.UnderBridge(next.X, next.Z, 0.15f);
            if (!bridge)
            {
                var along = next - previous;
                var middle = (previous + next) / 2;
                shore.AddChild("Shore wall", middle + new Vector3(0, 0.6f, 0), Rotation.Look(along))
                    .Add(new BoxShape { size = new Vector3(0.3f, 2.4f, along.Length() + 0.3f) });
            }
            previous = next;
        }
    }

    /// <summary>A point a little out from the water's edge, at an angle about the pond's middle.</summary>
    static Vector3 ShorePoint(float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float r = 0.5f;
        while (GardenLayout.PondReach(GardenLayout.PondCentre.X + dir.X * r, GardenLayout.PondCentre.Y + dir.Y * r) < 1.04f) r += 0.02f;
        var at = GardenLayout.PondCentre + dir * r;
        return new Vector3(at.X, GardenLayout.Height(at.X, at.Y), at.Y);
    }
}
