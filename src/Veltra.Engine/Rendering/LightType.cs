namespace Veltra.Engine.Rendering;

/// <summary>The shapes of light a <see cref="Light"/> gives.</summary>
public enum LightType { Directional, Point, Spot }
