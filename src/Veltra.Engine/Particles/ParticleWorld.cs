using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Particles;

/// <summary>
/// Steps every enabled particle system once a frame, in the animation moment: after <c>OnFrame</c> and the
/// routines, so that what components set or emit during their frame is moved and drawn in the same frame. Shares
/// out the quality level's particle raycast budget among the systems that collide.
/// </summary>
public sealed class ParticleWorld : EngineSystem
{
    readonly IndexedList<ParticleSystem> systems = new();

    int raycastsLeft;

    internal ParticleWorld(World world) : base(world) { }

    /// <summary>Enabled systems.</summary>
    public int Count => systems.Count;

    /// <summary>Rays that colliding particles cast in the last frame, never more than the level's budget.</summary>
    public int RaycastsLastFrame { get; private set; }

    /// <summary>Grants up to <paramref name="wanted"/> of this frame's rays, as many as the budget has left.</summary>
    internal int TakeRaycasts(int wanted)
    {
        int granted = Math.Clamp(wanted, 0, raycastsLeft);
        raycastsLeft -= granted;
        RaycastsLastFrame += granted;
        return granted;
    }

    internal void Add(ParticleSystem system) => systems.Add(system);

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    protected internal override void Animate()
    {
        // Scaled time, so that a time scale of 0 freezes particles with the rest of the game.
        float delta = World.Clock.DeltaTime;
        raycastsLeft = Math.Max(0, World.Renderer.Quality.ParticleRaycastBudget);
        RaycastsLastFrame = 0;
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
