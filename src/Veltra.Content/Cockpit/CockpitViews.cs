using Veltra.Engine.Cinematics;
using Veltra.Engine.Scenes;
using Veltra.Game.Actors;

namespace Veltra.Content.Cockpit;

/// <summary>The Cockpit's views for pictures and figures: from the seat as the battle fills, looking about, and shots of the flythrough.</summary>
static class CockpitViews
{
    public static ShotView[] All { get; } =
    [
        new("seat", Settle: 10),
        new("look-left", w => Look(w, -70, 8), Settle: 2),
        new("look-up", w => Look(w, 25, -40), Settle: 2),
        new("look-back", w => Look(w, 150, -8), Settle: 2),
        new("chase", w => Flythrough(w, 13, action: 3), Settle: 2.5f),
        new("flagship", w => Flythrough(w, 24, action: 2), Settle: 2.5f),
        new("worm", w => Flythrough(w, 33, action: 8.5f), Settle: 3),
    ];

    static void Look(World world, float yaw, float pitch) => world.Find("StandInCamera")?.Get<MountedLook>()?.Look(yaw, pitch);

    /// <summary>Shows the flythrough from <paramref name="at"/> seconds on the stand-in camera, with the action at <paramref name="action"/> seconds.</summary>
    static void Flythrough(World world, float at, float action)
    {
        var camera = world.Find("StandInCamera");
        var brain = camera?.Get<CameraBrain>();
        var flythrough = world.Find("Flythrough")?.Get<Director>();
        if (brain is null || flythrough is null) return;
        brain.Enabled = true;
        flythrough.SetBinding(0, brain);
        flythrough.Time = at;
        flythrough.Play();
        if (world.Find("CinematicTimeline")?.Get<Director>() is { } timeline) timeline.Time = action;
    }
}
