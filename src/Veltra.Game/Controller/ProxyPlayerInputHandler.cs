using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>
/// What the body reads: the current handler's input, or nothing at all while locked (the settings panel or the
/// pause menu is open). Jumps are relayed from the handler, each relay held at most once.
/// </summary>
public sealed class ProxyPlayerInputHandler : IPlayerInput
{
    readonly SensitiveData _sensitiveData;
    PlayerInputHandler? _playerInputHandler;
    bool _isLockInput;
    bool relaysHeld;

    public ProxyPlayerInputHandler(SensitiveData data) => _sensitiveData = data;

    public event Action? OnJumpAction;

    public event Action? OnSitAction;

    bool Reading => !_isLockInput && _playerInputHandler.Exists();

    public float CalculatedHorizontalLookDirection => Reading ? _playerInputHandler!.CalculatedHorizontalLookDirection : 0;

    public float CalculatedVerticalLookDirection => Reading ? _playerInputHandler!.CalculatedVerticalLookDirection : 0;

    public float LeanDirection => Reading ? _playerInputHandler!.LeanDirection : 0;

    public bool IsSprint => Reading && _playerInputHandler!.IsSprint;

    public Vector2 MoveDirection => Reading ? _playerInputHandler!.MoveDirection : Vector2.Zero;

    /// <summary>A missing handler is ignored and the current one stays.</summary>
    public void SetPlayerInputHandler(PlayerInputHandler? handler)
    {
        if (!handler.Exists()) return;
        UnsubscribeActions();
        _playerInputHandler = handler;
        handler.Initialization(_sensitiveData);
        if (!_isLockInput) SubscribeActions();
    }

    public void SetLockInput(bool locked)
    {
        _isLockInput = locked;
        if (locked) UnsubscribeActions();
        else SubscribeActions();
    }

    void SubscribeActions()
    {
        if (relaysHeld || _playerInputHandler is null) return;
        _playerInputHandler.OnJumpAction += JumpAction;
        _playerInputHandler.OnSitAction += SitAction;
        relaysHeld = true;
    }

    void UnsubscribeActions()
    {
        if (!relaysHeld || _playerInputHandler is null) return;
        _playerInputHandler.OnJumpAction -= JumpAction;
        _playerInputHandler.OnSitAction -= SitAction;
        relaysHeld = false;
    }

    void JumpAction() => OnJumpAction?.Invoke();

    void SitAction() => OnSitAction?.Invoke();
}
