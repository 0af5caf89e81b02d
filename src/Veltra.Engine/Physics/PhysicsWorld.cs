using System.Numerics;
using Veltra.Engine.Physics.Joints;
using Veltra.Engine.Physics.Queries;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Physics;

/// <summary>
/// Simulates bodies and reports contacts and triggers once per fixed step; answers rays, sweeps and overlap tests
/// at any time against the shapes as they stand: where the last step left them, or where the game has since put
/// them or their bodies by writing their transforms.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Rays and sweeps longer than this (metres) are cut to it.</summary>
    const float Farthest = 100_000;

    internal readonly Simulation Simulation = new();
    readonly ContactEvents events;
    readonly SphereShape sphereProbe = new();
    readonly BoxShape boxProbe = new();

    internal PhysicsWorld(World world) : base(world) => events = new ContactEvents(world);

    /// <summary>Acceleration of every body that uses gravity, m/s².</summary>
    public Vector3 Gravity
    {
        get => Simulation.Gravity;
        set
        {
            if (Maths.MathX.IsFinite(value)) Simulation.Gravity = value;
            else World.Log.Error($"Refused a non-finite gravity {value}.");
        }
    }

    /// <summary>Whether islands that stay still for half a second go to sleep.</summary>
    public bool AllowSleep
    {
        get => Simulation.AllowSleep;
        set => Simulation.AllowSleep = value;
    }

    /// <summary>Passes of the velocity solver per step; more makes tall stacks stiffer.</summary>
    public int VelocityIterations
    {
        get => Simulation.VelocityIterations;
        set => Simulation.VelocityIterations = Math.Max(1, value);
    }

    /// <summary>Solve on worker threads (the result is the same); off for measuring one thread.</summary>
    public bool Parallel
    {
        get => Simulation.Parallel;
        set => Simulation.Parallel = value;
    }

    /// <summary>Sets whether shapes on two layers collide (all pairs of layers do at first).</summary>
    public void SetLayersCollide(int a, int b, bool collide) => Simulation.Layers.Set(a, b, collide);

    public bool LayersCollide(int a, int b) => Simulation.Layers.Collides(a, b);

    /// <summary>Hands every transform over to the physics now, as the next step would (queries hand over the ones written since by themselves).</summary>
    public void HandOverTransforms() => Simulation.SyncFromTransforms();

    /// <summary>The nearest shape along a ray. A ray that starts inside a shape passes through that shape.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        hit = default;
        if (!Finite(origin, direction)) return false;
        return Simulation.Queries.Raycast(origin, direction, Limit(maxDistance), new QueryFilter(layerMask, hitTriggers), out hit);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    /// <summary>Every shape along a ray, nearest first, into <paramref name="results"/>; returns how many (at most its length).</summary>
    public int RaycastInto(Vector3 origin, Vector3 direction, RayHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        if (!Finite(origin, direction)) return 0;
        return Simulation.Queries.RaycastAll(origin, direction, Limit(maxDistance), new QueryFilter(layerMask, hitTriggers), results);
    }

    public RayHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        var buffer = new RayHit[256];
        int count = RaycastInto(origin, direction, buffer, maxDistance, layerMask, hitTriggers);
        return buffer[..count];
    }

    /// <summary>The first shape a ball of <paramref name="radius"/> touches when swept along a ray from <paramref name="origin"/>. Shapes it starts inside are passed through.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        hit = default;
        if (!Finite(origin, direction) || !(radius >= 0)) return false;
        return Simulation.Queries.Cast(origin, origin, radius, direction, Limit(maxDistance), new QueryFilter(layerMask, hitTriggers), out hit);
    }

    /// <summary>Every shape a swept ball touches, nearest first, into <paramref name="results"/>; returns how many.</summary>
    public int SphereCastInto(Vector3 origin, float radius, Vector3 direction, RayHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        if (!Finite(origin, direction) || !(radius >= 0)) return 0;
        return Simulation.Queries.CastAll(origin, origin, radius, direction, Limit(maxDistance), new QueryFilter(layerMask, hitTriggers), results);
    }

    /// <summary>Shapes touching a ball, into <paramref name="results"/>; returns how many (at most its length).</summary>
    public int OverlapSphereInto(Vector3 center, float radius, Shape[] results, int layerMask = AllLayers, bool hitTriggers = true)
    {
        if (!Maths.MathX.IsFinite(center) || !(radius >= 0)) return 0;
        sphereProbe.radius = radius;
        sphereProbe.Place(center, Quaternion.Identity, Vector3.One);
        return Simulation.Queries.Overlap(sphereProbe, new QueryFilter(layerMask, hitTriggers), results);
    }

    public Shape[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = true)
    {
        var buffer = new Shape[1024];
        return buffer[..OverlapSphereInto(center, radius, buffer, layerMask, hitTriggers)];
    }

    /// <summary>Shapes touching a box of half-size <paramref name="halfExtents"/>, into <paramref name="results"/>; returns how many.</summary>
    public int OverlapBoxInto(Vector3 center, Vector3 halfExtents, Quaternion rotation, Shape[] results, int layerMask = AllLayers, bool hitTriggers = true)
    {
        if (!Maths.MathX.IsFinite(center) || !Maths.MathX.IsFinite(halfExtents) || !Maths.MathX.IsFinite(rotation)) return 0;
        boxProbe.size = Vector3.Abs(halfExtents) * 2;
        boxProbe.Place(center, Maths.Rotation.Normalised(rotation), Vector3.One);
        return Simulation.Queries.Overlap(boxProbe, new QueryFilter(layerMask, hitTriggers), results);
    }

    /// <summary>Lets the worker threads go.</summary>
    public override void Dispose()
    {
        Simulation.Dispose();
        base.Dispose();
    }

    /// <summary>Simulates one step of <paramref name="step"/> seconds, then calls the contact and trigger handlers.</summary>
    protected internal override void FixedStep(float step)
    {
        Simulation.Step(step);
        events.Dispatch(Simulation);
    }

    internal void Register(Shape shape) => Simulation.Add(shape);

    internal void Unregister(Shape shape) => Simulation.Remove(shape);

    internal void Register(Body body) => Simulation.Add(body);

    internal void Unregister(Body body) => Simulation.Remove(body);

    internal void Register(Joint joint) => Simulation.Add(joint);

    internal void Unregister(Joint joint) => Simulation.Remove(joint);

    static float Limit(float distance) => float.IsNaN(distance) ? 0 : MathF.Min(distance, Farthest);

    bool Finite(Vector3 origin, Vector3 direction)
    {
        if (Maths.MathX.IsFinite(origin) && Maths.MathX.IsFinite(direction)) return true;
        World.Log.Error($"Refused a query with a non-finite ray from {origin} along {direction}.");
        return false;
    }
}
