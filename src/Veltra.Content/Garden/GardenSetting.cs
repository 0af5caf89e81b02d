/*
 * Turns the garden's meshes and materials into scene objects under one root, giving a collision
 * shape to what should stop or carry a walker. Build lays the ground, water and bridge itself,
 * then calls Pavilion, Plants and Beyond, and hands back the pavilion object for later builders to
 * hang things in. Meshes come from GardenAssets, while positions and sizes come from the tables in
 * GardenLayout, GardenPlants and GardenPavilion, so the two must keep the same order. Some meshes
 * are modelled round their own origin and are placed here; others already hold world positions and
 * hang from unmoved objects.
 */
using System.Numerics;
using Veltra.Content.Kit;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Garden;

/// <summary>The still parts of the Garden: ground, paving and path, water and shore, bridge, pavilion, plants and what lies beyond.</summary>
static class GardenSetting
{
    /// <summary>Builds them under <paramref name="root"/> and returns the pavilion, which the paper walls hang in.</summary>
    public static SceneObject Build(SceneObject root, GardenAssets assets, GardenMaterials materials)
    {
        var ground = root.AddChild("Ground");
        for (int i = 0; i < assets.Ground.Length; i++)
        {
            var tile = ground.AddChild($"Tile {i}");
            tile.Add(new MeshRenderer { mesh = assets.Ground[i], material = materials.Ground, castShadows = false });
            // The collision shape shares the drawn mesh, so the surface walked on matches the one
            // seen.
            tile.Add(new MeshShape { mesh = assets.Ground[i] });
        }
        for (int i = 0; i < assets.Paving.Length; i++)
        {
            var paving = root.AddChild($"Paving {i}");
            paving.Add(new MeshRenderer { mesh = assets.Paving[i], material = materials.Stone, castShadows = false });
        }
        foreach (var tufts in assets.Tufts) root.AddChild(tufts.Name).Add(new MeshRenderer { mesh = tufts, material = materials.Grass, castShadows = false });
        foreach (var stones in assets.Stones) root.AddChild(stones.Name).Add(new MeshRenderer { mesh = stones, material = materials.Stone, castShadows = false });
        foreach (var rocks in assets.ShoreRocks) root.AddChild(rocks.Name).Add(new MeshRenderer { mesh = rocks, material = materials.Stone, castShadows = false });
        foreach (var water in assets.Water) root.AddChild(water.Name).Add(new MeshRenderer { mesh = water, material = materials.Water, castShadows = false });

        var bridge = root.AddChild("Bridge", GardenLayout.BridgeMiddle, Rotation.About(Axis.Up, GardenLayout.BridgeYaw));
        DetailLevels.Add(bridge, assets.Bridge[0], assets.Bridge[1], materials.Wood, 0.25f);
        // The deck and railing shapes take no offset of their own: they inherit the bridge's
        // position and yaw, so their meshes must be in the bridge's space.
        bridge.AddChild("Deck").Add(new MeshShape { mesh = assets.BridgeDeck });
        foreach (var railing in assets.BridgeRailings) bridge.AddChild(railing.Name).Add(new MeshShape { mesh = railing });

        var pavilion = Pavilion(root, assets, materials);
        Plants(root, assets, materials);
        Beyond(root, assets, materials);
        return pavilion;
    }

    static SceneObject Pavilion(SceneObject root, GardenAssets assets, GardenMaterials materials)
    {
        var pavilion = root.AddChild("Pavilion", GardenLayout.Pavilion, Rotation.About(Axis.Up, GardenLayout.PavilionYaw));
        // The scale reaches every child, including shapes and whatever is later hung here, so
        // children are placed in unscaled local units, as GardenPavilion's tables give them.
        pavilion.Transform.LocalScale = Vector3.One * GardenLayout.PavilionScale;
        DetailLevels.Add(pavilion.AddChild("Frame"), assets.PavilionFrame[0], assets.PavilionFrame[1], materials.Wood, 0.25f);
        DetailLevels.Add(pavilion.AddChild("Roof"), assets.PavilionRoof[0], assets.PavilionRoof[1], materials.Roof, 0.35f);
        var colliders = pavilion.AddChild("Colliders");
        foreach (var (centre, size) in GardenPavilion.Blocks()) colliders.AddChild("Block", centre).Add(new BoxShape { size = size });
        return pavilion;
    }

