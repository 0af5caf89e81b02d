using System.Numerics;
using Pellmar;
using Veltra.Engine.Scenes;
using Veltra.Game.Sound;

namespace Veltra.Game.Hub;

/// <summary>
/// Sounds the player's steps on the ground of the scene the player is in: each scene offers its surface as a
/// <see cref="FootstepSound"/>, which is brought to the player's feet for every stride and for a landing.
/// </summary>
public sealed class HubFootsteps : Component
{
    /// <summary>The controller whose speed and ground flag pace the steps.</summary>
    public FirstPersonController? controller;

    /// <summary>Ground covered between two steps when walking, in metres; running lengthens it by half.</summary>
    public float strideLength = 1.5f;

    /// <summary>Slower than this, in metres per second, the player stands and makes no steps.</summary>
    public float standingSpeed = 0.5f;

    float travelled;
    bool wasGrounded = true;

    protected override void OnFrame()
    {
        if (!controller.Exists()) return;
        bool grounded = controller.Grounded;
        if (grounded && !wasGrounded) Step();
        wasGrounded = grounded;
        if (!grounded || controller.Speed < standingSpeed) return;

        travelled += controller.Speed * Clock.DeltaTime;
        float stride = controller.Speed > controller.MoveSpeed + 0.1f ? strideLength * 1.5f : strideLength;
        if (travelled < stride) return;
        travelled -= stride;
        Step();
    }

    void Step()
    {
        var surface = Surface();
        if (surface is null) return;
        surface.Transform.Position = Transform.Position + new Vector3(0, 0.05f, 0);
        surface.PlayFootstep();
    }

    /// <summary>The shown surface of the scene the player is in; with no hub, the first one shown.</summary>
    FootstepSound? Surface()
    {
        var here = SceneTransitionManager.IsAvailable ? SceneTransitionManager.GetCurrentSceneData()?.Scene : null;
        foreach (var surface in World.FindComponents<FootstepSound>())
            if (here is null || surface.Object.Scene == here) return surface;
        return null;
    }
}
