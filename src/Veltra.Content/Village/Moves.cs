using System.Numerics;
using Veltra.Engine.Animation;

namespace Veltra.Content.Village;

/// <summary>
/// Writes a clip as a list of held poses of one object: at each time a position and Euler angles (degrees), joined
/// by smooth curves that ease in and out of every pose.
/// </summary>
sealed class Moves
{
    readonly List<(float Time, Vector3 Position, Vector3 Euler)> keys = new();

    public Moves At(float time, Vector3 position, Vector3 euler = default)
    {
        keys.Add((time, position, euler));
        return this;
    }

    /// <summary>Adds these moves to <paramref name="clip"/> as tracks of the object at <paramref name="path"/>.</summary>
    public AnimationClip Into(AnimationClip clip, string path)
    {
        Curve Of(Func<(float Time, Vector3 Position, Vector3 Euler), float> part) => Curve.Smooth(keys.Select(k => (k.Time, part(k))).ToArray());
        clip.Position(path, Of(k => k.Position.X), Of(k => k.Position.Y), Of(k => k.Position.Z));
        clip.Rotation(path, Of(k => k.Euler.X), Of(k => k.Euler.Y), Of(k => k.Euler.Z));
        return clip;
    }

    public AnimationClip Clip(string name, string path, bool loop = false) => Into(new AnimationClip(name, loop), path);

    /// <summary>A clip that holds one pose.</summary>
    public static AnimationClip Hold(string name, string path, Vector3 position, Vector3 euler = default, float seconds = 1) =>
        new Moves().At(0, position, euler).At(seconds, position, euler).Clip(name, path, loop: true);
}
