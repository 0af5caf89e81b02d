using System.Numerics;
using Veltra.Content.Highlands;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Terrain;
using Veltra.Engine.Tests;
using Veltra.Engine.UI;
using Veltra.Game.Actors;
using Veltra.Game.Highlands;
using Veltra.Game.Quality;
using Veltra.Game.Readouts;

namespace Veltra.Content.Tests.Highlands;

/// <summary>The shipped valley, headless: its land and forest, then a visit by its buttons and keys and back to the menu.</summary>
public sealed class HighlandsTests
{
    static Stage Open()
    {
        var stage = new Stage(HighlandsScene.Definition, new SceneDefinition("MainMenu", s => s.Add("Menu")));
        stage.Frames(3);
        return stage;
    }

    static void Press(Stage stage, string name)
    {
        stage.World.Find(name)!.Get<Button>()!.Press();
        stage.Frames(1);
    }

    [Fact]
    public void The_valley_is_more_than_a_kilometre_across_with_thousands_of_trees_of_four_kinds_on_dry_grass_below_the_snow()
    {
        using var stage = Open();
        var terrain = Terrain.Active(stage.World)!;
        var data = terrain.data!;
        Assert.True(data.Size >= 1000);
        Assert.InRange(data.Trees.Count, 3000, 20000);
        Assert.Equal(4, data.TreePrototypes.Count);
        var kinds = data.Trees.GroupBy(t => t.Prototype).ToDictionary(g => g.Key, g => g.Count());
        // Every kind grows, and the golden birches stay an accent among the rest.
        Assert.All(Enumerable.Range(0, 4), k => Assert.True(kinds.GetValueOrDefault(k) > 150, $"kind {k}: {kinds.GetValueOrDefault(k)}"));
        Assert.True(kinds[HighlandsForest.Birch] < data.Trees.Count / 3);
        foreach (var tree in data.Trees)
        {
            float ground = data.Height(tree.X, tree.Z);
            Assert.True(ground > HighlandsLand.WaterLevel + 1, $"a tree at ({tree.X}, {tree.Z}) stands in the lake");
            Assert.True(data.Weight(tree.X, tree.Z).W < 0.5f, $"a tree at ({tree.X}, {tree.Z}) stands in the snow");
        }
        Assert.NotNull(data.Detail);
        // Snow over most of the landmark's summit, and water in the lake.
        var summit = Enumerable.Range(0, 100).Select(i => data.Weight(HighlandsLand.Peak.X - 100 + i % 10 * 20, HighlandsLand.Peak.Y - 200 + i / 10 * 20).W).ToList();
        Assert.True(summit.Average() > 0.4f, $"snow covers {summit.Average():P0} of the summit");
        Assert.True(data.Height(HighlandsLand.LakeCentre.X, HighlandsLand.LakeCentre.Y) < HighlandsLand.WaterLevel - 4);
        Assert.Equal(5, stage.World.FindComponents<SceneAnnotation>().Count);
    }

