using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI;

/// <summary>Routes pointer and keyboard events to the canvases and draws them over the frame.</summary>
public sealed class InterfaceSystem : EngineSystem
{
    internal InterfaceSystem(World world) : base(world) { }
}
