using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>The base of the devices that feed the player's input; handlers set their values through the protected operations.</summary>
public abstract class PlayerInputHandler : Component, IPlayerInput
{
    Vector2 _lookDirection;
    SensitiveData? _sensitiveData;

    public event Action? OnJumpAction;

    public event Action? OnSitAction;

    public virtual float CalculatedHorizontalLookDirection => _lookDirection.X * Sensitivity * DeltaTimeMultiplier;

    public virtual float CalculatedVerticalLookDirection => _lookDirection.Y * Sensitivity * DeltaTimeMultiplier;

    public virtual float LeanDirection { get; private set; }

    public virtual bool IsSprint { get; private set; }

    public virtual Vector2 MoveDirection { get; private set; }

    /// <summary>What the raw look input is multiplied by, besides the sensitivity: the frame time unless a handler says otherwise.</summary>
    protected virtual float DeltaTimeMultiplier => Clock.DeltaTime;

    float Sensitivity => _sensitiveData?.Sensitivity ?? 1;

    /// <summary>The proxy hands every handler it points at the same settings record.</summary>
    internal void Initialization(SensitiveData data) => _sensitiveData = data;

    protected void SetJumpInput() => OnJumpAction?.Invoke();

    protected void SetSitInput() => OnSitAction?.Invoke();

    protected void SetLeanDirection(float value) => LeanDirection = Math.Clamp(value, -1, 1);

    protected void SetMoveInput(Vector2 value) => MoveDirection = value;

    /// <summary>x yaw, y pitch, in the handler's own units before the multipliers.</summary>
    protected void SetLookInput(Vector2 value) => _lookDirection = value;

    protected void SetSprintInput(bool value) => IsSprint = value;
}