    static void Plants(SceneObject root, GardenAssets assets, GardenMaterials materials)
    {
        var plants = root.AddChild("Plants");
        for (int i = 0; i < GardenPlants.Maples.Length; i++)
        {
            // The seed is skipped because it shapes the mesh, not its placing; entry i here must
            // describe the same tree as assets.Maples[i].
            var (at, size, _) = GardenPlants.Maples[i];
            var maple = plants.AddChild($"Maple {i}", OnGround(at), Rotation.About(Axis.Up, i * 71));
            maple.Transform.LocalScale = Vector3.One * size;
            // Building a level also adds its child objects, and Select is lazy, so ToArray runs it
            // exactly once; enumerating the query again would add a second set of wood and leaves.
            var levels = assets.Maples[i].Select((lod, level) => new LodLevel(level == 0 ? 0.45f : 0,
                maple.AddChild($"Wood {level}").Add(new MeshRenderer { mesh = lod.Wood, material = materials.Wood }),
                maple.AddChild($"Leaves {level}").Add(new MeshRenderer { mesh = lod.Leaves, material = materials.Leaves, castShadows = false }))).ToArray();
            maple.Add(new LodGroup { levels = levels });
            // The box spans 0 to 2.4 in the maple's space and grows with its size: at 1.25 it is 3
            // high and about 0.56 wide. Limbs and leaves get no shape.
            maple.AddChild("Trunk", new Vector3(0, 1.2f, 0)).Add(new BoxShape { size = new Vector3(0.45f, 2.4f, 0.45f) });
        }
        for (int g = 0; g < assets.Groves.Length; g++)
        {
            var (at, radius, _) = GardenPlants.Groves[g];
            // Left at the origin because the grove's meshes are already in world space; moving it
            // to the grove's middle would offset them twice.
            var grove = plants.AddChild($"Bamboo {g}");
            var levels = assets.Groves[g].Select((lod, level) =>
            {
                var culms = grove.AddChild($"Culms {level}").Add(new MeshRenderer { mesh = lod.Culms, material = materials.Wood, castShadows = false });
                var leaves = grove.AddChild($"Leaves {level}").Add(new MeshRenderer { mesh = lod.Leaves, material = materials.Leaves, castShadows = false });
                return new LodLevel(level == 0 ? 0.7f : 0, culms, leaves);
            }).ToArray();
            grove.Add(new LodGroup { levels = levels });
            // The box is narrower than the grove, so its outer culms can be brushed through: a
            // radius of 3.2 gives sides of 4.16 against a spread of 6.4. Raising it by half its
            // height rests it on the ground at the middle.
            grove.AddChild("Thicket", OnGround(at) + new Vector3(0, 1.5f, 0)).Add(new BoxShape { size = new Vector3(radius * 1.3f, 3, radius * 1.3f) });
        }
        for (int s = 0; s < assets.Shrubs.Length; s++)
        {
            var shrub = plants.AddChild($"Shrubs {s}");
            shrub.Add(new MeshRenderer { mesh = assets.Shrubs[s], material = materials.Leaves, castShadows = false });
            // The clump's mesh is in world space, so its bounds give the box's place directly. One
            // box covers all the mounds, drawn in to 0.8 across because rounded shapes leave the
            // corners of their bounds empty.
            var bounds = assets.Shrubs[s].Bounds;
            shrub.AddChild("Mound", bounds.Center).Add(new BoxShape { size = bounds.Size * new Vector3(0.8f, 1, 0.8f) });
        }
    }

    /// <summary>
    /// Scenery that is drawn but given no collision shapes.
    /// </summary>
    static void Beyond(SceneObject root, GardenAssets assets, GardenMaterials materials)
    {
        var beyond = root.AddChild("Beyond");
        foreach (var stretch in assets.Fence) beyond.AddChild(stretch.Name).Add(new MeshRenderer { mesh = stretch, material = materials.Wood, castShadows = false });
        foreach (var sector in assets.Cedars) beyond.AddChild(sector.Name).Add(new MeshRenderer { mesh = sector, material = materials.Leaves, castShadows = false });
        foreach (var hills in assets.Hills) beyond.AddChild(hills.Name).Add(new MeshRenderer { mesh = hills, material = materials.Hills, castShadows = false, receiveShadows = false });
        var pagoda = beyond.AddChild("Pagoda", new Vector3(-13, 2, 64), Rotation.About(Axis.Up, 20));
        pagoda.Transform.LocalScale = Vector3.One * 1.6f;
        pagoda.Add(new MeshRenderer { mesh = assets.Pagoda, material = materials.Hills, castShadows = false });
    }

    /// <summary>
    /// Lifts a plan position onto the terrain: the vector's Y is the world's z, so (-7.8, -11.8)
    /// becomes x -7.8, z -11.8, with the height sampled there.
    /// </summary>
    public static Vector3 OnGround(Vector2 at) => new(at.X, GardenLayout.Height(at.X, at.Y), at.Y);
}
