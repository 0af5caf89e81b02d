namespace Veltra.Engine.Animation;

/// <summary>A value at a time, in seconds, with its slopes (value per second) arriving and leaving.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);
