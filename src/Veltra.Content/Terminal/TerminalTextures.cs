using Veltra.Content.Kit.Textures;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Terminal;

/// <summary>The hall's surfaces: board-marked concrete for the wall and dome, and the floor's paving laid out for this one room.</summary>
static class TerminalTextures
{
    /// <summary>Metres of wall one tile of the concrete covers; its fifteen courses of boards are 0.2 m each.</summary>
    public const float WallTile = 3;

    /// <summary>Courses of formwork boards a tile, each 0.2 m tall; boards run a third of a tile or more between butt joints.</summary>
    const int Boards = 15;

    /// <summary>
    /// Board-marked concrete: each board's course a little lighter or darker than the next, the grain of the timber
    /// pressed faintly into it, fine lines where boards met, and a few small pits where air was trapped.
    /// </summary>
    public static Texture Wall(int size = 512)
    {
        uint key = TileNoise.Fold(11);
        var colour = Color.FromHex(0xE2DACB);
        var map = Pixmap.From(size, size, (u, v) =>
        {
            float row = v * Boards;
            int course = (int)MathF.Floor(row);
            float within = row - course;
            // Butt joints: each course is cut into three boards at its own places.
            float shift = (TileNoise.Hash(course, 0, key) & 1023) / 1024f;
            float along = (u + shift) * 3;
            int board = (int)MathF.Floor(along) % 3;
            float fromEnd = MathF.Abs(along - MathF.Round(along)) / 3 * size;
            uint cell = TileNoise.Hash(course % Boards, board, key + 1);
            float own = 0.96f + 0.07f * ((cell & 255) / 255f);
            float grain = TileNoise.Fractal(u * 6 + shift * 6, v * Boards * 5, 6, Boards * 5, 3, key + 2);
            float cloud = TileNoise.Fractal(u * 4, v * 4, 4, 4, key + 3);
            float seam = MathF.Min(within, 1 - within) * size / Boards;
            float line = 1 - MathX.SmoothStep(0, 1, seam / 1.2f);
            float butt = 1 - MathX.SmoothStep(0, 1, fromEnd / 1.0f);
            var (pit, _, pitCell) = TileNoise.Cells(u * 40, v * 40, 40, key + 4);
            float hole = (pitCell & 15) == 0 && pit < 0.09f ? 1 : 0;
            float tone = own * (0.93f + 0.1f * (grain - 0.5f) + 0.12f * (cloud - 0.5f)) * (1 - 0.1f * line - 0.05f * butt) * (1 - 0.3f * hole);
            return colour * tone;
        });
        return map.ToTexture("terminal/wall");
    }

    public static Texture Wood() => Patterns.WoodGrain("terminal/wood", 256, rings: 7, seed: 5, light: Color.FromHex(0xD2A878), dark: Color.FromHex(0x9A6C44)).Albedo;

    /// <summary>A screen's standby glow: a faint light rising from its foot, multiplied by the destination's second colour.</summary>
    public static Texture Standby() => Kit.Textures.Textures.Gradient("terminal/standby", new Ramp((0, new Color(0.09f, 0.09f, 0.09f)), (0.35f, new Color(0.03f, 0.03f, 0.03f)), (1, new Color(0.012f, 0.012f, 0.012f))));

    /// <summary>Width of one ring of paving, metres.</summary>
    const float Course = 2.4f;

    /// <summary>
    /// The whole floor in one picture (2.5 cm a texel): a dark medallion under the oculus ringed in brass, then rings
    /// of pale polished slabs whose joints follow the ribs' bearings, each ring's joints half a slab from the last.
    /// </summary>
    public static Texture Floor(int size = 1024)
    {
        float span = 2 * TerminalLayout.HallRadius;
        uint key = TileNoise.Fold(23);
        var slab = Color.FromHex(0xCFC6B6);
        var medallion = Color.FromHex(0x8C8478);
        var brass = Color.FromHex(0xB08A52);
        var map = Pixmap.From(size, size, (u, v) =>
        {
            float x = (u - 0.5f) * span, z = (v - 0.5f) * span;
            float r = MathF.Sqrt(x * x + z * z);
            float bearing = MathF.Atan2(x, z) * 180 / MathF.PI;
            float cloud = TileNoise.Fractal(u * 24, v * 24, 24, 4, key);
            float fine = TileNoise.Value(u * size / 2f, v * size / 2f, size / 2, key + 1);
            float texel = span / size;
            float tone = 0.92f + 0.14f * (cloud - 0.5f) + 0.05f * (fine - 0.5f);
            float rim = Rotunda.OculusRadius;
            if (r < rim)
            {
                // Terrazzo flecked with pale chips, under an eight-pointed star of pale stone outlined in brass whose
                // first point aims at the Garden's screen.
                float chips = TileNoise.Cells(u * 300, v * 300, 300, key + 2).Nearest;
                var c = chips < 0.2f ? Color.Lerp(medallion, slab, 0.3f) * tone : medallion * tone;
                float a = bearing * MathF.PI / 180;
                float star = rim * (0.28f + 0.62f * MathF.Pow(MathF.Abs(MathF.Cos(4 * a)), 8) + 0.22f * MathF.Pow(MathF.Abs(MathF.Sin(4 * a)), 12));
                if (r > star) return c;
                return r > star - 0.05f ? brass * (0.9f + 0.2f * cloud) : slab * tone * (MathF.Sin(8 * a) > 0 ? 1.04f : 0.9f);
            }
            if (r < rim + 0.16f) return Line(rim + 0.04f, r, texel, 0.05f) > 0 || Line(rim + 0.12f, r, texel, 0.03f) > 0 ? brass * (0.9f + 0.2f * cloud) : medallion * tone;
            // A pair of brass lines runs in from the doors to the medallion.
            if (z < 0 && (Line(0.14f, MathF.Abs(x), texel, 0.025f) > 0)) return brass * (0.9f + 0.2f * cloud);
            int ring = (int)((r - rim - 0.16f) / Course);
            float ringEdge = rim + 0.16f + ring * Course;
            // Slabs span 7.5° and stagger by half of that from ring to ring.
            float slabAngle = 7.5f, offset = ring % 2 == 0 ? 0 : slabAngle / 2;
            float along = MathX.DeltaAngle(0, bearing - offset);
            float toJoint = MathF.Abs(along - MathF.Round(along / slabAngle) * slabAngle) * MathF.PI / 180 * r;
            float joint = MathF.Max(Line(ringEdge, r, texel, 0.008f), Math.Clamp(1 - toJoint / (texel * 0.7f), 0, 1));
            // Each slab's tone differs a little, as cast slabs do.
            uint cell = TileNoise.Hash(ring, (int)MathF.Floor((along + 180) / slabAngle), key + 3);
            float own = 0.9f + 0.15f * ((cell & 255) / 255f);
            return slab * (tone * own) * (1 - 0.32f * joint);
        });
        var texture = map.ToTexture("terminal/floor");
        texture.Wrap = TextureWrap.Clamp;
        return texture;
    }

    /// <summary>1 within half a line's <paramref name="width"/> of <paramref name="at"/> (metres), fading over a texel.</summary>
    static float Line(float at, float r, float texel, float width) => Math.Clamp((width / 2 + texel * 0.5f - MathF.Abs(r - at)) / texel, 0, 1);
}
