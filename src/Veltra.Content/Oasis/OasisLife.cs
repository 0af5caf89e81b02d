using System.Numerics;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Effects;
using Veltra.Game.Sound;

namespace Veltra.Content.Oasis;

/// <summary>What moves and sounds: sand drifting off the ground in the wind, the ambience, and the steps' surface.</summary>
static class OasisLife
{
    /// <summary>Where sand drifts from, near the paths a player takes.</summary>
    static readonly Vector3[] SandSources = [new(-4, 0, -18), new(8, 0, -4), new(-10, 0, 14), new(16, 0, 16), new(-18, 0, -14)];

    public static void Build(SceneBuilder scene, SceneObject root, OasisAssets assets)
    {
        var life = root.AddChild("Life");
        for (int i = 0; i < SandSources.Length; i++)
        {
            var at = SandSources[i];
            // Born clear of the sand, so that no wisp is cut by the ground it crosses.
            life.AddChild($"Drifting sand {i + 1}", at with { Y = OasisGround.Height(at.X, at.Z) + 0.6f }, Rotation.Look(OasisPalms.Wind)).Add(DriftingSand((ulong)i + 1));
        }

        // The beds take a second or more to make, so the scene opens without them and each starts as it arrives.
        var sound = life.AddChild("Ambience");
        Bed(sound.AddChild("Wind"), scene.Assets.Later("oasis/wind", OasisSounds.Wind), new AudioSource { loop = true, volume = 0.45f, playOnCreate = false });
        Bed(sound.AddChild("Birds"), scene.Assets.Later("oasis/birds", () => OasisSounds.Birds()), new AudioSource { loop = true, volume = 0.3f, playOnCreate = false });
        // The trickle is heard only near the pool.
        Bed(sound.AddChild("Water", OasisLayout.PoolCentre), scene.Assets.Later("oasis/trickle", OasisSounds.Water),
            new AudioSource { loop = true, volume = 0.35f, spatialBlend = 1, minDistance = 4, maxDistance = 30, playOnCreate = false });
        // The surface the player's steps sound on here: sand everywhere.
        life.AddChild("Footsteps").Add(new FootstepSound { footstepClips = assets.Steps });
    }

    /// <summary>A looping bed that starts once its clip has been made.</summary>
    static void Bed(SceneObject holder, Task<AudioClip> clip, AudioSource source)
    {
        holder.Add(source);
        holder.Add(new ClipLoader
        {
            clip = clip,
            onLoaded = made =>
            {
                source.Clip = made;
                source.Play();
            },
        });
    }

    /// <summary>Wisps of sand streaming downwind a little over the ground, fading as they go.</summary>
    static ParticleSystem DriftingSand(ulong seed) => new()
    {
        rateOverTime = 10,
        startLifetime = new FloatRange(2.5f, 4.5f),
        startSpeed = new FloatRange(1.6f, 3.2f),
        startSize = new FloatRange(0.35f, 0.8f),
        startRotation = new FloatRange(0, 360),
        startColor = new ColorRange(Color.FromHex(0xF2C894).WithAlpha(0.16f), Color.FromHex(0xE3AE78).WithAlpha(0.08f)),
        gravityModifier = -0.01f,
        drag = 0.15f,
        simulationSpace = SimulationSpace.World,
        shape = new EmissionShape { kind = ShapeKind.Box, boxSize = new Vector3(9, 0.4f, 3), angle = 8 },
        colorOverLifetime = new ColorGradient((0, Color.White.WithAlpha(0)), (0.25f, Color.White), (1, Color.White.WithAlpha(0))),
        blend = ParticleBlend.Alpha,
        maxParticles = 64,
        seed = seed,
    };
}
