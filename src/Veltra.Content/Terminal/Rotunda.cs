using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Terminal;

/// <summary>
/// The hall itself: a drum of board-marked concrete under a coffered dome open to the sky at its crown, ribs that
/// climb the wall and meet at the oculus, the screens' surrounds and steps, the entrance, and the floor. All of it
/// is one builder so that occlusion is baked across the joins: the floor darkens at the wall's foot and round
/// every plinth and bench. Submesh 0 is the concrete, 1 the floor, 2 the bronze of the doors, 3 the benches' timber.
/// </summary>
static class Rotunda
{
    /// <summary>Height of the drum's wall up to where the dome springs, metres.</summary>
    public const float Springing = 9;

    /// <summary>Height and radius of the oculus, the open ring at the dome's crown.</summary>
    public const float CrownHeight = 17.6f, OculusRadius = 3f;

    /// <summary>How far the coffers are set back into the dome, metres.</summary>
    const float CofferDepth = 0.22f;

    /// <summary>Bearings of the ribs, degrees from north: every 15°, half a step off the screens' and door's axes.</summary>
    public static IEnumerable<float> RibBearings => Enumerable.Range(0, 24).Select(i => 7.5f + 15 * i);

    /// <summary>Bearing of the entrance doors, behind the arrival.</summary>
    public const float DoorBearing = 180;

    /// <summary>Ribs stand on the wall only where no screen's surround or the door takes the bay.</summary>
    public static bool RibReachesFloor(float bearing) =>
        TerminalLayout.Portals.All(p => MathF.Abs(MathX.DeltaAngle(Bearing(p), bearing)) > 12) && MathF.Abs(MathX.DeltaAngle(DoorBearing, bearing)) > 12;

    /// <summary>The bearing of a portal from the hall's middle, degrees from north.</summary>
    public static float Bearing(TerminalPortal portal) => MathF.Atan2(portal.Place.Position.X, portal.Place.Position.Z) * 180 / MathF.PI;

    /// <summary>A point on the dome's inner surface at angle <paramref name="t"/> (0 at the springing, π/2 at the top of the ellipse).</summary>
    static Vector2 Dome(float t, float outward = 0)
    {
        float a = TerminalLayout.HallRadius + outward, b = DomeRise + outward;
        return new Vector2(a * MathF.Cos(t), Springing + b * MathF.Sin(t));
    }

    /// <summary>The dome's angle at the oculus, and the rise of its ellipse chosen so that it reaches the crown there.</summary>
    static readonly float CrownAngle = MathF.Acos(OculusRadius / TerminalLayout.HallRadius);
    static readonly float DomeRise = (CrownHeight - Springing) / MathF.Sin(CrownAngle);

    /// <summary>The hall is drawn in pieces, so that what is behind the camera is culled and each piece takes only the lights near it: eight sectors, each split into the middle of the hall and its rim.</summary>
    public const int Cells = 16;

    /// <summary>The piece a point belongs to.</summary>
    public static int CellOf(Vector3 p)
    {
        int sector = (int)MathF.Floor((MathF.Atan2(p.X, p.Z) / MathF.PI + 1) * 4) % 8;
        return sector * 2 + (p.X * p.X + p.Z * p.Z < 6.5f * 6.5f ? 0 : 1);
    }

    public static MeshBuilder Build(float detail = 1)
    {
        int around = Lods.Segments(96, detail, 32);
        var hall = new MeshBuilder();
        hall.Add(Parts.Lathe(Inside(), around, creaseDegrees: 50));
        foreach (float bearing in RibBearings) hall.Add(Rib(bearing), Matrix4x4.CreateFromQuaternion(Rotation.About(Axis.Up, bearing)));
        foreach (var portal in TerminalLayout.Portals) hall.Add(Surround(), Matrix4x4.CreateFromQuaternion(Rotation.About(Axis.Up, Bearing(portal))));
        hall.Add(Doorway(), Matrix4x4.CreateFromQuaternion(Rotation.About(Axis.Up, DoorBearing)));
        hall.Add(SculpturePlinth(), Sculpture.Place);
        hall.Add(Benches.Blocks());
        hall.NextMaterial();
        hall.Add(Floor(around));
        hall.NextMaterial();
        hall.Add(Doors(), Matrix4x4.CreateFromQuaternion(Rotation.About(Axis.Up, DoorBearing)));
        hall.NextMaterial();
        hall.Add(Benches.Seats().Paint(Color.FromHex(0xE8D8C0)));
        // The dome darkens towards its crown, where only light bounced up from the floor reaches.
        for (int v = 0; v < hall.VertexCount; v++)
        {
            float up = Math.Clamp((hall.Positions[v].Y - Springing + 1) / (CrownHeight - Springing + 1), 0, 1);
            hall.Colors[v] *= 1 - 0.5f * up * up;
        }
        return hall.BakeEdges(0.12f, 0.15f).BakeOcclusion(reach: 2.2f, strength: 0.85f, rays: 12, groundY: 0);
    }

