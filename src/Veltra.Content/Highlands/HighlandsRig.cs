using System.Numerics;
using Veltra.Engine.Audio;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Terrain;
using Veltra.Game.Actors;
using Veltra.Game.Highlands;

namespace Veltra.Content.Highlands;

/// <summary>
/// The two ways of seeing the valley, one active at a time: the free-flying camera, which starts over the valley's
/// mouth looking up it to the peak, and the dolly, which circles the lake at tree-top height; and the five noted
/// viewpoints on the way.
/// </summary>
public static class HighlandsRig
{
    /// <summary>Where free flight starts: over the valley floor at its south end, looking north.</summary>
    public static readonly Vector3 FlightStart = new(600, 0, 210);

    /// <summary>Metres above the ground at the start, and along the dolly's track.</summary>
    public const float StartHeight = 48, TrackHeight = 34;

    /// <summary>Metres a second the dolly moves: a lap of the lake takes a few minutes.</summary>
    public const float DollySpeed = 8;

    /// <summary>The track's half-widths, as multiples of the lake's.</summary>
    const float TrackReach = 1.6f;

    const int TrackPoints = 12;

    public sealed record Parts(SceneObject Flight, SceneObject Dolly, Fairwick_CameraMove Mover, DollyCart Cart, ViewSwitch Views);

    public static Parts Build(SceneBuilder scene, Terrain terrain)
    {
        var start = FlightStart with { Y = HighlandsLand.Height(FlightStart.X, FlightStart.Z) + StartHeight };
        var flight = scene.Add("Free flight", start, Quaternion.Identity);
        var mover = flight.Add(new Fairwick_CameraMove { normalMoveSpeed = 14, climbSpeed = 8 });
        flight.Add(new StayAboveTerrain { terrain = terrain, clearance = 2.5f });
        Eye(flight);

        var track = scene.Add("Dolly track").Add(new DollyTrack { waypoints = Track(), looped = true });
        var dolly = scene.Add("Dolly");
        var cart = dolly.Add(new DollyCart { track = track });
        dolly.Add(new MoveDollyCamera { dollyCart = cart, speed = DollySpeed });
        // Turned in towards the lake on the left, and tilted a little down at the water.
        Eye(dolly.AddChild("Dolly eye", Vector3.Zero, Rotation.About(Axis.Up, -58) * Rotation.About(Axis.Right, 7)));

        var views = scene.Add("Views").Add(new ViewSwitch { flight = flight, dolly = dolly });
        Viewpoints(scene);
        return new Parts(flight, dolly, mover, cart, views);
    }

    static void Eye(SceneObject eye)
    {
        eye.Tag = Camera.MainCameraTag;
        eye.Add(new Camera { fieldOfView = 62, near = 0.3f, far = 4200 });
        eye.Add(new AudioListener());
    }

    /// <summary>A ring round the lake, anticlockwise seen from above so that the water is on the left, riding over the ground.</summary>
    static Vector3[] Track()
    {
        var points = new Vector3[TrackPoints];
        for (int i = 0; i < TrackPoints; i++)
        {
            // From the south point, heading east.
            float a = -MathF.PI / 2 + i * MathF.Tau / TrackPoints;
            float x = HighlandsLand.LakeCentre.X + MathF.Cos(a) * HighlandsLand.LakeRadius.X * TrackReach;
            float z = HighlandsLand.LakeCentre.Y + MathF.Sin(a) * HighlandsLand.LakeRadius.Y * TrackReach;
            points[i] = new Vector3(x, MathF.Max(HighlandsLand.Height(x, z), HighlandsLand.WaterLevel) + TrackHeight, z);
        }
        return points;
    }

    /// <summary>
    /// The noted places: where free flight starts, and four on the dolly's ring, in the order a lap meets them; each
    /// faces what its text speaks of (degrees of yaw from north, of pitch up).
    /// </summary>
    public static readonly (string Headline, string Text, Vector3 At, float Yaw, float Pitch)[] Notes =
    [
        ("The valley mouth", "The way in from the south. The lake lies ahead, the white peak closes the valley, and the woods climb both flanks to the rock.", FlightStart, 0, 0),
        ("Birch shore", "Birches turn gold first. They crowd the low ground by the water; the oaks keep their green a while longer.", new(890, 0, 520), -60, -12),
        ("The head of the lake", "From the north shore the peak stands straight above. Snow lies wherever the slope lets it hold.", new(640, 0, 800), -12, 16),
        ("The western woods", "Pine and spruce take over as the ground rises, thinning out and shrinking towards the tree line.", new(300, 0, 660), 100, -15),
        ("The south shore", "Shingle and boulders where the water meets the grass. The dolly passes here on every lap.", new(610, 0, 400), 10, -15),
    ];

    static void Viewpoints(SceneBuilder scene)
    {
        for (int i = 0; i < Notes.Length; i++)
        {
            var (headline, text, at, yaw, pitch) = Notes[i];
            var place = at with { Y = MathF.Max(HighlandsLand.Height(at.X, at.Z), HighlandsLand.WaterLevel) + TrackHeight };
            scene.Add($"Viewpoint {i + 1}", place, Rotation.About(Axis.Up, yaw) * Rotation.About(Axis.Right, -pitch),
                new SceneAnnotation { id = i + 1, headline = headline, textAsset = new TextAsset($"highlands/note-{i + 1}", text) });
        }
    }
}
