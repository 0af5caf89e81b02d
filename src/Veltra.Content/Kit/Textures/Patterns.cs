using Veltra.Engine.Jobs;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Kit.Textures;

/// <summary>
/// Tiling material patterns, each a colour map, a normal map and the height behind them, square, seamless in both
/// directions and the same for the same seed. Colours are linear; defaults suit the game's scenes.
/// </summary>
public static class Patterns
{
    /// <summary>
    /// Laid stones: irregular cells (<paramref name="stones"/> across a tile) with rounded tops and sunken mortar,
    /// each stone a little different in tone.
    /// </summary>
    public static Surface Stone(string name, int size = 512, int stones = 6, ulong seed = 1, Color? stone = null, Color? mortar = null)
    {
        uint key = TileNoise.Fold(seed);
        var stoneColour = stone ?? Color.FromHex(0xB9B2A6);
        var mortarColour = mortar ?? Color.FromHex(0x6F6A62);
        var height = new Field(size, size);
        var albedo = new Pixmap(size, size);
        Parallel.For(0, size, BackgroundWork.Loop, y =>
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                // Warping the lookup bends the cells' straight borders into weathered ones.
                float wu = u + 0.6f / stones * (TileNoise.Fractal(u * 4, v * 4, 4, 3, key + 1) - 0.5f);
                float wv = v + 0.6f / stones * (TileNoise.Fractal(u * 4, v * 4, 4, 3, key + 2) - 0.5f);
                var (f1, f2, cell) = TileNoise.Cells(wu * stones, wv * stones, stones, key);
                float edge = f2 - f1;
                float grain = TileNoise.Fractal(u * 16, v * 16, 16, 3, key + 3);
                float top = MathX.SmoothStep(0, 1, MathX.InverseLerp(0.05f, 0.3f, edge));
                float cellTone = (cell >> 8 & 255) / 255f;
                float h = top * (0.75f + 0.25f * cellTone) + 0.12f * (grain - 0.5f) * top;
                height[x, y] = Math.Clamp(h, 0, 1);
                var tone = stoneColour * (0.78f + 0.34f * cellTone) * (0.88f + 0.24f * grain);
                float warm = ((cell >> 16 & 255) / 255f - 0.5f) * 0.08f;
                tone = new Color(tone.R * (1 + warm), tone.G, tone.B * (1 - warm));
                albedo[x, y] = Color.Lerp(mortarColour * (0.85f + 0.3f * grain), tone, MathX.InverseLerp(0.02f, 0.12f, edge));
            }
        });
        return new Surface(albedo.ToTexture(name), height.ToNormalMap(name + "/normal", size / 64f), height);
    }

    /// <summary>
    /// Wind ripples in sand: <paramref name="ripples"/> crests up a tile, each with a long windward slope and a short
    /// steep lee, meandering, over fine grain.
    /// </summary>
    public static Surface SandRipples(string name, int size = 512, int ripples = 10, ulong seed = 1, Color? sand = null)
    {
        uint key = TileNoise.Fold(seed);
        var sandColour = sand ?? Color.FromHex(0xE0B47A);
        var height = Field.From(size, size, (u, v) =>
        {
            float meander = TileNoise.Fractal(u * 3, v * 3, 3, 3, key) - 0.5f;
            float phase = v * ripples + meander * 2.2f + 0.15f * MathF.Sin(u * MathF.Tau * 2);
            float t = phase - MathF.Floor(phase);
            // Windward rise over 70% of a wavelength, lee fall over the rest.
            float ridge = t < 0.7f ? MathX.SmoothStep(0, 1, t / 0.7f) : MathX.SmoothStep(0, 1, (1 - t) / 0.3f);
            float grain = TileNoise.Value(u * size / 2, v * size / 2, size / 2, key + 7);
            return 0.85f * ridge + 0.15f * grain;
        });
        var ramp = new Ramp((0, sandColour * 0.72f), (0.6f, sandColour), (1, sandColour * 1.12f));
        var albedo = Pixmap.From(size, size, (u, v) => ramp[height[(int)(u * size), (int)(v * size)]]);
        return new Surface(albedo.ToTexture(name), height.ToNormalMap(name + "/normal", size / 96f), height);
    }

    /// <summary>
    /// Handmade paper: soft cloudy density with short fibres lying every way, for lanterns and screens.
    /// <paramref name="fibres"/> scales how many fibres a tile holds.
    /// </summary>
    public static Surface PaperFibre(string name, int size = 512, ulong seed = 1, float fibres = 1, Color? paper = null)
    {
        uint key = TileNoise.Fold(seed);
        var paperColour = paper ?? Color.FromHex(0xF1E6CF);
        var height = Field.From(size, size, (u, v) => 0.5f + 0.35f * (TileNoise.Fractal(u * 6, v * 6, 6, 4, key) - 0.5f));
        var rng = new Rng(seed);
        int count = (int)(size * size / 90f * fibres);
        for (int i = 0; i < count; i++)
        {
            float x = rng.Range(0f, size), y = rng.Range(0f, size);
            float angle = rng.Range(0f, MathF.PI);
            float length = rng.Range(size / 64f, size / 16f);
            float weight = rng.Range(0.03f, 0.09f);
            // Drawn with wrap-around indices, so fibres crossing an edge come back on the other side.
            int steps = (int)MathF.Ceiling(length);
            for (int s = 0; s <= steps; s++)
            {
                float k = (float)s / steps - 0.5f;
                float px = x + MathF.Cos(angle) * length * k, py = y + MathF.Sin(angle) * length * k;
                // A fibre is thicker in its middle than at its ends.
                float w = weight * (1 - 4 * k * k * 0.6f);
                height[(int)MathF.Floor(px), (int)MathF.Floor(py)] += w;
            }
        }
        height.Normalise();
        var ramp = new Ramp((0, paperColour * 0.82f), (0.5f, paperColour), (1, paperColour * 1.06f));
        var albedo = Pixmap.From(size, size, (u, v) => ramp[height[(int)(u * size), (int)(v * size)]]);
        return new Surface(albedo.ToTexture(name), height.ToNormalMap(name + "/normal", size / 256f), height);
    }

    /// <summary>
    /// Planked wood: growth rings running along u, <paramref name="rings"/> of them up a tile, wavering with the
    /// tree's growth, with fine streaks of fibre along the grain.
    /// </summary>
    public static Surface WoodGrain(string name, int size = 512, int rings = 9, ulong seed = 1, Color? light = null, Color? dark = null)
    {
        uint key = TileNoise.Fold(seed);
        var lightWood = light ?? Color.FromHex(0xC89B6A);
        var darkWood = dark ?? Color.FromHex(0x7A4E2D);
        var tone = Field.From(size, size, (u, v) =>
        {
            // Warped more across the grain than along it, so rings stay long and drift slowly.
            float warp = TileNoise.Fractal(u * 2, v * 6, 2, 6, 4, key) - 0.5f;
            float phase = v * rings + warp * 2.5f;
            float t = phase - MathF.Floor(phase);
            float late = MathX.SmoothStep(0, 1, MathX.InverseLerp(0.55f, 0.9f, t)) * (1 - MathX.InverseLerp(0.93f, 1f, t));
            float streak = TileNoise.Gradient(u * 4, v * 96, 4, 96, key + 5);
            return Math.Clamp(0.7f * late + 0.3f * streak, 0, 1);
        });
        var ramp = new Ramp(lightWood, darkWood);
        var albedo = Pixmap.From(size, size, (u, v) => ramp[tone[(int)(u * size), (int)(v * size)]]);
        // Late wood stands a little proud where the soft early wood has worn away.
        return new Surface(albedo.ToTexture(name), tone.ToNormalMap(name + "/normal", size / 192f), tone);
    }

    /// <summary>
    /// Cast concrete: soft cloudy tone, scattered small pits where air was trapped, and the faint lines of the
    /// formwork boards, <paramref name="boards"/> up a tile.
    /// </summary>
    public static Surface Concrete(string name, int size = 512, int boards = 4, ulong seed = 1, Color? concrete = null)
    {
        uint key = TileNoise.Fold(seed);
        var colour = concrete ?? Color.FromHex(0xD8D3CA);
        var height = new Field(size, size);
        var albedo = new Pixmap(size, size);
        int pits = Math.Max(4, size / 16);
        Parallel.For(0, size, BackgroundWork.Loop, y =>
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                float cloud = TileNoise.Fractal(u * 5, v * 5, 5, 5, key);
                float fine = TileNoise.Value(u * size / 3f, v * size / 3f, size / 3, key + 1);
                var (f1, _, cell) = TileNoise.Cells(u * pits, v * pits, pits, key + 2);
                // Only some cells hold a pit, and those of different sizes.
                float radius = (cell & 3) == 0 ? 0.08f + 0.1f * ((cell >> 4 & 255) / 255f) : 0;
                float pit = radius > 0 ? 1 - MathX.SmoothStep(0, 1, MathX.InverseLerp(radius * 0.6f, radius, f1)) : 0;
                float seam = boards > 0 ? MathF.Abs(v * boards - MathF.Round(v * boards)) * size / boards : size;
                float board = 1 - MathX.SmoothStep(0, 1, MathX.InverseLerp(0.5f, 2.5f, seam));
                height[x, y] = Math.Clamp(0.6f + 0.25f * (cloud - 0.5f) + 0.08f * (fine - 0.5f) - 0.45f * pit - 0.15f * board, 0, 1);
                float tone = (0.9f + 0.22f * (cloud - 0.5f) + 0.06f * (fine - 0.5f)) * (1 - 0.35f * pit) * (1 - 0.08f * board);
                albedo[x, y] = colour * tone;
            }
        });
        return new Surface(albedo.ToTexture(name), height.ToNormalMap(name + "/normal", size / 128f), height);
    }
}
