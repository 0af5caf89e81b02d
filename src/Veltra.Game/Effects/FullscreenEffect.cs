namespace Veltra.Game.Effects;

/// <summary>A plain full-screen material effect.</summary>
public class FullscreenEffect : FullscreenEffectBase<FullscreenPassBase>;
