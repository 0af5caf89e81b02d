using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Actors;
using Veltra.Game.Highlands;

namespace Veltra.Content.Highlands;

/// <summary>
/// The views of the valley a player reaches by its buttons or by flying: arrival, each terrain preset, the bare land, the ride
/// on the dolly, each noted viewpoint, the help card and the Escape menu.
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
        .. Enumerable.Range(2, HighlandsRig.Notes.Length - 1).Select(n => new ShotView($"viewpoint-{n}", w => FlyTo(w, n), Settle: 2)),
        new("help", w => Press(w, "Help button")),
        new("pause", w =>
        {
            Press(w, "Close");
            w.FindComponent<HighlandsPauseMenu>()?.Open();
        }),
    ];

    /// <summary>Free flight from the noted viewpoint <paramref name="number"/>, facing what its note speaks of.</summary>
    static void FlyTo(World world, int number)
    {
        if (world.Find($"Viewpoint {number}") is not { } place || world.FindComponent<ViewSwitch>() is not { } views) return;
        views.Show(onDolly: false);
        if (world.FindComponent<Fairwick_CameraMove>() is not { } flight) return;
        flight.Transform.Position = place.Transform.Position;
        flight.LookAlong(place.Transform.Forward);
    }

    static void Press(World world, string name) => world.Find(name)?.Get<Button>()?.Press();
}
