using System.Numerics;
using Veltra.Engine.Physics.Geometry;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Physics;

/// <summary>
/// Static scenery made of a mesh's triangles, solid from either side. It never moves with a body; moving its object
/// rebuilds it, which costs time in proportion to its triangles. The triangles' tree is built on a worker, so that a
/// scene arriving with large meshes does not hold up its frame; a query that reaches the mesh first waits for it.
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
            built = mesh is not null && Whole(mesh) ? TriangleMesh.BuildOnWorker(mesh.Positions, mesh.Indices, pose) : new TriangleMesh([], [], pose);
            builtPose = pose;
            builtMesh = mesh;
            builtVersion = mesh?.Version ?? 0;
        }
        Triangles = built;
        Box = built.Bounds;
        WorldCenter = Box.Center;
        WorldRotation = Quaternion.Identity;
    }

    /// <summary>False, with an error line, for a mesh whose corners name positions it lacks: it collides with nothing until mended.</summary>
    bool Whole(Mesh mesh)
    {
        foreach (int corner in mesh.Indices)
        {
            if ((uint)corner < (uint)mesh.Positions.Length) continue;
            World.Log.Error($"{this}: mesh '{mesh.Name}' names corner {corner} of its {mesh.Positions.Length} positions, so it collides with nothing.");
            return false;
        }
        return true;
    }

    internal override float Volume => 0;

    internal override Mat3 UnitInertia => Mat3.Zero;

    internal override float InnerRadius => 0;
}
