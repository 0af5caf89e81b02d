using Veltra.Engine.Scenes;

namespace Veltra.Game.Shooter;

/// <summary>Frees and shows the cursor while its object shows: the death screen's buttons need it.</summary>
public sealed class FreeCursorWhileShown : Component
{
    protected override void OnEnable()
    {
        World.Platform.Window.CursorLocked = false;
        World.Platform.Window.CursorVisible = true;
    }
}
