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

    /// <summary>A gloved fist closed round a grip about 3 cm thick: the back of the hand, the curled fingers as two rounded rows, a knuckle ridge and the thumb along the side.</summary>
    public static MeshBuilder Hand(bool left)
    {
        float side = left ? -1 : 1;
        var m = new MeshBuilder();
        m.Add(Parts.Box(new Vector3(0.078f, 0.032f, 0.085f), 0.014f, 2).Paint(Glove), new Vector3(0, 0, 0.045f));
        m.Add(Parts.Box(new Vector3(0.082f, 0.022f, 0.02f), 0.009f, 2).Paint(GloveDark), new Vector3(0, 0.006f, 0.09f));
        m.Add(Parts.Box(new Vector3(0.076f, 0.05f, 0.028f), 0.013f, 2).Paint(Glove), new Vector3(0, -0.028f, 0.1f), Rotation.About(Axis.Right, 18));
        m.Add(Parts.Box(new Vector3(0.072f, 0.026f, 0.04f), 0.011f, 2).Paint(GloveDark), new Vector3(0, -0.058f, 0.078f), Rotation.About(Axis.Right, 60));
        m.Add(Parts.Capsule(0.012f, 0.065f, 8, 3).Paint(Glove), new Vector3(-0.038f * side, -0.004f, 0.03f), Rotation.About(Axis.Up, -25 * side) * AlongZ);
        // A little under life size, so that the compact pistol still shows above the fist.
        return m.Transform(Matrix4x4.CreateScale(0.85f)).BakeOcclusion(reach: 0.03f, strength: 0.5f, rays: 8);
    }
}
