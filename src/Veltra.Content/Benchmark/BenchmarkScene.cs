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
            _stages =
            [
                Stage(TerminalScene.Name),
                Stage(GardenScene.Name),
                Stage(OasisScene.Name),
                Stage(CockpitScene.Name),
            ],
        });
        benchmark.Add(new BenchmarkPanel());
    }

    /// <summary>Seconds each stage warms up and captures in the pictures, so that a whole run takes well under a minute.</summary>
    const float ShotStageSeconds = 2;

    /// <summary>
    /// The panel a second into the Terminal's capture, and with the report final after every stage but the skipped
    /// Cockpit has played its time out.
    /// </summary>
    public static ShotView[] Views { get; } =
    [
        new("running", w =>
        {
            if (PerformanceTest.instance is not { } test) return;
            test.stageSeconds = ShotStageSeconds;
            ShotView.RunUntil(w, () => test.RunList.Count > 0 && test.RunList[0].status == TestStageStatus.Running);
        }, Settle: 1),
        new("finished", w =>
        {
            if (PerformanceTest.instance is not { } test) return;
            test.RunList[^1].Cancel();
            ShotView.RunUntil(w, () => test.IsFinished);
        }, Settle: 1),
    ];

    static PerformanceTestStage Stage(string name) => new() { sceneName = name, cameraPosition = new Vector3(0, 1.7f, 0) };
}
