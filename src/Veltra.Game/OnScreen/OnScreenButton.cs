using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.OnScreen;

/// <summary>
/// A button drawn on the screen that works the input system's on-screen button of its <see cref="control"/> name,
/// so that actions bound to "&lt;OnScreen&gt;/button/NAME" hear it as they hear a key: held while a finger rests on
/// it, or, when <see cref="latching"/>, on from one press to the next. Its graphic shows it lit while it is on.
/// </summary>
public sealed class OnScreenButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The on-screen control it works.</summary>
    public string control = "";

    /// <summary>A press turns it on, the next press off (running, aiming), instead of holding it only while pressed.</summary>
    public bool latching;

    /// <summary>Drawn in <see cref="onColor"/> while the button is on, in its own colour otherwise.</summary>
    public Graphic? graphic;

    public Color onColor = Color.White;

    Color offColor;

    /// <summary>Whether the control is held now.</summary>
    public bool IsOn { get; private set; }

    protected override void OnCreate()
    {
        if (graphic is not null) offColor = graphic.color;
    }

    public void OnPointerDown(PointerEvent pointer) => Set(!latching || !IsOn);

    public void OnPointerUp(PointerEvent pointer)
    {
        if (!latching) Set(false);
    }

    /// <summary>Hidden or removed, it lets go: nothing stays held by a button no one can see.</summary>
    protected override void OnDisable()
    {
        if (IsOn) Set(false);
    }

    void Set(bool on)
    {
        IsOn = on;
        World.Input.OnScreen.SetButton(control, on);
        if (graphic is not null) graphic.color = on ? onColor : offColor;
    }
}
