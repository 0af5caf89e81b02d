using Veltra.Engine.Rendering;

namespace Veltra.Content.Kit.Meshes;

/// <summary>Levels of detail: one recipe built again at fewer segments for each level.</summary>
public static class Lods
{
    /// <summary>
    /// <paramref name="levels"/> meshes, finest first. The recipe gets a detail factor (1, then halved each level)
    /// to scale its segment counts by, with <see cref="Segments"/>.
    /// </summary>
    public static Mesh[] Build(string name, int levels, Func<float, MeshBuilder> recipe)
    {
        var meshes = new Mesh[Math.Max(1, levels)];
        for (int i = 0; i < meshes.Length; i++) meshes[i] = recipe(MathF.Pow(0.5f, i)).ToMesh(i == 0 ? name : $"{name}/lod{i}");
        return meshes;
    }

    /// <summary>
    /// An edge's rounding at a detail factor: as given at full detail, square below it, where a pixel spans more
    /// than a rounding of a few centimetres.
    /// </summary>
    public static float Bevel(float bevel, float detail) => detail >= 1 ? bevel : 0;

    /// <summary>A segment count scaled by a detail factor, never below <paramref name="min"/>.</summary>
    public static int Segments(int full, float detail, int min = 3) => Math.Max(min, (int)MathF.Round(full * detail));
}
