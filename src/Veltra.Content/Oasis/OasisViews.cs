using Veltra.Engine.Cinematics;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Oasis;

/// <summary>Where the lab photographs the oasis from, as a player would stand, and a moment of its flythrough.</summary>
static class OasisViews
{
    public static ShotView[] All { get; } =
    [
        new("arrival", w => OasisScene.Look(w, OasisLayout.Spawn.Position.X, OasisLayout.Spawn.Position.Z, OasisLayout.Spawn.Yaw, 4), Settle: 2),
        new("pool", w => OasisScene.Look(w, 6, -6.5f, -24, 7)),
        new("arches", w => OasisScene.Look(w, -12, -4, 30, -7)),
        new("tent", w => OasisScene.Look(w, -8, -10.5f, -65, 5)),
        new("fog", w => OasisScene.Look(w, -8, -6, 40, -3)),
        // Last, since the flythrough then keeps the camera: the shot through the great arch, as an idle player sees it.
        new("flythrough", w => Fly(w, seconds: 27), Settle: 2.5f),
    ];

    /// <summary>Hands the stand-in camera to the flythrough, as the player rig does when the player is idle.</summary>
    static void Fly(World world, float seconds)
    {
        if (world.Find("StandInCamera") is not { } camera || world.Find("Flythrough")?.Get<Director>() is not { } director) return;
        var brain = camera.GetOrAdd<CameraBrain>();
        director.SetBinding(0, brain);
        director.Time = seconds;
        director.Play();
    }
}
