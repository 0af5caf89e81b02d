using System.Numerics;
using Benchmarking;
using Veltra.Content.Cockpit;
using Veltra.Content.Garden;
using Veltra.Content.Oasis;
using Veltra.Content.Terminal;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Benchmark;

/// <summary>
/// The benchmark: plays the Terminal, Garden, Oasis and Cockpit sequences in turn on a test camera, with the results
/// panel over the right of the picture.
/// </summary>
public static class BenchmarkScene
{
    public const string Name = PerformanceTest.SceneName;

    public static SceneDefinition Definition { get; } = new(Name, Build);

    static void Build(SceneBuilder scene)
    {
        // Something to show until the first stage's scene has loaded.
        scene.Add("Waiting Camera", new Camera { clearMode = ClearMode.Color, backgroundColor = new Color(0.03f, 0.035f, 0.05f) });
        var benchmark = scene.Add("Benchmark", new PerformanceTest
        {
            stages =
            [
                Stage(TerminalScene.Name),
                Stage(GardenScene.Name),
                Stage(OasisScene.Name),
                Stage(CockpitScene.Name),
            ],
        });
        benchmark.Add(new BenchmarkPanel());
    }

    /// <summary>The panel while the first stage captures, and with the report final after every stage was cut short.</summary>
    public static ShotView[] Views { get; } =
    [
        new("running", Settle: 9),
        new("finished", StopAll, Settle: 3),
    ];

    static void StopAll(World world)
    {
        foreach (var stage in PerformanceTest.Instance?.RunList ?? []) stage.Cancel();
    }

    static PerformanceTestStage Stage(string name) => new() { sceneName = name, cameraPosition = new Vector3(0, 1.7f, 0) };
}
