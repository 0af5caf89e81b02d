namespace Veltra.Engine.Cinematics;

/// <summary>
/// Calls delegates as the play position passes their times, once per pass however long the frame. Setting a
/// director's time jumps there without calling what lies between.
/// </summary>
public sealed class SignalTrack : SequenceTrack
{
    readonly List<(float Time, string Name, Action<Director> Call)> signals = new();

    internal SignalTrack(string name) : base(name) { }

    public override Type? TargetType => null;

    public override float End => signals.Count > 0 ? signals[^1].Time : 0;

    /// <summary>Calls <paramref name="call"/> with the director when the play position passes <paramref name="time"/> seconds.</summary>
    public SignalTrack At(float time, string name, Action<Director> call)
    {
        signals.Add((time, name, call));
        signals.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    internal override TrackPlayer CreatePlayer(Director director) => new SignalPlayer(this, director);

    sealed class SignalPlayer(SignalTrack track, Director director) : TrackPlayer
    {
        public override object? Target => null;

        public override bool Bind(object? target) => target is null;

        public override void Passed(float from, float to, bool inclusive)
        {
            foreach (var (time, name, call) in track.signals)
            {
                if (time > to) break;
                if (time < from || time == from && !inclusive) continue;
                try
                {
                    call(director);
                }
                catch (Exception exception)
                {
                    director.Log.Error($"Sequence signal \"{name}\" on \"{director.Name}\"", exception);
                }
            }
        }
    }
}
