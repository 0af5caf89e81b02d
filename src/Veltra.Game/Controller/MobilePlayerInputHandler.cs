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

    /// <summary>The stick whose drags move the body while enabled; none while disabled.</summary>
    Joystick? listened;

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
        _jumpButton?.onClick.Add(jump);
        Listen(_joystick);
    }

    protected override void OnDisable()
    {
        if (jump is not null) _jumpButton?.onClick.Remove(jump);
        Listen(null);
        SetMoveInput(default);
        SetLookInput(default);
        SetSprintInput(false);
    }

    /// <summary>
    /// Hands the controls another stick and run area. While enabled, movement follows the new stick at once and
    /// whatever the old one held is let go, so the body does not walk on; the run area shows as the body allows.
    /// </summary>
    public void SetJoystickWithRunField(Joystick? joystick, RunField? runField)
    {
        _joystick = joystick;
        _runField = runField;
        if (!IsActiveAndEnabled) return;
        Listen(joystick);
        SetMoveInput(default);
        if (_player?.StateMachine is not null) ActiveButtons();
    }

    void Listen(Joystick? joystick)
    {
        if (listened is not null) listened.OnJoystickDragged -= move;
        listened = joystick;
        if (joystick is not null) joystick.OnJoystickDragged += move ??= SetMoveInput;
    }

    protected override void OnFrame()
    {
        SetLookInput(_touchField?.GetSwipeDirection ?? default);
        SetSprintInput(_runField is { InRunField: true });
    }
}
