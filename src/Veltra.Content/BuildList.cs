using Ulvane.Zephrin;
using Veltra.Content.Cockpit;
using Veltra.Content.Garden;
using Veltra.Content.Highlands;
using Veltra.Content.Menu;
using Veltra.Content.Oasis;
using Veltra.Content.Playground;
using Veltra.Content.Terminal;
using Veltra.Content.Village;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Content;

/// <summary>The game's scenes in build order; the first one opens at start.</summary>
public static class BuildList
{
    public static IReadOnlyList<SceneDefinition> Scenes { get; } =
    [
        MainMenuScene.Definition,
        TerminalHub.Definition,
        GardenHub.Definition,
        OasisHub.Definition,
        CockpitHub.Definition,
        Tour.TourScene.Definition,
        VillageScene.Definition,
        PlaygroundScene.Definition,
        HighlandsScene.Definition,
        Benchmark.BenchmarkScene.Definition,
    ];

    /// <summary>Set-up that runs once per process around the first scene.</summary>
    public static IReadOnlyList<IStartupHook> StartupHooks { get; } = [new DefaultLook(), new Bootstraper(), new Benchmarking.BenchmarkStartup()];

    /// <summary>For each scene, the views the lab photographs.</summary>
    public static IReadOnlyDictionary<string, ShotView[]> Views { get; } = new Dictionary<string, ShotView[]>
    {
        [MainMenuScene.Name] =
        [
            new("menu", Settle: 2),
            new("exit", w => Press(w, "Exit")),
            new("settings", w => Press(w, "Settings"), Settle: 2.5f),
            new("video", w => Press(w, "Video")),
            new("keys", w => Press(w, "Key bindings")),
        ],
        [TerminalScene.Name] = TerminalHubViews.All,
        [GardenScene.Name] = Hub.HubViews.ThroughRig(GardenScene.Views),
        [OasisScene.Name] = Hub.HubViews.ThroughRig(OasisViews.All),
        [CockpitScene.Name] = CockpitViews.All,
        [Tour.TourScene.Name] = Tour.TourViews.All,
        [VillageScene.Name] = VillageViews.All,
        [PlaygroundScene.Name] = PlaygroundViews.All,
        [HighlandsScene.Name] = HighlandsViews.All,
        [Benchmark.BenchmarkScene.Name] = Benchmark.BenchmarkScene.Views,
    };

    /// <summary>Presses the first shown button on an object of that name, as a click would.</summary>
    static void Press(World world, string name) => world.Find(name)?.Get<Button>()?.Press();
}
