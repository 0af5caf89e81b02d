using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Particles;

/// <summary>
/// Steps every enabled particle system once a frame, in the animation moment: after <c>OnFrame</c> and the
/// routines, so that what components set or emit during their frame is moved and drawn in the same frame.
/// </summary>
public sealed class ParticleWorld : EngineSystem
{
    readonly IndexedList<ParticleSystem> systems = new();

    internal ParticleWorld(World world) : base(world) { }

    /// <summary>Enabled systems.</summary>
    public int Count => systems.Count;

    internal void Add(ParticleSystem system) => systems.Add(system);

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    protected internal override void Animate()
    {
        // Scaled time, so that a time scale of 0 freezes particles with the rest of the game.
        float delta = World.Clock.DeltaTime;
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            try
            {
                system.Step(delta);
            }
            catch (Exception exception)
            {
                World.Log.Error($"Particles of {system}", exception);
            }
        }
    }
}
