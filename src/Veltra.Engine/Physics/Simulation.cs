using System.Numerics;
using System.Runtime.CompilerServices;
using Veltra.Engine.Physics.Contacts;
using Veltra.Engine.Physics.Geometry;
using Veltra.Engine.Physics.Joints;
using Veltra.Engine.Physics.Queries;
using Veltra.Engine.Physics.Solver;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Physics;

/// <summary>
/// The state of the physics and its step: read the game's transform writes, integrate forces, find pairs in the tree,
/// find their contacts in parallel, group bodies into islands, solve islands in parallel, sweep fast bodies, write
/// the transforms back, and collect what changed for the contact and trigger calls.
/// </summary>
internal sealed class Simulation : IDisposable, ITransformWatcher
{
    /// <summary>Fat boxes in the tree are this much larger than their shapes, metres.</summary>
    const float TreeMargin = 0.1f;

    /// <summary>Contacts are looked for this far apart, metres, plus what the bodies may travel in the step.</summary>
    const float SpeculativeDistance = 0.02f;

    /// <summary>The longest speculative reach; faster bodies are swept instead.</summary>
    const float MaxSpeculative = 0.5f;

    /// <summary>
    /// Kinetic energy per kilogram (J/kg) below which a body counts as still: a slow crawl, or a small part's slow turn.
    /// </summary>
    const float SleepEnergy = 0.005f;

    const float TimeToSleep = 0.5f;

    public readonly AabbTree<Shape> Tree = new();
    public readonly LayerMatrix Layers = new();
    public readonly List<Shape> Shapes = new();
    public readonly List<Body> Bodies = new();
    public readonly List<Joint> Joints = new();
    public readonly Dictionary<ulong, Manifold> Manifolds = new();
    public readonly List<Manifold> Active = new();
    public readonly List<Manifold> Ended = new();
    public readonly Queries.Queries Queries;
    readonly List<Body> writeOrder = new();
    bool writeOrderDirty;
    readonly IslandBuilder islandBuilder = new();

    int nextShapeId, nextBodyId;
    long step;

    public Simulation() => Queries = new Queries.Queries(Tree, HandOverMoved);

    /// <summary>Transforms of static shapes and bodies written by the game since they were last handed over.</summary>
    readonly HashSet<Transform> moved = new();

    /// <summary>Set while the step writes bodies' transforms, which are no news to it.</summary>
    bool writing;

    public Vector3 Gravity = new(0, -9.81f, 0);

    public int VelocityIterations = 10;

    public int PositionIterations = 3;

    public bool AllowSleep = true;

    /// <summary>Solve islands on worker threads; the result is the same either way.</summary>
    public bool Parallel = true;

    // Registration.

    public void Add(Shape shape)
    {
        shape.Id = nextShapeId++;
        Shapes.Add(shape);
        var body = shape.GetInParent<Body>();
        if (body is not null && body.Id >= 0 && shape is not MeshShape and not HeightFieldShape and not CharacterMover) Attach(shape, body);
        Placement.PlaceFromTransform(shape);
        if (shape.IsStatic) shape.Transform.Watcher = this;
        shape.Proxy = Tree.Insert(shape.Box.Grown(TreeMargin), shape);
        MarkFresh(shape);
    }

    /// <summary>Shapes whose fat boxes were put anew into the tree since the last pair search: only they can meet new shapes.</summary>
    readonly List<Shape> fresh = new();

    void MarkFresh(Shape shape)
    {
        if (shape.Fresh) return;
        shape.Fresh = true;
        fresh.Add(shape);
    }

    void MoveProxy(Shape shape, in Aabb box)
    {
        if (shape.Proxy >= 0 && Tree.Move(shape.Proxy, box, TreeMargin)) MarkFresh(shape);
    }

    public void Remove(Shape shape)
    {
        if (shape.Id < 0) return;
        Tree.Remove(shape.Proxy);
        shape.Proxy = -1;
        Shapes.Remove(shape);
        ForgetPairs(shape);
        if (shape.Owner is { } body)
        {
            body.Shapes.Remove(shape);
            body.ShapesChanged = true;
            body.WakeUp();
        }
        shape.Owner = null;
        shape.Id = -1;
        shape.Placed = false;
    }

