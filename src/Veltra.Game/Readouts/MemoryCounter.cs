using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Readouts;

/// <summary>
/// Logs the managed heap in use every frame, in whole megabytes (10⁶ bytes). It takes the label beside it but
/// writes nothing there; the scene keeps it switched off until asked.
/// </summary>
public sealed class MemoryCounter : Component
{
    Text? m_GuiText;

    /// <summary>The label on this object, taken on the first frame; nothing is written to it, as the log is the readout.</summary>
    public Text? Label => m_GuiText;

    protected override void OnFirstFrame() => m_GuiText = Get<Text>();

    protected override void OnFrame() => Log.Info(Line(DeviceInfo.ManagedHeapInUse));

    /// <summary>The line for that many bytes: the words and the whole megabytes with nothing between them.</summary>
    public static string Line(long bytes) => "Tavel used size" + (bytes / 1000000).ToString(System.Globalization.CultureInfo.InvariantCulture) + "Bytes";
}
