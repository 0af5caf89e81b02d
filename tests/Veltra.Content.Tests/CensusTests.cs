using System.Reflection;
using Veltra.Engine.Platform.Headless;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;

namespace Veltra.Content.Tests;

/// <summary>Every component the game defines stands in a shipped scene, or in a template one of them places.</summary>
[Collection("Hub")]
public sealed class CensusTests
{
    [Fact]
    public void Every_game_component_is_placed_by_a_shipped_scene()
    {
        var found = new HashSet<Type>();
        // A handheld places its on-screen controls; a desktop, what stands in for them.
        foreach (bool handheld in new[] { false, true })
        {
            using var world = new World(new HeadlessPlatform(Stage.NewDataFolder(), handheld: handheld), BuildList.Scenes, BuildList.StartupHooks);
            world.Start();
            foreach (var scene in BuildList.Scenes)
            {
                if (world.Scenes.Active.Name != scene.Name) world.Scenes.Load(scene.Name);
                Count(world, found, frames: 240);
                // The views reach what a player meets later: a death screen, a menu tab, a locked seat.
                foreach (var view in BuildList.Views.GetValueOrDefault(scene.Name, []))
                {
                    if (world.Scenes.Active.Name != scene.Name) break;
                    view.Arrange?.Invoke(world);
                    Count(world, found, frames: (int)(view.Settle * 60));
                }
            }
        }

        var missing = typeof(Veltra.Game.Menus.GManager).Assembly.GetTypes()
            .Where(t => t.IsPublic && !t.IsAbstract && t.IsSubclassOf(typeof(Component)) && !found.Contains(t))
            .Select(t => t.FullName)
            .Order()
            .ToList();
        Assert.True(missing.Count == 0, "No shipped scene places:\n" + string.Join("\n", missing));
    }

    /// <summary>Runs frames, then adds the types of every component present, and of those its templates would make.</summary>
    static void Count(World world, HashSet<Type> found, int frames)
    {
        for (int i = 0; i < frames; i++) world.Frame();
        var components = world.FindComponents<Component>(includeInactive: true);
        var shelf = world.CreateObject("Census shelf");
        shelf.SetActive(false);
        foreach (var component in components)
        {
            found.Add(component.GetType());
            foreach (var template in Templates(component))
            {
                var made = shelf.AddChild(template.Name);
                template.Build(made);
                foreach (var part in made.GetAllInChildren<Component>(includeInactive: true)) found.Add(part.GetType());
            }
        }
        shelf.Remove();
    }

    static IEnumerable<Template> Templates(Component component)
    {
        foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            switch (field.GetValue(component))
            {
                case Template one:
                    yield return one;
                    break;
                case IEnumerable<Template> many:
                    foreach (var template in many) yield return template;
                    break;
            }
        }
    }
}
