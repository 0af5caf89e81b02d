using System.Numerics;
using Veltra.Engine.Cinematics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Terminal;

/// <summary>
/// The views the lab photographs, each reached by standing the camera where a player would stand and look: the
/// arrival, in front of each screen, by the sculpture, high under the dome, and the flythrough under way.
/// </summary>
static class TerminalViews
{
    public static ShotView[] All =>
    [
        new("spawn", w => Stand(w, TerminalLayout.Spawn.Position + Eye, TerminalLayout.Spawn.Position + Eye + TerminalLayout.Spawn.Forward)),
        .. TerminalLayout.Portals.Select(p => new ShotView(p.Destination.ToLowerInvariant(), w => Stand(w, p.Place.Local(0.6f, 0, 6.5f) + Eye, p.ScreenCentre - new Vector3(0, 0.4f, 0)))),
        new("sculpture", w => Stand(w, Sculpture.Place + new Vector3(3.4f, 0, -3.6f) + Eye, Sculpture.Place + new Vector3(0, 2.1f, 0))),
        new("high", w => Stand(w, new Vector3(4.5f, 8.2f, -10.2f), new Vector3(-1, 1.2f, 4.5f))),
        new("flythrough", Fly, Settle: 5),
    ];

    static readonly Vector3 Eye = new(0, TerminalLayout.EyeHeight, 0);

    static void Stand(World world, Vector3 eye, Vector3 target)
    {
        if (world.Find("StandInCamera") is not { } camera) return;
        camera.Transform.SetPositionAndRotation(eye, Rotation.Look(target - eye));
    }

    /// <summary>Gives the stand-in camera a brain and plays the flythrough through it from the second shot.</summary>
    static void Fly(World world)
    {
        if (world.Find("StandInCamera") is not { } camera || world.Find("Flythrough")?.Get<Director>() is not { } director) return;
        var brain = camera.Get<CameraBrain>() ?? camera.Add(new CameraBrain());
        director.SetBinding(0, brain);
        director.Time = TerminalCinematics.ShotSeconds + 3;
        director.Play();
    }
}
