using System.Numerics;

namespace Veltra.Engine.Terrain;

/// <summary>
/// A square height field with what grows on it: heights on a grid of <see cref="Resolution"/> samples a side
/// spread over <see cref="Size"/> metres, up to four ground layers with a weight of each per sample, tree instances
/// and one kind of grass. Content generates it; the terrain reads it when created.
/// </summary>
public sealed class TerrainData
{
    /// <summary>The most ground layers one terrain blends.</summary>
    public const int MaxLayers = 4;

    public TerrainData(float size, int resolution)
    {
        if (resolution < 2) throw new ArgumentOutOfRangeException(nameof(resolution), "A height field has at least two samples a side.");
        if (!(size > 0)) throw new ArgumentOutOfRangeException(nameof(size), "A terrain has a positive size.");
        Size = size;
        Resolution = resolution;
        Heights = new float[resolution * resolution];
        Weights = new Vector4[resolution * resolution];
        Array.Fill(Weights, new Vector4(1, 0, 0, 0));
    }

    /// <summary>Side of the square, in metres.</summary>
    public float Size { get; }

    /// <summary>Samples along each side.</summary>
    public int Resolution { get; }

    /// <summary>Metres between neighbouring samples.</summary>
    public float CellSize => Size / (Resolution - 1);

    /// <summary>Heights in metres, row by row along z, <see cref="Resolution"/> to a row.</summary>
    public float[] Heights { get; }

    /// <summary>Weight of each layer (x first) at each sample, laid out as <see cref="Heights"/>; normalised when drawn.</summary>
    public Vector4[] Weights { get; }

    /// <summary>Ground layers, first to fourth, matching the weights' x, y, z and w.</summary>
    public List<TerrainLayer> Layers { get; } = new();

    public List<TreePrototype> TreePrototypes { get; } = new();

    public List<TreeInstance> Trees { get; } = new();

    /// <summary>The grass, or none.</summary>
    public DetailPrototype? Detail { get; set; }

    public float this[int column, int row]
    {
        get => Heights[row * Resolution + column];
        set => Heights[row * Resolution + column] = value;
    }

    /// <summary>Fills every height from a function of the local x and z in metres.</summary>
    public void SetHeights(Func<float, float, float> height)
    {
        float cell = CellSize;
        for (int z = 0; z < Resolution; z++)
            for (int x = 0; x < Resolution; x++) Heights[z * Resolution + x] = height(x * cell, z * cell);
    }

    /// <summary>Fills every sample's layer weights from its local x and z and its height in metres, and its slope in degrees.</summary>
    public void PaintLayers(Func<float, float, float, float, Vector4> weigh)
    {
        float cell = CellSize;
        for (int z = 0; z < Resolution; z++)
            for (int x = 0; x < Resolution; x++)
            {
                var n = Normal(x * cell, z * cell);
                float slope = MathF.Acos(Math.Clamp(n.Y, -1, 1)) * 180 / MathF.PI;
                Weights[z * Resolution + x] = weigh(x * cell, z * cell, Heights[z * Resolution + x], slope);
            }
    }

    /// <summary>Height in metres at a local point (metres from the corner), bilinear between samples; clamped at the edges.</summary>
    public float Height(float x, float z)
    {
        float cell = CellSize;
        float fx = Math.Clamp(x / cell, 0, Resolution - 1), fz = Math.Clamp(z / cell, 0, Resolution - 1);
        int x0 = Math.Min((int)fx, Resolution - 2), z0 = Math.Min((int)fz, Resolution - 2);
        float tx = fx - x0, tz = fz - z0;
        int i = z0 * Resolution + x0;
        float a = Heights[i], b = Heights[i + 1], c = Heights[i + Resolution], d = Heights[i + Resolution + 1];
        return (a + (b - a) * tx) * (1 - tz) + (c + (d - c) * tx) * tz;
    }

    /// <summary>Unit surface normal at a local point, from central differences of the interpolated heights.</summary>
    public Vector3 Normal(float x, float z)
    {
        float e = CellSize;
        float dx = Height(x + e, z) - Height(x - e, z), dz = Height(x, z + e) - Height(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2 * e, -dz));
    }

    /// <summary>Layer weights at a local point, bilinear between samples and normalised.</summary>
    public Vector4 Weight(float x, float z)
    {
        float cell = CellSize;
        float fx = Math.Clamp(x / cell, 0, Resolution - 1), fz = Math.Clamp(z / cell, 0, Resolution - 1);
        int x0 = Math.Min((int)fx, Resolution - 2), z0 = Math.Min((int)fz, Resolution - 2);
        float tx = fx - x0, tz = fz - z0;
        int i = z0 * Resolution + x0;
        var w = Vector4.Lerp(Vector4.Lerp(Weights[i], Weights[i + 1], tx), Vector4.Lerp(Weights[i + Resolution], Weights[i + Resolution + 1], tx), tz);
        float sum = w.X + w.Y + w.Z + w.W;
        return sum > 1e-6f ? w / sum : new Vector4(1, 0, 0, 0);
    }

    public (float Low, float High) HeightRange()
    {
        float low = float.MaxValue, high = float.MinValue;
        foreach (var h in Heights)
        {
            low = MathF.Min(low, h);
            high = MathF.Max(high, h);
        }
        return (low, high);
    }
}
