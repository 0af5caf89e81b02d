using Veltra.Engine.Cinematics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Actors;

namespace Veltra.Game.Highlands;

/// <summary>
/// Shows the valley either from the free-flying camera or from the dolly: one of the two rigs is active at a
/// time, and the button's label names the other, the one a press would switch to. A switch carries on from where
/// the view was: the dolly takes up at the point of its track nearest the flying camera, and free flight starts
/// where the dolly's camera stood, looking the way it looked.
/// </summary>
public sealed class ViewSwitch : Component
{
    public SceneObject? flight, dolly;

    /// <summary>The switching button's label.</summary>
    public Text? label;

    /// <summary>Starts on the dolly rather than in free flight.</summary>
    public bool startOnDolly;

    public bool OnDolly { get; private set; }

    protected override void OnCreate() => Show(startOnDolly, handOver: false);

    public void Toggle() => Show(!OnDolly);

    public void Show(bool onDolly) => Show(onDolly, handOver: onDolly != OnDolly);

    void Show(bool onDolly, bool handOver)
    {
        if (handOver && flight.Exists() && dolly.Exists())
        {
            if (onDolly) TakeUpOnTrack(flight, dolly);
            else TakeOverFromDolly(dolly, flight);
        }
        OnDolly = onDolly;
        if (flight.Exists()) flight.SetActive(!onDolly);
        if (dolly.Exists()) dolly.SetActive(onDolly);
        if (label is not null) label.text = onDolly ? "Free flight" : "Dolly";
    }

    static void TakeUpOnTrack(SceneObject flight, SceneObject dolly)
    {
        if (dolly.Get<DollyCart>() is not { track: { IsAlive: true } track } cart) return;
        cart.position = track.NearestPosition(flight.Transform.Position, cart.units);
    }

    static void TakeOverFromDolly(SceneObject dolly, SceneObject flight)
    {
        if (dolly.GetInChildren<Camera>() is not { } eye) return;
        flight.Transform.Position = eye.Transform.Position;
        if (flight.Get<Fairwick_CameraMove>() is { } mover) mover.LookAlong(eye.Transform.Forward);
        else flight.Transform.Rotation = eye.Transform.Rotation;
    }
}
