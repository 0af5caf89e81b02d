namespace Veltra.Engine.Scenes;

/// <summary>How a load treats the scenes already open.</summary>
public enum LoadMode { Replace, Additive }

/// <summary>
/// A scene load in progress. Progress runs to 0.9 while the scene is prepared; a load whose activation is held
/// stays at 0.9 until <see cref="AllowActivation"/> is set; then the scene comes in at the end of a frame.
/// </summary>
public sealed class LoadOperation
{
    internal LoadOperation(SceneDefinition definition, int buildIndex, LoadMode mode)
    {
        Definition = definition;
        BuildIndex = buildIndex;
        Mode = mode;
    }

    internal SceneDefinition Definition { get; }

    internal int BuildIndex { get; }

    /// <summary>True for a load asked for with LoadAsync, which may take frames; false for one wanted next frame.</summary>
    internal bool IsBackground { get; init; }

    internal Task? Preparation;

    internal volatile float PreparedFraction;

    /// <summary>The scene once built, until it is brought in or the load is cancelled.</summary>
    internal Scene? Built;

    /// <summary>Objects the build kept across loads, made so once the scene is created.</summary>
    internal readonly List<SceneObject> Kept = new();

    public LoadMode Mode { get; }

    public string SceneName => Definition.Name;

    /// <summary>0..0.9 while preparing, 0.9 while held, 1 when done.</summary>
    public float Progress => IsDone ? 1 : IsPrepared ? 0.9f : 0.9f * Math.Clamp(PreparedFraction, 0, 1);

    /// <summary>Let the scene in once prepared; true unless the caller holds it back.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>True when a replacing load started later cancelled this one.</summary>
    public bool IsCancelled { get; internal set; }

    /// <summary>The scene, once loaded.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Raised when the scene has been loaded.</summary>
    public event Action<LoadOperation>? Completed;

    internal bool IsPrepared => Preparation is null || Preparation.IsCompleted;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
