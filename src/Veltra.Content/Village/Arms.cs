using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Village;

/// <summary>
/// The player's two arms: sleeved upper arm and forearm, and a gloved hand closed round a grip. Each bone's mesh
/// runs along its own +z from its joint, so that the arm solve only turns the bones.
/// </summary>
static class Arms
{
    /// <summary>Shoulder to elbow and elbow to wrist, in metres.</summary>
    public const float UpperLength = 0.33f, ForeLength = 0.3f;

    static readonly Color Sleeve = Color.FromHex(0x34505A), SleeveFold = Color.FromHex(0x263B43), Glove = Color.FromHex(0x5E4833), GloveDark = Color.FromHex(0x3A2C1F);

    static readonly Quaternion AlongZ = Rotation.About(Axis.Right, 90);

    static MeshBuilder Limb(float from, float to, float length) =>
        new MeshBuilder().Add(Parts.Cone(from, to, length, 14, 0.02f, 2), Vector3.Zero, AlongZ);

    public static MeshBuilder Upper() => Limb(0.055f, 0.045f, UpperLength + 0.02f)
        .Displace(0.004f, 12, 2, seed: 4)
        .HeightGradient(SleeveFold, Sleeve, -0.05f, 0.05f)
        .BakeOcclusion(reach: 0.05f, strength: 0.4f, rays: 8);

    public static MeshBuilder Fore()
    {
        var m = Limb(0.046f, 0.036f, ForeLength - 0.04f).Displace(0.003f, 14, 2, seed: 5).HeightGradient(SleeveFold, Sleeve, -0.05f, 0.05f);
        // A rolled cuff at the wrist, and the glove's gauntlet coming out of it.
        m.Add(Parts.Torus(0.038f, 0.011f, 16, 6).Paint(SleeveFold), new Vector3(0, 0, ForeLength - 0.05f));
        m.Add(Limb(0.032f, 0.03f, 0.06f).Paint(GloveDark), new Vector3(0, 0, ForeLength - 0.055f));
        return m.BakeOcclusion(reach: 0.05f, strength: 0.4f, rays: 8);
    }

    /// <summary>A hand closed round a grip about 3 cm thick: palm, four curled fingers and the thumb along the side.</summary>
    public static MeshBuilder Hand(bool left)
    {
        float side = left ? -1 : 1;
        var m = new MeshBuilder();
        m.Add(Parts.Box(new Vector3(0.075f, 0.03f, 0.085f), 0.013f, 2).Paint(Glove), new Vector3(0, 0, 0.045f));
        for (int i = 0; i < 4; i++)
        {
            float x = (i - 1.5f) * 0.019f;
            float length = i is 1 or 2 ? 0.05f : 0.042f;
            // Each finger in two pieces bent down round the grip.
            var knuckle = new Vector3(x, 0.0f, 0.09f);
            m.Add(Parts.Capsule(0.009f, length, 8, 3).Paint(Glove), knuckle, Rotation.About(Axis.Right, 135));
            m.Add(Parts.Capsule(0.0085f, length * 0.8f, 8, 3).Paint(GloveDark), knuckle + new Vector3(0, -0.032f, 0.034f), Rotation.About(Axis.Right, 205));
        }
        m.Add(Parts.Capsule(0.011f, 0.06f, 8, 3).Paint(Glove), new Vector3(-0.035f * side, 0.005f, 0.03f), Rotation.About(Axis.Up, -30 * side) * AlongZ);
        return m.BakeOcclusion(reach: 0.03f, strength: 0.5f, rays: 8);
    }
}
