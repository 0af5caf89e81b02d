using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.Controller;

/// <summary>Points the open-settings proxy at Tab or at the on-screen button, following the shared input type.</summary>
public sealed class SettingsInputTuner : Component
{
    /// <summary>The control the keys act on as soon as the panel shows, so that it can be worked without a pointer.</summary>
    public SceneObject? firstSelectedObjectInSettings;

    /// <summary>The on-screen open-settings button.</summary>
    public MobileSettingsInputHandler? mobileSettingsInputHandler;

    readonly ProxySettingsInputHandler _proxySettingsInputHandler = new();
    ReactiveProperty<InputType>? _currentInputType;
    SceneObject? _settingsField;

    public ISettingsInput CurrentSettingsInput => _proxySettingsInputHandler;

    public void Initialize(ReactiveProperty<InputType> currentInputType, SceneObject? settingsField)
    {
        _currentInputType = currentInputType;
        _settingsField = settingsField;
        currentInputType.Subscribe(OnInputChanged);
        ChangeInputHandler(currentInputType.Value);
    }

    public void ChangeInputHandler(InputType type)
    {
        if (mobileSettingsInputHandler.Exists()) mobileSettingsInputHandler.Object.SetActive(false);
        switch (type)
        {
            case InputType.KeyboardMouse:
                _proxySettingsInputHandler.SetSettingsInputHandler(Object.GetOrAdd<OldSettingsInputHandler>());
                break;
            case InputType.Mobile when mobileSettingsInputHandler.Exists():
                _proxySettingsInputHandler.SetSettingsInputHandler(mobileSettingsInputHandler);
                mobileSettingsInputHandler.Object.SetActive(true);
                break;
        }
        _proxySettingsInputHandler.SetSettingsField(_settingsField);
    }

    /// <summary>Gives the keys to <see cref="firstSelectedObjectInSettings"/>, when it is a control that can take them.</summary>
    public void SelectFirst()
    {
        if (firstSelectedObjectInSettings.Exists() && firstSelectedObjectInSettings.Get<Selectable>() is { } first) World.Interface.Select(first);
    }

    void OnInputChanged(InputType type)
    {
        ChangeInputHandler(type);
        _proxySettingsInputHandler.UpdateUIInput();
    }

    protected override void OnRemove() => _currentInputType?.Unsubscribe(OnInputChanged);
}
