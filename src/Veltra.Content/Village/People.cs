using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Physics.Joints;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Curve = Veltra.Engine.Animation.Curve;

namespace Veltra.Content.Village;

/// <summary>
/// The jointed figure the village's people share, and the motions it is posed in. The root stands at hip height
/// and is moved by the walking agent; below it "Figure" carries the bones, so that a pose may lower the whole body
/// (kneeling, crouching, sitting). Pelvis, chest, upper arms, thighs and shins carry bodies joined by ball joints,
/// kinematic while the animator moves them; the head and forearms ride on their parents.
/// </summary>
static class People
{
    public const float Hip = 0.9f;

    const float ThighLength = 0.44f;

    /// <summary>Builds the bones of <paramref name="figure"/> under <paramref name="root"/>, each with its mesh.</summary>
    public static void Build(SceneObject root, CivilianMeshes.Figure figure, Material cloth)
    {
        var body = root.AddChild("Figure");
        var pelvis = Bone(body, "Pelvis", Vector3.Zero, null, cloth, new BoxShape { size = new Vector3(0.34f, 0.22f, 0.24f) }, 12);
        pelvis.AddChild("Skirt").Add(new MeshRenderer { mesh = figure.Skirt, material = cloth });
        var chest = Bone(body, "Chest", new Vector3(0, 0.1f, 0), figure.Torso, cloth, new BoxShape { size = new Vector3(0.36f, 0.55f, 0.24f), center = new Vector3(0, 0.28f, 0) }, 20);
        Joint(chest, pelvis, 55, 25);
        var head = chest.AddChild("Head", new Vector3(0, 0.6f, 0));
        head.Add(new MeshRenderer { mesh = figure.Head, material = cloth });
        head.Add(new SphereShape { radius = 0.12f, center = new Vector3(0, 0.12f, 0) });
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            var arm = Bone(chest, "Arm" + s, new Vector3(side * 0.21f, 0.5f, 0), figure.UpperArm, cloth, new CapsuleShape { radius = 0.06f, height = 0.32f, center = new Vector3(0, -0.15f, 0) }, 3);
            Joint(arm, chest, 100, 40);
            arm.AddChild("Forearm" + s, new Vector3(0, -0.29f, 0)).Add(new MeshRenderer { mesh = figure.ForeArm, material = cloth });
            var thigh = Bone(body, "Leg" + s, new Vector3(side * 0.1f, -0.02f, 0), figure.Thigh, cloth, new CapsuleShape { radius = 0.08f, height = 0.46f, center = new Vector3(0, -0.22f, 0) }, 8);
            Joint(thigh, pelvis, 80, 20);
            var shin = Bone(thigh, "Shin" + s, new Vector3(0, -ThighLength, 0), figure.Shin, cloth, new CapsuleShape { radius = 0.065f, height = 0.46f, center = new Vector3(0, -0.21f, 0) }, 4);
            Joint(shin, thigh, 70, 10);
        }
    }

    static SceneObject Bone(SceneObject parent, string name, Vector3 at, Mesh? mesh, Material material, Shape shape, float mass)
    {
        var bone = parent.AddChild(name, at);
        if (mesh is not null) bone.Add(new MeshRenderer { mesh = mesh, material = material });
        bone.Add(new Body { mass = mass, isKinematic = true, angularDrag = 3, drag = 0.2f });
        bone.Add(shape);
        return bone;
    }

    static void Joint(SceneObject bone, SceneObject to, float swing, float twist) =>
        bone.Add(new BallJoint { connectedBody = to.Get<Body>(), swingLimit = swing, twistLimit = twist });

    /// <summary>The angles of a held pose, in degrees about x (forward swings are negative for limbs), and how far the body is lowered.</summary>
    public sealed record Pose(float Drop = 0, float Pelvis = 0, float Chest = 2, float Head = 0, float Arm = 0, float ArmIn = -6, float Forearm = -10, float Thigh = 0, float Shin = 3, float SkirtHeight = 1, float SkirtWidth = 1);

    /// <summary>A held pose that breathes: the chest and head move by <paramref name="sway"/> degrees over <paramref name="period"/> seconds.</summary>
    public static AnimationClip Hold(string name, Pose pose, float period, float sway, float tremble = 0)
    {
        var clip = new AnimationClip(name, loop: true);
        Curve Breathe(float at, float by) => Wave(period, 16, t => at + by * (0.5f - 0.5f * MathF.Cos(t * MathF.Tau)) + tremble * MathF.Sin(t * MathF.Tau * 12));
        var zero = Curve.Constant(0);
        Figure(clip, Curve.Constant(pose.Drop), pose);
        clip.Rotation("Figure/Pelvis", Curve.Constant(pose.Pelvis), zero, zero);
        clip.Rotation("Figure/Chest", Breathe(pose.Chest, sway), zero, zero);
        clip.Rotation("Figure/Chest/Head", Breathe(pose.Head, sway * 0.8f), Wave(period, 8, t => 5 * MathF.Sin(t * MathF.Tau)), zero);
        Limbs(clip, _ => pose.Arm, _ => pose.Arm, pose.ArmIn, _ => pose.Forearm, _ => pose.Thigh, _ => pose.Thigh, _ => pose.Shin, _ => pose.Shin, period);
        return clip;
    }

    /// <summary>
    /// A looping gait at <paramref name="speed"/> m/s: legs swing by <paramref name="swing"/> degrees, and the cycle
    /// lasts as long as two strides of that swing take, so the feet keep their place on the ground.
    /// </summary>
    public static AnimationClip Gait(string name, float speed, float swing, float lean, float bob)
    {
        float legLength = ThighLength + 0.46f;
        float stride = 2 * legLength * MathF.Sin(swing * MathF.PI / 180);
        float period = 2 * stride / speed;
        var clip = new AnimationClip(name, loop: true);
        var zero = Curve.Constant(0);
        float Phase(float t, float shift) => t * MathF.Tau + shift;
        Figure(clip, Wave(period, 16, t => -bob * 0.5f + bob * 0.5f * MathF.Cos(2 * Phase(t, 0))), new Pose());
        clip.Rotation("Figure/Pelvis", zero, Wave(period, 16, t => 7 * MathF.Sin(Phase(t, 0))), zero);
        clip.Rotation("Figure/Chest", Curve.Constant(lean), Wave(period, 16, t => -5 * MathF.Sin(Phase(t, 0))), zero);
        clip.Rotation("Figure/Chest/Head", Curve.Constant(-lean * 0.6f), Wave(period, 16, t => 3 * MathF.Sin(Phase(t, 0))), zero);
        // The knee bends most as its leg swings through, forward under the body.
        float Knee(float t, float shift) => 6 + swing * 1.6f * MathF.Max(0, MathF.Cos(Phase(t, shift) - 0.3f));
        Limbs(clip,
            t => swing * 0.7f * MathF.Sin(Phase(t, 0)), t => swing * 0.7f * MathF.Sin(Phase(t, MathF.PI)), -8,
            t => -20 - swing * 0.5f * MathF.Max(0, -MathF.Sin(Phase(t, 0))),
            t => -swing * MathF.Sin(Phase(t, 0)), t => -swing * MathF.Sin(Phase(t, MathF.PI)),
            t => Knee(t, 0), t => Knee(t, MathF.PI), period);
        return clip;
    }

    static void Figure(AnimationClip clip, Curve drop, Pose pose)
    {
        var zero = Curve.Constant(0);
        clip.Position("Figure", zero, drop, zero);
        clip.Scale("Figure/Pelvis/Skirt", Curve.Constant(pose.SkirtWidth), Curve.Constant(pose.SkirtHeight), Curve.Constant(pose.SkirtWidth));
    }

    /// <summary>Arms, forearms, thighs and shins from functions of the cycle's fraction t (0..1); the right side mirrors the inward turn.</summary>
    static void Limbs(AnimationClip clip, Func<float, float> armL, Func<float, float> armR, float armIn, Func<float, float> forearm, Func<float, float> thighL, Func<float, float> thighR, Func<float, float> shinL, Func<float, float> shinR, float period)
    {
        var zero = Curve.Constant(0);
        clip.Rotation("Figure/Chest/ArmL", Wave(period, 16, armL), zero, Curve.Constant(-armIn));
        clip.Rotation("Figure/Chest/ArmR", Wave(period, 16, armR), zero, Curve.Constant(armIn));
        clip.Rotation("Figure/Chest/ArmL/ForearmL", Wave(period, 16, forearm), zero, zero);
        clip.Rotation("Figure/Chest/ArmR/ForearmR", Wave(period, 16, t => forearm((t + 0.5f) % 1)), zero, zero);
        clip.Rotation("Figure/LegL", Wave(period, 16, thighL), zero, zero);
        clip.Rotation("Figure/LegR", Wave(period, 16, thighR), zero, zero);
        clip.Rotation("Figure/LegL/ShinL", Wave(period, 16, shinL), zero, zero);
        clip.Rotation("Figure/LegR/ShinR", Wave(period, 16, shinR), zero, zero);
    }

    /// <summary>A smooth loop of <paramref name="keys"/> keys over <paramref name="period"/> seconds through f(t) for t in 0..1.</summary>
    static Curve Wave(float period, int keys, Func<float, float> f) =>
        Curve.Smooth([.. Enumerable.Range(0, keys + 1).Select(i => (period * i / keys, f(i == keys ? 0 : (float)i / keys)))]);
}
