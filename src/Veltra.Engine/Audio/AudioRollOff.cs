namespace Veltra.Engine.Audio;

/// <summary>How a spatial sound fades between its minimum and maximum distance.</summary>
public enum AudioRollOff
{
    /// <summary>Gain falls as minimum ÷ distance, as sound does in open air.</summary>
    Logarithmic,

    /// <summary>Gain falls in a straight line from 1 at the minimum distance to 0 at the maximum.</summary>
    Linear,
}
