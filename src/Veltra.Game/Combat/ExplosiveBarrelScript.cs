using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;
using Veltra.Game.Combat;

/// <summary>A barrel that blows up a short random moment after it is set off, leaving a wreck and a blast on the ground below.</summary>
public sealed class ExplosiveBarrelScript : Component
{
    /// <summary>Set to set the barrel off; it reacts in its next frame.</summary>
    public bool explode;

    /// <summary>Made on the ground below the barrel.</summary>
    public Template? explosionPrefab;

    /// <summary>Made where the barrel stood.</summary>
    public Template? destroyedBarrelPrefab;

    /// <summary>Bounds of the delay, in seconds.</summary>
    public float minTime = 0.05f, maxTime = 0.25f;

    /// <summary>Blast radius, in metres.</summary>
    public float explosionRadius = 12.5f;

    /// <summary>Blast strength; the push is 50 times this.</summary>
    public float explosionForce = 4000;

    float randomTime;
    bool routineStarted;

    protected override void OnFrame()
    {
        randomTime = World.Random.Range(minTime, maxTime);
        if (!explode || routineStarted) return;
        routineStarted = true;
        StartRoutine(Explode(randomTime));
    }

    IEnumerable<Wait> Explode(float delay)
    {
        yield return Wait.For(delay);
        var centre = Transform.Position;
        if (destroyedBarrelPrefab is not null) World.Instantiate(destroyedBarrelPrefab, centre, Transform.Rotation);
        Blast.Go(World, centre, explosionRadius, explosionForce, "explosion", fromBarrel: true);
        // From half a metre up, the barrel's middle, so that a barrel standing on the ground does not start its ray inside it.
        if (explosionPrefab is not null && World.Physics.Raycast(centre + Axis.Up * 0.5f, -Axis.Up, out var ground, 50, hitTriggers: false))
            World.Instantiate(explosionPrefab, ground.Point, Rotation.Between(Axis.Forward, ground.Normal));
        Object.Remove();
    }
}
