namespace Veltra.Engine.Particles;

/// <summary>
/// <paramref name="Count"/> particles at once, <paramref name="Time"/> seconds into each pass of the system's
/// duration, repeated <paramref name="Cycles"/> times <paramref name="Interval"/> seconds apart.
/// </summary>
public readonly record struct Burst(float Time, int Count, int Cycles = 1, float Interval = 0.01f);
