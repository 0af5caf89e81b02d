using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Oasis;

/// <summary>
/// A date palm in two parts that sway apart: a ringed, leaning trunk, and the crown of arching fronds with a
/// cluster of dates, built round the trunk's top so that it can hang from there.
/// </summary>
static class OasisPalm
{
    static readonly Color Bark = Color.FromHex(0x8A6A4C);
    static readonly Color BarkDark = Color.FromHex(0x4E3A2A);
    static readonly Color Frond = Color.FromHex(0x5D7A2E);
    static readonly Color FrondTip = Color.FromHex(0xB7A24C);
    static readonly Color FrondDeep = Color.FromHex(0x2B3D1A);

    /// <summary>The trunk's path: a gentle curve rising <paramref name="height"/> metres, leaning along +x.</summary>
    public static List<Vector3> Spine(float height, float lean) =>
        Curves.Smooth([Vector3.Zero, new Vector3(lean * 0.15f, height * 0.35f, 0), new Vector3(lean * 0.55f, height * 0.7f, 0), new Vector3(lean, height, 0)], 6);

    public static MeshBuilder Trunk(float height, float lean, ulong seed, float detail)
    {
        var spine = Spine(height, lean);
        var trunk = Parts.Sweep(Profile.Circle(0.24f, Lods.Segments(10, detail, 5)), detail < 1 ? [.. spine.Where((_, k) => k % 2 == 0 || k == spine.Count - 1)] : spine, scale: t => 1.35f - 0.55f * t + 0.5f * MathF.Pow(1 - t, 8));
        // The stubs of old fronds leave rings that bulge every 30 cm or so.
        trunk.Displace(p => 0.035f * MathF.Pow(MathF.Abs(MathF.Sin(p.Y * 10.5f)), 3), 180);
        for (int v = 0; v < trunk.VertexCount; v++)
        {
            float ring = MathF.Pow(MathF.Abs(MathF.Sin(trunk.Positions[v].Y * 10.5f)), 3);
            trunk.Colors[v] = Color.Lerp(BarkDark, Bark, 0.45f + 0.55f * ring);
        }
        return trunk.VaryTint(seed, 0.08f, 0.03f, 0.8f).BakeOcclusion(0.5f, 0.6f, 8, groundY: 0);
    }

    /// <summary>The crown about its own origin (the trunk's top): fronds arching out and drooping, the youngest upright.</summary>
    public static MeshBuilder Crown(ulong seed, float size, float detail)
    {
        var rng = new Rng(seed);
        var crown = new MeshBuilder();
        int fronds = Lods.Segments(13, detail, 7);
        int steps = Lods.Segments(12, detail, 6);
        for (int f = 0; f < fronds; f++)
        {
            float heading = f * 137.5f + rng.Range(-12f, 12f);
            // Young fronds rise, old ones hang; a spread between keeps the crown round.
            float rise = rng.Range(-0.15f, 0.85f) - (f % 3 == 0 ? 0.6f : 0);
            float length = size * rng.Range(0.75f, 1.1f);
            var path = new List<Vector3>();
            for (int s = 0; s <= steps; s++)
            {
                float t = s / (float)steps;
                float x = length * t;
                float y = length * (rise * t - 0.55f * t * t);
                path.Add(new Vector3(x, y, 0));
            }
            // A frond is a strip creased along its rib: two halves tilted up from it, for a "V" that catches light.
            // Its edge notched every other step, so that the leaflets read along it.
            var half = Parts.Ribbon(path, 0.62f * size / 3.2f, t =>
            {
                float outline = MathF.Sin(MathF.PI * MathF.Min(1, t * 1.1f + 0.06f)) * (1 - 0.25f * t);
                float notch = (int)MathF.Round(t * steps) % 2 == 0 ? 1 : 0.45f;
                return outline * (t < 0.08f ? 1 : notch);
            });
            var turn = Rotation.About(Vector3.UnitY, heading);
            crown.Add(half, Matrix4x4.CreateTranslation(0, 0, 0.14f * size / 3.2f) * Matrix4x4.CreateFromQuaternion(Rotation.About(Vector3.UnitX, -28)) * Matrix4x4.CreateFromQuaternion(turn));
            crown.Add(half, Matrix4x4.CreateTranslation(0, 0, -0.14f * size / 3.2f) * Matrix4x4.CreateFromQuaternion(Rotation.About(Vector3.UnitX, 28)) * Matrix4x4.CreateFromQuaternion(turn));
        }
        for (int v = 0; v < crown.VertexCount; v++)
        {
            var p = crown.Positions[v];
            float out_ = MathX.Clamp01(new Vector2(p.X, p.Z).Length() / size);
            var leaf = Color.Lerp(Frond, FrondTip, MathX.SmoothStep(0.45f, 1, out_) * 0.7f);
            // Inner leaves shade each other; the underside of the crown is darkest.
            leaf = Color.Lerp(FrondDeep, leaf, 0.35f + 0.65f * out_ + MathX.Clamp01(p.Y * 0.3f));
            crown.Colors[v] = leaf;
        }
        // A cluster of dates and the frond bases at the crown's heart.
        crown.Add(Parts.Sphere(0.3f, Lods.Segments(8, detail, 5), Lods.Segments(5, detail, 3)).Paint(Color.FromHex(0x6A4A26)), new Vector3(0, -0.1f, 0), scale: new Vector3(1.1f, 0.8f, 1.1f));
        for (int d = 0; d < 3; d++)
        {
            float a = d * 120 + rng.Range(0f, 40f);
            var at = new Vector3(MathF.Cos(a * MathF.PI / 180) * 0.3f, -0.45f, MathF.Sin(a * MathF.PI / 180) * 0.3f);
            crown.Add(Parts.Sphere(0.12f, 6, 4).Paint(Color.FromHex(0x9A4A1E)), at, scale: new Vector3(1, 1.6f, 1));
        }
        return crown.VaryTint(seed + 3, 0.1f, 0.06f, 0.6f);
    }
}
