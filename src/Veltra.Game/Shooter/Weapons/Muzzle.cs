using System.Numerics;
using Veltra.Engine.Audio;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Ulvane.Zephrin;

/// <summary>The firing point with its flash: particles made as a child of the socket, and a light that blinks on for each shot.</summary>
public sealed class Muzzle : MuzzleBehaviour
{
    /// <summary>The firing point; shots leave along its forward.</summary>
    public Transform? socket;

    public Texture? sprite;

    public AudioClip? audioClipFire;

    public Template? prefabFlashParticles;

    public int flashParticlesCount = 5;

    public Template? prefabFlashLight;

    /// <summary>Seconds of game time the light stays on.</summary>
    public float flashLightDuration;

    /// <summary>Where the light sits from the socket, in the socket's space.</summary>
    public Vector3 flashLightOffset;

    ParticleSystem? particles;
    Light? flashLight;

    protected override void OnCreate()
    {
        var at = socket ?? Transform;
        if (prefabFlashParticles is not null) particles = Child(prefabFlashParticles, at, Vector3.Zero).GetInChildren<ParticleSystem>();
        if (prefabFlashLight is not null)
        {
            flashLight = Child(prefabFlashLight, at, flashLightOffset).GetInChildren<Light>();
            if (flashLight is not null) flashLight.Enabled = false;
        }
    }

    SceneObject Child(Template template, Transform parent, Vector3 localPosition)
    {
        var child = World.Instantiate(template, parent.Position, parent.Rotation, parent);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public override void Effect()
    {
        particles?.Emit(flashParticlesCount);
        if (flashLight is null) return;
        flashLight.Enabled = true;
        StartRoutine(DisableLight());
    }

    IEnumerable<Wait> DisableLight()
    {
        yield return Wait.For(flashLightDuration);
        if (flashLight.Exists()) flashLight.Enabled = false;
    }

    public override Transform? GetSocket() => socket;

    public override Texture? GetSprite() => sprite;

    public override AudioClip? GetAudioClipFire() => audioClipFire;

    public override ParticleSystem? GetParticlesFire() => particles;

    public override int GetParticlesFireCount() => flashParticlesCount;

    public override Light? GetFlashLight() => flashLight;

    public override float GetFlashLightDuration() => flashLightDuration;
}
