using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Hub;

/// <summary>Shows a scene's controls for a few seconds after arrival, then fades them out.</summary>
public sealed class ControlsHint : Component
{
    /// <summary>Seconds of real time the hint stays fully shown.</summary>
    public float seconds = 6;

    /// <summary>Seconds the fade takes.</summary>
    public float fade = 1;

    float shown;

    protected override void OnEnable() => shown = 0;

    protected override void OnFrame()
    {
        shown += Clock.UnscaledDeltaTime;
        float alpha = Math.Clamp(1 - (shown - seconds) / fade, 0, 1);
        if (Get<CanvasGroup>() is { } group) group.alpha = alpha;
        if (alpha <= 0) Object.SetActive(false);
    }
}
