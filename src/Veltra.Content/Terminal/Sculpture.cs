using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Actors;

namespace Veltra.Content.Terminal;

/// <summary>
/// The fold-out sculpture that stands in the sun from the oculus: brass petals hinged round a slender column on a
/// round plinth, closing into a tall bud and opening like a flower round a glowing heart, the whole bloom turning
/// slowly. The petals are the pieces of a <see cref="TopFoldout"/>, which spins the bloom and pushes each petal out
/// along its own length; <see cref="Bloom.Open"/> leans them and sets how far they are pushed.
/// </summary>
static class Sculpture
{
    /// <summary>Where it stands on the floor, metres: where the shaft through the oculus falls, left of the way to the Garden.</summary>
    public static readonly Vector3 Place = new(-3.15f, 0, 4.5f);

    public const float PlinthRadius = 1.55f, PlinthHeight = 0.46f;

    /// <summary>Height of the petals' hinges above the floor.</summary>
    public const float HingeHeight = PlinthHeight + 0.16f;

    /// <summary>Height of the glowing heart above the floor.</summary>
    public const float HeartHeight = HingeHeight + 1.55f;

    /// <summary>The two rings of petals: how many, their length and width, and where they are hinged (metres).</summary>
    public static readonly (int Count, float Length, float Width, float Hinge, float Offset)[] Rings =
    [
        (4, 3.7f, 0.86f, 0.24f, 0),
        (4, 2.9f, 0.98f, 0.4f, 45),
    ];

    /// <summary>
    /// A leaf-shaped blade of one ring, its faces looking along ±z: polished brass on the inner face (−z), which
    /// turns up to the sun as the flower opens, and a darker bronze on the back. Its foot is <see cref="ClosedPush"/>
    /// below the origin and the ring's hinge radius out along +z, so that a petal standing at the fold-out's
    /// closed push is hinged on its ring.
    /// </summary>
    public static MeshBuilder Petal((int Count, float Length, float Width, float Hinge, float Offset) ring)
    {
        var (_, length, width, hinge, _) = ring;
        var outline = new Profile(3);
        (float X, float Y, float Round)[] half = [(0.16f, 0, 0), (0.5f, 0.2f, 0.1f), (0.47f, 0.5f, 0.2f), (0.3f, 0.8f, 0.15f), (0, 1, 0)];
        foreach (var (x, y, round) in half) outline.Point(x * width, y * length, round * width);
        for (int i = half.Length - 2; i >= 0; i--) outline.Point(-half[i].X * width, half[i].Y * length, half[i].Round * width);
        var petal = Parts.Extrude(outline, 0.07f, bevel: 0.025f, bevelSegments: 2).Subdivide(0.3f);
        for (int v = 0; v < petal.VertexCount; v++)
        {
            // Cupped across its width and curling outward towards its tip, as a tulip's petal does.
            var p = petal.Positions[v];
            float up = p.Y / length, side = p.X / width;
            petal.Positions[v] = p + new Vector3(0, 0, Curl * up * up * length - Cup * side * side * width);
        }
        petal.SmoothNormals(40);
        for (int v = 0; v < petal.VertexCount; v++)
        {
            float back = Math.Clamp(petal.Normals[v].Z, 0, 1);
            float along = petal.Positions[v].Y / length;
            petal.Colors[v] = Color.Lerp(Color.Lerp(Color.FromHex(0xB88A4A), Color.FromHex(0xF6D690), along), Color.FromHex(0x8A6A45), back * 0.7f);
        }
        return petal.Transform(Matrix4x4.CreateTranslation(0, -ClosedPush, hinge));
    }

    /// <summary>The column the petals are hinged round, standing on the plinth, with its collar and a cup for the heart at the top.</summary>
    public static MeshBuilder Column()
    {
        const float top = HeartHeight - PlinthHeight;
        var profile = new Profile(2)
            .Point(0, 0)
            .Point(0.62f, 0, 0.02f)
            .Point(0.6f, 0.1f, 0.03f)
            .Point(0.46f, 0.16f, 0.03f)
            .Point(0.14f, 0.3f, 0.05f)
            .Point(0.1f, top - 0.25f, 0.04f)
            .Point(0.25f, top - 0.02f, 0.03f)
            .Point(0.21f, top + 0.02f)
            .Point(0, top - 0.08f);
        return Parts.Lathe(profile, 32)
            .HeightGradient(Color.FromHex(0x4A3C2C), Color.FromHex(0xC89A58))
            .BakeOcclusion(reach: 0.5f, strength: 0.7f, rays: 12);
    }

