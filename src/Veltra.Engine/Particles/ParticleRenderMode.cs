namespace Veltra.Engine.Particles;

/// <summary>How each particle is drawn.</summary>
public enum ParticleRenderMode
{
    /// <summary>A square facing the camera.</summary>
    Billboard,
    /// <summary>A strip along the particle's velocity, turned about it to face the camera: lasers, tracers, rain.</summary>
    Stretched,
    /// <summary>One of the system's meshes, instanced, turned and scaled by the particle.</summary>
    Mesh,
}
