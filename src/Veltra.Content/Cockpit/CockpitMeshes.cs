using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Cockpit;

/// <summary>The Cockpit's meshes, faceted for the flat-colour look: the two fighters, the capital ship and its turret, the cockpit, the worm, rocks and the sky's planet.</summary>
static class CockpitMeshes
{
    /// <summary>
    /// Fighters are drawn larger than life, so that a swarm reads from across the battle and a fighter crossing the
    /// canopy a hundred metres off is a ship, not a speck.
    /// </summary>
    public const float FighterScale = 2.4f;

    /// <summary>Where a dart's exhaust is, along its length behind its middle, metres.</summary>
    public const float DartTail = -3.6f * FighterScale;

    /// <summary>
    /// A teal-side fighter, about 7 m long, nose along +z: a four-sided dart on swept wings raised in a shallow V,
    /// with a fin, a glowing exhaust and an engine pod on each wing, so that from behind, as the escorts are seen,
    /// it reads as a ship and not as a bar. Hundreds fly at once, so it keeps to about a hundred triangles.
    /// </summary>
    public static MeshBuilder Dart()
    {
        var hull = Parts.Lathe(new Profile(1).Point(0, -3.6f).Point(0.7f, -2.2f).Point(0.85f, 0.8f).Point(0, 3.4f), 4)
            .Transform(Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateRotationZ(MathF.PI / 4));
        var dart = new MeshBuilder().Add(hull.Paint(CockpitPalette.Hull));
        foreach (int side in new[] { -1, 1 })
        {
            var wing = Parts.Extrude(new Profile(1).Point(0, 1.2f).Point(side * 4, -1.6f).Point(side * 4, -2.3f).Point(0, -1.2f), 0.26f, 0, 1)
                .Transform(Matrix4x4.CreateRotationX(MathF.PI / 2));
            var tilt = Rotation.About(Axis.Forward, side * 16);
            dart.Add(wing.Paint(CockpitPalette.Teal), new Vector3(side * 0.3f, -0.1f, 0), tilt);
            // An engine pod half way out along each wing, its nozzle lit: two glows and a V behind each fighter.
            var pod = Vector3.Transform(new Vector3(side * 2.3f, 0, 0), tilt) + new Vector3(0, -0.1f, 0);
            dart.Add(Parts.Box(new Vector3(0.55f, 0.55f, 2.6f), 0, 1).Paint(CockpitPalette.HullDark), pod + new Vector3(0, 0, -1.2f), tilt);
            dart.Add(Parts.Box(new Vector3(0.45f, 0.45f, 0.2f), 0, 1).Paint(CockpitPalette.Teal * 3), pod + new Vector3(0, 0, -2.55f), tilt);
        }
        return dart
            .Add(Parts.Box(new Vector3(0.16f, 1.5f, 1.6f), 0, 1).Paint(CockpitPalette.TealDeep), new Vector3(0, 0.85f, -2.2f), Rotation.About(Axis.Right, -20))
            .Add(Parts.Box(new Vector3(0.9f, 0.9f, 0.3f), 0, 1).Paint(CockpitPalette.Teal * 3), new Vector3(0, 0, -3.5f))
            .Transform(Matrix4x4.CreateScale(FighterScale))
            .FlatNormals();
    }

