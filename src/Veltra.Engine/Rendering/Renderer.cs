using Veltra.Engine.Scenes;

namespace Veltra.Engine.Rendering;

/// <summary>Draws every enabled camera each frame and presents the result.</summary>
public sealed class Renderer : EngineSystem
{
    internal Renderer(World world) : base(world) { }

    protected internal override void EndFrame() => World.Platform.Window.Present(World.Clock.VerticalSync);
}
