using Veltra.Engine.Cinematics;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Tour;

/// <summary>
/// The Tour's views: moments of its sequence, in the hall and beyond each screen. Each view waits for the moment
/// before it and then settles for the time between the two, so that a walk through the views plays the whole
/// sequence as settling time, which the figures time.
/// </summary>
static class TourViews
{
    static readonly (string Name, float Seconds)[] Moments =
    [
        ("hall", 6),
        ("garden-screen", 9.2f),
        ("garden", TourPath.Visits[0].Start + 6),
        ("oasis", TourPath.Visits[1].Start + 6),
        ("cockpit", TourPath.Visits[2].Start + 6),
        ("farewell", TourPath.Farewell + 3),
    ];

    public static ShotView[] All { get; } = [.. Moments.Select((m, i) => At(m.Name, i == 0 ? 0 : Moments[i - 1].Seconds, m.Seconds))];

    /// <summary>
    /// The tour at <paramref name="seconds"/> into its sequence: frames run until it is playing and has reached
    /// <paramref name="from"/>, then it settles on until <paramref name="seconds"/>.
    /// </summary>
    static ShotView At(string name, float from, float seconds) => new(name, w => ShotView.RunUntil(w, () => Time(w) >= from), Settle: seconds - from);

    static float? Time(World world) =>
        world.Find(TourScene.RigName)?.GetInChildren<Director>() is { IsPlaying: true } director ? director.Time : null;
}
