using System.Numerics;

namespace Veltra.Content.Cockpit;

/// <summary>
/// Where things stand in the Cockpit, in metres and degrees. The player rides in the seat of a fighter that flies
/// a loop through the battle round the origin; the two fleets face each other across it.
/// </summary>
public static class CockpitLayout
{
    /// <summary>The seat mount the player is locked to, a child of the flying ship at eye height.</summary>
    public const string Seat = "CockpitSeat";

    /// <summary>Where the way-back control panel goes: on the dashboard, in the gaze, in the seat's space.</summary>
    public const string ReturnPanelMount = "ReturnPanelMount";

    /// <summary>Where a player arrives when the scene plays alone: the ship's start on its loop (ground under the seat) and its heading.</summary>
    public static (Vector3 Position, float Yaw) Spawn => (FlightPath[0] - new Vector3(0, 1.6f, 0), 34);

    /// <summary>The way-back screen inside the cockpit, just beyond the dashboard, in the seat's space: ground position and yaw.</summary>
    public static readonly (Vector3 Position, float Yaw) ReturnPortal = (new Vector3(0, -1.05f, 1.3f), 0);

    /// <summary>The panel's place in the seat's space, in the lower middle of the view.</summary>
    public static readonly Vector3 ReturnPanel = new(0, -0.42f, 0.82f);

    /// <summary>
    /// Knots of the fighter's closed loop: a figure of eight that crosses the heart of the battle twice, climbing
    /// and diving as it goes.
    /// </summary>
    public static readonly Vector3[] FlightPath = Enumerable.Range(0, 14).Select(k =>
    {
        float t = k / 14f * MathF.Tau;
        return new Vector3(330 * MathF.Sin(t), 25 + 45 * MathF.Sin(3 * t), 240 * MathF.Sin(2 * t));
    }).ToArray();

    /// <summary>Metres before the first crossing of the battle's heart where the fighter is, ten seconds after arrival.</summary>
    public const float ApproachAtTenSeconds = 140;

    /// <summary>Seconds the fighter takes for one loop.</summary>
    public const float LoopSeconds = 48;

    /// <summary>Seconds of the dashboard's power-up, and of each round of its lock-on lamps after it.</summary>
    public const float PowerUpSeconds = 1.5f, LampRoundSeconds = 4;

    /// <summary>The two capital ships: position and yaw.</summary>
    public static readonly (Vector3 Position, float Yaw) TealFlagship = (new Vector3(-470, -70, 90), 70), PinkFlagship = (new Vector3(480, 60, -110), -115);

    /// <summary>
    /// Each side's second capital ship, held back on the far quarters of the battle from its flagship, so that the
    /// ships' hulls stand off across the fighting whichever way the rider looks: position and yaw.
    /// </summary>
    public static readonly (Vector3 Position, float Yaw) TealCruiser = (new Vector3(-160, 150, -560), 20), PinkCruiser = (new Vector3(230, -130, 580), -160);

    /// <summary>The worm's path: it rises from below the battle, passes behind the pink fleet and dives away.</summary>
    public static readonly Vector3[] WormPath =
    [
        new(900, -700, 700), new(650, -250, 520), new(420, 40, 420), new(120, 160, 520), new(-220, 120, 560),
        new(-520, -80, 480), new(-800, -400, 300), new(-1100, -800, 100),
    ];

    /// <summary>Where the big meteor that breaks up drifts.</summary>
    public static readonly Vector3 BigMeteor = new(90, 70, -60);
}
