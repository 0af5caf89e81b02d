using System.Numerics;
using System.Runtime.CompilerServices;
using Veltra.Engine.Physics.Contacts;
using Veltra.Engine.Physics.Geometry;

namespace Veltra.Engine.Physics.Solver;

/// <summary>
/// Sequential impulses on contact points (Catto 2005): friction within the Coulomb cone, a non-negative normal impulse,
/// restitution above a threshold speed, and impulses warm-started from the last step. Overlap is removed by a separate
/// position pass of pseudo impulses (split impulses), so that pushing shapes apart leaves them no speed: nothing is
/// launched out of the scenery.
/// </summary>
internal static class ContactSolver
{
    /// <summary>Overlap allowed to stay, metres, so that resting contacts persist from step to step.</summary>
    public const float Slop = 0.005f;

    /// <summary>Share of the overlap removed per step.</summary>
    const float Correction = 0.2f;

    /// <summary>Fastest the position pass separates shapes, m/s.</summary>
    const float MaxPush = 2;

    /// <summary>Approach speeds below this do not bounce, m/s, so resting bodies settle.</summary>
    public const float BounceThreshold = 1;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Prepare(Manifold m, float dt, Vector3 gravity)
    {
        var a = m.BodyA;
        var b = m.BodyB;
        // What gravity added to the relative velocity in this step: approach and bounce speeds are taken without it.
        var fall = (b is { Dynamic: true, useGravity: true } ? gravity : Vector3.Zero) - (a is { Dynamic: true, useGravity: true } ? gravity : Vector3.Zero);
        for (int i = 0; i < m.Count; i++)
        {
            ref var p = ref m.Points[i];
            p.ArmA = a is null ? Vector3.Zero : p.Position - a.CenterOfMass;
            p.ArmB = b is null ? Vector3.Zero : p.Position - b.CenterOfMass;
            var n = p.Normal;
            Basis(n, out p.Tangent1, out p.Tangent2);
            Response(a, p.ArmA, n, out p.LinearA, out p.AngularA);
            Response(b, p.ArmB, n, out p.LinearB, out p.AngularB);
            Response(a, p.ArmA, p.Tangent1, out p.LinearA1, out p.AngularA1);
            Response(b, p.ArmB, p.Tangent1, out p.LinearB1, out p.AngularB1);
            Response(a, p.ArmA, p.Tangent2, out p.LinearA2, out p.AngularA2);
            Response(b, p.ArmB, p.Tangent2, out p.LinearB2, out p.AngularB2);
            p.NormalMass = InverseOf(Mass(n, p.ArmA, p.ArmB, p.LinearA, p.AngularA, p.LinearB, p.AngularB));
            p.TangentMass1 = InverseOf(Mass(p.Tangent1, p.ArmA, p.ArmB, p.LinearA1, p.AngularA1, p.LinearB1, p.AngularB1));
            p.TangentMass2 = InverseOf(Mass(p.Tangent2, p.ArmA, p.ArmB, p.LinearA2, p.AngularA2, p.LinearB2, p.AngularB2));
            var dv = Relative(a, b, p.ArmA, p.ArmB);
            if (i == 0) m.RelativeVelocity = dv;
            float vn = Vector3.Dot(dv, n);
            float gravityPart = Vector3.Dot(fall, n) * dt;
            // A gap may be closed within the step, no more (a speculative contact).
            p.Bias = p.Separation > 0 ? -p.Separation / dt : 0;
            p.Bounce = float.NegativeInfinity;
            float approach = MathF.Min(vn, p.Separation <= Slop ? p.PendingBounce : 0);
            p.PendingBounce = 0;
            if (p.Separation > Slop)
            {
                if (vn * dt + p.Separation < 0) p.PendingBounce = vn - gravityPart;
            }
            else if (approach < -BounceThreshold && m.Restitution > 0) p.Bounce = -m.Restitution * approach + gravityPart;
            p.PushImpulse = 0;
        }
    }

    /// <summary>The relative velocity along <paramref name="d"/> that a unit impulse along it makes, from the two responses.</summary>
    static float Mass(Vector3 d, Vector3 armA, Vector3 armB, Vector3 linearA, Vector3 angularA, Vector3 linearB, Vector3 angularB) =>
        Vector3.Dot(d, linearA + linearB) + Vector3.Dot(Vector3.Cross(armA, d), angularA) + Vector3.Dot(Vector3.Cross(armB, d), angularB);

