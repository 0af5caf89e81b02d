using Veltra.Engine.Platform;

namespace Veltra.Engine.Platform.Headless;

sealed class NullGraphicsDevice : IGraphicsDevice
{
    public string Name => "none";

    public void Dispose() { }
}