    [Fact]
    public void A_visitor_flies_up_the_valley_tries_each_preset_hides_the_foliage_rides_the_dolly_reads_the_help_and_leaves_by_the_menu()
    {
        using var stage = Open();
        var world = stage.World;
        var terrain = Terrain.Active(world)!;
        var flight = world.FindComponent<Fairwick_CameraMove>()!;
        Assert.Equal(flight.Get<Camera>(), world.Renderer.MainCamera);
        Assert.Equal("1  The valley mouth", world.Find("Headline")!.Get<Text>()!.text);

        // Forward, with Shift, for two seconds: up the valley and never under the ground.
        float z = flight.Transform.Position.Z;
        stage.Platform.PressKey(Key.LeftShift);
        stage.Platform.PressKey(Key.W);
        stage.Seconds(2);
        stage.Platform.ReleaseKey(Key.W);
        stage.Platform.ReleaseKey(Key.LeftShift);
        Assert.InRange(flight.Transform.Position.Z - z, 50, 90);
        Assert.True(flight.Transform.Position.Y > terrain.SampleHeight(flight.Transform.Position) + 2);

        var standard = (terrain.detailObjectDistance, terrain.detailObjectDensity, terrain.treeDistance, terrain.treeBillboardDistance);
        Press(stage, "HD preset");
        Assert.True(terrain.detailObjectDistance > standard.detailObjectDistance && terrain.treeBillboardDistance > standard.treeBillboardDistance);
        Assert.Equal(2500, terrain.treeDistance);
        Assert.Equal(150, world.Renderer.ShadowDistance);
        Press(stage, "Low preset");
        Assert.Equal(0, terrain.detailObjectDistance);
        Assert.True(world.Scenes.Active.Settings.FogEndDistance > 0);
        stage.Platform.TapKey(Key.Alpha2);
        stage.Frames(2);
        Assert.Equal(standard, (terrain.detailObjectDistance, terrain.detailObjectDensity, terrain.treeDistance, terrain.treeBillboardDistance));
        Assert.Equal(0, world.Scenes.Active.Settings.FogEndDistance);

        Press(stage, "Foliage button");
        Assert.False(terrain.drawTreesAndFoliage);
        Assert.Equal("Show foliage", world.Find("Foliage button")!.Transform.Find("Label")!.Object.Get<Text>()!.text);
        stage.Platform.TapKey(Key.G);
        stage.Frames(2);
        Assert.True(terrain.drawTreesAndFoliage);
        Assert.Equal(TerrainTreeToggle.FoliageFogDensity, world.Scenes.Active.Settings.FogDensity);

        // The dolly: its camera takes over where its track comes nearest the flight, and rides the track at its
        // speed, past the noted places.
        // Flown on, across the lake to its western shore, far from where the track begins.
        var flownTo = new Vector3(340, 140, 640);
        flight.Transform.Position = flownTo;
        stage.Frames(1);
        Press(stage, "View button");
        var cart = world.FindComponent<DollyCart>()!;
        Assert.Equal(cart.GetInChildren<Camera>(), world.Renderer.MainCamera);
        float nearest = Enumerable.Range(0, 400).Min(i => Vector3.Distance(cart.track!.EvaluatePosition(i / 400f, PathUnits.Normalized), flownTo));
        Assert.InRange(Vector3.Distance(cart.Transform.Position, flownTo), 0, nearest + HighlandsRig.DollySpeed * 0.1f);
        float at = cart.position;
        stage.Seconds(1);
        Assert.Equal(HighlandsRig.DollySpeed, cart.position - at, 0.3f);
        cart.position = cart.track!.Length * 0.999f;
        stage.Seconds(1.5);
        Assert.Equal("5  The south shore", world.Find("Headline")!.Get<Text>()!.text);
        // Back to free flight, which carries on from where the dolly's camera stood and the way it looked.
        var eye = cart.GetInChildren<Camera>()!.Transform;
        var (from, facing) = (eye.Position, eye.Forward);
        stage.Platform.TapKey(Key.C);
        stage.Frames(1);
        Assert.Equal(flight.Get<Camera>(), world.Renderer.MainCamera);
        Assert.InRange(Vector3.Distance(flight.Transform.Position, from), 0, HighlandsRig.DollySpeed * 0.1f);
        Assert.True(Vector3.Dot(flight.Transform.Forward, facing) > 0.999f);
        stage.Frames(1);

        // The help card opens with H, and its switch starts the memory log.
        stage.Platform.TapKey(Key.H);
        stage.Frames(2);
        var card = world.Find("Help card")!;
        Assert.True(card.ActiveInHierarchy);
        Assert.Contains(card.GetAllInChildren<Text>(), t => t.text == "Free flight and the dolly");
        Assert.False(world.Find("Memory counter")!.Get<MemoryCounter>()!.Enabled);
        card.GetInChildren<Toggle>()!.IsOn = true;
        stage.Frames(2);
        Assert.Contains(stage.Lines, l => l.Text.StartsWith("Tavel used size", StringComparison.Ordinal));
        Press(stage, "Close");
        Assert.False(card.ActiveInHierarchy);

        // Escape stops time and holds the flight; Main menu goes back to the menu.
        stage.Platform.TapKey(Key.Escape);
        stage.Frames(2);
        Assert.Equal(0, world.Clock.TimeScale);
        Assert.False(flight.Enabled);
        Assert.Equal(["Resume", "Main menu"], world.Find("Pause menu")!.GetAllInChildren<Button>().Select(b => b.Name));
        Press(stage, "Main menu");
        stage.Frames(2);
        Assert.Equal("MainMenu", world.Scenes.Active.Name);
        Assert.Equal(1, world.Clock.TimeScale);
    }
}
