using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Readouts;

/// <summary>
/// Shows the frame rate on the label beside it, counted over half-second windows of real time, and may set the
/// engine's target frame rate when it starts.
/// </summary>
public sealed class FPSCounter : Component
{
    /// <summary>Applied as the target frame rate on the first frame when 1 or more; 0 leaves the rate alone.</summary>
    public int TargetFps;

    /// <summary>Window length, seconds of real time.</summary>
    const float fpsMeasurePeriod = 0.5f;

    /// <summary>What the label shows; {0} is the whole-number rate.</summary>
    const string display = "{0} FPS";

    int m_FpsAccumulator;
    double m_FpsNextPeriod;
    int m_CurrentFps;
    Text? m_GuiText;

    /// <summary>The rate last shown.</summary>
    public int CurrentFps => m_CurrentFps;

    protected override void OnFirstFrame()
    {
        m_FpsNextPeriod = Clock.RealTime + fpsMeasurePeriod;
        m_GuiText = Get<Text>();
        if (TargetFps >= 1) Clock.TargetFrameRate = TargetFps;
    }

    protected override void OnFrame()
    {
        m_FpsAccumulator++;
        if (Clock.RealTime <= m_FpsNextPeriod) return;
        m_CurrentFps = (int)(m_FpsAccumulator / fpsMeasurePeriod);
        m_FpsAccumulator = 0;
        // From the old deadline, so that after a stall the windows catch up one frame at a time.
        m_FpsNextPeriod += fpsMeasurePeriod;
        if (m_GuiText is not null) m_GuiText.text = string.Format(display, m_CurrentFps);
    }
}