    /// <summary>
    /// The inner surface from the oculus down: coffered dome, cornice, wall, skirting. Run top-down so that the
    /// lathe's outside, on the right of the way the profile runs, faces into the hall.
    /// </summary>
    static Profile Inside()
    {
        var profile = new Profile(2);
        // The oculus's lip, then the coffered bands from the crown down to the springing.
        profile.Point(OculusRadius + 0.45f, CrownHeight + 0.5f).Point(OculusRadius, CrownHeight + 0.5f, 0.06f).Point(OculusRadius, CrownHeight, 0.06f);
        const int bands = 5;
        float top = CrownAngle - 0.06f;
        profile.Point(Dome(top));
        for (int k = 0; k < bands; k++)
        {
            float t1 = top - (top - 0.04f) * k / bands, t0 = top - (top - 0.04f) * (k + 1) / bands;
            float margin = (t1 - t0) * 0.14f;
            profile.Point(Dome(t1 - margin * 0.3f), 0.03f).Point(Dome(t1 - margin, CofferDepth), 0.05f);
            for (int s = 1; s < 3; s++) profile.Point(Dome(float.Lerp(t1 - margin, t0 + margin, s / 3f), CofferDepth));
            profile.Point(Dome(t0 + margin, CofferDepth), 0.05f).Point(Dome(t0 + margin * 0.3f), 0.03f);
        }
        float r = TerminalLayout.HallRadius;
        // The cornice: a ledge where the dome springs, that throws a line of shade along the wall's top.
        profile.Point(r, Springing + 0.05f).Point(r - 0.5f, Springing + 0.05f, 0.04f).Point(r - 0.5f, Springing - 0.3f, 0.04f).Point(r, Springing - 0.5f);
        // The wall, with rows close together near the floor where the occlusion changes fastest.
        foreach (float y in new[] { 7f, 5f, 3.4f, 2.2f, 1.3f, 0.7f }) profile.Point(r, y);
        // A skirting plinth.
        profile.Point(r, 0.42f).Point(r - 0.1f, 0.4f, 0.02f).Point(r - 0.1f, 0);
        return profile;
    }

    /// <summary>The floor: a disc with rings close together near the wall, and its texture laid across the whole hall.</summary>
    static MeshBuilder Floor(int around)
    {
        var profile = new Profile(1);
        float r = TerminalLayout.HallRadius - 0.1f;
        foreach (float d in new[] { 0f, 0.15f, 0.35f, 0.6f, 1f, 1.5f, 2.2f, 3f, 4f, 5f, 6.5f, 8f, 9.5f, 11f, 12.2f })
            profile.Point(MathF.Max(0, r - d), 0);
        profile.Point(0, 0);
        var floor = Parts.Lathe(profile, around);
        for (int i = 0; i < floor.VertexCount; i++)
        {
            var p = floor.Positions[i];
            floor.Uvs[i] = new Vector2(p.X, p.Z) / (2 * TerminalLayout.HallRadius) + new Vector2(0.5f);
        }
        return floor;
    }

    /// <summary>
    /// One rib, facing north: a pier on the wall (where the bay is free) and an arch band that follows the dome up
    /// to the oculus, both standing proud of the surface.
    /// </summary>
    static MeshBuilder Rib(float bearing)
    {
        const float width = 0.5f, depth = 0.42f;
        var rib = new MeshBuilder();
        // The band over the dome, drawn in the plane of radius (x) and height (y), then turned so x points north.
        var outline = new Profile(2);
        const int steps = 12;
        for (int s = 0; s <= steps; s++) outline.Point(Dome(CrownAngle * s / steps, 0.05f));
        for (int s = steps; s >= 0; s--)
        {
            var p = Dome(CrownAngle * s / steps, -depth);
            outline.Point(new Vector2(MathF.Max(p.X, OculusRadius + 0.05f), p.Y));
        }
        var band = Parts.Extrude(outline, width, bevel: 0.05f, bevelSegments: 1);
        // Extruded along z with the outline in x-y: turn it so that its x runs north (+z) and its depth runs east.
        rib.Add(band, Matrix4x4.CreateRotationY(-MathF.PI / 2));
        if (RibReachesFloor(bearing))
        {
            float r = TerminalLayout.HallRadius;
            rib.Add(Parts.Box(new Vector3(width, Springing - 0.3f, depth + 0.05f), 0.05f), new Vector3(0, (Springing - 0.3f) / 2, r - depth / 2 + 0.02f));
            rib.Add(Parts.Box(new Vector3(width + 0.16f, 0.6f, depth + 0.2f), 0.04f), new Vector3(0, 0.3f, r - depth / 2 - 0.05f));
        }
        return rib;
    }

