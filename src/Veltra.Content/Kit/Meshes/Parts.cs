using System.Numerics;

namespace Veltra.Content.Kit.Meshes;

/// <summary>
/// The shapes everything is made of, each a fresh <see cref="MeshBuilder"/> with normals, uvs (in metres of the
/// part's own space; run <see cref="Finishing.BoxUvs"/> after placing parts for uvs that line up across them) and
/// white colours. Sizes are metres; a part stands on y = 0 where it has a base, else is centred on the origin.
/// Segment counts set the detail, so a level of detail is the same call with fewer segments.
/// </summary>
public static class Parts
{
    /// <summary>A box centred on the origin with edges rounded by <paramref name="bevel"/> metres in <paramref name="segments"/> steps; bevel 0 is sharp.</summary>
    public static MeshBuilder Box(Vector3 size, float bevel = 0.02f, int segments = 2) => RoundedBox.Build(size, bevel, segments);

    /// <summary>A cylinder standing on y = 0 whose rims are rounded by <paramref name="bevel"/> metres.</summary>
    public static MeshBuilder Cylinder(float radius, float height, int segments = 24, float bevel = 0.02f, int bevelSegments = 2) =>
        Cone(radius, radius, height, segments, bevel, bevelSegments);

    /// <summary>A cone or frustum standing on y = 0, from <paramref name="bottomRadius"/> to <paramref name="topRadius"/> (0 for a point), rims rounded.</summary>
    public static MeshBuilder Cone(float bottomRadius, float topRadius, float height, int segments = 24, float bevel = 0.02f, int bevelSegments = 2)
    {
        var profile = new Profile(bevelSegments).Point(0, 0).Point(bottomRadius, 0, bevel);
        if (topRadius > 1e-5f) profile.Point(topRadius, height, bevel);
        profile.Point(0, height);
        return Lathe(profile, segments);
    }

    /// <summary>A sphere of rings and columns centred on the origin, with exact normals.</summary>
    public static MeshBuilder Sphere(float radius, int segments = 24, int rings = 12)
    {
        rings = Math.Max(2, rings);
        var points = new List<Vector2>();
        var normals = new List<Vector2>();
        for (int j = 0; j <= rings; j++)
        {
            float a = -MathF.PI / 2 + MathF.PI * j / rings;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            if (j == 0 || j == rings) n = new Vector2(0, n.Y);
            points.Add(n * radius);
            normals.Add(n);
        }
        return Meshes.Lathe.Build(points, segments, closedProfile: false, normals, 0);
    }

    /// <summary>A sphere of near-equal triangles: 20 × 4^<paramref name="subdivisions"/> of them.</summary>
    public static MeshBuilder IcoSphere(float radius, int subdivisions = 2) => Meshes.IcoSphere.Build(radius, subdivisions);

    /// <summary>A capsule standing on y = 0, <paramref name="height"/> tall overall, with exact normals.</summary>
    public static MeshBuilder Capsule(float radius, float height, int segments = 24, int capRings = 6)
    {
        radius = MathF.Min(radius, height / 2);
        capRings = Math.Max(1, capRings);
        var points = new List<Vector2>();
        var normals = new List<Vector2>();
        for (int half = 0; half < 2; half++)
        {
            float centre = half == 0 ? radius : height - radius;
            for (int j = 0; j <= capRings; j++)
            {
                float a = (half == 0 ? -MathF.PI / 2 : 0) + MathF.PI / 2 * j / capRings;
                var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
                if (MathF.Abs(n.Y) > 0.9999f) n = new Vector2(0, MathF.Sign(n.Y));
                points.Add(new Vector2(0, centre) + n * radius);
                normals.Add(n);
            }
        }
        return Meshes.Lathe.Build(points, segments, closedProfile: false, normals, 0);
    }

    /// <summary>A ring about y: <paramref name="radius"/> to the middle of a tube of radius <paramref name="tube"/>.</summary>
    public static MeshBuilder Torus(float radius, float tube, int segments = 32, int tubeSegments = 12) => Meshes.Torus.Build(radius, tube, segments, tubeSegments);

    /// <summary>A flat grid on the x-z plane facing up, centred on the origin.</summary>
    public static MeshBuilder Plane(Vector2 size, int cellsX = 1, int cellsZ = 1) => Grid.Build(size, cellsX, cellsZ);

