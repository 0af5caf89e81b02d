using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Effects;

namespace Veltra.Content.Oasis;

/// <summary>The palms, in clumps round the pool and by the tent, each trunk and crown swaying in the wind.</summary>
static class OasisPalms
{
    /// <summary>Where the wind blows towards: off the sun's side of the ridge.</summary>
    public static readonly Vector3 Wind = Vector3.Normalize(new Vector3(-1, 0, -0.35f));

    /// <summary>Ground point, heading (degrees), kind and size of each palm.</summary>
    static readonly (float X, float Z, float Heading, int Kind, float Size)[] Palms =
    [
        // East of the pool: the tallest clump, leaning out over the water.
        (10.5f, 3.5f, 170, 3, 1.05f), (12.2f, 0.8f, 200, 1, 0.95f), (11.4f, 6.8f, 150, 0, 1), (13.8f, 4.6f, 185, 2, 0.9f),
        // West of the pool.
        (-9.8f, 6.8f, 20, 1, 1), (-11.2f, 4, -10, 3, 0.9f), (-8.6f, 9.4f, 35, 2, 0.85f),
        // By the arrival, framing the view.
        (5.6f, -15.5f, 120, 0, 1.05f), (7.3f, -13.6f, 160, 2, 0.9f), (-7, -19.5f, 60, 1, 1.1f),
        // By the tent and under the great arch.
        (-19, -1.5f, -30, 0, 0.95f), (-18.2f, -10, 40, 3, 0.85f), (-3.5f, 14.5f, -60, 2, 0.9f), (9.5f, 15.5f, 230, 1, 1),
    ];

    public static void Plant(SceneObject root, OasisAssets assets)
    {
        var palms = root.AddChild("Palms");
        for (int i = 0; i < Palms.Length; i++)
        {
            var (x, z, heading, kind, size) = Palms[i];
            var palm = palms.AddChild($"Palm {i + 1}", new Vector3(x, OasisGround.Height(x, z) - 0.1f, z), Rotation.About(Axis.Up, heading));
            palm.Transform.LocalScale = Vector3.One * size;
            var (height, lean) = OasisAssets.TrunkShapes[kind];
            palm.Add(new CapsuleShape { radius = 0.3f, height = 3, center = new Vector3(0, 1.5f, 0) });
            var trunk = palm.AddChild("Trunk");
            OasisScene.Detailed(trunk, assets.Trunks[kind], assets.Bark, fineShare: 0.5f);
            trunk.Add(new Sway { amplitude = 1.2f, steady = 0.6f, frequency = 0.22f, wind = Local(palm, Wind) });
            var crown = trunk.AddChild("Crown", new Vector3(lean, height, 0), Rotation.About(Axis.Up, i * 47));
            OasisScene.Detailed(crown, assets.Crowns[(kind + i) % OasisAssets.PalmKinds], assets.Leaves, fineShare: 0.3f);
            crown.Add(new Sway { amplitude = 4.5f, steady = 2, frequency = 0.35f, wind = Local(crown, Wind) });
        }
    }

    /// <summary>A world direction in an object's parent's axes, so that every palm leans the same way whatever its heading.</summary>
    static Vector3 Local(SceneObject thing, Vector3 world) =>
        thing.Transform.Parent is { } parent ? Vector3.Normalize(parent.InverseTransformDirection(world)) : world;
}
