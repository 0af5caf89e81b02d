using Veltra.Engine.Platform.Headless;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;

namespace Veltra.Content.Tests;

/// <summary>A scene visited again brings nothing that the game keeps for each visit.</summary>
[Collection("Hub")]
public sealed class RevisitTests
{
    [Fact]
    public void A_scene_visited_again_draws_with_the_shaders_of_its_first_visit()
    {
        // The renderer compiles and keeps a program for every shader it meets: one made per visit piles up.
        using var world = new World(new HeadlessPlatform(Stage.NewDataFolder()), BuildList.Scenes, BuildList.StartupHooks);
        world.Start();
        foreach (var scene in BuildList.Scenes)
        {
            var first = Visit(world, scene.Name);
            var again = Visit(world, scene.Name);
            var made = again.Where(shader => !first.Contains(shader)).Select(shader => shader.Name).Distinct().Order().ToList();
            Assert.True(made.Count == 0, $"{scene.Name} made shaders again on its second visit: {string.Join(", ", made)}");
        }
    }

    /// <summary>Loads the scene in place of what is open and returns the shaders of every renderer then open, the hub's locations included.</summary>
    static HashSet<Shader> Visit(World world, string scene)
    {
        world.Scenes.Load(scene);
        for (int frame = 0; frame < 60 || world.Scenes.IsLoading; frame++)
        {
            world.Frame();
            if (world.Scenes.IsLoading) Thread.Sleep(2);
        }
        return world.FindComponents<MeshRenderer>(includeInactive: true)
            .SelectMany(renderer => renderer.materials)
            .OfType<Material>()
            .Select(material => material.Shader)
            .ToHashSet(ReferenceEqualityComparer.Instance as IEqualityComparer<Shader>);
    }
}
