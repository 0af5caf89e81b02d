using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Effects;

/// <summary>
/// A component that acts while frames are drawn: while enabled it hears the renderer's notifications that a frame
/// begins and has ended drawing, so what it changes can exist only in the picture, or be set just before it.
/// </summary>
public abstract class DrawTimeComponent : Component
{
    Action<Renderer>? begin, end;

    /// <summary>Whether to listen at all, asked each time the component is enabled.</summary>
    protected virtual bool Listens => true;

    protected override void OnEnable()
    {
        if (!Listens) return;
        begin ??= _ => FrameBegins();
        end ??= _ => FrameEnds();
        World.Renderer.FrameBegins.Add(begin);
        World.Renderer.FrameEnds.Add(end);
    }

    protected override void OnDisable()
    {
        if (begin is not null) World.Renderer.FrameBegins.Remove(begin);
        if (end is not null) World.Renderer.FrameEnds.Remove(end);
    }

    /// <summary>Before anything of the frame is drawn.</summary>
    protected virtual void FrameBegins() { }

    /// <summary>After the frame's last camera has drawn.</summary>
    protected virtual void FrameEnds() { }
}
