using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Controller;

/// <summary>
/// The on-screen controls as the player's input: the joystick moves, the look area turns the view, the run area
/// sprints and the jump button jumps; each follows its own finger, so all work at once.
/// </summary>
public sealed class MobilePlayerInputHandler : PlayerInputHandler
{
    public Player? _player;
    public Joystick? _joystick;
    public RunField? _runField;
    public TouchField? _touchField;
    public Button? _jumpButton;

    Action? jump;
    Action<System.Numerics.Vector2>? move;

    protected override float DeltaTimeMultiplier => PointerLook.Multiplier(Clock.TimeScale);

    protected override void OnFirstFrame() => ActiveButtons();

    /// <summary>The jump button shows only for a body that can jump, the run area only for one that can run.</summary>
    void ActiveButtons()
    {
        var machine = _player?.StateMachine;
        if (_jumpButton.Exists()) _jumpButton.Object.SetActive(machine?.JumpState is not null);
        if (_runField.Exists()) _runField.Object.SetActive(machine?.RunState is not null);
    }

    protected override void OnEnable()
    {
        jump ??= SetJumpInput;
        move ??= SetMoveInput;
        _jumpButton?.onClick.Add(jump);
        if (_joystick is not null) _joystick.OnJoystickDragged += move;
    }

    protected override void OnDisable()
    {
        if (jump is not null) _jumpButton?.onClick.Remove(jump);
        if (_joystick is not null && move is not null) _joystick.OnJoystickDragged -= move;
        SetMoveInput(default);
        SetLookInput(default);
        SetSprintInput(false);
    }

    protected override void OnFrame()
    {
        SetLookInput(_touchField?.GetSwipeDirection ?? default);
        SetSprintInput(_runField is { InRunField: true });
    }
}
