namespace Veltra.Engine.Scenes;

/// <summary>
/// A part of the engine that takes its turn at fixed moments of the frame. The world calls every system at each
/// moment, in the order the systems were added.
/// </summary>
public abstract class EngineSystem : IDisposable
{
    protected EngineSystem(World world) => World = world;

    public World World { get; }

    /// <summary>First in the frame: read the platform's events.</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>Each fixed step, after the components' <c>OnFixedStep</c>: simulate, then contacts and triggers.</summary>
    protected internal virtual void FixedStep(float step) { }

    /// <summary>After the fixed steps, before <c>OnFrame</c>: pointer and keyboard events of the interface.</summary>
    protected internal virtual void EarlyFrame() { }

    /// <summary>After <c>OnFrame</c> and the routines: animators and sequences.</summary>
    protected internal virtual void Animate() { }

    /// <summary>After <c>OnLateFrame</c>: camera rigs.</summary>
    protected internal virtual void LateFrame() { }

    /// <summary>Draw every camera, render textures first.</summary>
    protected internal virtual void Render() { }

    /// <summary>Draw the interface over the frame.</summary>
    protected internal virtual void Interface() { }

    /// <summary>After the end-of-frame routines: present the frame, update sound.</summary>
    protected internal virtual void EndFrame() { }

    /// <summary>
    /// Once a frame between a background scene's build and its arrival: ready a share of what the scene will need,
    /// stopping once the real time passes <paramref name="until"/>; true when nothing is left to do.
    /// </summary>
    protected internal virtual bool Ready(Scene scene, double until) => true;

    /// <summary>After a scene's objects have been removed.</summary>
    protected internal virtual void SceneUnloaded(Scene scene) { }

    /// <summary>After a replacing load has removed the old scenes: back to defaults.</summary>
    protected internal virtual void Reset() { }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
