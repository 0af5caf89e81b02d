namespace Veltra.Engine.Animation;

/// <summary>A named value the transitions of a controller test; bools, ints and triggers are held as floats.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default);
