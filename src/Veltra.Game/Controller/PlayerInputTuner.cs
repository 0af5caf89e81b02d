using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>
/// Owns the player-input proxy and the look settings, and points the proxy at the handler of the shared input
/// type each time it is written: keyboard and mouse lock the cursor, the on-screen controls free it.
/// </summary>
public sealed class PlayerInputTuner : Component
{
    /// <summary>The on-screen controls' handler.</summary>
    public MobilePlayerInputHandler? _mobilePlayerInputHandler;

    /// <summary>Shown only while the keyboard and mouse are in use, as the on-screen controls are only in the other mode.</summary>
    public SceneObject? keyboardMouseOnly;

    public SensitiveData SensitiveData = new();

    ProxyPlayerInputHandler? _proxyPlayerInputHandler;
    ReactiveProperty<InputType>? _currentInputType;

    /// <summary>The proxy the body reads; null before <see cref="Initialize"/>.</summary>
    public IPlayerInput? CurrentPlayerInputHandler => _proxyPlayerInputHandler;

    /// <summary>The proxy itself, for the input lock and its current handler.</summary>
    public ProxyPlayerInputHandler? Proxy => _proxyPlayerInputHandler;

    /// <summary>The input type in use; keyboard and mouse before <see cref="Initialize"/>.</summary>
    public InputType CurrentInputType => _currentInputType?.Value ?? InputType.KeyboardMouse;

    public bool IsLockInput
    {
        set => _proxyPlayerInputHandler?.SetLockInput(value);
    }

    public void Initialize(ReactiveProperty<InputType> currentInputType)
    {
        _proxyPlayerInputHandler = new ProxyPlayerInputHandler(SensitiveData);
        _currentInputType = currentInputType;
        currentInputType.Subscribe(ChangeInputHandler);
        ChangeInputHandler(currentInputType.Value);
    }

    public void ChangeInputHandler(InputType type)
    {
        if (_proxyPlayerInputHandler is null) return;
        var window = World.Platform.Window;
        switch (type)
        {
            case InputType.KeyboardMouse:
                _proxyPlayerInputHandler.SetPlayerInputHandler(GetCurrentPlayerInputHandler());
                if (_mobilePlayerInputHandler.Exists()) _mobilePlayerInputHandler.Object.SetActive(false);
                if (keyboardMouseOnly.Exists()) keyboardMouseOnly.SetActive(true);
                window.CursorLocked = true;
                break;
            case InputType.Mobile:
                if (!_mobilePlayerInputHandler.Exists())
                {
                    Log.Warning("PlayerInputTuner: no on-screen controls are set, so the mobile input type changes nothing.");
                    return;
                }
                _proxyPlayerInputHandler.SetPlayerInputHandler(_mobilePlayerInputHandler);
                _mobilePlayerInputHandler.Object.SetActive(true);
                if (keyboardMouseOnly.Exists()) keyboardMouseOnly.SetActive(false);
                window.CursorLocked = false;
                break;
        }
    }

    /// <summary>The keyboard-and-mouse handler on this object, added the first time; switching back and forth reuses it.</summary>
    PlayerInputHandler GetCurrentPlayerInputHandler() => Object.GetOrAdd<OldPlayerInputHandler>();

    protected override void OnRemove() => _currentInputType?.Unsubscribe(ChangeInputHandler);
}
