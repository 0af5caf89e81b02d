using System.Numerics;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;

namespace Ulvane.Zephrin;

/// <summary>
/// Moves the character's body every fixed step from the move input, at walking or running speed in its own
/// facing, leaving the fall to gravity; finds the ground with a short downward sphere cast while the capsule
/// touches something, and loops a footstep sound while grounded and moving.
/// </summary>
public sealed class Movement : MovementBehaviour, IContactHandler
{
    public AudioClip? audioClipWalking;

    public AudioClip? audioClipRunning;

    /// <summary>Walking speed, in m/s.</summary>
    public float speedWalking = 5;

    /// <summary>Running speed, in m/s.</summary>
    public float speedRunning = 9;

    Body? rigidBody;
    CapsuleShape? capsule;
    AudioSource? audioSource;
    bool grounded;
    CharacterBehaviour? playerCharacter;
    readonly RayHit[] groundHits = new RayHit[8];

    /// <summary>The body's velocity, in m/s.</summary>
    public Vector3 Velocity
    {
        get => rigidBody?.Velocity ?? Vector3.Zero;
        set
        {
            if (rigidBody is not null) rigidBody.Velocity = value;
        }
    }

    public bool IsGrounded => grounded;

    protected override void OnCreate() => playerCharacter = ServiceLocator.Of(World).Get<IGameModeService>().GetPlayerCharacter();

    protected override void OnFirstFrame()
    {
        rigidBody = Get<Body>();
        if (rigidBody is not null) rigidBody.constraints = BodyConstraints.FreezeRotation;
        capsule = Get<CapsuleShape>();
        audioSource = Get<AudioSource>();
        if (audioSource is null) return;
        audioSource.Clip = audioClipWalking;
        audioSource.loop = true;
    }

    protected override void OnFixedStep()
    {
        if (rigidBody is null || playerCharacter is null) return;
        var move = playerCharacter.GetInputMovement();
        float speed = playerCharacter.IsRunning() ? speedRunning : speedWalking;
        var v = Transform.TransformDirection(new Vector3(move.X * speed, 0, move.Y * speed));
        rigidBody.Velocity = new Vector3(v.X, rigidBody.Velocity.Y, v.Z);
        grounded = false;
    }

    public void OnContactBegin(in Contact contact) => FindGround();

    public void OnContactStay(in Contact contact) => FindGround();

    void FindGround()
    {
        if (capsule is null || grounded) return;
        var bounds = capsule.Bounds;
        float radius = bounds.Extents.X - 0.01f;
        int count = World.Physics.SphereCastInto(bounds.Center, radius, -Axis.Up, groundHits, bounds.Extents.Y - radius * 0.5f, hitTriggers: false);
        for (int i = 0; i < count; i++)
        {
            if (groundHits[i].Shape is null || groundHits[i].Shape == capsule) continue;
            Array.Clear(groundHits);
            grounded = true;
            return;
        }
    }

    protected override void OnFrame()
    {
        if (audioSource is null || playerCharacter is null) return;
        if (grounded && Velocity.LengthSquared() > 0.1f)
        {
            var clip = playerCharacter.IsRunning() ? audioClipRunning : audioClipWalking;
            if (audioSource.Clip != clip) audioSource.Clip = clip;
            if (!audioSource.IsPlaying) audioSource.Play();
        }
        else if (audioSource.IsPlaying) audioSource.Pause();
    }
}
