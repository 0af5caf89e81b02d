using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Physics.Queries;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Navigation;

/// <summary>
/// Walks its object along paths over the scene's <see cref="NavSurface"/>: accelerates, turns, brakes to stop at
/// <see cref="stoppingDistance"/>, keeps out of other agents and stands on the ground. An agent that is not on the
/// walkable area ignores requests.
/// </summary>
public sealed class PathAgent : Component
{
    /// <summary>Top speed, m/s.</summary>
    public float speed = 3.5f;

    /// <summary>m/s².</summary>
    public float acceleration = 8;

    /// <summary>Fastest turn, degrees a second.</summary>
    public float angularSpeed = 120;

    /// <summary>Stops this far short of the destination, metres.</summary>
    public float stoppingDistance;

    /// <summary>Slow down in time to stop at the end of the path.</summary>
    public bool brakeAtEnd = true;

    /// <summary>Radius kept from other agents, metres.</summary>
    public float radius = 0.5f;

    /// <summary>Height of the object's origin above the ground, metres.</summary>
    public float heightAboveGround;

    NavSurface? surface;
    readonly NavPath path = new();
    int corner;
    Vector3 velocity;
    Vector3 destination;

    /// <summary>Stops moving along the path (the path is kept) while set.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath { get; private set; }

    /// <summary>Paths are found at once, so none is ever waiting.</summary>
    public bool PathPending => false;

    public PathStatus PathStatus => HasPath ? path.Status : PathStatus.Invalid;

