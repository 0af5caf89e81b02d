using Veltra.Engine.Rendering;

namespace Veltra.Game.Battle;

/// <summary>The look of a team's ships.</summary>
public sealed class Ship
{
    /// <summary>Drawn once per ship as a mesh particle, nose along +z.</summary>
    public Mesh? mesh;
}
