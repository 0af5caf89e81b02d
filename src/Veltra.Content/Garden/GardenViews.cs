using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Garden;

/// <summary>Where a player stands for each of the Garden's pictures: eye position and where they look (pitch and yaw in degrees).</summary>
static class GardenViews
{
    public const float EyeHeight = 1.6f;

    public readonly record struct Pose(Vector3 Eye, float Yaw, float Pitch);

    public static readonly Pose Arrival = new(GardenLayout.Spawn.Position + new Vector3(0, EyeHeight, 0), GardenLayout.Spawn.Yaw, 2);
    public static readonly Pose Bridge = new(Vector3.Lerp(GardenLayout.BridgeSouth, GardenLayout.BridgeNorth, 0.42f) + new Vector3(0, GardenBridge.DeckHeight(0.42f) + EyeHeight, 0), 8, 3);
    public static readonly Pose Pavilion = new(new Vector3(0.2f, EyeHeight, 4.9f), 15, -5);
    public static readonly Pose Pond = new(new Vector3(-9.6f, 0.3f + EyeHeight, -6.8f), 62, 4);
    public static readonly Pose Lanterns = new(new Vector3(0.3f, EyeHeight, -11.6f), 48, 14);

    /// <summary>Puts the stand-in camera at a pose, as if the player had walked there.</summary>
    public static void Stand(World world, Pose pose)
    {
        if (world.Find("StandInCamera") is not { } camera) return;
        camera.Transform.SetPositionAndRotation(pose.Eye, Rotation.Euler(pose.Pitch, pose.Yaw, 0));
    }
}