    public void Add(Body body)
    {
        body.Id = nextBodyId++;
        Bodies.Add(body);
        body.Transform.Watcher = this;
        body.Synced = false;
        body.Asleep = false;
        int depth = 0;
        for (var t = body.Transform.Parent; t is not null; t = t.Parent) depth++;
        body.Depth = depth;
        writeOrderDirty = true;
        foreach (var shape in body.Object.GetAllInChildren<Shape>())
            if (shape.Id >= 0 && shape.IsActiveAndEnabled && shape.GetInParent<Body>() == body && shape is not MeshShape and not HeightFieldShape and not CharacterMover)
            {
                ForgetPairs(shape);
                Attach(shape, body);
            }
        SyncBody(body, force: true);
    }

    public void Remove(Body body)
    {
        if (body.Id < 0) return;
        Bodies.Remove(body);
        writeOrderDirty = true;
        foreach (var shape in body.Shapes.ToArray())
        {
            ForgetPairs(shape);
            shape.Owner = null;
            var above = body.Transform.Parent?.Object.GetInParent<Body>();
            if (above is not null && above.Id >= 0) Attach(shape, above);
        }
        body.Shapes.Clear();
        body.Id = -1;
        body.Synced = false;
        foreach (var joint in Joints) joint.AnchorsReady &= joint.Own != body && joint.connectedBody != body;
    }

    public void Add(Joint joint)
    {
        Joints.Add(joint);
        joint.AnchorsReady = false;
        joint.Own = joint.Get<Body>();
        joint.Own?.Joined.Add(joint);
        joint.Joined = joint.connectedBody;
        joint.Joined?.Joined.Add(joint);
    }

    public void Remove(Joint joint)
    {
        Joints.Remove(joint);
        joint.Own?.Joined.Remove(joint);
        joint.Joined?.Joined.Remove(joint);
        joint.Own?.WakeUp();
        joint.connectedBody?.WakeUp();
    }

    void Attach(Shape shape, Body body)
    {
        MarkFresh(shape);
        shape.Owner = body;
        body.Shapes.Add(shape);
        body.ShapesChanged = true;
        body.WakeUp();
    }

    /// <summary>
    /// Drops a shape's pairs without any end or exit call, but for those that parted in this step and are still to be
    /// told (the shape goes in a call made earlier in the same step): the parting came first, so their end stands.
    /// </summary>
    void ForgetPairs(Shape shape)
    {
        forgotten.Clear();
        foreach (var manifold in Manifolds.Values)
            if (manifold.A == shape || manifold.B == shape) forgotten.Add(manifold);
        foreach (var manifold in forgotten)
        {
            Manifolds.Remove(manifold.Key);
            manifold.Forgotten = !(manifold.WasTouching && !manifold.Touching);
        }
    }

    readonly List<Manifold> forgotten = new();

    /// <summary>Scratch for a mover's overlap tests.</summary>
    internal readonly Shape[] Overlaps = new Shape[64];

    /// <summary>A mover (or any shape without a body) moved by the game: place it now, so queries and triggers see it.</summary>
    public void Moved(Shape shape)
    {
        if (shape.Proxy < 0) return;
        Placement.PlaceFromTransform(shape);
        MoveProxy(shape, shape.Box);
    }

    // The transforms.

    /// <summary>Reads transforms the game wrote since the last step, and places shapes where their objects are.</summary>
    public void SyncFromTransforms()
    {
        foreach (var body in Bodies) SyncBody(body, force: false);
        foreach (var shape in Shapes)
            if (shape.Owner is null) PlaceStatic(shape);
        moved.Clear();
    }

    void ITransformWatcher.Moved(Transform transform)
    {
        if (!writing) moved.Add(transform);
    }

