using System.Numerics;
using Veltra.Engine.Rendering.Devices;

namespace Veltra.Engine.Rendering;

/// <summary>One submesh of one renderer to draw with one program, sorted and merged into instanced runs.</summary>
internal struct DrawItem
{
    public float Distance;
    public GpuProgram Program;
    public Material Material;
    public GpuMesh Mesh;
    public int FirstIndex, IndexCount;
    public ulong Lights;
    public float ReceiveShadows;
    public Matrix4x4 Model;
    public int Queue;

    /// <summary>When set, the item draws these models (a range of them) in place of <see cref="Model"/>, alone in its run.</summary>
    public Matrix4x4[]? Instances;
    public int InstanceStart, InstanceCount;

    /// <summary>True when two items can share one instanced draw.</summary>
    public readonly bool Joins(in DrawItem other) =>
        Instances is null && other.Instances is null && Program == other.Program && Material == other.Material && Mesh == other.Mesh && FirstIndex == other.FirstIndex
        && IndexCount == other.IndexCount && Lights == other.Lights && ReceiveShadows == other.ReceiveShadows && Material.EnableInstancing;
}
