using Veltra.Engine.Cinematics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Actors;

/// <summary>Drives a dolly cart along its track at a steady speed; a negative speed runs it backwards.</summary>
public sealed class MoveDollyCamera : Component
{
    public DollyCart? dollyCart;

    /// <summary>Path units (the cart's own) per second of game time.</summary>
    public float speed = 2;

    protected override void OnFrame()
    {
        if (dollyCart.Exists()) dollyCart.position += speed * Clock.DeltaTime;
    }
}
