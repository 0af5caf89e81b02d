using Veltra.Engine.Scenes;
using Veltra.Engine.UI;

namespace Veltra.Game.ButtonLayout;

/// <summary>The button that starts and ends moving the controls; the game is paused while they move.</summary>
public sealed class UIEditToggleButton : Component
{
    /// <summary>Shows what a press does next.</summary>
    public Text? labelText;

    public string editLabel = "Move buttons";
    public string doneLabel = "Done";

    /// <summary>Shown only while editing, such as the reset button.</summary>
    public SceneObject? editingOnly;

    protected override void OnCreate() => Show(false);

    public void ToggleEditMode()
    {
        if (UIEditModeManager.Instance is not { } manager)
        {
            Log.Warning("UIEditToggleButton: there is no UIEditModeManager in the scene, so the controls cannot be moved.");
            return;
        }
        manager.ToggleEditMode();
        // Leaving always gives time scale 1, whatever it was before.
        Clock.TimeScale = manager.isEditMode ? 0 : 1;
        Show(manager.isEditMode);
    }

    void Show(bool editing)
    {
        if (labelText is not null) labelText.text = editing ? doneLabel : editLabel;
        if (editingOnly.Exists()) editingOnly.SetActive(editing);
    }
}
