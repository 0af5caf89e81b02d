using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Battle;

/// <summary>One side of the battle, as the scene sets it.</summary>
public sealed class Team
{
    /// <summary>The hull's colour, for the scene's own use.</summary>
    public Color shipColor = Color.White;

    /// <summary>Colour of this team's lasers and tint of its ships.</summary>
    public Color laserColor = Color.White;

    /// <summary>Where ships launch from, along each point's forward axis; at least one.</summary>
    public Transform[] spawnPoints = [];

    public Ship ship = new();
}
