using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Veltra.Game.Controller;

/// <summary>
/// Widens the view while the body runs and eases it back once it walks or stands, so that a sprint feels fast.
/// In the air the view keeps the width it had, so a running jump does not narrow it.
/// </summary>
public sealed class RunFieldOfView : ICameraModule
{
    readonly Player player;

    /// <summary>Degrees added to the camera's field of view at a run.</summary>
    readonly float widening;

    /// <summary>Share of the remaining way closed per second.</summary>
    readonly float rate;

    Camera? camera;
    Clock? clock;
    float rest, target;

    public RunFieldOfView(Player player, float widening = 8, float rate = 5)
    {
        this.player = player;
        this.widening = widening;
        this.rate = rate;
    }

    /// <summary>The camera on the given object or under it; its field of view when added is the one at rest.</summary>
    public void SetCameraTransform(Transform cameraTransform)
    {
        camera = cameraTransform.Object.GetInChildren<Camera>(includeInactive: true);
        clock = cameraTransform.Object.World.Clock;
        if (camera is not null) rest = target = camera.fieldOfView;
    }

    public void Update()
    {
        if (camera is null || clock is null) return;
        switch (player.CurrentMoveCondition)
        {
            case MoveConditions.Run: target = rest + widening; break;
            case MoveConditions.Jump or MoveConditions.Fall: break;
            default: target = rest; break;
        }
        camera.fieldOfView += (target - camera.fieldOfView) * Math.Clamp(clock.DeltaTime * rate, 0, 1);
    }
}