    /// <summary>The heart: a small bright sphere in the column's cup.</summary>
    public static MeshBuilder Heart() => Parts.Sphere(0.19f, 20, 10);

    /// <summary>How far a petal's tip curls outward (a share of its length) and its edges cup inward (a share of its width).</summary>
    const float Curl = 0.1f, Cup = 0.35f;

    /// <summary>The child that carries the petals, which turns.</summary>
    public const string BloomPath = "Bloom";

    /// <summary>How far out along its length each petal is pushed when closed and when wide open, metres.</summary>
    public const float ClosedPush = 0.1f, OpenPush = 0.45f;

    /// <summary>Degrees per second the bloom turns.</summary>
    const float Turn = 4;

    /// <summary>How open the flower rests when no sequence moves it, 0 closed .. 1 open.</summary>
    public const float RestOpenness = 0.6f;

    /// <summary>One hinged petal: its bearing round the column (degrees), its lean outward closed and open, its twist about its length open (degrees), and how far it trails the opening.</summary>
    public sealed record HingedPetal(Transform Transform, float Bearing, float ClosedLean, float OpenLean, float Twist, float Lag);

    /// <summary>The bloom's petals and the fold-out that turns it and pushes them out.</summary>
    public sealed record Bloom(TopFoldout Foldout, HingedPetal[] Petals)
    {
        /// <summary>
        /// Opens the flower to <paramref name="openness"/> (0 a closed bud, 1 wide open): the petals follow in
        /// turn, each a little behind the one before, and slide out along their length as it opens.
        /// </summary>
        public void Open(float openness)
        {
            foreach (var petal in Petals)
            {
                // Each petal's share of the opening starts after its lag and takes the rest of the way, eased.
                float own = Ease(Math.Clamp(openness * (1 + petal.Lag) - petal.Lag, 0, 1));
                petal.Transform.LocalRotation = Rotation.About(Axis.Up, petal.Bearing)
                    * Rotation.About(Axis.Right, float.Lerp(petal.ClosedLean, petal.OpenLean, own)) * Rotation.About(Axis.Up, petal.Twist * own);
            }
            Foldout.PieceOffset = float.Lerp(ClosedPush, OpenPush, Ease(Math.Clamp(openness, 0, 1)));
        }

        static float Ease(float x) => x * x * (3 - 2 * x);
    }

    /// <summary>
    /// The sculpture's moving parts under <paramref name="sculpture"/> (an object standing at <see cref="Place"/>):
    /// the column, the heart and the bloom of petals hinged round the column, resting half open.
    /// </summary>
    public static Bloom Assemble(SceneObject sculpture, Mesh column, Mesh heart, Mesh[] petals, Material brass, Material glow)
    {
        sculpture.AddChild("Column", new Vector3(0, PlinthHeight, 0)).Add(new MeshRenderer { mesh = column, material = brass });
        sculpture.AddChild("Heart", new Vector3(0, HeartHeight, 0)).Add(new MeshRenderer { mesh = heart, material = glow, castShadows = false });
        var bloom = sculpture.AddChild(BloomPath, new Vector3(0, HingeHeight, 0));
        var moving = new List<HingedPetal>();
        for (int ring = 0; ring < Rings.Length; ring++)
        {
            var (count, _, _, _, offset) = Rings[ring];
            for (int i = 0; i < count; i++)
            {
                var petal = bloom.AddChild($"Petal {ring + 1}.{i + 1}");
                petal.Add(new MeshRenderer { mesh = petals[ring], material = brass });
                float bearing = offset + 360f * i / count;
                // The outer ring opens wider and first; each petal trails the one before by a little.
                moving.Add(ring == 0
                    ? new HingedPetal(petal.Transform, bearing, -3.5f, 34, 18, 0.25f + 0.06f * i)
                    : new HingedPetal(petal.Transform, bearing, -6, 64, -14, 0.04f * i));
            }
        }
        var open = new Bloom(bloom.Add(new TopFoldout { RotationSpeed = Turn }), [.. moving]);
        open.Open(RestOpenness);
        return open;
    }
}
