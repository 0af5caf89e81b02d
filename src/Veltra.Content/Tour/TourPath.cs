using System.Numerics;
using Veltra.Content.Cockpit;
using Veltra.Content.Garden;
using Veltra.Content.Hub;
using Veltra.Content.Oasis;
using Veltra.Content.Terminal;

namespace Veltra.Content.Tour;

/// <summary>
/// The directed camera's way, in the hall's own coordinates (metres, seconds from the start): in from the doors,
/// into each screen in turn and out again, then up towards the dome. A visit is laid out in its screen's frame
/// (x to the right, z from the glass into the destination), so that what lies beyond the glass is the
/// destination seen from its arrival, and the camera swings round there and comes back out facing the hall.
/// </summary>
public static class TourPath
{
    /// <summary>A moment of the way: where the camera is at a time.</summary>
    public readonly record struct Key(float Time, Vector3 Point);

    /// <summary>
    /// One screen's visit: its destination, when it starts, which way the camera swings round beyond the glass
    /// (+1 right, −1 left), and the point in the destination the camera keeps in view while there.
    /// </summary>
    public sealed record Visit(string Destination, float Start, float Side, Vector3 Sight)
    {
        /// <summary>The screen's frame: its foot on the floor, heading from the hall into the screen.</summary>
        public GroundPose Frame => new(TerminalLayout.Portal(Destination).Place.Position, TerminalLayout.Portal(Destination).Place.Yaw + 180);

        /// <summary>Where the destination's arrival is, less where its portal's stand is: what a pass through the screen adds.</summary>
        public Vector3 Offset => Arrival(Destination) - (Frame.Local(0, 0, -Portal.StandDistance) + HubWiring.HubOffset);

        public float End => Start + Shape[^1].Time;

        /// <summary>Shows its destination on the screen, ahead of the camera's approach.</summary>
        public float ScreenOn => Start - 2.5f;

        /// <summary>Starts the dissolve in, timed so that the teleport comes just before the glass.</summary>
        public float Into => Start + 1;

        /// <summary>The camera keeps <see cref="Sight"/> in view from just after arriving until just before it turns for home.</summary>
        public float GazeFrom => Start + 2.9f;

        public float GazeTo => Start + 9.4f;

        /// <summary>Shows the hall on the way back and starts the dissolve home, timed so that the teleport comes just inside the hall.</summary>
        public float Home => Start + 10;

        /// <summary>Takes the destination off its screen once the camera is back in the hall.</summary>
        public float ScreenOff => Start + 12.6f;

        public IEnumerable<Key> Keys => Shape.Select(k => new Key(Start + k.Time, Frame.Local(k.Point.X * Side, k.Point.Y, k.Point.Z)));
    }

    /// <summary>
    /// A visit's shape in its screen's frame, for a swing to the right: up to the glass, on through it, round and
    /// back out, at a walking pace that slows beyond the glass.
    /// </summary>
    static readonly Key[] Shape =
    [
        new(0, new(0, 1.9f, -7)),
        new(1.6f, new(0, 2.2f, -3.5f)),
        new(3.8f, new(0, 2.5f, 2.5f)),
        new(5.6f, new(0.8f, 2.7f, 6.5f)),
        new(7.2f, new(2.8f, 2.9f, 8.2f)),
        new(8.6f, new(4.3f, 2.9f, 6.2f)),
        new(10.2f, new(3.6f, 2.7f, 2.6f)),
        new(11.8f, new(1.8f, 2.4f, -1.6f)),
        new(13.2f, new(0.6f, 2.1f, -4.5f)),
    ];

    public static readonly Visit[] Visits =
    [
        new(GardenScene.Name, 8, 1, GardenLayout.Pavilion + new Vector3(0, 2.2f, 0)),
        new(OasisScene.Name, 26.6f, -1, new Vector3(1.5f, 3, 10)),
        new(CockpitScene.Name, 45.6f, 1, new Vector3(200, 30, -40)),
    ];

    /// <summary>Seconds until the tour is over and the menu comes back.</summary>
    public const float Seconds = 65;

    /// <summary>When the last shot begins: rising towards the dome with the sculpture in view.</summary>
    public const float Farewell = 60;

    /// <summary>The whole way: in from the doors, the three visits with the hall crossed between them, and the rise at the end.</summary>
    public static Key[] Keys() =>
    [
        new(0, new(0, 1.7f, -10.5f)),
        new(2, new(0.2f, 1.75f, -9.2f)),
        new(5, new(1, 1.8f, -3)),
        .. Visits[0].Keys,
        // Round the sculpture's south side, which stands west of the way to the Garden.
        new(22.8f, new(0.8f, 2, 3.2f)),
        new(24.6f, new(-1.2f, 2, 0.2f)),
        .. Visits[1].Keys,
        new(41.6f, new(-3.5f, 2, -1.2f)),
        new(43.4f, new(0.5f, 2, -1.6f)),
        .. Visits[2].Keys,
        new(61, new(3.5f, 3.2f, -1.5f)),
        new(Seconds, new(0.5f, 5.5f, -6)),
    ];

    /// <summary>Where a location's arrival is, in its own coordinates.</summary>
    static Vector3 Arrival(string destination) => destination switch
    {
        GardenScene.Name => GardenLayout.Spawn.Position,
        OasisScene.Name => OasisLayout.Spawn.Position,
        CockpitScene.Name => CockpitLayout.Spawn.Position,
        _ => throw new ArgumentException($"The tour does not visit \"{destination}\".", nameof(destination)),
    };
}
