/*
 * Opens real desktop windows to check that a graphics device comes with them and that resizing
 * updates the size, raises an event and respects a lower limit.
 */
using Veltra.Desktop;
using Veltra.Engine.Platform;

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

    [Fact]
    public void A_resized_window_reports_its_new_size_and_announces_it_but_keeps_its_minimum()
    {
        using var platform = DesktopPlatform.Open("Veltra test", TextWriter.Null, TextWriter.Null, out var reason);
        Assert.True(platform is not null, reason);
        var events = new List<PlatformEvent>();
        // Events left from opening the window are drained first, so a Resized found later comes
        // from the resize below.
        platform.PollEvents(events);
        events.Clear();

        platform.ResizeWindow(800, 500);
        platform.PollEvents(events);
        Assert.Equal((800, 500), (platform.Window.Width, platform.Window.Height));
        Assert.Contains(events, e => e.Kind == PlatformEventKind.Resized);

        // Both sides are below the minimum, so the window ends at 480 by 270.
        platform.ResizeWindow(100, 100);
        Assert.Equal((480, 270), (platform.Window.Width, platform.Window.Height));
    }
}
