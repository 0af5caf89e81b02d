using System.Numerics;
using Veltra.Engine.Audio;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Sound;

/// <summary>Plays a random footstep clip at a random pitch from a 3D source, whenever a binding calls it.</summary>
public sealed class FootstepSound : Component
{
    public AudioClip[]? footstepClips;

    /// <summary>The source on this object, added when there is none.</summary>
    public AudioSource? audioSource;

    /// <summary>Distance in metres within which a step is at full volume.</summary>
    public float minDistance = 2;

    /// <summary>Distance in metres beyond which a step fades no further.</summary>
    public float maxDistance = 25;

    /// <summary>Range of the random pitch: x the lowest, y the highest, both included.</summary>
    public Vector2 pitchRange = new(0.9f, 1.1f);

    protected override void OnCreate()
    {
        audioSource = Get<AudioSource>() ?? Object.Add(new AudioSource { playOnCreate = false });
        audioSource.spatialBlend = 1;
        audioSource.minDistance = minDistance;
        audioSource.maxDistance = maxDistance;
        audioSource.rollOff = AudioRollOff.Logarithmic;
        audioSource.playOnCreate = false;
        audioSource.loop = false;
    }

    public void PlayFootstep()
    {
        if (footstepClips is not { Length: > 0 } || !audioSource.Exists())
        {
            Log.Warning("No footstep clips assigned on " + Name);
            return;
        }
        // The clip first, then the pitch: two draws in that order.
        var clip = footstepClips[World.Random.Range(0, footstepClips.Length)];
        audioSource.pitch = World.Random.Range(pitchRange.X, pitchRange.Y);
        audioSource.PlayOneShot(clip);
    }
}
