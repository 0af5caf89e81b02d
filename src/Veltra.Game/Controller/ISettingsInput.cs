using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>Where the request to open or close the settings panel comes from.</summary>
public interface ISettingsInput
{
    event Action OnOpenSettings;

    void SetSettingsField(SceneObject? panel);

    /// <summary>Sets the cursor after a request, from whether the panel is shown.</summary>
    void UpdateUIInput();
}
