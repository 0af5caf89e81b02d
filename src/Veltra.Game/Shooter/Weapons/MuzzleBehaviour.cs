using Veltra.Engine.Audio;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>The end of a barrel: where shots leave, the flash they make and the sound of the shot.</summary>
public abstract class MuzzleBehaviour : Component
{
    public abstract Transform? GetSocket();

    public abstract Texture? GetSprite();

    public abstract AudioClip? GetAudioClipFire();

    public abstract ParticleSystem? GetParticlesFire();

    public abstract int GetParticlesFireCount();

    public abstract Light? GetFlashLight();

    public abstract float GetFlashLightDuration();

    /// <summary>Flashes: a burst of particles and a moment of light.</summary>
    public abstract void Effect();
}
