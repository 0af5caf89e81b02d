namespace Veltra.Engine.Cinematics;

/// <summary>What a position along a dolly track counts.</summary>
public enum PathUnits
{
    /// <summary>Metres from the first waypoint, in world space.</summary>
    Distance,

    /// <summary>0 at the first waypoint, 1 at the end (back at the first when looped), in proportion to distance.</summary>
    Normalized,

    /// <summary>Waypoint indices: 2.5 lies between the third and fourth waypoints.</summary>
    Waypoints,
}
