using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Navigation;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Veltra.Game.Combat;

/// <summary>
/// A civilian, tagged "NPC": wanders between reachable points around where it started, stops and prays for good
/// once an enemy comes within <see cref="detectRadius"/>, runs to one of its <see cref="hideSpots"/> when told to
/// panic, and falls as a ragdoll on the frame after <see cref="dead"/> is set. Its object carries a
/// <see cref="PathAgent"/> and its main shape; the ragdoll's bodies and shapes sit on its child bones.
/// </summary>
public sealed class NPCBehavior : Component
{
    /// <summary>Required: "Speed" (0 standing, <see cref="runSpeed"/> moving) and the pray trigger are written to it.</summary>
    public Animator? animator;

    /// <summary>Places to run to when panicking.</summary>
    public Transform[] hideSpots = [];

    /// <summary>Agent speed when moving, m/s, and the "Speed" written meanwhile.</summary>
    public float runSpeed = 4.5f;

    /// <summary>Metres around the start within which wander points are picked.</summary>
    public float wanderRadius = 20;

    /// <summary>Metres: an enemy this near or nearer makes the civilian pray.</summary>
    public float detectRadius = 5;

    public string prayAnimationTrigger = "Pray";

    /// <summary>Set by shots and blasts; the next frame turns the civilian into a ragdoll.</summary>
    public bool dead;

    bool isPanicking, ragdollEnabled, isPraying;
    PathAgent? agent;
    Routine? behaviorRoutine;
    Ragdoll? ragdoll;
    Vector3 startPosition;
    readonly NavPath probe = new();
    readonly List<SceneObject> enemies = new();

    /// <summary>Whether the civilian has been told to panic.</summary>
    public bool IsPanicking => isPanicking;

    /// <summary>Whether the civilian has knelt to pray.</summary>
    public bool IsPraying => isPraying;

    // Off as it is created, so that its bones never come into play only to leave it in its first frame.
    protected override void OnCreate()
    {
        ragdoll = new Ragdoll(Object);
        ragdoll.Set(false);
    }

    protected override void OnFirstFrame()
    {
        agent = Get<PathAgent>();
        startPosition = Transform.Position;
        if (agent is not null) agent.speed = runSpeed;
        animator!.SetFloat("Speed", runSpeed);
        behaviorRoutine = StartRoutine(RandomWander());
    }

    protected override void OnFrame()
    {
        if (dead)
        {
            if (!ragdollEnabled) EnableRagdoll();
            return;
        }
        if (isPraying) return;
        if (ClosestEnemyDistance() <= detectRadius) StartRoutine(PrayBehavior());
    }

    /// <summary>Metres to the closest object tagged "Enemy", at any distance; infinite without one.</summary>
    float ClosestEnemyDistance()
    {
        float best = float.PositiveInfinity;
        foreach (var enemy in World.FindAllWithTag(Tags.Enemy, enemies)) best = MathF.Min(best, Vector3.Distance(Transform.Position, enemy.Transform.Position));
        return best;
    }

    IEnumerable<Wait> PrayBehavior()
    {
        isPraying = true;
        if (behaviorRoutine is not null) StopRoutine(behaviorRoutine);
        Halt();
        animator!.SetFloat("Speed", 0);
        animator.SetTrigger(prayAnimationTrigger);
        yield return Wait.Frame;
    }

    IEnumerable<Wait> RandomWander()
    {
        while (!isPanicking && !dead)
        {
            var target = RandomPointOnWalkmap(startPosition, wanderRadius);
            if (agent is null || !agent.FindPath(target, probe) || probe.Status != PathStatus.Complete)
            {
                Halt();
                animator!.SetFloat("Speed", 0);
                yield return Wait.For(2);
            }
            else
            {
                agent.IsStopped = false;
                agent.speed = runSpeed;
                agent.SetDestination(target);
                animator!.SetFloat("Speed", runSpeed);
                yield return Wait.Until(Arrived);
            }
            yield return Wait.For(0.5f);
        }
    }

    bool Arrived() => agent is null || !agent.IsAlive || (!agent.PathPending && agent.RemainingDistance <= agent.stoppingDistance && (!agent.HasPath || agent.Velocity == Vector3.Zero));

    /// <summary>A walkable point within 2 m of a random one within <paramref name="radius"/> of <paramref name="centre"/>, else the centre.</summary>
    Vector3 RandomPointOnWalkmap(Vector3 centre, float radius)
    {
        if (NavSurface.Of(World)?.Available is { } mesh)
            for (int i = 0; i < 30; i++)
            {
                var u = World.Random.InsideUnitSphere();
                if (mesh.FindNearest(new Vector3(centre.X + u.X * radius, centre.Y, centre.Z + u.Z * radius), 2, out var hit)) return hit.Position;
            }
        return centre;
    }

    /// <summary>
    /// Stops the wander and the prayer and runs to a hiding place, where it then stays; once only, and never when
    /// dead. An enemy coming near on the way stops the flight for a prayer.
    /// </summary>
    public void TriggerPanic()
    {
        if (isPanicking || dead) return;
        isPanicking = true;
        StopAllRoutines();
        StartRoutine(PanicRoutine());
    }

    IEnumerable<Wait> PanicRoutine()
    {
        if (agent is not null)
        {
            agent.IsStopped = false;
            agent.speed = runSpeed;
        }
        animator!.SetFloat("Speed", runSpeed);
        if (hideSpots.Length > 0) agent?.SetDestination(hideSpots[World.Random.Range(0, hideSpots.Length)].Position);
        yield return Wait.Frame;
    }

    void Halt()
    {
        if (agent is null) return;
        agent.IsStopped = true;
        agent.ResetPath();
    }

    void EnableRagdoll()
    {
        ragdollEnabled = true;
        if (behaviorRoutine is not null) StopRoutine(behaviorRoutine);
        Halt();
        ragdoll?.Fall(Object, animator);
        Enabled = false;
    }
}
