using Veltra.Engine.Scenes;
using Veltra.Game.Menus;

namespace Veltra.Game.Highlands;

/// <summary>The valley's Escape menu: while open, the flying camera and the keyboard shortcuts are switched off.</summary>
public sealed class HighlandsPauseMenu : PauseMenuBase
{
    /// <summary>Components switched off while the menu is open and on again when the game resumes.</summary>
    public Component[] hold = [];

    protected override void OnOpened() => Hold(false);

    protected override void OnResumed() => Hold(true);

    void Hold(bool enabled)
    {
        foreach (var component in hold)
            if (component.Exists()) component.Enabled = enabled;
    }
}
