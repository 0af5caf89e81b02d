using Veltra.Content.Kit.Textures;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Playground;

/// <summary>The decks' paving: two by two square tiles with soft grout, each tile a shade off its neighbours.</summary>
static class DeckTiles
{
    const int Size = 256, Tiles = 2;

    public static Texture Make()
    {
        uint key = TileNoise.Fold(8);
        return Pixmap.From(Size, Size, (u, v) =>
        {
            float tu = u * Tiles, tv = v * Tiles;
            // Distance to the nearest grout line, in tiles.
            float edge = MathF.Min(MathF.Min(tu - MathF.Floor(tu), MathF.Ceiling(tu) - tu), MathF.Min(tv - MathF.Floor(tv), MathF.Ceiling(tv) - tv));
            float grout = 1 - MathX.SmoothStep(0, 1, MathX.InverseLerp(0.006f, 0.022f, edge));
            int cell = (int)MathF.Floor(tu) + (int)MathF.Floor(tv) * 3;
            float shade = 0.95f + 0.05f * (cell % 2) + 0.04f * (TileNoise.Fractal(u * 6, v * 6, 6, 3, key) - 0.5f);
            return new Color(shade, shade, shade) * (1 - 0.2f * grout);
        }).ToTexture("playground/tiles");
    }
}
