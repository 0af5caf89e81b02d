using Veltra.Engine.Audio;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;
using Veltra.Game.Combat;

/// <summary>A piece of debris that clatters when it lands hard, faster than 50 m/s against what it strikes.</summary>
public sealed class DebrisScript : Component, IContactHandler
{
    public AudioClip[] debrisSounds = [];

    public AudioSource? audioSource;

    /// <summary>Relative speed, in m/s, above which a landing is heard.</summary>
    const float Hard = 50;

    public void OnContactBegin(in Contact contact)
    {
        if (contact.RelativeVelocity.Length() > Hard) RandomClip.Play(audioSource, debrisSounds, World.Random);
    }
}
