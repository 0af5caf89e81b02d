namespace Veltra.Engine.Platform;

/// <summary>An active uniform of a program; arrays give their base name and length.</summary>
public readonly record struct UniformInfo(string Name, int Location, UniformKind Kind, int Count);
