using System.Numerics;
using System.Runtime.InteropServices;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Platform;

/// <summary>The vertex layout of mesh arrays: 48 bytes.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct MeshVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 Uv;
    public Vector4 Color;
}