    /// <summary>
    /// A pink-side fighter, about 6 m long: a wide arrowhead on two engine pods with lit nozzles, as few triangles
    /// as the dart.
    /// </summary>
    public static MeshBuilder Arrow()
    {
        var body = Parts.Extrude(new Profile(1).Point(0, 3.2f).Point(2.8f, -2.2f).Point(1.2f, -1.6f).Point(0, -2.6f).Point(-1.2f, -1.6f).Point(-2.8f, -2.2f), 0.5f, 0, 1)
            .Transform(Matrix4x4.CreateRotationX(MathF.PI / 2));
        var pod = Parts.Box(new Vector3(0.7f, 0.7f, 3.4f), 0, 1);
        var nozzle = Parts.Box(new Vector3(0.55f, 0.55f, 0.2f), 0, 1).Paint(CockpitPalette.Pink * 3);
        return new MeshBuilder().Add(body.Paint(CockpitPalette.Pink))
            .Add(pod.Clone().Paint(CockpitPalette.Hull), new Vector3(1.3f, -0.2f, -0.9f))
            .Add(pod.Clone().Paint(CockpitPalette.Hull), new Vector3(-1.3f, -0.2f, -0.9f))
            .Add(nozzle, new Vector3(1.3f, -0.2f, -2.65f))
            .Add(nozzle, new Vector3(-1.3f, -0.2f, -2.65f))
            .Add(Parts.Box(new Vector3(0.7f, 0.35f, 1.4f), 0, 1).Paint(CockpitPalette.VioletDeep), new Vector3(0, 0.35f, 0.6f))
            .Transform(Matrix4x4.CreateScale(FighterScale))
            .FlatNormals();
    }

    /// <summary>
    /// A capital ship about 260 m long, bow along +z: stepped hull in its side's pale <paramref name="hull"/>, bridge
    /// tower, engine block, dark plating bands, a keel, and rows of lit ports down both flanks so that its length
    /// reads as a ship's.
    /// </summary>
    public static MeshBuilder CapitalShip(Color accent, Color hull)
    {
        var ship = new MeshBuilder()
            .Add(Parts.Box(new Vector3(46, 22, 210), 4, 1).Paint(hull), Vector3.Zero)
            .Add(Parts.Box(new Vector3(30, 14, 80), 3, 1).Paint(hull), new Vector3(0, 0, 130), Rotation.About(Axis.Right, 4))
            .Add(Parts.Cone(15, 2, 40, 4, 1, 1).Paint(hull), new Vector3(0, 0, 170), Rotation.About(Axis.Right, 90) * Rotation.About(Axis.Up, 45))
            .Add(Parts.Box(new Vector3(64, 8, 90), 2, 1).Paint(CockpitPalette.HullDark), new Vector3(0, -8, -30))
            .Add(Parts.Box(new Vector3(20, 10, 200), 2, 1).Paint(CockpitPalette.HullDark), new Vector3(0, -13, 20))
            .Add(Parts.Box(new Vector3(18, 26, 30), 2, 1).Paint(hull), new Vector3(0, 22, -55))
            .Add(Parts.Box(new Vector3(26, 6, 12), 1.5f, 1).Paint(CockpitPalette.HullDark), new Vector3(0, 36, -52))
            .Add(Parts.Box(new Vector3(27, 1.6f, 12.4f), 0.3f, 1).Paint(accent * 4), new Vector3(0, 36, -52))
            .Add(Parts.Box(new Vector3(56, 30, 36), 3, 1).Paint(CockpitPalette.HullDark), new Vector3(0, 0, -118));
        // Dark plating bands across the deck and down the flanks break up the long hull.
        for (int k = 0; k < 6; k++)
            ship.Add(Parts.Box(new Vector3(47, 23, 6), 1, 1).Paint(CockpitPalette.HullDark), new Vector3(0, 0, -80 + k * 30));
        var port = Parts.Box(new Vector3(0.6f, 1.4f, 3.2f), 0.1f, 1).Paint(accent * 3);
        for (int side = -1; side <= 1; side += 2)
        {
            ship.Add(Parts.Box(new Vector3(1.2f, 1.4f, 150), 0.3f, 1).Paint(accent * 1.5f), new Vector3(side * 23.2f, 2, 10));
            // Ports between the bands, two decks of them.
            for (int k = 0; k < 5; k++)
                for (int deck = 0; deck < 2; deck++)
                    for (int j = -1; j <= 1; j++)
                        ship.Add(port, new Vector3(side * 23.1f, -3.5f - deck * 4.5f, -65 + k * 30 + j * 7));
            ship.Add(Parts.Box(new Vector3(4, 2, 2), 0.3f, 1).Paint(accent * 5), new Vector3(side * 12, 11.5f, 110));
            ship.Add(Parts.Cylinder(0.5f, 18, 5, 0.1f, 1).Paint(CockpitPalette.HullDark), new Vector3(side * 5, 44, -52));
            for (int k = 0; k < 2; k++)
                ship.Add(Parts.Cylinder(9, 8, 10, 0.5f, 1).Paint(accent * 6), new Vector3(side * 14, k * 14 - 7, -134), Rotation.About(Axis.Right, -90));
        }
        return ship.FlatNormals();
    }

