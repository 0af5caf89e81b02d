using System.Numerics;
using Veltra.Engine.Platform;

namespace Veltra.Game.Controller;

/// <summary>
/// Keyboard and mouse: WASD or the arrows move, the mouse looks while the cursor is locked, Shift runs and Space
/// jumps.
/// </summary>
public sealed class OldPlayerInputHandler : PlayerInputHandler
{
    protected override float DeltaTimeMultiplier => PointerLook.Multiplier(Clock.TimeScale);

    protected override void OnFrame()
    {
        var input = World.Input;
        float x = Axis(Key.D, Key.RightArrow) - Axis(Key.A, Key.LeftArrow);
        float y = Axis(Key.W, Key.UpArrow) - Axis(Key.S, Key.DownArrow);
        SetMoveInput(new Vector2(x, y));
        SetSprintInput(input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift));
        // A free cursor is pointing at the interface, not looking.
        var delta = World.Platform.Window.CursorLocked ? input.MouseDelta : Vector2.Zero;
        SetLookInput(new Vector2(delta.X, -delta.Y));
        if (input.WasPressed(Key.Space)) SetJumpInput();
    }

    protected override void OnDisable()
    {
        SetMoveInput(Vector2.Zero);
        SetLookInput(Vector2.Zero);
        SetSprintInput(false);
    }

    float Axis(Key key, Key other) => World.Input.IsHeld(key) || World.Input.IsHeld(other) ? 1 : 0;
}
