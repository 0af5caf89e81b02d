using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>Forwards to the current open-settings handler and raises its requests as its own.</summary>
public sealed class ProxySettingsInputHandler : ISettingsInput
{
    ISettingsInput? currentSettingsInput;
    Action? relay;

    public event Action? OnOpenSettings;

    /// <summary>None is ignored; the same handler again is re-pointed without doubling the relay.</summary>
    public void SetSettingsInputHandler(ISettingsInput? handler)
    {
        if (handler is null) return;
        relay ??= OpenSettingsAction;
        if (currentSettingsInput is not null) currentSettingsInput.OnOpenSettings -= relay;
        currentSettingsInput = handler;
        handler.OnOpenSettings += relay;
    }

    void OpenSettingsAction() => OnOpenSettings?.Invoke();

    public void SetSettingsField(SceneObject? panel) => currentSettingsInput?.SetSettingsField(panel);

    public void UpdateUIInput() => currentSettingsInput?.UpdateUIInput();
}
