using Veltra.Engine.Cinematics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Actors;

/// <summary>Plays its object's director again from <see cref="LoopPoint"/> whenever it is not playing.</summary>
public sealed class TimelineLooper : Component
{
    /// <summary>Seconds into the sequence to restart from.</summary>
    public float LoopPoint;

    Director? m_PlayableDirector;

    protected override void OnFirstFrame() => m_PlayableDirector = Get<Director>();

    protected override void OnFrame()
    {
        if (m_PlayableDirector is null || m_PlayableDirector.IsPlaying) return;
        m_PlayableDirector.Time = LoopPoint;
        m_PlayableDirector.Play();
    }
}
