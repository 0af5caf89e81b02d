namespace Veltra.Engine.Cinematics;

/// <summary>
/// Says which virtual camera a camera brain shows over time ranges of the sequence. Between shots, and once the
/// director stops, the brain goes back to the camera of highest priority.
/// </summary>
public sealed class CameraShotTrack : SequenceTrack<CameraBrain>
{
    readonly List<(float Start, float End, VirtualCamera Camera)> shots = new();

    internal CameraShotTrack(string name, CameraBrain? brain) : base(name, brain) { }

    public IReadOnlyList<(float Start, float End, VirtualCamera Camera)> Shots => shots;

    public override float End
    {
        get
        {
            float end = 0;
            foreach (var shot in shots) end = Math.Max(end, shot.End);
            return end;
        }
    }

    /// <summary>Shows <paramref name="camera"/> from <paramref name="start"/> to <paramref name="end"/> seconds; a later shot wins where two overlap.</summary>
    public CameraShotTrack Shot(float start, float end, VirtualCamera camera)
    {
        shots.Add((start, Math.Max(start, end), camera));
        return this;
    }

    internal VirtualCamera? At(float time, float duration)
    {
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            var (start, end, camera) = shots[i];
            if (time >= start && (time < end || end >= duration && time <= end)) return camera;
        }
        return null;
    }

    internal override TrackPlayer CreatePlayer(Director director) => new ShotPlayer(this);

    sealed class ShotPlayer(CameraShotTrack track) : Player(track.Target)
    {
        public override void Evaluate(float time, float duration)
        {
            if (Bound is { IsAlive: true } brain) brain.Direct(this, track.At(time, duration));
        }

        public override void Release()
        {
            if (Bound is { IsAlive: true } brain) brain.Release(this);
        }
    }
}