    /// <summary>
    /// A profile of (radius, height) points spun about y through <paramref name="sweepDegrees"/>. Corners sharper
    /// than <paramref name="creaseDegrees"/> stay hard. Points run from the bottom up, outside on the right; start and
    /// end on the axis for a closed solid. A partial turn is left open at its two cut faces.
    /// </summary>
    public static MeshBuilder Lathe(Profile profile, int segments = 24, float creaseDegrees = 60, float sweepDegrees = 360) =>
        Meshes.Lathe.Build(profile.Resolve(closed: false), segments, closedProfile: false, null, creaseDegrees, sweepDegrees);

    /// <summary>
    /// A profile carried along a path. The profile's x runs to the path's side and y to its up; a closed profile runs
    /// anticlockwise. <paramref name="scale"/> maps 0..1 along the path to a size factor, for tapering.
    /// </summary>
    public static MeshBuilder Sweep(Profile profile, IReadOnlyList<Vector3> path, bool closedPath = false, bool closedProfile = true, bool caps = true, Func<float, float>? scale = null, float creaseDegrees = 60) =>
        Meshes.Sweep.Build(profile.Resolve(closedProfile), path, closedPath, closedProfile, caps, scale, creaseDegrees);

    /// <summary>
    /// Trim where surfaces meet: a moulding <paramref name="width"/> across and <paramref name="height"/> tall, its
    /// corners rounded, run along a path (a wall's foot, a roof's edge, a rim) and mitred at its corners. The strip
    /// is centred on the path and rises along the path's up.
    /// </summary>
    public static MeshBuilder Trim(IReadOnlyList<Vector3> path, float width, float height, bool closed = false, float round = 0.01f)
    {
        var profile = new Profile(2).Point(-width / 2, 0, round * 0.5f).Point(width / 2, 0, round * 0.5f).Point(width / 2, height, round).Point(-width / 2, height, round);
        return Meshes.Sweep.Build(profile.Resolve(closed: true), path, closed, closedProfile: true, caps: true, null, 50);
    }

    /// <summary>
    /// A flat strip <paramref name="width"/> wide along a path, for grass blades, leaves, fronds, banners and ribbons:
    /// <paramref name="taper"/> maps 0..1 along the path to a width factor (a blade narrows to its tip). Double-sided
    /// strips carry a back face of their own, so they light correctly from both sides.
    /// </summary>
    public static MeshBuilder Ribbon(IReadOnlyList<Vector3> path, float width, Func<float, float>? taper = null, bool doubleSided = true)
    {
        var edge = new Profile().Point(width / 2, 0).Point(-width / 2, 0);
        var front = Meshes.Sweep.Build(edge.Resolve(closed: false), path, false, closedProfile: false, caps: false, taper, 60);
        return doubleSided ? front.Add(front.Clone().Flip()) : front;
    }

    /// <summary>
    /// A rock: a lumpy sphere chiselled by <paramref name="cuts"/> flat planes, so that it shows a few broad faces
    /// with crisp edges between smooth weathered parts. <paramref name="size"/> is its extent before cutting;
    /// <paramref name="detail"/> 1..4 its subdivisions (2 for far or small stones).
    /// </summary>
    public static MeshBuilder Rock(Vector3 size, ulong seed = 1, int detail = 3, float roughness = 0.2f, int cuts = 9)
    {
        var rock = Meshes.IcoSphere.Build(0.5f, detail);
        rock.Displace(roughness * 0.5f, 2.2f, octaves: 3, seed: seed, creaseDegrees: 180);
        var rng = new Engine.Maths.Rng(seed * 2654435761 + 17);
        for (int c = 0; c < cuts; c++)
        {
            var normal = rng.OnUnitSphere();
            // The first cut is the underside, as a stone settles on its broad face.
            if (c == 0) normal = -Vector3.UnitY;
            float depth = rng.Range(0.3f, 0.42f);
            for (int v = 0; v < rock.VertexCount; v++)
            {
                float over = Vector3.Dot(rock.Positions[v], normal) - depth;
                if (over > 0) rock.Positions[v] -= normal * over;
            }
        }
        return rock.Transform(Matrix4x4.CreateScale(size)).SmoothNormals(38).BoxUvs();
    }

    /// <summary>An outline in x-y pushed out <paramref name="depth"/> metres along z, centred on z = 0, its edges rounded by <paramref name="bevel"/>.</summary>
    public static MeshBuilder Extrude(Profile outline, float depth, float bevel = 0.02f, int bevelSegments = 2, float creaseDegrees = 60) =>
        Extrusion.Build(outline.Resolve(closed: true), depth, bevel, bevelSegments, creaseDegrees);
}
