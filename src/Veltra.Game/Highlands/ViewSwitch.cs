using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Highlands;

/// <summary>
/// Shows the valley either from the free-flying camera or from the dolly: one of the two rigs is active at a
/// time, and the button's label names the other, the one a press would switch to.
/// </summary>
public sealed class ViewSwitch : Component
{
    public SceneObject? flight, dolly;

    /// <summary>The switching button's label.</summary>
    public Text? label;

    /// <summary>Starts on the dolly rather than in free flight.</summary>
    public bool startOnDolly;

    public bool OnDolly { get; private set; }

    protected override void OnCreate() => Show(startOnDolly);

    public void Toggle() => Show(!OnDolly);

    public void Show(bool onDolly)
    {
        OnDolly = onDolly;
        if (flight.Exists()) flight.SetActive(!onDolly);
        if (dolly.Exists()) dolly.SetActive(onDolly);
        if (label is not null) label.text = onDolly ? "Free flight" : "Dolly";
    }
}
