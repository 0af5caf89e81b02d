using Veltra.Engine.Scenes;

namespace Benchmarking;

/// <summary>Puts the benchmark launcher in place once the first scene is up.</summary>
public sealed class BenchmarkStartup : IStartupHook
{
    public void AfterFirstScene(World world) => BenchmarkShortcutManager.GetOrCreate(world);
}
