/*
 * Advances the physics by one step, running its phases in a fixed order because each reads what
 * the one before left. Bodies get their velocities first; FindPairs then turns overlapping fat
 * boxes into manifolds, keeps them across steps in Manifolds and lists those to be worked on in
 * Active. Contacts are found for Active, islands are built from it, and each island is solved and
 * moved as a unit. The contact and island phases may run in chunks on worker threads, which get
 * the step time through fields set beforehand. Pairs that part gather in Ended until Recycle takes
 * them back, which must happen before the next step.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Veltra.Engine.Physics.Contacts;
using Veltra.Engine.Physics.Geometry;
using Veltra.Engine.Physics.Solver;

namespace Veltra.Engine.Physics;

/// <summary>The step: integrate, find pairs and their contacts, build islands and solve them.</summary>
internal sealed partial class Simulation
{
    public void Step(float dt)
    {
        step++;
        SyncFromTransforms();
        PrepareBodies(dt);
        FindPairs(dt);
        FindContacts();
        // Every listed body's Id is below nextBodyId, as ids are handed out from that counter.
        islandBuilder.Build(Bodies, Active, Joints, nextBodyId);
        SolveIslands(dt);
        MoveKinematics(dt);
        // Shapes follow their bodies' new poses here, since UpdateProxies reads the boxes this
        // sets and the next PrepareBodies counts on them.
        foreach (var body in Bodies)
            if (body.Dynamic || body.isKinematic) Placement.PlaceBodyShapes(body);
        UpdateProxies(dt);
        WriteTransforms();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void PrepareBodies(float dt)
    {
        foreach (var body in Bodies)
        {
            body.WokenThisStep = false;
            // A body switched to or from kinematic is woken, so that it does not sleep on under
            // its new role.
            if (body.isKinematic != body.WasKinematic)
            {
                body.WasKinematic = body.isKinematic;
                body.WakeUp();
            }
            body.InverseMass = body.InverseMassNow();
            // A body that is asleep or has no inverse mass is not dynamic; unless kinematic it is
            // skipped below, with any targets left pending.
            body.Dynamic = !body.isKinematic && !body.Asleep && body.InverseMass > 0;
            if (!body.Dynamic && !body.isKinematic) continue;
            body.InverseMassAxes = body.FreeAxes() * body.InverseMass;
            bool placed = false;
            // For a dynamic body a target is a jump, used up here. Rotation goes first, because
            // the move target places the object's origin and the centre of mass is offset from it
            // by the new orientation.
            if (body.HasRotationTarget && !body.isKinematic)
            {
                body.Orientation = body.RotationTarget;
                body.HasRotationTarget = false;
                placed = true;
            }
            if (body.HasMoveTarget && !body.isKinematic)
            {
                body.CenterOfMass = body.MoveTarget + Vector3.Transform(body.LocalCenterOfMass, body.Orientation);
                body.HasMoveTarget = false;
                placed = true;
            }
            body.InverseInertiaWorld = body.InverseInertiaNow();
            if (body.isKinematic) KinematicVelocity(body, dt);
            else Integrator.Velocities(body, Gravity, dt);
            // Shapes already stand where the last step left them, unless a move has just placed the body.
            if (placed) Placement.PlaceBodyShapes(body);
        }
    }

    /// <summary>A kinematic body's speed is what its move asks for in one step, so that it pushes what is in the way.</summary>
    static void KinematicVelocity(Body body, float dt)
    {
        // Without a target the body stands still to the solver, whatever it did last step. A
        // target 0.1 m away with a step of 0.02 s gives 5 m/s.
        body.LinearVelocity = Vector3.Zero;
        body.Angular = Vector3.Zero;
        if (body.HasMoveTarget)
        {
            var target = body.MoveTarget + Vector3.Transform(body.LocalCenterOfMass, body.HasRotationTarget ? body.RotationTarget : body.Orientation);
            body.LinearVelocity = (target - body.CenterOfMass) / dt;
        }
        if (body.HasRotationTarget)
        {
            var delta = Quaternion.Normalize(body.RotationTarget * Quaternion.Conjugate(body.Orientation));
            // A quaternion and its negative are the same rotation; a non-negative W picks the
            // shorter way round, so a turn of 270° becomes 90° the other way.
            if (delta.W < 0) delta = -delta;
            float sine = new Vector3(delta.X, delta.Y, delta.Z).Length();
            // The vector part's length is the sine of half the angle and W its cosine. A quarter
            // turn has 0.707 for both, giving 1.571 rad, or 78.5 rad/s over 0.02 s. The check
            // below avoids dividing by zero when there is no turn.
            float angle = 2 * MathF.Atan2(sine, delta.W);
            if (sine > 1e-9f) body.Angular = new Vector3(delta.X, delta.Y, delta.Z) / sine * (angle / dt);
        }
    }

    /// <summary>
    /// Puts kinematic bodies exactly on their targets once the islands are solved, so rounding in
    /// the derived velocity cannot build up. The targets are cleared only here, because
    /// KinematicVelocity needed them earlier in the step.
    /// </summary>
    void MoveKinematics(float dt)
    {
        foreach (var body in Bodies)
        {
            if (!body.isKinematic) continue;
            if (body.HasRotationTarget) body.Orientation = body.RotationTarget;
            if (body.HasMoveTarget) body.CenterOfMass = body.MoveTarget + Vector3.Transform(body.LocalCenterOfMass, body.Orientation);
            body.HasMoveTarget = body.HasRotationTarget = false;
        }
    }

    struct PairVisitor : ITreeVisitor<Shape>
    {
        public Simulation Simulation;
        public Shape Shape;

        public readonly bool Visit(int leaf, Shape other)
        {
            if (other == Shape) return true;
            // A pair of two fresh shapes is found from the one with the lower id.
            if (other.Fresh && other.Id < Shape.Id) return true;
            if (PairRules.CanPair(Shape, other, Simulation.Layers)) Simulation.Pair(Shape, other);
            return true;
        }
    }

    void Pair(Shape a, Shape b)
    {
        // Ordering the ids gives a pair one key whichever shape found it: ids 7 and 3 give 3 in
        // the upper 32 bits and 7 in the lower. A pair already known keeps its manifold and the
        // contact state in it.
        if (a.Id > b.Id) (a, b) = (b, a);
        ulong key = (ulong)(uint)a.Id << 32 | (uint)b.Id;
        if (Manifolds.ContainsKey(key)) return;
        bool trigger = a.isTrigger || b.isTrigger;
        if (spare.TryPop(out var m)) m.Reset(a, b, key, trigger);
        else m = new Manifold(a, b, key, trigger);
        Manifolds[key] = m;
    }

    /// <summary>Pairs whose calls have all been made, kept to be used again.</summary>
    readonly Stack<Manifold> spare = new();

    /// <summary>Takes back the ended pairs once their calls have been made.</summary>
    public void Recycle()
    {
        foreach (var m in Ended)
        {
            // Kept without its shapes, which would otherwise hold their scenes after they unloaded.
            m.A = m.B = null!;
            spare.Push(m);
        }
        Ended.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FindPairs(float dt)
    {
        foreach (var shape in fresh)
        {
            // A shape removed since it was marked is still in this list, but has no proxy to
            // query.
            if (shape.Proxy < 0) continue;
            var visitor = new PairVisitor { Simulation = this, Shape = shape };
            Tree.Query(Tree.FatBox(shape.Proxy), ref visitor);
        }
        // Cleared only after all the queries, as the visitor compares the flags of both shapes.
        foreach (var shape in fresh) shape.Fresh = false;
        fresh.Clear();
        Active.Clear();
        foreach (var m in Manifolds.Values)
        {
            if (!Tree.FatBox(m.A.Proxy).Overlaps(Tree.FatBox(m.B.Proxy)) || !PairRules.CanPair(m.A, m.B, Layers))
            {
                Ended.Add(m);
                continue;
            }
            // A pair that is not live stays in Manifolds, neither solved nor ended.
            if (PairRules.Live(m))
            {
                m.SeenStep = step;
                Active.Add(m);
            }
            else if (!m.Trigger && (PairRules.KinematicPush(m.A, m.B) || PairRules.KinematicPush(m.B, m.A))) m.SeenStep = step;
        }
        // Sorting by key makes the order of work independent of the dictionary's order, which
        // varies with past insertions and removals.
        Active.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        // Removal is by key, so a pair left in Ended from an earlier step would take out a newer
        // manifold of the same two shapes.
        foreach (var m in Ended) Manifolds.Remove(m.Key);
        Ended.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        reach = dt;
    }

    /// <summary>
    /// The step time for Margin, set in FindPairs before any contact is looked for.
    /// </summary>
    float reach;

    float Margin(Manifold m)
    {
        // Speeds are added whatever their directions, so the reach covers a head-on approach: 3
        // and 2 m/s over 0.02 s give 0.02 + 0.1 = 0.12 m. The cap of 0.5 m is met at 24 m/s
        // together.
        float speed = (m.A.Owner?.LinearVelocity.Length() ?? 0) + (m.B.Owner?.LinearVelocity.Length() ?? 0);
        return MathF.Min(SpeculativeDistance + speed * reach, MaxSpeculative);
    }

    /// <summary>Pairs or constraints a worker is woken for: fewer take less time than waking it and waiting for it.</summary>
    const int WorkPerHelper = 64;

    void FindContacts()
    {
        // 200 pairs make 7 chunks, the last holding 8, with 3 as the helper count. The chunk size
        // of 32 must match the one in CollideChunk, or pairs would be missed or done twice.
        if (Parallel && Active.Count > WorkPerHelper)
            Workers.For((Active.Count + 31) / 32, collideChunk ??= CollideChunk, Active.Count / WorkPerHelper);
        else
            foreach (var manifold in Active) Collide(manifold);
    }

    WorkerPool? workers;

    /// <summary>Up to seven worker threads beside the calling one, made with the second body or when first needed.</summary>
    WorkerPool Workers => workers ??= new WorkerPool(Math.Min(7, Environment.ProcessorCount - 1));

    public void Dispose() => workers?.Dispose();

    // Delegates made once, so that a parallel step allocates nothing.
    Action<int>? collideChunk, solveChunk;
    /// <summary>
    /// Carries the step time to SolveChunk, whose delegate takes only a chunk number.
    /// </summary>
    float stepTime;

    void CollideChunk(int chunk)
    {
        int end = Math.Min(Active.Count, chunk * 32 + 32);
        for (int i = chunk * 32; i < end; i++) Collide(Active[i]);
    }

    void SolveChunk(int chunk)
    {
        int end = Math.Min(Islands.Count, chunk * 8 + 8);
        for (int i = chunk * 8; i < end; i++) Solve(Islands[i], stepTime);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Collide(Manifold m)
    {
        // Contacts that still hold are refreshed, which skips the narrow phase.
        if (!m.Trigger && m.StillHolds())
        {
            m.Refresh();
            return;
        }
        var buffer = Narrowphase.ForThread.Collide(m.A, m.B, m.Trigger ? 0 : Margin(m));
        if (m.Trigger)
        {
            // A trigger keeps no contact points, so there is nothing to solve; it only notes
            // whether some separation is zero or less.
            m.Count = 0;
            m.Touching = false;
            for (int i = 0; i < buffer.Count; i++)
                if (buffer.Separations[i] <= 0) m.Touching = true;
            return;
        }
        m.Update(buffer, ContactSolver.Slop);
    }

    List<Island> Islands => islandBuilder.Islands;

    void SolveIslands(float dt)
    {
        stepTime = dt;
        int constraints = 0;
        foreach (var island in Islands) constraints += island.Manifolds.Count + island.Joints.Count;
        // An island is never split, so a single one gains nothing from workers. 20 islands make 3
        // chunks of up to 8, a size SolveChunk must share.
        if (Parallel && Islands.Count > 1 && constraints >= WorkPerHelper)
            Workers.For((Islands.Count + 7) / 8, solveChunk ??= SolveChunk, constraints / WorkPerHelper);
        else
            foreach (var island in Islands) Solve(island, dt);
    }

    /// <summary>Contacts nearest the ground first: a stack's weight then reaches the ground in one pass (a cheap shock propagation).</summary>
    static readonly Comparison<Manifold> Upwards = static (x, y) =>
    {
        // The first point's height stands for the whole manifold, and 0 for one without points.
        // Equal heights fall back on the key, since List.Sort does not keep the order of equals.
        float hx = x.Count > 0 ? x.Points[0].Position.Y : 0, hy = y.Count > 0 ? y.Points[0].Position.Y : 0;
        return hx != hy ? hx.CompareTo(hy) : x.Key.CompareTo(y.Key);
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Solve(Island island, float dt)
    {
        island.Manifolds.Sort(Upwards);
        foreach (var m in island.Manifolds) ContactSolver.Prepare(m, dt, Gravity);
        foreach (var joint in island.Joints) joint.Prepare(dt);
        foreach (var m in island.Manifolds) ContactSolver.WarmStart(m);
        foreach (var joint in island.Joints) joint.WarmStart();
        for (int i = 0; i < VelocityIterations; i++)
        {
            // Constraints are solved one after another, so the last in a pass is disturbed least:
            // contacts follow joints and have the final word.
            foreach (var joint in island.Joints) joint.SolveVelocity();
            foreach (var m in island.Manifolds) ContactSolver.SolveVelocity(m);
        }
        for (int i = 0; i < PositionIterations; i++)
        {
            foreach (var joint in island.Joints) joint.SolvePosition();
            foreach (var m in island.Manifolds) ContactSolver.SolvePosition(m, dt);
        }
        bool still = true;
        bool ballistic = island.Manifolds.Count == 0 && island.Joints.Count == 0;
        foreach (var body in island.Bodies)
        {
            // Must come before Positions: Sweep shortens a move by shifting the centre back in
            // advance, counting on the full velocity step being added afterwards.
            Sweep(body, dt);
            Integrator.Positions(body, Gravity, dt, ballistic);
            bool slow = Energy(body) < SleepEnergy;
            body.StillTime = slow ? body.StillTime + dt : 0;
            // One body short of its still time, about 25 steps of 0.02 s, keeps the whole island
            // awake. The time is counted even while AllowSleep is off.
            if (body.StillTime < TimeToSleep) still = false;
        }
        if (still && AllowSleep)
            foreach (var body in island.Bodies) body.Sleep();
    }

    /// <summary>Kinetic energy per unit mass, of moving and of turning, J/kg.</summary>
    static float Energy(Body body)
    {
        var r = Mat3.FromRotation(body.Orientation);
        var w = body.Angular;
        // Turns the inertia from the body's axes into the world's, where Angular is given. Without
        // spin, 0.09 m/s gives 0.00405 J/kg, which is under SleepEnergy.
        var inertia = r * body.LocalUnitInertia * r.Transposed;
        return 0.5f * (body.LinearVelocity.LengthSquared() + Vector3.Dot(w, inertia * w));
    }
}
