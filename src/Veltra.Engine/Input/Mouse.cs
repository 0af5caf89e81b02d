using System.Numerics;
using Veltra.Engine.Platform;

namespace Veltra.Engine.Input;

/// <summary>The mouse this frame. Positions are window points from the bottom left; y grows upwards.</summary>
public sealed class Mouse
{
    // Indexed by MouseButton; None stays false.
    readonly bool[] held = new bool[6];
    readonly bool[] pressed = new bool[6];
    readonly bool[] released = new bool[6];

    internal Mouse() { }

    /// <summary>Where the pointer is, in window points from the bottom left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Pointer motion this frame, in points; y up. With the cursor locked this is the raw relative motion.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Wheel turn this frame, in notches: y away from the user is positive, x to the right.</summary>
    public Vector2 Scroll { get; private set; }

    /// <summary>True once the mouse has reported anything; a touch-only device never does.</summary>
    public bool Present { get; private set; }

    public bool IsHeld(MouseButton button) => held[(int)button];

    /// <summary>True on the frame the button went down, even if it came up again in the same frame.</summary>
    public bool WasPressed(MouseButton button) => pressed[(int)button];

    public bool WasReleased(MouseButton button) => released[(int)button];

    internal void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        Delta = Vector2.Zero;
        Scroll = Vector2.Zero;
    }

    internal void Move(Vector2 position, Vector2 delta)
    {
        Present = true;
        Position = position;
        Delta += delta;
    }

    internal void Down(MouseButton button, Vector2 position)
    {
        Present = true;
        Position = position;
        if (button == MouseButton.None || held[(int)button]) return;
        held[(int)button] = true;
        pressed[(int)button] = true;
    }

    internal void Up(MouseButton button, Vector2 position)
    {
        Position = position;
        if (!held[(int)button]) return;
        held[(int)button] = false;
        released[(int)button] = true;
    }

    internal void Wheel(Vector2 notches)
    {
        Present = true;
        Scroll += notches;
    }

    internal void ReleaseAll()
    {
        for (int i = 0; i < held.Length; i++)
        {
            if (held[i]) released[i] = true;
            held[i] = false;
        }
        Delta = Vector2.Zero;
        Scroll = Vector2.Zero;
    }
}
