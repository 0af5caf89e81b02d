using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Battle;

/// <summary>
/// A turret on a capital ship. Each frame it picks or refreshes a target ship of the battle, leads it by a
/// second, blends that aim with a scripted aim point by <see cref="manualBlend"/>, turns its yaw part and tilts its
/// pitch part towards the result with smoothing and limits, and fires from its barrels in turn when the aim is in
/// range and the barrels point at it. Only a cannon wholly on the battle (<see cref="manualBlend"/> 0) does damage,
/// booked as the shot leaves; any other blend aims and fires for show.
/// </summary>
public sealed class CapitalShipCannon : Component
{
    /// <summary>Turns about the cannon's up axis.</summary>
    public Transform? CannonYaw;

    /// <summary>Tilts; its local rotation is the pitch.</summary>
    public Transform? CannonPitch;

    /// <summary>Muzzles, fired one after the other.</summary>
    public Transform[] Barrels = [];

    /// <summary>The cannon's own team, whose ships it never targets.</summary>
    public int teamIndex;

    /// <summary>The scripted aim point, and the centre of the search for a target.</summary>
    public Transform? ManualAim;

    public bool autoFire = true;

    /// <summary>Shots per minute.</summary>
    public float fireRate = 100;

    /// <summary>Metres within which it fires.</summary>
    public float range = 350;

    /// <summary>The projectile emitter; when not set, the last one found whose object shares this cannon's tag.</summary>
    public ParticleSpawnSystem? partSpawner;

    /// <summary>0 aims at the led target, 1 at <see cref="ManualAim"/>; the scene's animation drives it.</summary>
    public float manualBlend = 1;

    /// <summary>Damage booked per shot.</summary>
    public const float ShotDamage = 10;

    /// <summary>A target farther than this from the yaw part, in metres, is given up.</summary>
    public const float LoseRange = 550;

    /// <summary>Turn rate of the yaw part, degrees per second.</summary>
    public const float YawRate = 70;

    /// <summary>Pitch limits in degrees: negative tilts up.</summary>
    public const float MaxPitchUp = -60, MaxPitchDown = 5;

    bool newBoid = true;
    Boid targetBoid;
    int barrelIndex;
    float cooldown, pitchSmooth, pitchVel;
    Vector3 manualYawValue;
    Quaternion manualPitchValue = Quaternion.Identity;

    /// <summary>The last frame's aim was within tolerance.</summary>
    public bool Firing { get; private set; }

    /// <summary>Where the cannon aims, world metres.</summary>
    public Vector3 AimingPosition { get; private set; }

    /// <summary>The tracked ship's copy; id −1 after a search that found none.</summary>
    public Boid Target => targetBoid;

    protected override void OnFirstFrame()
    {
        if (partSpawner is null)
            foreach (var spawner in World.FindComponents<ParticleSpawnSystem>())
                if (spawner.Object.Tag == Object.Tag) partSpawner = spawner;
        if (CannonYaw is not null) manualYawValue = CannonYaw.Forward;
        if (CannonPitch is not null) manualPitchValue = CannonPitch.LocalRotation;
    }

    protected override void OnFrame()
    {
        if (CannonYaw is null || CannonPitch is null) return;
        float dt = Clock.DeltaTime;
        var battle = Boids.Instance(World);
        var aim = ManualAim is not null ? ManualAim.Position : Transform.Position;
        if (battle is not null && manualBlend < 1)
        {
            if (newBoid || targetBoid.id < 0 || targetBoid.health <= 0 || Vector3.Distance(targetBoid.position, CannonYaw.Position) > LoseRange)
            {
                targetBoid = battle.GetClosestBoid(aim, teamIndex);
                newBoid = false;
            }
            else targetBoid = battle.GetBoid(targetBoid.id);
        }
        if (targetBoid.id == -1) return;

        var led = targetBoid.position + targetBoid.velocity * targetBoid.speed;
        var aiming = Vector3.Lerp(led, aim, Math.Clamp(manualBlend, 0, 1));
        if (!MathX.IsFinite(aiming)) return;
        AimingPosition = aiming;

        // Yaw: the aim flattened onto the cannon's own horizontal plane.
        var local = Transform.InverseTransformPoint(aiming);
        var flat = Unit(new Vector3(local.X, 0, local.Z));
        var yawGoal = Transform.TransformDirection(flat);
        var turned = MathX.RotateTowards(manualYawValue, yawGoal, YawRate * MathF.PI / 180 * dt, 0.1f * dt);
        if (MathX.IsFinite(turned) && turned != Vector3.Zero) manualYawValue = turned;

        // Pitch: the aim seen from the yaw part, measured from straight ahead in its vertical plane.
        var fromYaw = CannonYaw.InverseTransformPoint(aiming);
        float dy = fromYaw.Y - CannonPitch.LocalPosition.Y;
        var v = Unit(new Vector3(0, dy, fromYaw.Z));
        float angle = v == Vector3.Zero ? 0 : MathF.Acos(Math.Clamp(v.Z, -1, 1)) * 180 / MathF.PI;
        float goal = Math.Clamp(dy > 0 ? -angle : angle, MaxPitchUp, MaxPitchDown);
        pitchSmooth = MathX.SmoothDamp(pitchSmooth, goal, ref pitchVel, 0.2f, 25, dt);
        if (!float.IsFinite(pitchSmooth)) pitchSmooth = pitchVel = 0;
        manualPitchValue = Rotation.About(Axis.Right, pitchSmooth);

        CannonYaw.Rotation = Rotation.Look(manualYawValue, Transform.Up);
        CannonPitch.LocalRotation = manualPitchValue;

        if (autoFire) Fire(battle, aiming, dt);
    }

    void Fire(Boids? battle, Vector3 aiming, float dt)
    {
        var muzzle = CannonPitch!;
        var toAim = aiming - muzzle.Position;
        float distance = toAim.Length();
        if (distance >= range)
        {
            Firing = false;
            return;
        }
        Firing = distance > 0 && Vector3.Dot(muzzle.Forward, toAim / distance) > 0.95f;
        if (!Firing) return;
        if (cooldown >= 0)
        {
            cooldown -= dt;
            return;
        }
        // Without an emitter, barrels or a rate the cannon holds its fire, and books nothing.
        if (partSpawner is null || Barrels.Length == 0 || !(fireRate > 0)) return;
        var barrel = Barrels[barrelIndex % Barrels.Length];
        if (barrel is not null) partSpawner.Spawn(barrel.Position, barrel.Forward, aiming);
        if (battle is not null && manualBlend <= float.Epsilon) battle.DamageBoid(targetBoid.id, ShotDamage);
        barrelIndex = (barrelIndex + 1) % Barrels.Length;
        cooldown += World.Random.Range(0.9f, 1.1f) / fireRate * 60;
    }

    static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }
}
