namespace Veltra.Engine.Rendering;

/// <summary>A level of detail: the renderers shown while the group fills at least this share of the screen's height.</summary>
public sealed record LodLevel(float ScreenHeight, params MeshRenderer[] Renderers);
