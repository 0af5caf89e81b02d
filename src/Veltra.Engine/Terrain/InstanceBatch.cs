using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Terrain;

/// <summary>
/// Matrices of one mesh and material gathered for a camera and handed over as one instanced item, so that thousands
/// of clumps cost the draw list one entry. Kept from frame to frame; the renderer reads it before the next camera's
/// gathering refills it.
/// </summary>
internal sealed class InstanceBatch
{
    Matrix4x4[] models = new Matrix4x4[64];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 model)
    {
        if (Count == models.Length) Array.Resize(ref models, models.Length * 2);
        models[Count++] = model;
    }

    /// <summary>Hands the batch to a camera's forward pass; <paramref name="distance"/> (m) places it among other items.</summary>
    public void Submit(in DrawSink sink, Mesh mesh, Material material, float distance, bool receiveShadows = true)
    {
        if (Count > 0) sink.AddBatch(mesh, material, models, Count, distance, receiveShadows);
    }
}
