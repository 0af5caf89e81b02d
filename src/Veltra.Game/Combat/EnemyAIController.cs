using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;
using Veltra.Engine.Navigation;
using Veltra.Engine.Particles;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;

namespace Veltra.Game.Combat;

/// <summary>
/// One sentry: picks the closest player or civilian within <see cref="detectionRange"/>, patrols the walkable area
/// without one, runs at it until within <see cref="shootingRange"/>, then stands, turns to face it and fires when its
/// line is clear. Hits make it flinch; the last hit or a blast kills it, credits the kill count, drops it as a
/// ragdoll and removes it 5 s later. Its object carries the tag "Enemy", a <see cref="PathAgent"/>, an
/// <see cref="Animator"/> and its main shape; the ragdoll's bodies and shapes sit on its child bones.
/// </summary>
public sealed class EnemyAIController : Component
{
    /// <summary>Metres: how far patrol points are picked, and how far one is looked for on the walkable area.</summary>
    public float patrolRadius = 15;

    /// <summary>Seconds of game time after which a new patrol point is picked, arrived or not.</summary>
    public float patrolWaitTime = 5;

    /// <summary>The muzzle: shots leave from here along its forward.</summary>
    public Transform? firePoint;

    /// <summary>The shot: carries a <see cref="Projectile"/> and a body.</summary>
    public Template? bulletPrefab;

    public ParticleSystem? muzzleFlash;
    public AudioSource? fireSound;
    public string playerTag = Tags.Player, npcTag = Tags.Npc;

    /// <summary>Metres: the length of the line-of-fire and aim rays.</summary>
    public float raycastRange = 100;

    /// <summary>Layers the aim ray and the line-of-fire ray meet, as masks.</summary>
    public int raycastHitLayers, coverLayer;

    /// <summary>Degrees: facing counts as aligned below this.</summary>
    public float angleThreshold = 5;

    /// <summary>Degrees added about the vertical to the facing, for figures whose front is not their forward.</summary>
    public float angleOffset;

    public bool isDead;
    public int health = 3;

    /// <summary>Seconds of game time a hit that does not kill stops the sentry.</summary>
    public float hitReactionDuration = 0.5f;

    /// <summary>Full turns a second.</summary>
    public float rotationSpeed;

    /// <summary>Metres at or within which the sentry stops and shoots.</summary>
    public float shootingRange;

    /// <summary>Metres within which players and civilians are seen (strictly).</summary>
    public float detectionRange = 20;

    /// <summary>Seconds of game time of aligned, clear line of fire between shots.</summary>
    public float timeBeforeShooting;

    /// <summary>Metres a second of a shot as it leaves the muzzle.</summary>
    const float ShotSpeed = 50;

    const float ChaseSpeed = 5.2f, PatrolSpeed = 2;

    bool ragdollEnabled, isReactingToHit;
    Ragdoll? ragdoll;
    Transform? currentTarget;
    PathAgent? agent;
    Animator? animator;
    float shootTimer, patrolTimer;

    /// <summary>True while the sentry has no target.</summary>
    public bool noTargetInDetectionZone { get; private set; } = true;

    // Off as it is created, so that its bones never come into play only to leave it in its first frame.
    protected override void OnCreate()
    {
        ragdoll = new Ragdoll(Object);
        ragdoll.Set(false);
    }

    protected override void OnFirstFrame()
    {
        agent = Get<PathAgent>();
        animator = Get<Animator>();
    }

    protected override void OnFrame()
    {
        if (isDead)
        {
            if (!ragdollEnabled) ActivateRagdollDeath();
            return;
        }
        if (isReactingToHit)
        {
            Stop();
            return;
        }
        currentTarget = PickTarget();
        noTargetInDetectionZone = currentTarget is null;
        if (currentTarget is null)
        {
            Patrol();
            return;
        }
        var goal = currentTarget.Position;
        if (Vector3.Distance(Transform.Position, goal) > shootingRange)
        {
            if (agent is not null)
            {
                agent.IsStopped = false;
                agent.SetDestination(goal);
                agent.speed = ChaseSpeed;
            }
            animator?.SetFloat("Speed", 1);
            return;
        }
        Stop();
        if (!TurnToward(goal) || !LineOfFireClear()) return;
        // The timer keeps what it gathered while alignment or the line is lost, so a shot comes as soon as both return.
        shootTimer += Clock.DeltaTime;
        if (shootTimer >= timeBeforeShooting)
        {
            Shoot();
            shootTimer = 0;
        }
    }

    void Stop()
    {
        if (agent is not null) agent.IsStopped = true;
        animator?.SetFloat("Speed", 0);
    }

    /// <summary>Kept between frames, so that looking for a target makes no garbage.</summary>
    readonly List<SceneObject> candidates = new();

    /// <summary>The closest player, then civilian, strictly within range; the earlier wins a tie.</summary>
    Transform? PickTarget()
    {
        float best = detectionRange + 1;
        Transform? target = null;
        foreach (var tag in (ReadOnlySpan<string>)[playerTag, npcTag])
        {
            foreach (var found in World.FindAllWithTag(tag, candidates))
            {
                float d = Vector3.Distance(Transform.Position, found.Transform.Position);
                if (d < detectionRange && d < best)
                {
                    target = found.Transform;
                    best = d;
                }
            }
        }
        return target;
    }

