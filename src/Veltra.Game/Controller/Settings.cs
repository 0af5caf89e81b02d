using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>
/// The controller's settings panel: look sensitivity, the two smoothing rates and the input type. Each open
/// request toggles it; while it shows, the player's input is locked.
/// </summary>
public sealed class Settings : Component
{
    public SensivitySetup sensivitySetup = new();
    public InputTypeSetup inputTypeSetup = new();

    /// <summary>The panel.</summary>
    public SceneObject? settingsField;

    PlayerInputTuner? _playerInputTuner;
    SettingsInputTuner? _settingsInputTuner;
    Action? toggle;

    public bool IsOpen => settingsField.Exists() && settingsField.ActiveSelf;

    public void Initialize(PlayerInputTuner playerInputTuner, SettingsInputTuner settingsInputTuner, ReactiveProperty<InputType> currentInputType)
    {
        _playerInputTuner = playerInputTuner;
        _settingsInputTuner = settingsInputTuner;
        settingsInputTuner.Initialize(currentInputType, settingsField);
        sensivitySetup.Initialize(playerInputTuner, World);
        inputTypeSetup.Initialize(currentInputType, World);
        settingsInputTuner.CurrentSettingsInput.OnOpenSettings += toggle ??= OnOpenSettings;
    }

    /// <summary>Showing the panel locks the input and gives the keys to its first control; hiding it unlocks the input.</summary>
    public void OnOpenSettings()
    {
        if (!settingsField.Exists() || _playerInputTuner is null) return;
        bool opening = !settingsField.ActiveSelf;
        _playerInputTuner.IsLockInput = opening;
        settingsField.SetActive(opening);
        if (opening) _settingsInputTuner?.SelectFirst();
    }

    protected override void OnRemove()
    {
        if (_settingsInputTuner is not null && toggle is not null) _settingsInputTuner.CurrentSettingsInput.OnOpenSettings -= toggle;
    }
}
