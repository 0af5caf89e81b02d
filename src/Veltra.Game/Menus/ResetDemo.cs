using Veltra.Engine.Platform;
using Veltra.Engine.Scenes;

namespace Brevik.Quarto;

/// <summary>Reloads the first scene of the build list when R is pressed.</summary>
public sealed class ResetDemo : Component
{
    protected override void OnFrame()
    {
        if (World.Input.WasPressed(Key.R)) World.Scenes.Load(0);
    }
}
