using System.Numerics;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;
using Veltra.Game.Combat;

/// <summary>A spent casing: thrown out spinning, it clinks once on landing and goes after <see cref="despawnTime"/>.</summary>
public sealed class CasingScript : Component
{
    /// <summary>Range of the launch force along each of its own axes, in newtons.</summary>
    public float minimumXForce, maximumXForce, minimumYForce, maximumYForce, minimumZForce, maximumZForce;

    /// <summary>Range of the launch torque about each axis.</summary>
    public float minimumRotation, maximumRotation;

    /// <summary>Seconds of game time until it is removed.</summary>
    public float despawnTime;

    public AudioClip[] casingSounds = [];

    public AudioSource? audioSource;

    /// <summary>Spin, in degrees per second.</summary>
    public float speed = 2500;

    protected override void OnCreate()
    {
        if (Get<Body>() is not { } body) return;
        var random = World.Random;
        float Spin() => random.Range(minimumRotation, maximumRotation);
        body.AddRelativeTorque(new Vector3(Spin(), Spin(), Spin() * Clock.DeltaTime));
        body.AddRelativeForce(new Vector3(random.Range(minimumXForce, maximumXForce), random.Range(minimumYForce, maximumYForce), random.Range(minimumZForce, maximumZForce)));
    }

    protected override void OnFirstFrame()
    {
        Object.Remove(despawnTime);
        Transform.Rotation = World.Random.UniformRotation();
        StartRoutine(Clink(World.Random.Range(0.25f, 0.85f)));
    }

    IEnumerable<Wait> Clink(float after)
    {
        yield return Wait.For(after);
        RandomClip.Play(audioSource, casingSounds, World.Random);
    }

    protected override void OnFixedStep()
    {
        float angle = speed * Clock.DeltaTime;
        Transform.Rotate(new Vector3(angle, 0, 0));
        Transform.LocalRotation *= Rotation.About(-Axis.Up, angle);
    }
}
