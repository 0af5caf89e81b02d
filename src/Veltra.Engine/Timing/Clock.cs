namespace Veltra.Engine.Timing;

/// <summary>
/// Game time, in seconds. Scaled time stops at a time scale of 0; unscaled and real time do not.
/// The fixed step is never 0.
/// </summary>
public sealed class Clock
{
    /// <summary>The default physics step, 50 Hz.</summary>
    public const float DefaultFixedStep = 0.02f;

    float timeScale = 1;
    float fixedStep = DefaultFixedStep;
    float maximumDelta = 1f / 3f;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled seconds since the last frame (or the fixed step, inside fixed steps).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds from the platform's monotonic clock, which keeps running whatever the game does.</summary>
    public double RealTime { get; private set; }

    /// <summary>Scaled time at the start of the current fixed step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames begun since the world started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while fixed steps are running.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>How far drawing lies between the last two fixed steps, 0..1, for interpolation.</summary>
    public float FixedAlpha { get; private set; }

    /// <summary>Multiplies game time; 0 pauses it. Negative or non-finite values read as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0 ? value : 0;
    }

    /// <summary>Seconds per fixed step; a value of 0 or less, or not finite, is refused and the step keeps its value.</summary>
    public float FixedStep
    {
        get => fixedStep;
        set
        {
            if (float.IsFinite(value) && value > 0) fixedStep = value;
        }
    }

    /// <summary>The longest scaled frame time counted, in seconds, so that a hitch does not run a burst of fixed steps.</summary>
    public float MaximumDelta
    {
        get => maximumDelta;
        set => maximumDelta = float.IsFinite(value) && value > 0 ? value : maximumDelta;
    }

    /// <summary>Frames a second to aim for; 0 or less means the display's rate.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Wait for the display's refresh when presenting.</summary>
    public bool VerticalSync { get; set; } = true;

    double accumulator;
    double discounted;

    internal void Reset()
    {
        TimeScale = 1;
        FixedStep = DefaultFixedStep;
    }

    internal void BeginFrame(double realTime)
    {
        double realDelta = FrameCount == 0 ? 0 : Math.Max(0, realTime - RealTime - discounted);
        discounted = 0;
        RealTime = realTime;
        FrameCount++;
        UnscaledDeltaTime = (float)Math.Min(realDelta, maximumDelta);
        UnscaledTime += UnscaledDeltaTime;
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        accumulator += DeltaTime;
    }

    /// <summary>
    /// Leaves real seconds spent on work outside the game's time, such as building a scene, out of the next frame's
    /// delta, so that the frame after a load does not run a burst of fixed steps to catch up.
    /// </summary>
    internal void Discount(double seconds) => discounted += Math.Max(0, seconds);

    /// <summary>Advances the clock by a fixed amount of real time, for headless runs.</summary>
    internal void BeginFrame(float realDelta) => BeginFrame(RealTime + realDelta);

    internal bool NextFixedStep()
    {
        if (accumulator < fixedStep)
        {
            FixedAlpha = (float)(accumulator / fixedStep);
            return false;
        }
        accumulator -= fixedStep;
        FixedTime += fixedStep;
        return true;
    }

    internal FrameTimes EnterFixedStep()
    {
        var saved = new FrameTimes(DeltaTime, Time);
        InFixedStep = true;
        DeltaTime = fixedStep;
        Time = FixedTime;
        return saved;
    }

    internal void LeaveFixedStep(FrameTimes saved)
    {
        InFixedStep = false;
        DeltaTime = saved.Delta;
        Time = saved.Time;
    }

    internal readonly record struct FrameTimes(float Delta, double Time);
}
