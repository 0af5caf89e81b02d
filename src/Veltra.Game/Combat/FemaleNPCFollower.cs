using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Maths;
using Veltra.Engine.Navigation;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Combat;

/// <summary>
/// A companion, tagged "FNPC", that keeps beside one civilian: runs or walks to <see cref="followOffset"/> in the
/// civilian's own axes and stops when close; when the civilian dies it goes to the body and sits by it for good. It
/// falls as a ragdoll on the frame after <see cref="dead"/> is set, and says what it is doing in a log line a frame.
/// </summary>
public sealed class FemaleNPCFollower : Component
{
    /// <summary>The civilian to follow: an object with an <see cref="NPCBehavior"/>.</summary>
    public SceneObject? targetNPC;

    /// <summary>Metres from the civilian at or within which the follower stops, and sits by it dead.</summary>
    public float stopDistance = 1.5f;

    /// <summary>Metres at or within which it walks rather than runs.</summary>
    public float walkThreshold = 3;

    /// <summary>Metres beyond which it is catching up (at the same speed).</summary>
    public float maxFollowDistance = 8;

    /// <summary>Agent speeds, m/s; <see cref="runSpeed"/> is "Speed" 1 to the animator.</summary>
    public float walkSpeed = 1.5f, runSpeed = 4.5f;

    public Animator? animator;

    /// <summary>Rate a second at which the animator's speed follows the real one.</summary>
    public float smoothAnimSpeed = 5;

    /// <summary>Set by shots and blasts; the next frame turns the follower into a ragdoll.</summary>
    public bool dead;

    /// <summary>The follow point in the civilian's axes: x along its right, y its up, z its forward, metres.</summary>
    public Vector3 followOffset = new(1.5f, 0, 0);

    PathAgent? agent;
    NPCBehavior? targetNPCScript;
    bool isSitting, isPanicking, ragdollEnabled;
    float currentAnimSpeed;
    Ragdoll? ragdoll;

    /// <summary>Whether it sits by the dead civilian.</summary>
    public bool IsSitting => isSitting;

    // Off as it is created, so that its bones never come into play only to leave it in its first frame.
    protected override void OnCreate()
    {
        ragdoll = new Ragdoll(Object);
        ragdoll.Set(false);
    }

    protected override void OnFirstFrame()
    {
        if (targetNPC is not null) targetNPCScript = targetNPC.Get<NPCBehavior>();
        agent = Get<PathAgent>();
    }

    protected override void OnFrame()
    {
        if (dead && !ragdollEnabled)
        {
            EnableRagdoll();
            return;
        }
        if (targetNPC is null || targetNPCScript is null || dead) return;
        if (!targetNPCScript.dead)
        {
            if (!isPanicking) FollowTarget();
            if (!isSitting) UpdateAnimation();
            return;
        }
        float d = Vector3.Distance(Transform.Position, targetNPC.Transform.Position);
        Log.Info("Distance to dead NPC: " + d.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
        if (d <= stopDistance)
        {
            if (!isSitting) SitNearTarget();
        }
        else if (!isSitting) FollowTarget();
    }

    void FollowTarget()
    {
        var target = targetNPC!.Transform;
        float d = Vector3.Distance(Transform.Position, target.Position);
        var goal = target.Position + target.Right * followOffset.X + target.Up * followOffset.Y + target.Forward * followOffset.Z;
        var (speed, message) = d > maxFollowDistance ? (runSpeed, "Running to catch up (far)")
            : d > walkThreshold ? (runSpeed, "Running to target")
            : d > stopDistance ? (walkSpeed, "Walking to target")
            : (0f, "Within stop distance, stopping");
        if (speed == 0)
        {
            Halt();
            Log.Info(message);
            return;
        }
        if (agent is not null)
        {
            agent.IsStopped = false;
            agent.speed = speed;
            agent.SetDestination(goal);
        }
        Log.Info(message);
    }

    void UpdateAnimation()
    {
        float speed = agent is null ? 0 : agent.Velocity.Length();
        currentAnimSpeed += (speed / runSpeed - currentAnimSpeed) * Math.Clamp(Clock.DeltaTime * smoothAnimSpeed, 0, 1);
        animator?.SetFloat("Speed", currentAnimSpeed);
        animator?.SetBool("Sit", false);
    }

    void SitNearTarget()
    {
        isSitting = true;
        Halt();
        animator?.SetFloat("Speed", 0);
        animator?.SetBool("Sit", true);
        animator?.Play("Sit");
        Log.Info("Sit animation triggered");
    }

    /// <summary>Stops following and runs to a walkable point nearby; once only, and never when dead.</summary>
    public void TriggerPanic()
    {
        if (isPanicking || dead) return;
        isSitting = false;
        isPanicking = true;
        animator?.SetBool("Sit", false);
        if (agent is not null)
        {
            agent.IsStopped = false;
            agent.speed = runSpeed;
            if (NavSurface.Of(World)?.Available is { } mesh && mesh.FindNearest(Transform.Position + World.Random.InsideUnitSphere() * 5, 5, out var hit)) agent.SetDestination(hit.Position);
        }
        animator?.SetFloat("Speed", 1);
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
        Halt();
        ragdoll?.Fall(Object, animator);
        Enabled = false;
    }
}