    /// <summary>A deck drone, 3 m tall: a squat body on its one stalk, with a lamp for an eye, facing +z.</summary>
    public static MeshBuilder Drone() => new MeshBuilder()
        .Add(Parts.Box(new Vector3(2.2f, 1.4f, 2.4f), 0.3f, 1).Paint(CockpitPalette.Hull), Vector3.Zero)
        .Add(Parts.Box(new Vector3(0.5f, 1.6f, 0.5f), 0.1f, 1).Paint(CockpitPalette.HullDark), new Vector3(0, -1.4f, 0))
        .Add(Parts.Box(new Vector3(1.2f, 0.3f, 0.2f), 0.05f, 1).Paint(CockpitPalette.Teal * 3), new Vector3(0, 0.2f, 1.22f))
        .FlatNormals();

    /// <summary>A turret's turning base, 9 m across.</summary>
    public static MeshBuilder TurretBase() => Parts.Cylinder(4.5f, 3, 8, 0.4f, 1).Paint(CockpitPalette.HullDark).FlatNormals();

    /// <summary>A turret's tilting housing with two barrels along +z, muzzles 14 m out.</summary>
    public static MeshBuilder TurretGuns()
    {
        var barrel = Parts.Cylinder(0.7f, 12, 6, 0.1f, 1).Transform(Matrix4x4.CreateRotationX(MathF.PI / 2));
        return new MeshBuilder()
            .Add(Parts.Box(new Vector3(7, 4, 7), 0.8f, 1).Paint(CockpitPalette.Hull), Vector3.Zero)
            .Add(barrel.Clone().Paint(CockpitPalette.HullDark), new Vector3(1.6f, 0, 2))
            .Add(barrel.Clone().Paint(CockpitPalette.HullDark), new Vector3(-1.6f, 0, 2))
            .FlatNormals();
    }

