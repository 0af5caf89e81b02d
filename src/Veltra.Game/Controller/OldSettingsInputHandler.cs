using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>Tab opens and closes the settings panel; the cursor is free while it shows and locked otherwise.</summary>
public sealed class OldSettingsInputHandler : Component, ISettingsInput
{
    SceneObject? _settingsField;

    public event Action? OnOpenSettings;

    protected override void OnFrame()
    {
        if (OnOpenSettings is null || !World.Input.WasPressed(Key.Tab)) return;
        OnOpenSettings.Invoke();
        if (OnOpenSettings is not null) UpdateUIInput();
    }

    public void UpdateUIInput() => World.Platform.Window.CursorLocked = !(_settingsField.Exists() && _settingsField.ActiveSelf);

    public void SetSettingsField(SceneObject? panel) => _settingsField = panel;
}
