using Veltra.Engine.Scenes;

namespace Veltra.Game.Shooter;

/// <summary>
/// Frees and shows the cursor while its object shows: the death screen's buttons need it. It acts on the first
/// frame its object is shown in, so that a screen built shown and hidden before the scene's first frame is drawn
/// leaves the cursor as the player has it.
/// </summary>
public sealed class FreeCursorWhileShown : Component
{
    bool freed;

    protected override void OnFrame()
    {
        if (freed) return;
        freed = true;
        World.Platform.Window.CursorLocked = false;
        World.Platform.Window.CursorVisible = true;
    }

    protected override void OnDisable() => freed = false;
}
