namespace Veltra.Content.Hub;

/// <summary>The layers the hub's cameras sort their two sides by, and the player's own.</summary>
public static class HubLayers
{
    /// <summary>The player's capsule, kept out of its own ground test.</summary>
    public const int Player = 3;

    /// <summary>The hub's volumes (and anything else only the hub's side should draw).</summary>
    public const int Terminal = 8;

    /// <summary>A location's volumes.</summary>
    public const int Location = 9;

    public const int TerminalMask = 1 << Terminal;
    public const int LocationMask = 1 << Location;
}
