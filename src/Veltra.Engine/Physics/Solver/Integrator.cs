using System.Numerics;

namespace Veltra.Engine.Physics.Solver;

/// <summary>Moves bodies through a step: velocities from forces first, then positions from velocities.</summary>
internal static class Integrator
{
    /// <summary>Gravity, forces and damping into the velocities (semi-implicit Euler).</summary>
    public static void Velocities(Body body, Vector3 gravity, float dt)
    {
        var free = body.FreeAxes();
        var v = body.LinearVelocity;
        if (body.useGravity) v += gravity * dt;
        v += body.Force * (body.InverseMass * dt);
        v *= 1f / (1f + dt * MathF.Max(0, body.drag));
        body.LinearVelocity = v * free;
        var w = body.Angular + body.InverseInertiaWorld * body.Torque * dt;
        w *= 1f / (1f + dt * MathF.Max(0, body.angularDrag));
        body.Angular = w * body.FreeRotationAxes();
        body.Force = body.Torque = Vector3.Zero;
    }

    /// <summary>
    /// Moves a body by its velocity plus the push of the position pass. A body that touched nothing in the step follows
    /// its parabola exactly (the half step of gravity that semi-implicit Euler misses is put back).
    /// </summary>
    public static void Positions(Body body, Vector3 gravity, float dt, bool ballistic)
    {
        var w = body.Angular;
        float speed = w.Length();
        if (speed > body.maxAngularVelocity && speed > 0)
        {
            w *= body.maxAngularVelocity / speed;
            body.Angular = w;
        }
        var move = (body.LinearVelocity + body.PushLinear) * dt;
        if (ballistic && body.useGravity) move -= gravity * body.FreeAxes() * (0.5f * dt * dt);
        body.CenterOfMass += move;
        body.Orientation = Turn(body.Orientation, w + body.PushAngular, dt);
        body.PushLinear = body.PushAngular = Vector3.Zero;
    }

    /// <summary>Turns <paramref name="q"/> by angular velocity <paramref name="w"/> (rad/s) for <paramref name="dt"/>, exactly for a constant axis.</summary>
    public static Quaternion Turn(Quaternion q, Vector3 w, float dt)
    {
        float angle = w.Length() * dt;
        if (angle < 1e-9f) return q;
        var turn = Quaternion.CreateFromAxisAngle(w / w.Length(), angle);
        return Quaternion.Normalize(turn * q);
    }
}
