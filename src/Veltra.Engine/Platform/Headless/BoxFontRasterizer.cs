using Veltra.Engine.Platform;

namespace Veltra.Engine.Platform.Headless;

sealed class BoxFontRasterizer : IFontRasterizer
{
    public string Family => "boxes";

    public void Dispose() { }
}
