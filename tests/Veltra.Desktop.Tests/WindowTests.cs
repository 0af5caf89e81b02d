using Veltra.Desktop;

namespace Veltra.Desktop.Tests;

[Collection("Desktop")]
public sealed class WindowTests
{
    [Fact]
    public void The_desktop_platform_opens_a_window_with_an_OpenGL_device()
    {
        using var platform = DesktopPlatform.Open("Veltra test", TextWriter.Null, TextWriter.Null, out var reason);
        Assert.True(platform is not null, reason);
        Assert.False(string.IsNullOrWhiteSpace(platform.Graphics.Name));
        Assert.True(platform.Window.PixelWidth > 0);
    }
}
