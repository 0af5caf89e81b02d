namespace Veltra.Engine.Timing;

/// <summary>What a routine waits for before its next step. A routine yields these.</summary>
public readonly struct Wait
{
    internal enum Kind : byte { Frame, Seconds, RealSeconds, EndOfFrame, Until, FixedStep }

    internal readonly Kind What;
    internal readonly float Seconds;
    internal readonly Func<bool>? Condition;

    Wait(Kind what, float seconds = 0, Func<bool>? condition = null)
    {
        What = what;
        Seconds = seconds;
        Condition = condition;
    }

    /// <summary>Resume on the next frame.</summary>
    public static Wait Frame => new(Kind.Frame);

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static Wait EndOfFrame => new(Kind.EndOfFrame);

    /// <summary>Resume after the next fixed step.</summary>
    public static Wait FixedStep => new(Kind.FixedStep);

    /// <summary>Resume after <paramref name="seconds"/> of scaled game time; 0 or less waits one frame.</summary>
    public static Wait For(float seconds) => new(Kind.Seconds, seconds);

    /// <summary>Resume after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Wait ForReal(float seconds) => new(Kind.RealSeconds, seconds);

    /// <summary>Resume on the first frame on which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new(Kind.Until, 0, condition);
}
