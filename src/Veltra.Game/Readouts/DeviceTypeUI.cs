using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Readouts;

/// <summary>Names the graphics device and the interface it draws through on the label beside it, once.</summary>
public sealed class DeviceTypeUI : Component
{
    protected override void OnFirstFrame()
    {
        if (Get<Text>() is not { } label) return;
        var device = World.Platform.Graphics;
        label.text = device.Name + "\n" + device.DeviceType;
    }
}
