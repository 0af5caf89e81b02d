using Veltra.Engine.Cinematics;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Tour;

/// <summary>The Tour's views: moments of its sequence, in the hall and beyond each screen.</summary>
static class TourViews
{
    public static ShotView[] All { get; } =
    [
        At("hall", 6),
        At("garden-screen", 9.2f),
        At("garden", TourPath.Visits[0].Start + 6),
        At("oasis", TourPath.Visits[1].Start + 6),
        At("cockpit", TourPath.Visits[2].Start + 6),
        At("farewell", TourPath.Farewell + 3),
    ];

    /// <summary>The tour <paramref name="seconds"/> into its sequence: frames run until it gets there.</summary>
    static ShotView At(string name, float seconds) => new(name, w => ShotView.RunUntil(w, () => Time(w) >= seconds), Settle: 0);

    static float? Time(World world) =>
        world.Find(TourScene.RigName)?.GetInChildren<Director>() is { IsPlaying: true } director ? director.Time : null;
}
