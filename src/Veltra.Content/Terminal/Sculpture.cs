using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Terminal;

/// <summary>
/// The fold-out sculpture that stands in the sun from the oculus: brass petals hinged round a slender column on a
/// round plinth, closing into a tall bud and opening like a flower round a glowing heart. Built folded; the
/// <see cref="FoldOut"/> component sets the petals' lean.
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
    /// A leaf-shaped blade, hinged at its foot on y = 0, its faces looking along ±z: polished brass on the inner
    /// face (−z), which turns up to the sun as the flower opens, and a darker bronze on the back.
    /// </summary>
    public static MeshBuilder Petal(float length, float width)
    {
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
        return petal;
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

    /// <summary>The child that carries the petals, which the timeline turns.</summary>
    public const string BloomPath = "Bloom";

    /// <summary>
    /// The sculpture's moving parts under <paramref name="sculpture"/> (an object standing at <see cref="Place"/>):
    /// the column, the heart and the petals, with the <see cref="FoldOut"/> that opens them.
    /// </summary>
    public static FoldOut Assemble(SceneObject sculpture, Mesh column, Mesh heart, Mesh[] petals, Material brass, Material glow)
    {
        sculpture.AddChild("Column", new Vector3(0, PlinthHeight, 0)).Add(new MeshRenderer { mesh = column, material = brass });
        sculpture.AddChild("Heart", new Vector3(0, HeartHeight, 0)).Add(new MeshRenderer { mesh = heart, material = glow, castShadows = false });
        var bloom = sculpture.AddChild(BloomPath);
        var moving = new List<FoldOut.Petal>();
        for (int ring = 0; ring < Rings.Length; ring++)
        {
            var (count, _, _, hinge, offset) = Rings[ring];
            for (int i = 0; i < count; i++)
            {
                var petal = bloom.AddChild($"Petal {ring + 1}.{i + 1}");
                petal.Add(new MeshRenderer { mesh = petals[ring], material = brass });
                float bearing = offset + 360f * i / count;
                // The outer ring opens wider and first; each petal trails the one before by a little.
                moving.Add(ring == 0
                    ? new FoldOut.Petal(petal.Transform, bearing, hinge, HingeHeight, -3.5f, 34, 18, 0.25f + 0.06f * i)
                    : new FoldOut.Petal(petal.Transform, bearing, hinge, HingeHeight, -6, 64, -14, 0.04f * i));
            }
        }
        return sculpture.Add(new FoldOut { petals = [.. moving] });
    }
}