    /// <summary>
    /// The cockpit around the seat (the seat mount, at eye level, is the origin): side sills and their consoles, the
    /// dashboard under its hood, the seat's low back, the nose running out ahead below the eye line, a slim canopy
    /// frame, and the spine and fins behind.
    /// </summary>
    public static MeshBuilder Cabin()
    {
        var cabin = new MeshBuilder()
            .Add(Parts.Box(new Vector3(0.16f, 0.14f, 2.0f), 0.04f, 2).Paint(CockpitPalette.HullDark), new Vector3(0.84f, -0.52f, 0.15f))
            .Add(Parts.Box(new Vector3(0.16f, 0.14f, 2.0f), 0.04f, 2).Paint(CockpitPalette.HullDark), new Vector3(-0.84f, -0.52f, 0.15f))
            .Add(Parts.Box(new Vector3(1.56f, 0.34f, 0.5f), 0.06f, 2).Paint(CockpitPalette.VioletDeep), new Vector3(0, -0.64f, 0.98f))
            .Add(Parts.Box(new Vector3(1.2f, 0.05f, 0.2f), 0.02f, 1).Paint(CockpitPalette.HullDark), new Vector3(0, -0.36f, 1.14f), Rotation.About(Axis.Right, -12))
            // The seat's back stops below the shoulders, so that over it the rider sees the spine, the fins and the fight behind.
            .Add(Parts.Box(new Vector3(0.62f, 0.62f, 0.16f), 0.07f, 2).Paint(CockpitPalette.Violet), new Vector3(0, -0.58f, -0.42f))
            .Add(Parts.Box(new Vector3(0.66f, 0.06f, 0.2f), 0.02f, 1).Paint(CockpitPalette.HullDark), new Vector3(0, -0.26f, -0.42f))
            .Add(Parts.Box(new Vector3(0.4f, 0.025f, 0.02f), 0, 1).Paint(CockpitPalette.Teal * 2), new Vector3(0, -0.34f, -0.33f))
            .Add(Parts.Lathe(new Profile(1).Point(0, -2.6f).Point(0.95f, -2f).Point(1.05f, 0).Point(0.72f, 2.2f).Point(0.3f, 3.8f).Point(0, 4.4f), 10)
                .Transform(Matrix4x4.CreateRotationX(MathF.PI / 2)).Paint(CockpitPalette.HullDark), new Vector3(0, -1.5f, 0.9f))
            .Add(Parts.Box(new Vector3(0.12f, 0.04f, 2.4f), 0.01f, 1).Paint(CockpitPalette.Teal * 2), new Vector3(0, -0.77f, 3.1f), Rotation.About(Axis.Right, 12));
        // The canopy's frame: two hoops over the seat and the pillars from the dashboard's corners, thin so the view stays open.
        var strut = Profile.Rectangle(0.035f, 0.04f);
        foreach (float z in new[] { -0.3f, 0.55f })
        {
            var hoop = Enumerable.Range(0, 17).Select(i =>
            {
                float a = MathF.PI * i / 16;
                return new Vector3(MathF.Cos(a) * 1.02f, MathF.Sin(a) * 1.0f - 0.46f, z);
            }).ToList();
            cabin.Add(Parts.Sweep(strut, hoop).Paint(CockpitPalette.HullDark));
        }
        foreach (int side in new[] { -1, 1 })
            cabin.Add(Parts.Sweep(strut, [new Vector3(side * 0.76f, -0.42f, 1.16f), new Vector3(side * 0.6f, 0.05f, 0.95f), new Vector3(side * 0.34f, 0.48f, 0.56f)]).Paint(CockpitPalette.HullDark));
        // Along each sill below the eyes, a console with a row of lit keys, so that a look down finds the pilot's
        // controls rather than bare hull.
        foreach (int side in new[] { -1, 1 })
        {
            var console = new Vector3(side * 0.66f, -0.49f, 0.2f);
            cabin.Add(Parts.Box(new Vector3(0.26f, 0.06f, 0.7f), 0.02f, 1).Paint(CockpitPalette.VioletDeep), console, Rotation.About(Axis.Forward, side * 14));
            for (int k = 0; k < 5; k++)
                cabin.Add(Parts.Box(new Vector3(0.05f, 0.02f, 0.07f), 0, 1).Paint((k % 2 == 0 ? CockpitPalette.Teal : CockpitPalette.Pink) * 2.2f),
                    console + new Vector3(-side * 0.04f, 0.035f + side * -0.01f, -0.24f + k * 0.12f), Rotation.About(Axis.Forward, side * 14));
        }
        // Behind the seat: a spine running aft with a lit seam, and two fins canted outwards, their tips lit, which
        // frame the view back as the canopy's pillars frame the view ahead.
        cabin.Add(Parts.Box(new Vector3(0.5f, 0.3f, 3.4f), 0.08f, 2).Paint(CockpitPalette.HullDark), new Vector3(0, -0.72f, -2.2f), Rotation.About(Axis.Right, -4));
        cabin.Add(Parts.Box(new Vector3(0.06f, 0.03f, 3.2f), 0, 1).Paint(CockpitPalette.Teal * 2), new Vector3(0, -0.56f, -2.2f), Rotation.About(Axis.Right, -4));
        foreach (int side in new[] { -1, 1 })
        {
            var cant = Rotation.About(Axis.Forward, side * -28);
            var fin = Parts.Extrude(new Profile(1).Point(0, 0).Point(0, 0.75f).Point(-1.2f, 0.85f).Point(-2.2f, 0), 0.07f, 0, 1)
                .Transform(Matrix4x4.CreateRotationY(-MathF.PI / 2));
            cabin.Add(fin.Paint(CockpitPalette.Violet), new Vector3(side * 0.5f, -0.8f, -2.3f), cant);
            cabin.Add(Parts.Box(new Vector3(0.08f, 0.08f, 0.6f), 0, 1).Paint(CockpitPalette.Pink * 3), new Vector3(side * 0.5f, -0.8f, -2.3f) + Vector3.Transform(new Vector3(0, 0.8f, -0.9f), cant), cant);
        }
        return cabin.FlatNormals();
    }

