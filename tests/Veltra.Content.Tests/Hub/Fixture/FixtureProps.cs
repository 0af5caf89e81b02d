using System.Numerics;
using Veltra.Content.Hub;
using Veltra.Content.Kit;
using Veltra.Content.Kit.Meshes;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Tests.Hub.Fixture;

/// <summary>What the two stand-in scenes share: lit materials, a walkable floor, bounds and a circling flythrough.</summary>
internal static class FixtureProps
{
    public static Material Lit(Color color, float metallic = 0, float roughness = 0.8f)
    {
        var material = new Material(Shader.Lit);
        material.SetColor("_BaseColor", color);
        material.SetFloat("_Metallic", metallic);
        material.SetFloat("_Roughness", roughness);
        return material;
    }

    public static Material Glow(Color color)
    {
        var material = new Material(Shader.Unlit);
        material.SetColor("_BaseColor", color);
        return material;
    }

    /// <summary>A round floor of <paramref name="radius"/> m with its collider, and an invisible wall round its edge.</summary>
    public static void Floor(SceneObject root, AssetCache assets, string key, float radius, Material material)
    {
        var mesh = assets.Mesh(key, () => Parts.Cylinder(radius, 0.4f, segments: 64, bevel: 0.06f).BakeOcclusion(groundY: -0.4f));
        root.AddChild("Floor", new Vector3(0, -0.4f, 0)).Add(new MeshRenderer { mesh = mesh, material = material, castShadows = false });
        // Centred 0.5 m down and 1 m thick, so its top lies at the root's height. It is square,
        // and its corners reach past the round floor; the ring of walls below closes them off.
        root.AddChild("Floor collider", new Vector3(0, -0.5f, 0)).Add(new BoxShape { size = new Vector3(radius * 2, 1, radius * 2) });
        const int posts = 24;
        for (int i = 0; i < posts; i++)
        {
            float a = i * MathF.Tau / posts;
            var at = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * (radius - 0.3f) + new Vector3(0, 1.5f, 0);
            // Turned by the same angle as its place on the ring, so its broad side faces the
            // middle. The width is one 24th of the circumference plus 0.3 m of overlap: for a
            // radius of 10 m, 2.62 + 0.3 = 2.92 m.
            root.AddChild("Edge", at, Rotation.About(Axis.Up, a * 180 / MathF.PI)).Add(new BoxShape { size = new Vector3(radius * MathF.Tau / posts + 0.3f, 3, 0.3f) });
        }
    }

    /// <summary>A camera that circles the middle at <paramref name="radius"/> m, looking at it, for as long as it is left idle.</summary>
    public static Director Flythrough(SceneBuilder scene, Vector3 centre, float radius, float height)
    {
        var holder = scene.Add("Flythrough", centre, Quaternion.Identity);
        var points = new Vector3[12];
        for (int i = 0; i < points.Length; i++)
        {
            float a = i * MathF.Tau / points.Length;
            // The height rises and falls twice a lap, by up to 1.04 m at these twelve points,
            // since sin 60° × 1.2 = 1.04.
            points[i] = new Vector3(MathF.Sin(a) * radius, height + MathF.Sin(a * 2) * 1.2f, MathF.Cos(a) * radius);
        }
        var track = holder.AddChild("Track").Add(new DollyTrack { waypoints = points, looped = true });
        var cart = holder.AddChild("Cart").Add(new DollyCart { track = track, speed = 2.2f });
        var target = holder.AddChild("Look at", new Vector3(0, 1.5f, 0));
        var shot = holder.AddChild("Shot").Add(new VirtualCamera { cart = cart, lookAt = target.Transform, fieldOfView = 55, priority = 0 });
        var sequence = new Sequence("Flythrough");
        // The shot's 40 s are not tied to a lap: at a speed of 2.2 the cart covers 88 m in that
        // time, about one lap for a radius of 14 m.
        sequence.CameraShots("Shots").Shot(0, 40, shot);
        return holder.Add(new Director { Sequence = sequence, playOnCreate = false, wrapMode = DirectorWrapMode.Loop });
    }
}
