using Veltra.Engine.Cinematics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Actors;

/// <summary>Plays its object's director again from <see cref="LoopPoint"/> whenever it is not playing.</summary>
public sealed class TimelineLooper : Component
{
    /// <summary>Seconds into the sequence to restart from.</summary>
    public float LoopPoint;

    Director? director;

    protected override void OnFirstFrame() => director = Get<Director>();

    protected override void OnFrame()
    {
        if (director is null || director.IsPlaying) return;
        director.Time = LoopPoint;
        director.Play();
    }
}
