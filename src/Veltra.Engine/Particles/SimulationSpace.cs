namespace Veltra.Engine.Particles;

/// <summary>Where particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>In the emitter's own space: they move, turn and scale with it.</summary>
    Local,
    /// <summary>In the world: a moving emitter leaves them behind, as a trail.</summary>
    World,
}