    void Patrol()
    {
        patrolTimer += Clock.DeltaTime;
        if (agent is not null)
        {
            if (!agent.PathPending && (agent.RemainingDistance < 0.5f || patrolTimer > patrolWaitTime))
            {
                var candidate = Transform.Position + World.Random.InsideUnitSphere() * patrolRadius;
                if (NavSurface.Of(World)?.Available is { } mesh && mesh.FindNearest(candidate, patrolRadius, out var hit))
                {
                    agent.SetDestination(hit.Position);
                    patrolTimer = 0;
                }
            }
            agent.IsStopped = false;
            agent.speed = PatrolSpeed;
        }
        animator?.SetFloat("Speed", 0.5f);
    }

    /// <summary>Turns toward <paramref name="point"/> by at most this frame's share of <see cref="rotationSpeed"/>; whether now aligned.</summary>
    bool TurnToward(Vector3 point)
    {
        var dir = point - Transform.Position;
        dir = dir.Length() > 1e-5f ? Vector3.Normalize(dir) : Vector3.Zero;
        // Straight above or below there is no heading to turn to.
        if (new Vector2(dir.X, dir.Z).Length() < 0.01f) return false;
        var goal = Rotation.Look(new Vector3(dir.X, 0, dir.Z)) * Rotation.About(Axis.Up, angleOffset);
        float step = rotationSpeed * 360 * Clock.DeltaTime;
        float angle = AngleBetween(Transform.Rotation, goal);
        Transform.Rotation = angle == 0 ? goal : Rotation.Normalised(Quaternion.Slerp(Transform.Rotation, goal, MathF.Min(1, step / angle)));
        return AngleBetween(Transform.Rotation, goal) < angleThreshold;
    }

    /// <summary>Degrees between two rotations, 0 when they all but match.</summary>
    static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(a, b));
        return dot > 0.999999f ? 0 : 2 * MathF.Acos(MathF.Min(dot, 1)) * (180 / MathF.PI);
    }

    /// <summary>Clear unless cover stands between: a shape on the target itself does not block, one on its child does.</summary>
    bool LineOfFireClear()
    {
        if (currentTarget is null) return true;
        var toward = currentTarget.Position - Transform.Position;
        if (toward.LengthSquared() < 1e-10f) return true;
        if (!World.Physics.Raycast(Transform.Position, Vector3.Normalize(toward), out var hit, raycastRange, coverLayer)) return true;
        return hit.Shape.Transform == currentTarget;
    }

    void Shoot()
    {
        animator?.SetTrigger("Shoot");
        muzzleFlash?.Play();
        fireSound?.Play();
        if (firePoint is null || currentTarget is null) return;
        var forward = firePoint.Forward;
        var aim = currentTarget.Object.GetInChildren<Shape>() is { } shape ? shape.Bounds.Center : currentTarget.Position;
        bool restore = false;
        var toward = aim - firePoint.Position;
        if (toward.LengthSquared() > 1e-10f)
        {
            if (World.Physics.Raycast(firePoint.Position, Vector3.Normalize(toward), out var hit, raycastRange, raycastHitLayers))
            {
                // Aim at a person struck; anything else in the way, and the shot leaves along the muzzle as it is.
                var tag = hit.Shape.Object.Tag;
                if (tag == playerTag || tag == npcTag)
                {
                    Face(firePoint, hit.Point - firePoint.Position);
                    restore = true;
                }
            }
            else
            {
                Face(firePoint, toward);
                restore = true;
            }
        }
        if (bulletPrefab is not null)
        {
            var shot = World.Instantiate(bulletPrefab, firePoint.Position, firePoint.Rotation);
            if (shot.Get<Projectile>() is { } projectile) projectile.isFiredByPlayer = false;
            if (shot.Get<Body>() is { } body) body.Velocity = firePoint.Forward * ShotSpeed;
        }
        if (restore) Face(firePoint, forward);
    }

    static void Face(Transform transform, Vector3 direction)
    {
        if (direction.LengthSquared() > 1e-10f) transform.Rotation = Rotation.Look(Vector3.Normalize(direction));
    }

    /// <summary>A hit of <paramref name="damageAmount"/>: the sentry flinches, or dies when its health runs out.</summary>
    public void TakeDamage(int damageAmount)
    {
        if (isDead) return;
        health -= damageAmount;
        Log.Info(Name + " took " + damageAmount + " damage. Health remaining: " + health);
        if (health <= 0)
        {
            health = 0;
            Kill();
        }
        else if (animator is not null)
        {
            animator.SetTrigger("HitReaction");
            Log.Info(Name + " was hit, playing hit reaction!");
            StartRoutine(HitReactionPause());
        }
        else Log.Warning("Animator not found on " + Name + ", cannot play HitReaction.");
    }

    IEnumerable<Wait> HitReactionPause()
    {
        isReactingToHit = true;
        Stop();
        yield return Wait.For(hitReactionDuration);
        isReactingToHit = false;
    }

    /// <summary>Dies at once; a sentry dies, and is credited to the kill count, only once.</summary>
    public void Kill()
    {
        if (isDead) return;
        isDead = true;
        Log.Info(Name + " has died!");
        if (ScoreManager.Instance is { } score) score.PlayerEnemyKilled();
        else Log.Warning("ScoreManager instance is null. Cannot register enemy kill.");
        Object.Remove(5);
    }

    void ActivateRagdollDeath()
    {
        ragdollEnabled = true;
        if (agent is not null)
        {
            agent.IsStopped = true;
            agent.Enabled = false;
        }
        ragdoll?.Fall(Object, animator);
        // The rest of the game's own code on the body stops with it; the engine's parts (body, sound) stay as they are.
        foreach (var component in Object.Components)
            if (component != this && component.GetType().Assembly != typeof(Component).Assembly) component.Enabled = false;
        Enabled = false;
    }
}
