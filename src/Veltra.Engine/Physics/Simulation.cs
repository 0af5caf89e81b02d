using System.Numerics;
using System.Runtime.CompilerServices;
using Veltra.Engine.Physics.Contacts;
using Veltra.Engine.Physics.Geometry;
using Veltra.Engine.Physics.Joints;
using Veltra.Engine.Physics.Solver;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Physics;

/// <summary>
/// The state of the physics and its step: read the game's transform writes, integrate forces, find pairs in the tree,
/// find their contacts in parallel, group bodies into islands, solve islands in parallel, sweep fast bodies, write
/// the transforms back, and collect what changed for the contact and trigger calls.
/// </summary>
internal sealed partial class Simulation : IDisposable, ITransformWatcher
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
        // Two bodies may make two islands to solve side by side: the workers are started now, as the scene is built,
        // rather than in its first step.
        if (Parallel && Bodies.Count == 2) _ = Workers;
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
}