    /// <summary>m/s; zero once arrived.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>Metres left along the path; zero without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0;
            var at = Feet;
            float total = corner < path.Corners.Count ? Flat(path.Corners[corner] - at) : 0;
            for (int i = corner + 1; i < path.Corners.Count; i++) total += Vector3.Distance(path.Corners[i - 1], path.Corners[i]);
            return total;
        }
    }

    /// <summary>Where the agent is going; setting it finds a path there.</summary>
    public Vector3 Destination
    {
        get => HasPath ? destination : Feet;
        set => SetDestination(value);
    }

    /// <summary>The corners of the current path.</summary>
    public IReadOnlyList<Vector3> Corners => path.Corners;

    NavMesh? Mesh => (surface ??= NavSurface.Of(World))?.Available;

    Vector3 Feet => Transform.Position - new Vector3(0, heightAboveGround, 0);

    /// <summary>Finds a path to <paramref name="target"/> and follows it; false (and nothing changes) off the walkable area.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!World.Guard.Accept(target, Object, "destination")) return false;
        var mesh = Mesh;
        if (mesh is null || mesh.Nearest(Feet, 1, out _) < 0) return false;
        if (!mesh.FindPath(Feet, target, path) || path.Corners.Count == 0)
        {
            HasPath = false;
            return false;
        }
        destination = target;
        HasPath = true;
        corner = 1;
        return true;
    }

    /// <summary>Finds a path without following it.</summary>
    public bool FindPath(Vector3 target, NavPath into) => Mesh is { } mesh && mesh.FindPath(Feet, target, into);

    public void ResetPath()
    {
        HasPath = false;
        path.Clear();
    }

    /// <summary>Moves the agent at once to the walkable point nearest <paramref name="position"/>.</summary>
    public bool Warp(Vector3 position)
    {
        if (Mesh is not { } mesh || !mesh.FindNearest(position, 2, out var hit)) return false;
        Transform.Position = hit.Position + new Vector3(0, heightAboveGround, 0);
        velocity = Vector3.Zero;
        ResetPath();
        return true;
    }

    protected override void OnEnable()
    {
        surface ??= NavSurface.Of(World);
        surface?.Agents.Add(this);
    }

    protected override void OnDisable()
    {
        surface?.Agents.Remove(this);
        velocity = Vector3.Zero;
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        var mesh = Mesh;
        if (dt <= 0 || mesh is null) return;
        var feet = Feet;
        var desired = Vector3.Zero;
        if (HasPath && !IsStopped)
        {
            while (corner < path.Corners.Count - 1 && Flat(path.Corners[corner] - feet) < 0.05f) corner++;
            float remaining = RemainingDistance;
            if (remaining <= MathF.Max(stoppingDistance, 0.01f) || GoalTaken(remaining))
            {
                Arrive();
                return;
            }
            var toward = path.Corners[Math.Min(corner, path.Corners.Count - 1)] - feet;
            toward.Y = 0;
            float wanted = speed;
            // Brake so as to stop where the path ends: v² = 2 a d.
            if (brakeAtEnd && corner >= path.Corners.Count - 1) wanted = MathF.Min(wanted, MathF.Sqrt(2 * acceleration * MathF.Max(0, remaining - stoppingDistance)));
            if (toward.LengthSquared() > 1e-10f) desired = Vector3.Normalize(toward) * wanted;
        }
        velocity = MathX.MoveTowards(velocity, desired, acceleration * dt);
        velocity += Avoidance(feet) * dt;
        var next = Separate(feet + velocity * dt);
        // Stay on the walkable area, at the height of the ground. Over the area the step is only lifted onto it: the
        // nearest point of a sloping triangle lies a little downhill, and that pull would hold back a slow, braking agent.
        int under = mesh.Under(next);
        if (under >= 0) next.Y = NavMesh.HeightOn(mesh.Triangles[under], next);
        else if (mesh.Nearest(next, 2, out var onMesh) >= 0) next = onMesh;
        next.Y = Ground(next);
        Transform.Position = next + new Vector3(0, heightAboveGround, 0);
        if (HasPath && !IsStopped && RemainingDistance <= MathF.Max(stoppingDistance, 0.01f)) Arrive();
        Turn(dt);
    }

    /// <summary>
    /// Whether another agent stands still on the end of the path while this one is as near to it as the two may
    /// come: it has arrived there, or it would push at the other for good.
    /// </summary>
    bool GoalTaken(float remaining)
    {
        if (surface is null || path.Corners.Count == 0) return false;
        var end = path.Corners[^1];
        for (int i = 0; i < surface.Agents.Count; i++)
        {
            var other = surface.Agents[i];
            if (other == this || other.velocity.LengthSquared() > 0.01f) continue;
            float reach = radius + other.radius + 0.1f;
            if (remaining <= reach + stoppingDistance && Flat(other.Feet - end) < reach) return true;
        }
        return false;
    }

    void Arrive()
    {
        velocity = Vector3.Zero;
        HasPath = false;
    }

    /// <summary>
    /// Steering away from agents on a collision course within the next second and a half: sideways, away from where
    /// the other will be at their closest (a simple form of velocity obstacles), m/s².
    /// </summary>
    Vector3 Avoidance(Vector3 feet)
    {
        var push = Vector3.Zero;
        if (surface is null) return push;
        for (int i = 0; i < surface.Agents.Count; i++)
        {
            var other = surface.Agents[i];
            if (other == this) continue;
            var dp = other.Feet - feet;
            dp.Y = 0;
            var dv = other.velocity - velocity;
            dv.Y = 0;
            float reach = radius + other.radius + 0.1f;
            float closing = dv.LengthSquared();
            float t = closing > 1e-6f ? Math.Clamp(-Vector3.Dot(dp, dv) / closing, 0, 1.5f) : 0;
            var apart = dp + dv * t;
            float miss = apart.Length();
            if (miss >= reach || dp.Length() > reach + speed * 1.5f * 2) continue;
            // Away from the other's closest point; head on, each turns to its own right.
            var away = miss > 1e-3f ? -apart / miss : Vector3.Normalize(new Vector3(velocity.Z, 0, -velocity.X) + new Vector3(1e-3f, 0, 0));
            push += away * (acceleration * 2 * (1 - miss / reach) / (1 + t));
        }
        return push;
    }

    /// <summary>Moves the agent out of any agent it overlaps, half the overlap each (the other does its half).</summary>
    Vector3 Separate(Vector3 at)
    {
        if (surface is null) return at;
        for (int i = 0; i < surface.Agents.Count; i++)
        {
            var other = surface.Agents[i];
            if (other == this) continue;
            var d = at - other.Feet;
            d.Y = 0;
            float reach = radius + other.radius, distance = d.Length();
            if (distance >= reach) continue;
            float turn = i * 2.4f;
            var away = distance > 1e-4f ? d / distance : new Vector3(MathF.Cos(turn), 0, MathF.Sin(turn));
            at += away * ((reach - distance) * 0.5f);
        }
        return at;
    }

    float Ground(Vector3 at)
    {
        var filter = new QueryFilter(PhysicsWorld.AllLayers, triggers: false, staticOnly: true);
        return World.Physics.Simulation.Queries.Raycast(at + new Vector3(0, 0.5f, 0), -Axis.Up, 1, filter, out var hit) ? hit.Point.Y : at.Y;
    }

    void Turn(float dt)
    {
        var flat = new Vector3(velocity.X, 0, velocity.Z);
        if (flat.LengthSquared() < 1e-4f) return;
        Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, Rotation.Look(flat), angularSpeed * dt);
    }

    static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();
}
