using System.Numerics;

namespace Veltra.Content.Garden;

/// <summary>
/// Where the Garden's things stand, in metres and degrees: the arrival on the stone plaza at the south, the path
/// north to the arched bridge over the pond, and the pavilion beyond it. The ground's height is a function of x and z.
/// </summary>
public static class GardenLayout
{
    /// <summary>Where the player arrives, on the ground, facing the bridge and the pavilion; yaw in degrees.</summary>
    public static readonly (Vector3 Position, float Yaw) Spawn = (new Vector3(0, 0, -17), 0);

    /// <summary>The way-back screen, behind the arrival on the plaza's level paving, facing into the garden.</summary>
    public static readonly (Vector3 Position, float Yaw) ReturnPortal = (new Vector3(0, 0, -23), 0);

    /// <summary>The half-size of the level, clear plaza round the arrival and the way-back screen.</summary>
    public static readonly Vector2 PlazaCentre = new(0, -19.5f), PlazaHalfSize = new(5, 5.5f);

    /// <summary>The fence the garden ends at: its west, east, south and north lines.</summary>
    public const float West = -21, East = 21, South = -27, North = 25;

    /// <summary>The pond: its centre on the ground, radii across and along, and its water's height.</summary>
    public static readonly Vector2 PondCentre = new(0, -1), PondRadii = new(10.5f, 4.4f);

    public const float WaterLevel = -0.32f;

    /// <summary>The bridge's two ends on the ground, its deck's width and the height of its crown above its ends.</summary>
    public static readonly Vector3 BridgeSouth = new(-4.3f, 0, -6.3f), BridgeNorth = new(3.2f, 0, 3.5f);

    /// <summary>The bridge's middle on the ground, its length end to end and its heading in degrees (0 along +z).</summary>
    public static Vector3 BridgeMiddle => (BridgeSouth + BridgeNorth) / 2;

    public static float BridgeLength => Vector3.Distance(BridgeSouth, BridgeNorth);

    public static float BridgeYaw => MathF.Atan2(BridgeNorth.X - BridgeSouth.X, BridgeNorth.Z - BridgeSouth.Z) * 180 / MathF.PI;

    /// <summary>Whether a ground point lies within <paramref name="margin"/> of the bridge's deck, seen from above.</summary>
    public static bool UnderBridge(float x, float z, float margin)
    {
        var a = new Vector2(BridgeSouth.X, BridgeSouth.Z);
        var along = new Vector2(BridgeNorth.X, BridgeNorth.Z) - a;
        float length = along.Length();
        along /= length;
        var d = new Vector2(x, z) - a;
        float s = Vector2.Dot(d, along), side = MathF.Abs(d.X * along.Y - d.Y * along.X);
        return s > -margin && s < length + margin && side < BridgeWidth / 2 + margin;
    }

    public const float BridgeWidth = 2.1f, BridgeRise = 1.5f;

    /// <summary>The pavilion: the middle of its floor on the ground, its yaw (its open front looks south), and its floor's height.</summary>
    public static readonly Vector3 Pavilion = new(2.6f, 0, 12.8f);

    public const float PavilionYaw = -10, PavilionFloor = 0.45f;

    /// <summary>The pavilion is built a little over life size, so that it holds the eye from the arrival.</summary>
    public const float PavilionScale = 1.12f;

    /// <summary>The stone path, from the plaza to the bridge and on from the bridge to the pavilion's steps.</summary>
    public static readonly Vector3[] PathSouth = [new(0, 0, -14.5f), new(-0.8f, 0, -11.6f), new(-2.9f, 0, -9.0f), new(-4.7f, 0, -7.0f)];

    public static readonly Vector3[] PathNorth = [new(3.6f, 0, 4.1f), new(3.8f, 0, 6.7f), new(2.6f, 0, 8.9f)];

    /// <summary>How far out of the pond's edge a point is: below 1 inside, 1 on the edge, which wavers like a real shore.</summary>
    public static float PondReach(float x, float z)
    {
        var d = new Vector2(x, z) - PondCentre;
        float angle = MathF.Atan2(d.Y, d.X);
        float wobble = 1 + 0.07f * MathF.Sin(3 * angle + 1.3f) + 0.045f * MathF.Sin(5 * angle + 0.4f);
        var scaled = d / (PondRadii * wobble);
        return scaled.Length();
    }

    /// <summary>The ground's height: level round the plaza and the pavilion, dipping into the pond, rising to banks near the fence.</summary>
    public static float Height(float x, float z)
    {
        float reach = PondReach(x, z);
        // The basin: down to 1 m under the shore in the middle, rising to the shore over the last fifth.
        float basin = reach < 1.15f ? -1.0f * Smooth(1.15f, 0.75f, reach) : 0;
        // Banks rise towards the fence on the sides and the north, where the bamboo grows.
        float side = MathF.Max(Smooth(12, 21, MathF.Abs(x)), Smooth(16, 25, z) * 0.8f);
        float bank = 1.6f * side * side;
        float ripple = 0.06f * MathF.Sin(x * 0.7f + 1.1f) * MathF.Sin(z * 0.55f + 0.4f);
        return basin + bank + ripple * (1 - Level(x, z));
    }

    /// <summary>1 on the level ground of the plaza, 0 away from it, so that the screen and the arrival stand flat.</summary>
    static float Level(float x, float z)
    {
        float dx = MathF.Abs(x - PlazaCentre.X) - PlazaHalfSize.X, dz = MathF.Abs(z - PlazaCentre.Y) - PlazaHalfSize.Y;
        return 1 - Smooth(0, 1.5f, MathF.Max(dx, dz));
    }

    static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