    /// <summary>How a body's velocities change per unit impulse along <paramref name="direction"/> at <paramref name="arm"/>.</summary>
    static void Response(Body? body, Vector3 arm, Vector3 direction, out Vector3 linear, out Vector3 angular)
    {
        if (body is not { Dynamic: true })
        {
            linear = angular = Vector3.Zero;
            return;
        }
        linear = body.InverseMassAxes * direction;
        angular = body.InverseInertiaWorld * Vector3.Cross(arm, direction);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void WarmStart(Manifold m)
    {
        var a = m.BodyA;
        var b = m.BodyB;
        for (int i = 0; i < m.Count; i++)
        {
            ref var p = ref m.Points[i];
            var impulse = p.Normal * p.NormalImpulse + p.Tangent1 * p.TangentImpulse1 + p.Tangent2 * p.TangentImpulse2;
            Apply(a, b, p.ArmA, p.ArmB, impulse);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SolveVelocity(Manifold m)
    {
        var a = m.BodyA;
        var b = m.BodyB;
        bool movesA = a is { Dynamic: true }, movesB = b is { Dynamic: true };
        // Kinematic and sleeping sides keep their velocities: read once, never written.
        var va = a?.LinearVelocity ?? Vector3.Zero;
        var wa = a?.Angular ?? Vector3.Zero;
        var vb = b?.LinearVelocity ?? Vector3.Zero;
        var wb = b?.Angular ?? Vector3.Zero;
        float friction = m.Friction;
        for (int i = 0; i < m.Count; i++)
        {
            ref var p = ref m.Points[i];
            var dv = vb + Vector3.Cross(wb, p.ArmB) - va - Vector3.Cross(wa, p.ArmA);
            float limit = friction * p.NormalImpulse;
            float lambda = -Vector3.Dot(dv, p.Tangent1) * p.TangentMass1;
            float total = Math.Clamp(p.TangentImpulse1 + lambda, -limit, limit);
            float l1 = total - p.TangentImpulse1;
            p.TangentImpulse1 = total;
            lambda = -Vector3.Dot(dv, p.Tangent2) * p.TangentMass2;
            total = Math.Clamp(p.TangentImpulse2 + lambda, -limit, limit);
            float l2 = total - p.TangentImpulse2;
            p.TangentImpulse2 = total;
            va -= p.LinearA1 * l1 + p.LinearA2 * l2;
            wa -= p.AngularA1 * l1 + p.AngularA2 * l2;
            vb += p.LinearB1 * l1 + p.LinearB2 * l2;
            wb += p.AngularB1 * l1 + p.AngularB2 * l2;
        }
        for (int i = 0; i < m.Count; i++)
        {
            ref var p = ref m.Points[i];
            var dv = vb + Vector3.Cross(wb, p.ArmB) - va - Vector3.Cross(wa, p.ArmA);
            float target = MathF.Max(p.Bias, p.Bounce);
            float lambda = -(Vector3.Dot(dv, p.Normal) - target) * p.NormalMass;
            float total = MathF.Max(p.NormalImpulse + lambda, 0);
            lambda = total - p.NormalImpulse;
            p.NormalImpulse = total;
            va -= p.LinearA * lambda;
            wa -= p.AngularA * lambda;
            vb += p.LinearB * lambda;
            wb += p.AngularB * lambda;
        }
        if (movesA)
        {
            a!.LinearVelocity = va;
            a.Angular = wa;
        }
        if (movesB)
        {
            b!.LinearVelocity = vb;
            b.Angular = wb;
        }
    }

    /// <summary>Pushes overlapping points apart through the bodies' pseudo velocities.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SolvePosition(Manifold m, float dt)
    {
        var a = m.BodyA;
        var b = m.BodyB;
        for (int i = 0; i < m.Count; i++)
        {
            ref var p = ref m.Points[i];
            if (p.Separation >= -Slop) continue;
            float target = MathF.Min(Correction * (-p.Separation - Slop) / dt, MaxPush);
            var dv = PushRelative(a, b, p.ArmA, p.ArmB);
            float lambda = (target - Vector3.Dot(dv, p.Normal)) * p.NormalMass;
            float total = MathF.Max(p.PushImpulse + lambda, 0);
            lambda = total - p.PushImpulse;
            p.PushImpulse = total;
            var impulse = p.Normal * lambda;
            if (a is { Dynamic: true })
            {
                a.PushLinear -= a.InverseMassAxes * impulse;
                a.PushAngular -= a.InverseInertiaWorld * Vector3.Cross(p.ArmA, impulse);
            }
            if (b is { Dynamic: true })
            {
                b.PushLinear += b.InverseMassAxes * impulse;
                b.PushAngular += b.InverseInertiaWorld * Vector3.Cross(p.ArmB, impulse);
            }
        }
    }

    static Vector3 Relative(Body? a, Body? b, Vector3 armA, Vector3 armB)
    {
        var vb = b is null ? Vector3.Zero : b.LinearVelocity + Vector3.Cross(b.Angular, armB);
        var va = a is null ? Vector3.Zero : a.LinearVelocity + Vector3.Cross(a.Angular, armA);
        return vb - va;
    }

    static Vector3 PushRelative(Body? a, Body? b, Vector3 armA, Vector3 armB)
    {
        var vb = b is { Dynamic: true } ? b.PushLinear + Vector3.Cross(b.PushAngular, armB) : Vector3.Zero;
        var va = a is { Dynamic: true } ? a.PushLinear + Vector3.Cross(a.PushAngular, armA) : Vector3.Zero;
        return vb - va;
    }

    public static void Apply(Body? a, Body? b, Vector3 armA, Vector3 armB, Vector3 impulse)
    {
        if (a is { Dynamic: true })
        {
            a.LinearVelocity -= a.InverseMassAxes * impulse;
            a.Angular -= a.InverseInertiaWorld * Vector3.Cross(armA, impulse);
        }
        if (b is { Dynamic: true })
        {
            b.LinearVelocity += b.InverseMassAxes * impulse;
            b.Angular += b.InverseInertiaWorld * Vector3.Cross(armB, impulse);
        }
    }

    static float InverseOf(float k) => k > 1e-12f ? 1f / k : 0;

    /// <summary>Two unit tangents perpendicular to <paramref name="n"/> and each other, the same for the same normal.</summary>
    public static void Basis(Vector3 n, out Vector3 t1, out Vector3 t2)
    {
        t1 = MathF.Abs(n.X) >= 0.57735f ? new Vector3(n.Y, -n.X, 0) : new Vector3(0, n.Z, -n.Y);
        t1 = Vector3.Normalize(t1);
        t2 = Vector3.Cross(n, t1);
    }
}
