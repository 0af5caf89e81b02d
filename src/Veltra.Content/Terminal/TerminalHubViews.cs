using Veltra.Content.Hub;

namespace Veltra.Content.Terminal;

/// <summary>The Terminal's views as the hub shows it: its own, through the player rig, then before the Oasis's screen and the Garden's, lit and dissolving.</summary>
public static class TerminalHubViews
{
    static HubPlace Garden => TerminalHub.Heading(TerminalLayout.Portal("Garden"));

    static HubPlace Oasis => TerminalHub.Heading(TerminalLayout.Portal("Oasis"));

    /// <summary>Standing before the Garden's screen, which has come on and shows the Garden live.</summary>
    public static ShotView OpenPortal(float settle) => new("open-portal", w => HubViews.StandBefore(w, Garden, 5, lookAtPanel: false, HubWiring.HubOffset), settle);

    public static ShotView[] All { get; } =
    [
        .. HubViews.ThroughRig(TerminalViews.All, HubWiring.HubOffset),
        // The Oasis's sunlit sand shows the screen camera's own shadows.
        new("oasis-portal", w => HubViews.StandBefore(w, Oasis, 5, lookAtPanel: false, HubWiring.HubOffset), Settle: 2.5f),
        // Just before the dissolve: its panel, once seen without the gaze on it, takes the gaze that comes to it.
        OpenPortal(settle: 2.5f),
        // Last: the gaze at the panel carries the player away soon after.
        new("dissolve", w => HubViews.StandBefore(w, Garden, Portal.StandDistance, lookAtPanel: true, HubWiring.HubOffset), Settle: 1.1f),
    ];
}
