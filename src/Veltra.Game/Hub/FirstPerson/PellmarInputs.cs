using System.Numerics;
using Benchmarking;
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Scenes;
using Veltra.Game.Hub;

namespace Pellmar;

/// <summary>
/// The hub player's commands — move, look, jump, sprint — written by the player-input actions and by the on-screen
/// controls' relay, read by the first-person controller. Every action tells the rig that the player is active,
/// and so does any pointer press, through one press action shared by all holders.
/// </summary>
public sealed class PellmarInputs : Component
{
    /// <summary>Move command: x right, y forward.</summary>
    public Vector2 move;

    /// <summary>Look command: x yaw, y pitch.</summary>
    public Vector2 look;

    public bool jump;

    public bool sprint;

    /// <summary>The controller scales its speed by the stick's tilt.</summary>
    public bool analogMovement;

    /// <summary>The cursor state applied whenever the window gains or loses focus.</summary>
    public bool cursorLocked = true;

    /// <summary>Takes look values from the Look action.</summary>
    public bool cursorInputForLook = true;

    /// <summary>
    /// Multiplies values from the Look action: mouse deltas come in pixels with y up the screen, while a positive
    /// pitch looks down, so the content scales them and turns y over.
    /// </summary>
    public Vector2 lookScale = Vector2.One;

    /// <summary>The rig told of the player's activity.</summary>
    public PlayerManager? CameraManager;

    bool m_IgnoreInput;

    // The one press action of the game, and the holder that made it: only that holder releases it.
    static InputAction? pressAction;
    static PellmarInputs? pressOwner;
    Action<InputContext>? pressed;

    public void OnMove(InputContext context)
    {
        if (m_IgnoreInput)
        {
            move = Vector2.Zero;
            return;
        }
        Notify();
        MoveInput(context.ReadVector2());
    }

    public void OnLook(InputContext context)
    {
        if (m_IgnoreInput)
        {
            look = Vector2.Zero;
            return;
        }
        Notify();
        if (cursorInputForLook) LookInput(context.ReadVector2() * lookScale);
    }

    public void OnJump(InputContext context)
    {
        Notify();
        JumpInput(context.IsPressed);
    }

    public void OnSprint(InputContext context)
    {
        Notify();
        SprintInput(context.IsPressed);
    }

    public void MoveInput(Vector2 newMoveDirection) => move = newMoveDirection;

    public void LookInput(Vector2 newLookDirection) => look = newLookDirection;

    public void JumpInput(bool newJumpState) => jump = newJumpState;

    public void SprintInput(bool newSprintState) => sprint = newSprintState;

    /// <summary>Locks (true) or frees the cursor; left alone during a benchmark run.</summary>
    public void SetCursorState(bool newState)
    {
        if (PerformanceTest.RunningBenchmark) return;
        World.Platform.Window.CursorLocked = newState;
        World.Platform.Window.CursorVisible = !newState;
    }

    protected override void OnFirstFrame()
    {
        // The window usually has the focus already, so no focus change would apply the cursor state.
        SetCursorState(cursorLocked);
        if (pressOwner.Exists()) return;
        pressed = _ => Notify();
        pressAction = new InputAction("Press", InputActionType.Value, "<pointer>/press");
        pressAction.Performed += pressed;
        pressAction.Enable(World.Input);
        pressOwner = this;
    }

    protected override void OnFocusChanged(bool focused)
    {
        SetCursorState(cursorLocked);
        m_IgnoreInput = !focused;
    }

    protected override void OnRemove()
    {
        if (!ReferenceEquals(pressOwner, this) || pressAction is null) return;
        pressAction.Performed -= pressed;
        pressAction.Disable();
        pressAction = null;
        pressOwner = null;
    }

    void Notify()
    {
        if (CameraManager.Exists()) CameraManager.NotifyPlayerMoved();
    }
}
