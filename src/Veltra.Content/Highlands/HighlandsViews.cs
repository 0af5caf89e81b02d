using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Highlands;

namespace Veltra.Content.Highlands;

/// <summary>
/// The views of the valley a player reaches by its buttons: arrival, each terrain preset, the bare land, the ride
/// on the dolly, the help card and the Escape menu.
/// </summary>
static class HighlandsViews
{
    public static ShotView[] All { get; } =
    [
        new("arrival", Settle: 3),
        new("hd", w => Press(w, "HD preset"), Settle: 2),
        new("low", w => Press(w, "Low preset"), Settle: 2),
        new("standard", w => Press(w, "Standard preset"), Settle: 2),
        new("bare", w => Press(w, "Foliage button")),
        new("dolly", w =>
        {
            Press(w, "Foliage button");
            Press(w, "View button");
        }, Settle: 4),
        new("help", w => Press(w, "Help button")),
        new("pause", w =>
        {
            Press(w, "Close");
            w.FindComponent<HighlandsPauseMenu>()?.Open();
        }),
    ];

    static void Press(World world, string name) => world.Find(name)?.Get<Button>()?.Press();
}