    /// <summary>Hands over the static shapes and bodies whose transforms the game wrote since the last hand-over.</summary>
    void HandOverMoved()
    {
        if (moved.Count == 0) return;
        foreach (var transform in moved)
        {
            var components = transform.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Body { Id: >= 0 } body) SyncBody(body, force: false);
                else if (components[i] is Shape { Id: >= 0, Owner: null } shape and not CharacterMover) PlaceStatic(shape);
            }
        }
        moved.Clear();
    }

    void PlaceStatic(Shape shape)
    {
        if (shape.Placed && shape.Transform.LocalToWorld == shape.PlacedPose) return;
        Placement.PlaceFromTransform(shape);
        MoveProxy(shape, shape.Box);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SyncBody(Body body, bool force)
    {
        var transform = body.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        // Shapes that come or go move the centre of mass, not the object: it is placed again from where the object stands.
        bool reshaped = body.ShapesChanged;
        bool moved = force || reshaped || !body.Synced || position != body.SyncedPosition || rotation != body.SyncedRotation;
        if (reshaped || moved && body.Shapes.Count > 0 && !body.Asleep)
            foreach (var shape in body.Shapes) Placement.Relate(shape, body, position, rotation);
        if (reshaped) Placement.UpdateMass(body, position, rotation);
        if (!moved) return;
        body.Orientation = rotation;
        body.CenterOfMass = position + Vector3.Transform(body.LocalCenterOfMass, rotation);
        body.SyncedPosition = position;
        body.SyncedRotation = rotation;
        body.PreviousPosition = body.CurrentPosition = position;
        body.PreviousRotation = body.CurrentRotation = rotation;
        if (body.Synced) body.WakeUp();
        body.Synced = true;
        Placement.PlaceBodyShapes(body);
        foreach (var shape in body.Shapes) MoveProxy(shape, shape.Box);
    }

    // The step.

    public void Step(float dt)
    {
        step++;
        SyncFromTransforms();
        PrepareBodies(dt);
        FindPairs(dt);
        FindContacts();
        islandBuilder.Build(Bodies, Active, Joints, nextBodyId);
        SolveIslands(dt);
        MoveKinematics(dt);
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
            if (body.isKinematic != body.WasKinematic)
            {
                body.WasKinematic = body.isKinematic;
                body.WakeUp();
            }
            body.InverseMass = body.InverseMassNow();
            body.Dynamic = !body.isKinematic && !body.Asleep && body.InverseMass > 0;
            if (!body.Dynamic && !body.isKinematic) continue;
            body.InverseMassAxes = body.FreeAxes() * body.InverseMass;
            bool placed = false;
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
            if (delta.W < 0) delta = -delta;
            float sine = new Vector3(delta.X, delta.Y, delta.Z).Length();
            float angle = 2 * MathF.Atan2(sine, delta.W);
            if (sine > 1e-9f) body.Angular = new Vector3(delta.X, delta.Y, delta.Z) / sine * (angle / dt);
        }
    }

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
        foreach (var m in Ended) spare.Push(m);
        Ended.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FindPairs(float dt)
    {
        foreach (var shape in fresh)
        {
            if (shape.Proxy < 0) continue;
            var visitor = new PairVisitor { Simulation = this, Shape = shape };
            Tree.Query(Tree.FatBox(shape.Proxy), ref visitor);
        }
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
            if (PairRules.Live(m))
            {
                m.SeenStep = step;
                Active.Add(m);
            }
            else if (!m.Trigger && (PairRules.KinematicPush(m.A, m.B) || PairRules.KinematicPush(m.B, m.A))) m.SeenStep = step;
        }
        Active.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        foreach (var m in Ended) Manifolds.Remove(m.Key);
        Ended.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        reach = dt;
    }

    float reach;

    float Margin(Manifold m)
    {
        float speed = (m.A.Owner?.LinearVelocity.Length() ?? 0) + (m.B.Owner?.LinearVelocity.Length() ?? 0);
        return MathF.Min(SpeculativeDistance + speed * reach, MaxSpeculative);
    }

    void FindContacts()
    {
        if (Parallel && Active.Count > 64)
            Workers.For((Active.Count + 31) / 32, collideChunk ??= CollideChunk);
        else
            foreach (var manifold in Active) Collide(manifold);
    }

    WorkerPool? workers;

    /// <summary>Made when first needed: up to seven worker threads beside the calling one.</summary>
    WorkerPool Workers => workers ??= new WorkerPool(Math.Min(7, Environment.ProcessorCount - 1));

    public void Dispose() => workers?.Dispose();

    // Delegates made once, so that a parallel step allocates nothing.
    Action<int>? collideChunk, solveChunk;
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
        if (!m.Trigger && m.StillHolds())
        {
            m.Refresh();
            return;
        }
        var buffer = Narrowphase.ForThread.Collide(m.A, m.B, m.Trigger ? 0 : Margin(m));
        if (m.Trigger)
        {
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
        if (Parallel && Islands.Count > 1)
            Workers.For((Islands.Count + 7) / 8, solveChunk ??= SolveChunk);
        else
            foreach (var island in Islands) Solve(island, dt);
    }

    /// <summary>Contacts nearest the ground first: a stack's weight then reaches the ground in one pass (a cheap shock propagation).</summary>
    static readonly Comparison<Manifold> Upwards = static (x, y) =>
    {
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
            Sweep(body, dt);
            Integrator.Positions(body, Gravity, dt, ballistic);
            bool slow = Energy(body) < SleepEnergy;
            body.StillTime = slow ? body.StillTime + dt : 0;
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
        var inertia = r * body.LocalUnitInertia * r.Transposed;
        return 0.5f * (body.LinearVelocity.LengthSquared() + Vector3.Dot(w, inertia * w));
    }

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
