using Veltra.Engine.Scenes;

namespace Veltra.Engine.Rendering;

/// <summary>Draws every enabled camera each frame and presents the result.</summary>
public sealed class Renderer : EngineSystem
{
    internal Renderer(World world) : base(world) { }

    /// <summary>Draws an overlay over this frame's cameras; called by the interface during its turn.</summary>
    public void DrawOverlay(OverlayList overlay) { }

    protected internal override void EndFrame() => World.Platform.Window.Present(World.Clock.VerticalSync);
}
