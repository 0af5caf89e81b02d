using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Terminal;

/// <summary>
/// Where things stand in the Terminal, in metres and degrees: the player's arrival, the hall's size, and the three
/// screens with their panels and loader zones. The hall is centred on the origin with its floor at y = 0; the
/// arrival is near the south wall facing north, and the Garden's screen is straight ahead on the north wall.
/// </summary>
public static class TerminalLayout
{
    /// <summary>Radius of the hall's wall, metres.</summary>
    public const float HallRadius = 13;

    /// <summary>Radius on which the screens' faces stand, a little in from the wall.</summary>
    public const float ScreenRadius = 12.1f;

    /// <summary>Where the player arrives (on the floor) and faces: the Garden's screen, 21 m ahead.</summary>
    public static readonly GroundPose Spawn = new(new Vector3(0, 0, -9.5f), 0);

    /// <summary>Eye height of a standing player, metres above the floor.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>Size of each picture and the height of its lower edge, metres.</summary>
    public const float ScreenWidth = 3, ScreenHeight = 5, ScreenSill = 0.55f;

    /// <summary>The Garden's screen straight ahead of the arrival; the Oasis's to the left, the Cockpit's to the right.</summary>
    public static readonly IReadOnlyList<TerminalPortal> Portals =
    [
        Portal("Garden", 0, Color.FromHex(0xFFA23C), Color.FromHex(0x4A6CC8)),
        Portal("Oasis", -68, Color.FromHex(0xFFC64A), Color.FromHex(0x2FD6C6)),
        Portal("Cockpit", 68, Color.FromHex(0xA35CFF), Color.FromHex(0x2CC8B4)),
    ];

    /// <summary>The portal leading to <paramref name="destination"/>; throws for a name that is not one.</summary>
    public static TerminalPortal Portal(string destination) =>
        Portals.FirstOrDefault(p => p.Destination == destination) ?? throw new ArgumentException($"The Terminal has no screen for \"{destination}\".", nameof(destination));

    /// <summary>A screen on the wall at <paramref name="bearing"/> degrees from north (+z), facing the middle of the hall.</summary>
    static TerminalPortal Portal(string destination, float bearing, Color edge, Color accent)
    {
        float a = bearing * MathF.PI / 180;
        var foot = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * ScreenRadius;
        return new(destination, new GroundPose(foot, bearing + 180), ScreenWidth, ScreenHeight, ScreenSill, edge, accent);
    }
}
