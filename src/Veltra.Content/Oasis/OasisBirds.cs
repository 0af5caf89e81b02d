using System.Numerics;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Effects;

namespace Veltra.Content.Oasis;

/// <summary>A few kites wheeling high over the hollow on the warm air, banking as they circle.</summary>
static class OasisBirds
{
    /// <summary>Radius of the circle, height, and the heading offset of each bird on it, in metres and degrees.</summary>
    static readonly (float Radius, float Height, float At)[] Birds = [(38, 24, 0), (44, 27, 24), (34, 22, 61), (48, 30, 150), (41, 26, 171)];

    /// <summary>A gliding bird seen from below: a slim body with long wings held in a shallow V, tips swept back.</summary>
    public static MeshBuilder Bird()
    {
        var bird = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            var wing = Parts.Ribbon([Vector3.Zero, new Vector3(side * 0.5f, 0.08f, -0.05f), new Vector3(side * 1.05f, 0.22f, -0.3f)], 0.34f, t => 1 - 0.7f * t);
            bird.Add(wing);
        }
        bird.Add(Parts.Capsule(0.07f, 0.75f, 6, 2), new Vector3(0, 0, -0.35f), Rotation.About(Vector3.UnitX, 90));
        return bird.Paint(Color.FromHex(0x2A1C14));
    }

    public static void Build(SceneObject root, Mesh mesh, Material material)
    {
        var flock = root.AddChild("Birds", new Vector3(0, 0, 8));
        flock.Add(new Spin { degreesPerSecond = -5 });
        for (int i = 0; i < Birds.Length; i++)
        {
            var (radius, height, at) = Birds[i];
            float a = at * MathF.PI / 180;
            // Flying round the circle: facing along it, one wing dipped towards its middle.
            var bird = flock.AddChild($"Bird {i + 1}", new Vector3(MathF.Cos(a) * radius, height, MathF.Sin(a) * radius), Rotation.About(Axis.Up, 180 - at) * Rotation.About(Axis.Forward, -14));
            bird.Transform.LocalScale = Vector3.One * (1 + 0.1f * (i % 3));
            bird.Add(new MeshRenderer { mesh = mesh, material = material, castShadows = false });
            bird.Add(new Sway { amplitude = 6, steady = 0, frequency = 0.5f, wind = Axis.Right });
        }
    }
}
