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
}