    /// <summary>A screen's surround, facing south from the north wall: a tall slab standing out from the wall, and the step the screen stands on.</summary>
    static MeshBuilder Surround()
    {
        float r = TerminalLayout.HallRadius, front = TerminalLayout.ScreenRadius + 0.3f;
        float stepFront = TerminalLayout.ScreenRadius - 0.8f;
        return new MeshBuilder()
            .Add(Parts.Box(new Vector3(4.6f, 7.9f, r - front + 0.3f), 0.06f), new Vector3(0, 7.9f / 2, (r + front + 0.3f) / 2))
            .Add(Parts.Box(new Vector3(4.1f, TerminalLayout.ScreenSill, front - stepFront), 0.04f), new Vector3(0, TerminalLayout.ScreenSill / 2, (front + stepFront) / 2))
            // A lintel block over the screen, which the destination's name stands on.
            .Add(Parts.Box(new Vector3(4.1f, 0.5f, 0.5f), 0.05f), new Vector3(0, TerminalLayout.ScreenSill + TerminalLayout.ScreenHeight + 0.75f, front - 0.2f));
    }

    /// <summary>The entrance on the south wall (built facing north, turned into place): a deep concrete portal.</summary>
    static MeshBuilder Doorway()
    {
        float r = TerminalLayout.HallRadius;
        var doorway = new MeshBuilder();
        doorway.Add(Parts.Box(new Vector3(0.7f, 5.2f, 0.9f), 0.05f), new Vector3(-1.95f, 2.6f, r - 0.35f));
        doorway.Add(Parts.Box(new Vector3(0.7f, 5.2f, 0.9f), 0.05f), new Vector3(1.95f, 2.6f, r - 0.35f));
        doorway.Add(Parts.Box(new Vector3(4.6f, 0.8f, 0.9f), 0.05f), new Vector3(0, 5.6f, r - 0.35f));
        return doorway;
    }

    /// <summary>The pair of bronze doors in the entrance, each with a long pull.</summary>
    static MeshBuilder Doors()
    {
        float r = TerminalLayout.HallRadius;
        var doors = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            doors.Add(Parts.Box(new Vector3(1.58f, 5.15f, 0.12f), 0.02f), new Vector3(side * 0.8f, 2.6f, r - 0.3f));
            doors.Add(Parts.Box(new Vector3(0.06f, 1.4f, 0.08f), 0.025f), new Vector3(side * 0.12f, 1.3f, r - 0.42f));
        }
        return doors.Paint(Color.FromHex(0x8A6A48));
    }

    /// <summary>
    /// The dome's outside, which no one inside sees (its faces look away) but which throws the hall's shade, so that
    /// the sun comes in only through the oculus.
    /// </summary>
    public static MeshBuilder Shell()
    {
        const float thickness = 0.9f;
        var profile = new Profile(1).Point(TerminalLayout.HallRadius + thickness, -0.2f).Point(TerminalLayout.HallRadius + thickness, Springing);
        const int steps = 14;
        for (int s = 1; s <= steps; s++) profile.Point(Dome(CrownAngle * s / steps, thickness));
        profile.Point(OculusRadius, CrownHeight + thickness).Point(OculusRadius, CrownHeight - 0.05f);
        return Parts.Lathe(profile, 64, creaseDegrees: 40);
    }

    /// <summary>The sculpture's plinth: a low round drum of two steps, in the hall's concrete.</summary>
    static MeshBuilder SculpturePlinth()
    {
        var profile = new Profile(2)
            .Point(0, 0)
            .Point(Sculpture.PlinthRadius, 0)
            .Point(Sculpture.PlinthRadius, 0.22f, 0.03f)
            .Point(Sculpture.PlinthRadius - 0.35f, 0.24f, 0.02f)
            .Point(Sculpture.PlinthRadius - 0.4f, Sculpture.PlinthHeight, 0.03f)
            .Point(0, Sculpture.PlinthHeight);
        return Parts.Lathe(profile, 48);
    }
}
