using System.Numerics;
using Veltra.Engine.Audio;
using Veltra.Engine.Scenes;
using Veltra.Game.Sound;

namespace Veltra.Content.Garden;

/// <summary>What the Garden sounds like: crickets all round, water at the pond, wind in the bamboo, a wind chime in the pavilion; and the stone underfoot.</summary>
static class GardenAmbience
{
    public static void Build(SceneObject root, GardenAssets assets)
    {
        var ambience = root.AddChild("Ambience");
        Arrives(ambience.AddChild("Crickets"), assets.Insects, new AudioSource { loop = true, volume = 0.32f, playOnCreate = false });
        Place(ambience, "Pond water", new Vector3(GardenLayout.PondCentre.X, 0, GardenLayout.PondCentre.Y), assets.PondSound, 0.55f, 4);
        Place(ambience, "Wind in the west bamboo", new Vector3(-17, 3, -2), assets.Wind, 0.3f, 6);
        Place(ambience, "Wind in the east bamboo", new Vector3(17, 3, 4), assets.Wind, 0.25f, 6);
        Place(ambience, "Wind chime", GardenLayout.Pavilion + new Vector3(2.5f, 3, -2.5f), assets.Chime, 0.35f, 3);
        ambience.AddChild("Footsteps").Add(new FootstepSound { footstepClips = assets.Steps });
    }

    static void Place(SceneObject ambience, string name, Vector3 at, Task<AudioClip> clip, float volume, float near) =>
        Arrives(ambience.AddChild(name, at), clip, new AudioSource { loop = true, volume = volume, spatialBlend = 1, minDistance = near, maxDistance = 60, playOnCreate = false });

    /// <summary>A looping source that starts as soon as its clip has been made.</summary>
    static void Arrives(SceneObject holder, Task<AudioClip> clip, AudioSource source)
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
}
