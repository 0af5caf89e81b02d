using System.Numerics;
using Veltra.Engine.Physics.Geometry;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Physics;

/// <summary>
/// Static scenery made of a mesh's triangles, solid from either side. It never moves with a body; moving its object
/// rebuilds it, which costs time in proportion to its triangles.
/// </summary>
public sealed class MeshShape : Shape
{
    /// <summary>The triangles to collide with, in the object's space.</summary>
    public Mesh? mesh;

    TriangleMesh? built;
    Matrix4x4 builtPose;
    Mesh? builtMesh;
    int builtVersion;

    internal override void Place(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Kind = ShapeKind.Triangles;
        var pose = Matrix4x4.CreateTranslation(center) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        if (built is null || pose != builtPose || builtMesh != mesh || mesh is not null && mesh.Version != builtVersion)
        {
            built = mesh is null ? new TriangleMesh([], [], pose) : new TriangleMesh(mesh.Positions, mesh.Indices, pose);
            builtPose = pose;
            builtMesh = mesh;
            builtVersion = mesh?.Version ?? 0;
        }
        Triangles = built;
        Box = built.Bounds;
        WorldCenter = Box.Center;
        WorldRotation = Quaternion.Identity;
    }

    internal override float Volume => 0;

    internal override Mat3 UnitInertia => Mat3.Zero;

    internal override float InnerRadius => 0;
}
