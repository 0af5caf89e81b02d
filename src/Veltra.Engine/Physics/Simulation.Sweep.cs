using System.Numerics;
using System.Runtime.CompilerServices;
using Veltra.Engine.Physics.Queries;

namespace Veltra.Engine.Physics;

/// <summary>Sweeping fast bodies, and writing the step's results back to the transforms.</summary>
internal sealed partial class Simulation
{
    /// <summary>
    /// Continuous collision for a body that would cross more than half its thinnest shape in one step: each shape
    /// is swept along the step a little shrunk (a box as the capsule along its longest axis that fits inside it), and
    /// the body stops where the first sweep touches something, keeping its velocity so that the next step's contact
    /// deals with the impact.
    /// </summary>
    void Sweep(Body body, float dt)
    {
        var motion = (body.LinearVelocity + body.PushLinear) * dt;
        float distance = motion.Length();
        if (distance < 1e-6f) return;
        float allowed = distance;
        var direction = motion / distance;
        foreach (var shape in body.Shapes)
        {
            if (shape.isTrigger) continue;
            float inner = shape.InnerRadius;
            if (distance < inner * 0.5f) continue;
            var filter = new QueryFilter(Layers.MaskFor(shape.Object.Layer), triggers: false, ignoreBody: body);
            Inside(shape, out var a, out var b, out float radius);
            if (Queries.Cast(a, b, MathF.Max(radius * 0.9f, 1e-3f), direction, allowed, filter, out var hit))
                allowed = MathF.Min(allowed, hit.Distance);
        }
        if (allowed >= distance) return;
        // Leave the body just short of the touch: the contact search of the next step sees it within reach.
        float scale = MathF.Max(0, allowed - 0.002f) / distance;
        body.PushLinear = Vector3.Zero;
        body.CenterOfMass += motion * scale - body.LinearVelocity * dt;
    }

    /// <summary>The segment and radius of the largest capsule inside a shape: itself for a sphere or capsule.</summary>
    static void Inside(Shape shape, out Vector3 a, out Vector3 b, out float radius)
    {
        if (shape.Kind == ShapeKind.Round)
        {
            (a, b, radius) = (shape.SegmentA, shape.SegmentB, shape.Radius);
            return;
        }
        var half = shape.Half;
        int axis = half.X >= half.Y && half.X >= half.Z ? 0 : half.Y >= half.Z ? 1 : 2;
        float length = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
        radius = shape.InnerRadius;
        var along = Vector3.Transform(axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ, shape.WorldRotation) * (length - radius);
        a = shape.WorldCenter - along;
        b = shape.WorldCenter + along;
    }

    void UpdateProxies(float dt)
    {
        foreach (var body in Bodies)
        {
            if (!body.Dynamic && !body.isKinematic) continue;
            var ahead = body.LinearVelocity * dt;
            foreach (var shape in body.Shapes) MoveProxy(shape, shape.Box.Swept(ahead));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void WriteTransforms()
    {
        if (writeOrderDirty)
        {
            writeOrder.Clear();
            writeOrder.AddRange(Bodies);
            writeOrder.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Id.CompareTo(b.Id));
            writeOrderDirty = false;
        }
        writing = true;
        foreach (var body in writeOrder)
        {
            if (!body.Dynamic && !body.isKinematic) continue;
            var rotation = body.Orientation;
            var position = body.CenterOfMass - Vector3.Transform(body.LocalCenterOfMass, rotation);
            if (position == body.SyncedPosition && rotation == body.SyncedRotation) continue;
            var transform = body.Transform;
            if (!Accept(body, position, rotation)) continue;
            transform.SetPositionAndRotation(position, rotation);
            body.SyncedPosition = transform.Position;
            body.SyncedRotation = transform.Rotation;
            body.PreviousPosition = body.CurrentPosition;
            body.PreviousRotation = body.CurrentRotation;
            body.CurrentPosition = body.SyncedPosition;
            body.CurrentRotation = body.SyncedRotation;
        }
        writing = false;
    }

    /// <summary>A body whose state has gone non-finite is stopped where it last was, with one error; nothing else is touched.</summary>
    static bool Accept(Body body, Vector3 position, Quaternion rotation)
    {
        if (Maths.MathX.IsFinite(position) && Maths.MathX.IsFinite(rotation) && Maths.MathX.IsFinite(body.LinearVelocity) && Maths.MathX.IsFinite(body.Angular)) return true;
        body.World.Guard.Accept(Maths.MathX.IsFinite(position) ? body.LinearVelocity : position, body.Object, "body state");
        body.LinearVelocity = body.Angular = Vector3.Zero;
        body.Orientation = body.SyncedRotation;
        body.CenterOfMass = body.SyncedPosition + Vector3.Transform(body.LocalCenterOfMass, body.SyncedRotation);
        return false;
    }
}
