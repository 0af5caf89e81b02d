using System.Diagnostics;
using System.Numerics;
using Veltra.Content;
using Veltra.Content.Garden;
using Veltra.Content.Highlands;
using Veltra.Content.Oasis;
using Veltra.Content.Playground;
using Veltra.Content.Terminal;
using Veltra.Content.Village;
using Veltra.Engine.Platform;
using Veltra.Engine.Platform.Headless;
using Xunit.Abstractions;

namespace Veltra.Desktop.Tests.Audio;

/// <summary>Each shipped scene as a player hears it, through the device's mixer: never at full scale, never silent.</summary>
[Collection("Desktop")]
public sealed class MixTests(ITestOutputHelper output)
{
    const double Heard = 4;

    /// <summary>Well under the quietest scene's bed, which sits near -30 dBFS.</summary>
    const float SilentBelowDb = -60;

    /// <summary>What a new player does on arriving; the rest are watched or have nothing to walk.</summary>
    static readonly Dictionary<string, Action<HeadlessPlatform, int>> Players = new()
    {
        [TerminalScene.Name] = Walk,
        [GardenScene.Name] = Walk,
        [OasisScene.Name] = Walk,
        [VillageScene.Name] = (platform, frame) =>
        {
            Walk(platform, frame);
            if (frame % 20 == 0) platform.Click(new Vector2(640, 360));
        },
        [PlaygroundScene.Name] = (platform, frame) =>
        {
            Walk(platform, frame);
            if (frame % 90 == 45) platform.TapKey(Key.Space);
        },
        [HighlandsScene.Name] = Walk,
    };

    static void Walk(HeadlessPlatform platform, int frame)
    {
        if (frame == 0) platform.PressKey(Key.W);
    }

    [Fact]
    public void Every_scene_sounds_below_full_scale_and_above_silence()
    {
        using var stage = new LoopbackStage(BuildList.Scenes, BuildList.StartupHooks);
        stage.World.Start();
        var faults = new List<string>();
        foreach (var scene in BuildList.Scenes)
        {
            if (stage.World.Scenes.Active.Name != scene.Name) stage.World.Scenes.Load(scene.Name);
            Settle(stage, scene.Name);
            var player = Players.GetValueOrDefault(scene.Name, (_, _) => { });
            var samples = stage.Play(Heard, frame => player(stage.Platform, frame));
            stage.Platform.ReleaseKey(Key.W);
            float peak = LoopbackStage.Peak(samples), rms = LoopbackStage.Rms(samples);
            output.WriteLine($"{scene.Name,-16} peak {Db(peak),6:F1} dBFS  rms {Db(rms),6:F1} dBFS  (heard in {stage.World.Scenes.Active.Name})");
            if (peak >= 1) faults.Add($"{scene.Name} reaches full scale ({peak:F3})");
            if (Db(rms) < SilentBelowDb) faults.Add($"{scene.Name} is silent ({Db(rms):F1} dBFS)");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Frames, heard and let go, until the scene has loaded and its later sounds have been made.</summary>
    static void Settle(LoopbackStage stage, string scene)
    {
        var clock = Stopwatch.StartNew();
        double shortest = stage.Platform.RealTime + 1;
        while (stage.World.Scenes.IsLoading || stage.World.Assets.IsMaking || stage.Platform.RealTime < shortest)
        {
            Assert.True(clock.Elapsed.TotalSeconds < 60, $"{scene} was still loading after a minute");
            stage.Play(stage.Platform.FrameTime);
        }
    }

    static float Db(float level) => 20 * MathF.Log10(level);
}
