namespace Veltra.Engine.Animation;

/// <summary>A state asked for by name, carried out at the next animation step, on whatever controller is set by then.</summary>
/// <param name="Layer">Layer index, or -1 for the first layer with a state of that name.</param>
/// <param name="Offset">Normalised time to start from.</param>
/// <param name="Fade">Length of the cross-fade; 0 cuts.</param>
/// <param name="FadeIsNormalised">True when <paramref name="Fade"/> is in lengths of the state that plays, false for seconds.</param>
readonly record struct PlayRequest(string State, int Layer, float Offset, float Fade, bool FadeIsNormalised);
