using Veltra.Engine.Scenes;

namespace Veltra.Game.ButtonLayout;

/// <summary>Whether the on-screen controls are being moved; each scene brings its own, off at first.</summary>
public sealed class UIEditModeManager : Component
{
    [ThreadStatic] static UIEditModeManager? instance;

    /// <summary>The manager of the current scene, or null.</summary>
    public static UIEditModeManager? Instance => instance.Exists() ? instance : null;

    public bool isEditMode;

    protected override void OnCreate()
    {
        if (Instance is { } live && live != this)
        {
            Object.Remove();
            return;
        }
        instance = this;
    }

    // Let go, so that neither a scene that has gone nor a game that has closed is kept alive by its manager.
    protected override void OnRemove()
    {
        if (instance == this) instance = null;
    }

    public void ToggleEditMode() => isEditMode = !isEditMode;

    public void SetEditMode(bool state) => isEditMode = state;

    public bool IsEditMode() => isEditMode;

    /// <summary>True only when a live manager says so.</summary>
    public static bool Editing => Instance is { isEditMode: true };
}
