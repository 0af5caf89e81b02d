using System.Numerics;

namespace Veltra.Content.Oasis;

/// <summary>
/// Where things stand in the oasis, in metres and degrees: the arrival, the way-back screen, the pool, the arches
/// and the tent, and the walkable ground inside the dune ridges.
/// </summary>
public static class OasisLayout
{
    /// <summary>Where the player arrives, on the ground, facing the pool with the great arch beyond it.</summary>
    public static (Vector3 Position, float Yaw) Spawn => (OnSand(SpawnPoint), 6);

    /// <summary>Ground position and yaw of the way-back screen; its panel stands 2.5 m in front, on level sand.</summary>
    public static (Vector3 Position, float Yaw) ReturnPortal => (OnSand(ReturnPoint), -40);

    /// <summary>The arrival and the way-back screen on the x-z plane; the sand is shaped round them.</summary>
    internal static readonly Vector2 SpawnPoint = new(-1.5f, -19), ReturnPoint = new(12, -18.5f);

    static Vector3 OnSand(Vector2 at) => new(at.X, OasisGround.Height(at.X, at.Y), at.Y);

    /// <summary>Eye height of the stand-in camera above the ground, in metres.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>Centre of the pool and its half widths along x and z.</summary>
    public static readonly Vector3 PoolCentre = new(0, 0, 2);

    public static readonly Vector2 PoolHalfSize = new(8.5f, 5.5f);

    /// <summary>Height of the water's surface.</summary>
    public const float WaterLevel = -0.35f;

    /// <summary>The great arch, seen on arrival across the pool, and the smaller one to the west.</summary>
    public static readonly (Vector3 Position, float Yaw) GreatArch = (new Vector3(4, 0, 24), -6);

    public static readonly (Vector3 Position, float Yaw) SmallArch = (new Vector3(-19, 0, 15), 18);

    /// <summary>The striped tent, its open side towards the pool.</summary>
    public static readonly (Vector3 Position, float Yaw) Tent = (new Vector3(-15, 0, -6), 68);

    /// <summary>Centre and half widths of the walkable floor; the dunes rise beyond it and walls hold its edge.</summary>
    public static readonly Vector3 FloorCentre = new(0, 0, 2);

    public static readonly Vector2 FloorHalfSize = new(34, 36);

    /// <summary>Direction towards the low gold sun, over the right shoulder of the great arch.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.72f, 0.16f, 0.68f));

    /// <summary>Rock clumps along the ridges (ground point, boulder size in metres, boulders): the walls of the hollow.</summary>
    public static readonly (Vector3 Position, float Size, int Count)[] Outcrops =
    [
        (new Vector3(-16, 0, 31), 6.5f, 7), (new Vector3(20, 0, 30), 5.5f, 6), (new Vector3(31, 0, 14), 4.5f, 5),
        (new Vector3(-31, 0, 3), 6.5f, 7), (new Vector3(-26, 0, -22), 5.5f, 6), (new Vector3(27, 0, -17), 4.5f, 5),
        (new Vector3(-5, 0, 37), 5.5f, 6), (new Vector3(5, 0, -34), 6.5f, 7),
    ];

    /// <summary>Mesas on the horizon (position, heading, scale across and up), where the view runs out over the dunes.</summary>
    public static readonly (Vector3 Position, float Yaw, Vector2 Scale)[] Mesas =
    [
        (new Vector3(-160, 0, 420), 10, new Vector2(1.4f, 2.6f)), (new Vector3(300, 0, 380), 60, new Vector2(1, 3.2f)),
        (new Vector3(60, 0, 600), 120, new Vector2(2, 2.2f)), (new Vector3(-460, 0, 150), 200, new Vector2(1.3f, 2.8f)),
        (new Vector3(420, 0, -140), 40, new Vector2(1.2f, 2.4f)), (new Vector3(-320, 0, -360), 300, new Vector2(1.5f, 2.5f)),
        (new Vector3(470, 0, 160), 80, new Vector2(0.7f, 3.6f)),
    ];
}
