using Veltra.Engine.Rendering;

namespace Veltra.Engine.Terrain;

/// <summary>One ground material: a seamless texture repeated every <see cref="tileSize"/> metres, tinted.</summary>
public sealed class TerrainLayer
{
    public Texture? texture;

    /// <summary>Multiplies the texture; linear colour.</summary>
    public Color tint = Color.White;

    /// <summary>Metres covered by one repeat of the texture.</summary>
    public float tileSize = 8;

    /// <summary>
    /// How far the texture's brightness, read as the height of its stones or tufts, lifts this layer where it meets
    /// others (0 to 1 of a full weight), so that the meeting line follows the texture and stays crisp however coarse the
    /// splat map; 0 on every layer blends by the weights alone.
    /// </summary>
    public float heightBlend;
}
