using Veltra.Engine.Animation;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Cinematics;

/// <summary>
/// Plays a <see cref="Sequence"/>, stepping with the animators after <c>OnFrame</c> and the routines. A director
/// reports playing as soon as it is told to play, and playing it enables it. Each track plays on the object bound
/// to it here, which starts as the track's own target and can be changed at run time.
/// </summary>
public sealed class Director : Component, IAnimated
{
    /// <summary>Plays when the director is first enabled.</summary>
    public bool playOnCreate = true;

    public DirectorWrapMode wrapMode = DirectorWrapMode.None;

    public DirectorUpdate timeUpdate = DirectorUpdate.GameTime;

    readonly List<TrackPlayer> players = new();
    Sequence? sequence;
    float time;
    // Not yet stepped since it was played or its time set: the next step samples there without moving on.
    bool fresh = true;
    bool started;

    /// <summary>Raised when the director stops, by <see cref="Stop"/> or at the end of a sequence that does not wrap.</summary>
    public event Action<Director>? Stopped;

    /// <summary>The sequence played; setting another stops the director and binds its tracks to their own targets.</summary>
    public Sequence? Sequence
    {
        get => sequence;
        set
        {
            if (ReferenceEquals(value, sequence)) return;
            Stop();
            players.Clear();
            sequence = value;
        }
    }

    public DirectorState State { get; private set; }

    public bool IsPlaying => State == DirectorState.Playing;

    /// <summary>Seconds into the sequence; setting it jumps there (no signals in between fire) at the next step.</summary>
    public float Time
    {
        get => time;
        set
        {
            if (!float.IsFinite(value)) return;
            time = Math.Clamp(value, 0, Duration);
            fresh = true;
        }
    }

    /// <summary>Seconds; 0 without a sequence.</summary>
    public float Duration => sequence?.Duration ?? 0;

    /// <summary>The sequence's outputs, each with the type of object it drives.</summary>
    public IReadOnlyList<SequenceTrack> Outputs => sequence?.Outputs ?? Array.Empty<SequenceTrack>();

    /// <summary>Enables the director and plays from its time (0 after a stop); a paused director resumes.</summary>
    public void Play()
    {
        Enabled = true;
        if (sequence is null || State == DirectorState.Playing) return;
        if (State == DirectorState.Stopped) fresh = true;
        State = DirectorState.Playing;
    }

    /// <summary>Holds the play position; what the sequence moved stays.</summary>
    public void Pause()
    {
        if (State == DirectorState.Playing) State = DirectorState.Paused;
    }

    public void Resume()
    {
        if (State == DirectorState.Paused) State = DirectorState.Playing;
    }

    /// <summary>Stops and rewinds to 0, giving the cameras back to their brains' own choice.</summary>
    public void Stop()
    {
        bool wasStopped = State == DirectorState.Stopped;
        State = DirectorState.Stopped;
        time = 0;
        fresh = true;
        foreach (var player in players) player.Release();
        if (wasStopped) return;
        try
        {
            Stopped?.Invoke(this);
        }
        catch (Exception exception)
        {
            Log.Error($"Stop of the director on \"{Name}\"", exception);
        }
    }

    /// <summary>Sets everything the sequence drives to how it stands at the present time, at once, whatever the state.</summary>
    public void Evaluate()
    {
        float duration = Duration;
        foreach (var player in Players()) player.Evaluate(time, duration);
    }

    /// <summary>What the output is bound to in this director.</summary>
    public object? GetBinding(SequenceTrack output) => PlayerOf(output)?.Target;

    /// <summary>Binds the output to <paramref name="target"/> (null for nothing); false, with a warning, when it cannot drive that.</summary>
    public bool SetBinding(SequenceTrack output, object? target)
    {
        var player = PlayerOf(output);
        if (player is null)
        {
            Log.Warning($"The director on \"{Name}\" plays no output \"{output.Name}\".");
            return false;
        }
        if (player.Bind(target)) return true;
        Log.Warning($"The output \"{output.Name}\" of the director on \"{Name}\" drives {output.TargetType?.Name ?? "nothing"}, not {target}.");
        return false;
    }

    /// <summary>Binds the output at <paramref name="index"/> of the sequence's outputs.</summary>
    public bool SetBinding(int index, object? target)
    {
        if (index >= 0 && index < Outputs.Count) return SetBinding(Outputs[index], target);
        Log.Warning($"The director on \"{Name}\" has no output {index}.");
        return false;
    }

    bool IAnimated.Unscaled => timeUpdate == DirectorUpdate.UnscaledGameTime;

    protected override void OnEnable()
    {
        World.Animation.Add(this);
        if (started) return;
        started = true;
        if (playOnCreate) Play();
    }

    protected override void OnDisable()
    {
        World.Animation.Remove(this);
        foreach (var player in players) player.Release();
    }

    void IAnimated.Step(float seconds)
    {
        if (sequence is null || State != DirectorState.Playing) return;
        float duration = Duration;
        float from = time;
        if (fresh)
        {
            fresh = false;
            Evaluate();
            Fire(from, from, inclusive: true);
            return;
        }
        if (float.IsFinite(seconds) && seconds > 0) time += seconds;
        if (time < duration)
        {
            Evaluate();
            Fire(from, time, inclusive: false);
            return;
        }
        switch (wrapMode)
        {
            case DirectorWrapMode.Loop when duration > 0:
                // A frame of a whole pass or more fires every signal once, rather than none or several.
                bool whole = time - from >= duration;
                if (!whole) Fire(from, duration, inclusive: false);
                time %= duration;
                Evaluate();
                if (whole) Fire(0, duration, inclusive: true);
                else Fire(0, time, inclusive: true);
                break;
            case DirectorWrapMode.None:
                time = duration;
                Evaluate();
                Fire(from, duration, inclusive: false);
                Stop();
                break;
            default:
                time = duration;
                Evaluate();
                if (from < duration) Fire(from, duration, inclusive: false);
                break;
        }
    }

    void Fire(float from, float to, bool inclusive)
    {
        foreach (var player in Players()) player.Passed(from, to, inclusive);
    }

    List<TrackPlayer> Players()
    {
        // Tracks added to the sequence after the director first played join here.
        if (sequence is not null)
            for (int i = players.Count; i < sequence.Outputs.Count; i++) players.Add(sequence.Outputs[i].CreatePlayer(this));
        return players;
    }

    TrackPlayer? PlayerOf(SequenceTrack output)
    {
        var all = Players();
        for (int i = 0; i < all.Count; i++)
            if (ReferenceEquals(sequence!.Outputs[i], output)) return all[i];
        return null;
    }
}
