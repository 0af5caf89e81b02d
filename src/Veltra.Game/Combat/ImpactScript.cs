using Veltra.Engine.Audio;
using Veltra.Engine.Scenes;
using Veltra.Game.Combat;

/// <summary>A bullet's impact effect: one sound of its list, and removal after <see cref="despawnTimer"/>.</summary>
public sealed class ImpactScript : Component
{
    public float despawnTimer = 10;

    public AudioClip[] impactSounds = [];

    public AudioSource? audioSource;

    protected override void OnFirstFrame()
    {
        Object.Remove(despawnTimer);
        RandomClip.Play(audioSource, impactSounds, World.Random);
    }
}
