using Veltra.Engine.Animation;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Cinematics;

/// <summary>
/// Plays a clip on an object and its children from <see cref="Start"/> seconds of the sequence. Before then the
/// track leaves the object alone; after the clip's end it holds the last pose, or repeats a looping clip.
/// </summary>
public sealed class AnimationTrack : SequenceTrack<SceneObject>
{
    internal AnimationTrack(string name, AnimationClip clip, SceneObject? target, float start) : base(name, target)
    {
        Clip = clip;
        Start = start;
    }

    public AnimationClip Clip { get; }

    /// <summary>Seconds into the sequence at which the clip starts.</summary>
    public float Start { get; }

    public override float End => Start + Clip.Length;

    internal override TrackPlayer CreatePlayer(Director director) => new AnimationPlayer(this);

    sealed class AnimationPlayer(AnimationTrack track) : Player(track.Target)
    {
        Pose? pose;

        protected override void Rebound() => pose = null;

        public override void Evaluate(float time, float duration)
        {
            if (Bound is not { IsAlive: true } target) return;
            float local = time - track.Start;
            if (local < 0) return;
            var clip = track.Clip;
            float length = clip.Length;
            float at = clip.Loop && length > 0 ? local % length : Math.Min(local, length);
            if (pose is null)
            {
                pose = new Pose(target, [clip]);
                pose.WarnOfMissing(target.World.Log, target.Name, $"the sequence track \"{track.Name}\"");
            }
            pose.BeginFrame();
            pose.Add(clip, at, 1);
            pose.EndLayer(1);
            pose.Write();
        }
    }
}
