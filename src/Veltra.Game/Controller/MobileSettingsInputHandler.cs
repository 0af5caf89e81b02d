using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Controller;

/// <summary>The on-screen button that opens and closes the settings panel.</summary>
public sealed class MobileSettingsInputHandler : Component, ISettingsInput
{
    Button? _openSettingsButton;
    SceneObject? _settingsField;
    Action? open;

    public event Action? OnOpenSettings;

    protected override void OnCreate() => _openSettingsButton = Get<Button>();

    protected override void OnEnable() => _openSettingsButton?.onClick.Add(open ??= OpenSettings);

    protected override void OnDisable()
    {
        if (open is not null) _openSettingsButton?.onClick.Remove(open);
    }

    public void OpenSettings()
    {
        OnOpenSettings?.Invoke();
        UpdateUIInput();
    }

    /// <summary>Frees the cursor while the panel shows; otherwise leaves it as it is.</summary>
    public void UpdateUIInput()
    {
        if (_settingsField.Exists() && _settingsField.ActiveSelf) World.Platform.Window.CursorLocked = false;
    }

    public void SetSettingsField(SceneObject? panel) => _settingsField = panel;
}
