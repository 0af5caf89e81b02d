using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;
using Veltra.Game.Combat;

/// <summary>
/// A rocket: launched by a push, or flying on a constant thrust and bursting after <see cref="explodeAfter"/>;
/// on contact with anything but the player it explodes, pushes the bodies around and sets off the props in reach.
/// </summary>
public sealed class ProjectileScript : Component, IContactHandler
{
    public bool useConstantForce;

    public float constantForceSpeed;

    /// <summary>Seconds of game time a constant-thrust rocket flies before it bursts.</summary>
    public float explodeAfter;

    public Template? explosionPrefab;

    /// <summary>Launch force, in newtons over one step.</summary>
    public float force = 5000;

    public float despawnTime = 30;

    /// <summary>Blast radius, in metres.</summary>
    public float radius = 50;

    /// <summary>Blast strength, applied 50 times over.</summary>
    public float power = 250;

    public bool usesParticles;

    public ParticleSystem? smokeParticles, flameParticles;

    /// <summary>Seconds its trail is given to die away.</summary>
    public float destroyDelay;

    bool hasStartedExplode, hasCollided;
    Body? body;
    [ThreadStatic] static Shape[]? found;

    protected override void OnFirstFrame()
    {
        body = Get<Body>();
        if (!useConstantForce) body?.AddForce(Transform.Forward * force);
        Object.Remove(despawnTime);
    }

    protected override void OnFixedStep()
    {
        if (body is null) return;
        if (body.Velocity.LengthSquared() > 0) body.MoveRotation(Rotation.Look(body.Velocity));
        if (!useConstantForce || hasStartedExplode) return;
        body.AddForce(Transform.Forward * constantForceSpeed);
        StartRoutine(SelfDestruct());
        hasStartedExplode = true;
    }

    IEnumerable<Wait> SelfDestruct()
    {
        yield return Wait.For(explodeAfter);
        if (!hasCollided && explosionPrefab is not null) World.Instantiate(explosionPrefab, Transform.Position, Transform.Rotation);
        GoQuiet();
        yield return Wait.For(destroyDelay);
        Object.Remove();
    }

    /// <summary>Hides the rocket, stops it and lets its trail die away.</summary>
    void GoQuiet()
    {
        if (Get<MeshRenderer>() is { } renderer) renderer.Enabled = false;
        if (body is not null) body.isKinematic = true;
        if (Get<BoxShape>() is { } box) box.isTrigger = true;
        if (!usesParticles) return;
        flameParticles?.Stop();
        smokeParticles?.Stop();
    }

    public void OnContactBegin(in Contact contact)
    {
        var other = contact.OtherObject;
        if (hasCollided || other.Tag == Tags.Player) return;
        hasCollided = true;
        GoQuiet();
        Object.Remove(destroyDelay);
        var rotation = Rotation.Look(contact.Normal);
        if (explosionPrefab is not null) World.Instantiate(explosionPrefab, contact.Point, rotation);
        if (other.Tag == Tags.Target && other.Get<TargetScript>() is { isHit: false } target)
        {
            if (explosionPrefab is not null) World.Instantiate(explosionPrefab, contact.Point, rotation);
            target.isHit = true;
        }
        found ??= new Shape[128];
        var centre = Transform.Position;
        int count = World.Physics.OverlapSphereInto(centre, radius, found);
        for (int i = 0; i < count; i++)
        {
            var shape = found[i];
            if (!shape.Exists() || shape.Object.Tag == Tags.Player) continue;
            shape.AttachedBody?.AddBlast(power * 50, centre, radius, lift: 3);
            Blast.SetOff(shape.Object, targets: true, shortenFuse: true);
        }
        Array.Clear(found, 0, count);
    }
}