    /// <summary>A display's glass, 0.42 × 0.26 m, facing −z towards the seat.</summary>
    public static MeshBuilder Screen() => Parts.Box(new Vector3(0.42f, 0.26f, 0.02f), 0.01f, 1).Paint(Color.White);

    /// <summary>One segment of the worm, radius 1 before its scale: a knobbly ball with a ring of spines.</summary>
    public static MeshBuilder WormSegment()
    {
        var segment = Parts.IcoSphere(1, 1).Displace(0.12f, 2.5f, 2, seed: 4).Paint(CockpitPalette.Worm);
        for (int i = 0; i < 6; i++)
        {
            var turn = Rotation.About(Axis.Forward, i * 60);
            segment.Add(Parts.Cone(0.22f, 0.02f, 0.9f, 4, 0.01f, 1).Paint(CockpitPalette.VioletDeep), Vector3.Transform(new Vector3(0, 0.85f, 0), turn), turn);
        }
        return segment.FlatNormals();
    }

    /// <summary>The worm's head: a long skull with a glowing maw facing +z.</summary>
    public static MeshBuilder WormHead()
    {
        var head = Parts.IcoSphere(1.2f, 1).Transform(Matrix4x4.CreateScale(1, 0.9f, 1.5f)).Displace(0.1f, 2, 2, seed: 9).Paint(CockpitPalette.Worm);
        head.Add(Parts.Cylinder(0.55f, 0.3f, 8, 0.05f, 1).Paint(CockpitPalette.Pink * 6), new Vector3(0, -0.1f, 1.65f), Rotation.About(Axis.Right, 90));
        for (int side = -1; side <= 1; side += 2)
            head.Add(Parts.Cone(0.28f, 0.02f, 1.6f, 4, 0.01f, 1).Paint(CockpitPalette.Hull), new Vector3(side * 0.7f, -0.5f, 1.3f), Rotation.About(Axis.Right, 70) * Rotation.About(Axis.Forward, side * -15f));
        return head.FlatNormals();
    }

    /// <summary>A unit beam from its origin along +y, 1 m long and 1 m across before its scale.</summary>
    public static MeshBuilder Beam() => Parts.Cylinder(0.5f, 1, 10, 0.01f, 1).Paint(Color.White);

    /// <summary>A meteor of about <paramref name="size"/> metres.</summary>
    public static MeshBuilder Meteor(float size, ulong seed) =>
        Parts.Rock(new Vector3(size, size * 0.8f, size * 0.9f), seed, detail: 2, roughness: 0.3f).Paint(CockpitPalette.Rock).VaryTint(seed, 0.15f, 0.03f).FlatNormals();

    /// <summary>The ringed planet of the sky, authored at full size: radius 3.5 km, with bands in two warm tones.</summary>
    public static MeshBuilder Planet() => Planet(CockpitPalette.Planet, Color.FromHex(0xC8587A), 11);

