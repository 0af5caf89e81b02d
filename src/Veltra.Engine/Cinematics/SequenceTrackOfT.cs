namespace Veltra.Engine.Cinematics;

/// <summary>A track that drives an object of type <typeparamref name="T"/>.</summary>
public abstract class SequenceTrack<T> : SequenceTrack where T : class
{
    protected SequenceTrack(string name, T? target) : base(name) => Target = target;

    /// <summary>What a director binds the track to until it is told otherwise.</summary>
    public T? Target { get; set; }

    public override Type? TargetType => typeof(T);

    internal abstract class Player(T? target) : TrackPlayer
    {
        protected T? Bound { get; private set; } = target;

        public override object? Target => Bound;

        public override bool Bind(object? target)
        {
            if (target is not null && target is not T) return false;
            if (ReferenceEquals(target, Bound)) return true;
            Release();
            Bound = (T?)target;
            Rebound();
            return true;
        }

        /// <summary>The binding changed; forget what was kept for the old target.</summary>
        protected virtual void Rebound() { }
    }
}
