using Veltra.Engine.Input.Actions;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Benchmarking;

/// <summary>
/// The always-present way into the benchmark: Shift+B, or four fingers on a handheld, opens the benchmark scene,
/// at most once every few seconds and never while a run is in progress.
/// </summary>
public sealed class BenchmarkShortcutManager : Component
{
    public const string ObjectName = "Benchmark Shortcut Manager";

    /// <summary>Seconds of game time after a launch before the shortcut works again.</summary>
    public const float CoolDown = 5;

    const int LaunchFingers = 4;

    static BenchmarkShortcutManager? s_instance;

    /// <summary>Seconds each stage of a run started here warms up for and captures at most; 0 plays every sequence whole.</summary>
    public float stageSeconds;

    bool availableToStart = true;
    InputAction? shortcut;

    /// <summary>The live launcher, made when there is none.</summary>
    public static BenchmarkShortcutManager GetOrCreate(World world)
    {
        if (s_instance.Exists()) return s_instance;
        s_instance = world.FindComponent<BenchmarkShortcutManager>();
        if (s_instance.Exists()) return s_instance;
        world.CreateObject(ObjectName, null, new BenchmarkShortcutManager());
        return s_instance!;
    }

    protected override void OnCreate()
    {
        if (s_instance.Exists() && s_instance != this)
        {
            Object.Remove();
            return;
        }
        s_instance = this;
        Object.KeepAcrossLoads();
        // B with either Shift, its own action, enabled for as long as the launcher lives.
        shortcut = new InputAction("Benchmark", InputActionType.Button)
            .AddComposite("ButtonWithOneModifier", ("Button", "<Keyboard>/B"), ("Modifier", "<Keyboard>/leftShift"), ("Modifier", "<Keyboard>/rightShift"));
        shortcut.Performed += _ => StartBenchmark();
        shortcut.Enable(World.Input);
    }

    protected override void OnRemove()
    {
        shortcut?.Disable();
        // Let go, so that a game that has closed is not kept alive by its launcher.
        if (s_instance == this) s_instance = null;
    }

    protected override void OnFrame()
    {
        if (World.Platform.IsHandheld && World.Input.Touchscreen.ActiveCount >= LaunchFingers) StartBenchmark();
    }

    /// <summary>Opens the benchmark scene unless a run is in progress or the last launch was too recent.</summary>
    public void StartBenchmark()
    {
        if (PerformanceTest.RunningBenchmark || !availableToStart) return;
        StartRoutine(WaitingTime());
        World.Scenes.Load(PerformanceTest.SceneName);
    }

    IEnumerable<Wait> WaitingTime()
    {
        availableToStart = false;
        yield return Wait.For(CoolDown);
        availableToStart = true;
    }
}
