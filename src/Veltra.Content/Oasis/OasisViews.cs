namespace Veltra.Content.Oasis;

/// <summary>Where the lab photographs the oasis from, as a player would stand.</summary>
static class OasisViews
{
    public static ShotView[] All { get; } =
    [
        new("arrival", w => OasisScene.Look(w, OasisLayout.Spawn.Position.X, OasisLayout.Spawn.Position.Z, OasisLayout.Spawn.Yaw, 4), Settle: 2),
        new("pool", w => OasisScene.Look(w, 7, -8, -20, 10)),
        new("arches", w => OasisScene.Look(w, -12, -4, 30, -7)),
        new("tent", w => OasisScene.Look(w, -5, -12, -70, 4)),
        new("fog", w => OasisScene.Look(w, -10, 18, 55, -1)),
    ];
}