    /// <summary>The far planet on the other side of the sky, in the teal side's cold tones, with broader bands.</summary>
    public static MeshBuilder ColdPlanet() => Planet(Color.FromHex(0x7FE6D8), CockpitPalette.TealDeep, 6);

    /// <summary>A planet of radius 3.5 km, its latitudes banded between two colours, painted per vertex.</summary>
    static MeshBuilder Planet(Color light, Color dark, float bands)
    {
        var planet = Parts.Sphere(3500, 48, 24);
        for (int i = 0; i < planet.Colors.Count; i++)
        {
            float y = planet.Positions[i].Y / 3500;
            float band = MathF.Sin(y * bands + MathF.Sin(y * 23) * 0.6f) * 0.5f + 0.5f;
            planet.Colors[i] = Color.Lerp(light, dark, band * 0.8f);
        }
        return planet;
    }

    /// <summary>
    /// Nebulae all round the sky, at full size 40 to 60 km out: each a drawn-out filament of soft, stretched discs
    /// facing the centre, bright in their middles and black at their rims, to be drawn added to the sky so that they
    /// glow where they overlap. One great violet cloud lies opposite the ringed planet, so that there is something
    /// in every quarter of the sky.
    /// </summary>
    public static MeshBuilder Nebula()
    {
        var nebula = new MeshBuilder();
        var disc = SoftDisc();
        var rng = new Rng(83);
        (Vector3 Direction, Color Tint, int Puffs, float Spread, float Tilt)[] clumps =
        [
            (new(0.15f, 0.1f, -1), CockpitPalette.Violet, 46, 0.6f, 20),
            (new(0.8f, 0.55f, -0.25f), CockpitPalette.Teal, 26, 0.4f, -35),
            (new(-0.9f, -0.25f, -0.35f), CockpitPalette.Pink, 26, 0.4f, 50),
            (new(-0.2f, -0.9f, 0.3f), CockpitPalette.Violet, 30, 0.5f, 0),
            (new(0.1f, 1, 0.15f), CockpitPalette.Teal, 20, 0.4f, 70),
            (new(-0.85f, 0.35f, 0.25f), CockpitPalette.Violet, 20, 0.35f, -20),
            (new(0.9f, -0.3f, 0.5f), CockpitPalette.Pink, 16, 0.3f, 10),
        ];
        foreach (var (direction, tint, puffs, spread, tilt) in clumps)
        {
            var centre = Vector3.Normalize(direction);
            var across = Vector3.Normalize(Vector3.Cross(centre, MathF.Abs(centre.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
            var up = Vector3.Cross(across, centre);
            float turn = tilt * MathF.PI / 180;
            var along = across * MathF.Cos(turn) + up * MathF.Sin(turn);
            var aside = Vector3.Cross(along, centre);
            float phase = rng.Range(0, MathF.Tau);
            for (int i = 0; i < puffs; i++)
            {
                // Along a gently winding line, thinning and dimming towards its ends.
                float t = rng.Range(-1, 1);
                float bend = MathF.Sin(t * 2.4f + phase) * 0.22f + rng.Range(-0.08f, 0.08f);
                var at = Vector3.Normalize(centre + (along * t + aside * bend) * spread);
                float slope = MathF.Atan(MathF.Cos(t * 2.4f + phase) * 0.22f * 2.4f) * 180 / MathF.PI;
                float fade = 1 - 0.5f * t * t;
                float length = rng.Range(30000, 52000) * spread * fade;
                float strength = rng.Range(0.04f, 0.08f) * fade;
                var hue = Color.Lerp(tint, rng.Value() > 0.5f ? CockpitPalette.VioletDeep : Color.White, rng.Range(0, 0.35f));
                var facing = Rotation.Look(-at, along);
                nebula.Add(disc, at * rng.Range(40000, 60000), facing * Rotation.About(Axis.Forward, 90 + slope + rng.Range(-12, 12)),
                    new Vector3(length, length * rng.Range(0.28f, 0.5f), 1), hue * strength);
            }
        }
        return nebula;
    }

    /// <summary>A unit disc in the xy plane, white at its centre and falling off smoothly to black at its rim.</summary>
    static MeshBuilder SoftDisc()
    {
        var disc = new MeshBuilder();
        const int Segments = 14;
        (float Radius, float Light)[] rings = [(0.3f, 0.75f), (0.62f, 0.3f), (1, 0)];
        disc.Vertex(Vector3.Zero, -Vector3.UnitZ, Vector2.Zero, Color.White);
        foreach (var (radius, light) in rings)
            for (int k = 0; k < Segments; k++)
            {
                float a = k * MathF.Tau / Segments;
                disc.Vertex(new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * radius, -Vector3.UnitZ, Vector2.Zero, Color.White * light);
            }
        for (int k = 0; k < Segments; k++) disc.Triangle(0, 1 + k, 1 + (k + 1) % Segments);
        for (int r = 0; r + 1 < rings.Length; r++)
            for (int k = 0; k < Segments; k++)
            {
                int a = 1 + r * Segments + k, b = 1 + r * Segments + (k + 1) % Segments;
                disc.Quad(a, a + Segments, b + Segments, b);
            }
        return disc;
    }

    /// <summary>
    /// Stars all round, for the sky's lower half that the sky itself leaves dark: small octahedra scattered on a
    /// shell 90 km out (at full size), a few of them larger and tinted.
    /// </summary>
    public static MeshBuilder Stars()
    {
        var stars = new MeshBuilder();
        var star = Octahedron();
        var rng = new Rng(61);
        for (int i = 0; i < 800; i++)
        {
            var direction = Vector3.Normalize(rng.OnUnitSphere());
            float size = rng.Range(150, 260) * (rng.Value() > 0.96f ? 2 : 1);
            var tint = Color.Lerp(Color.White, rng.Value() > 0.5f ? CockpitPalette.Teal : CockpitPalette.Pink, rng.Range(0, 0.35f));
            stars.Add(star, direction * 90000, null, new Vector3(size), tint);
        }
        return stars;
    }

    /// <summary>A unit octahedron: the fewest triangles that look like a point from every side.</summary>
    static MeshBuilder Octahedron()
    {
        var mesh = new MeshBuilder();
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (int x in new[] { 0, 1 })
            foreach (int y in new[] { 2, 3 })
                foreach (int z in new[] { 4, 5 })
                {
                    var (a, b, c) = (axes[x], axes[y], axes[z]);
                    var normal = Vector3.Normalize(a + b + c);
                    int i = mesh.Vertex(a, normal, Vector2.Zero), j = mesh.Vertex(b, normal, Vector2.Zero), k = mesh.Vertex(c, normal, Vector2.Zero);
                    // Clockwise seen from outside.
                    if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0) mesh.Triangle(i, j, k);
                    else mesh.Triangle(i, k, j);
                }
        return mesh;
    }

    /// <summary>The planet's ring: a flat disc from 4.6 to 7.4 km, in bands.</summary>
    public static MeshBuilder Ring()
    {
        var ring = Parts.Lathe(new Profile(1).Point(4600, 0).Point(5400, 0).Point(5600, 0).Point(6600, 0).Point(6800, 0).Point(7400, 0), 96);
        for (int i = 0; i < ring.Colors.Count; i++)
        {
            float r = new Vector2(ring.Positions[i].X, ring.Positions[i].Z).Length();
            ring.Colors[i] = r is > 5450 and < 5550 or > 6650 and < 6750 ? CockpitPalette.VioletDeep : Color.Lerp(CockpitPalette.Hull, CockpitPalette.Planet, (r - 4600) / 2800);
        }
        return ring;
    }
}
