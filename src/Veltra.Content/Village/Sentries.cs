using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;
using Veltra.Engine.Navigation;
using Veltra.Engine.Particles;
using Veltra.Engine.Physics;
using Veltra.Engine.Physics.Joints;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Combat;
using Curve = Veltra.Engine.Animation.Curve;

namespace Veltra.Content.Village;

/// <summary>
/// The village's sentries: armoured figures with a lit visor and a carbine, jointed at the waist and hips so that
/// they fall as ragdolls, animated in code (idle, patrol walk, chase run, aimed stance with recoil, flinch), and the
/// wave spawner that brings them once the player passes the gate.
/// </summary>
static class Sentries
{
    /// <summary>The root stands at hip height, as the player's does, so that the line-of-fire ray runs chest to chest.</summary>
    const float Hip = 0.9f;

    public static Template Build(VillageMeshes meshes, Looks looks, Effects effects, VillageSounds sounds, Template shot)
    {
        var controller = Controller();
        return new Template("Sentry", o =>
        {
            o.Tag = Tags.Enemy;
            o.Add(new Body { isKinematic = true });
            o.Add(new CapsuleShape { radius = 0.38f, height = 1.8f });
            o.Add(new PathAgent { heightAboveGround = Hip, angularSpeed = 360, acceleration = 12, radius = 0.45f, stoppingDistance = 0.3f });
            o.Add(new Animator { Controller = controller });
            var pelvis = Bone(o, "Pelvis", new Vector3(0, 0.05f, 0), meshes.SentryPelvis, looks.Metal, new BoxShape { size = new Vector3(0.4f, 0.25f, 0.25f) }, 14);
            var chest = Bone(o, "Chest", new Vector3(0, 0.15f, 0), meshes.SentryChest, looks.Metal, new BoxShape { size = new Vector3(0.5f, 0.6f, 0.32f), center = new Vector3(0, 0.32f, 0) }, 22);
            Joint(chest, pelvis, Vector3.Zero, 70);
            chest.AddChild("Head", new Vector3(0, 0.7f, 0)).Add(new MeshRenderer { mesh = meshes.SentryHelmet, material = looks.Metal });
            chest.Transform.Find("Head")!.Object.AddChild("Visor").Add(new MeshRenderer { mesh = meshes.SentryVisor, material = looks.Visor, castShadows = false });
            foreach (float side in new[] { -1f, 1f })
            {
                var arm = chest.AddChild(side < 0 ? "ArmL" : "ArmR", new Vector3(side * 0.31f, 0.52f, 0), Rotation.About(Axis.Right, -70) * Rotation.About(Axis.Forward, -side * 8));
                arm.Add(new MeshRenderer { mesh = meshes.SentryArm, material = looks.Metal });
                string s = side < 0 ? "L" : "R";
                var thigh = Bone(o, "Leg" + s, new Vector3(side * 0.12f, 0, 0), meshes.SentryThigh, looks.Metal, new CapsuleShape { radius = 0.1f, height = 0.5f, center = new Vector3(0, -0.23f, 0) }, 6);
                Joint(thigh, pelvis, Vector3.Zero, 85);
                // The knee folds, so that a sentry that goes limp drops to the ground rather than stand on stiff legs.
                var shin = Bone(thigh, "Shin" + s, new Vector3(0, -SentryMeshes.ThighLength, 0), meshes.SentryShin, looks.Metal, new CapsuleShape { radius = 0.085f, height = 0.46f, center = new Vector3(0, -0.22f, 0) }, 4);
                Joint(shin, thigh, Vector3.Zero, 75);
            }
            var carbine = chest.AddChild("Carbine", new Vector3(0.14f, 0.4f, 0.28f));
            carbine.Add(new MeshRenderer { mesh = meshes.SentryCarbine, material = looks.Gun });
            var muzzle = carbine.AddChild("Muzzle", new Vector3(0, 0.02f, 0.55f));
            var flashObject = muzzle.AddChild("Flash");
            effects.FlashParticles.Build(flashObject);
            var flash = flashObject.Get<ParticleSystem>();
            var voice = o.Add(new AudioSource { Clip = sounds.RifleShot, spatialBlend = 1, volume = 0.7f, minDistance = 3 });
            o.Add(new EnemyAIController
            {
                firePoint = muzzle.Transform,
                bulletPrefab = shot,
                muzzleFlash = flash,
                fireSound = voice,
                raycastHitLayers = Effects.WorldMask | 1 << Effects.PlayerLayer,
                coverLayer = 1 << Effects.CoverLayer,
                rotationSpeed = 0.6f,
                shootingRange = 14,
                detectionRange = 34,
                timeBeforeShooting = 1.1f,
                health = 3,
            });
        });
    }

    /// <summary>Waves of sentries around the player, from the moment it enters <paramref name="gate"/>.</summary>
    public static void AddWaves(SceneObject player, SceneObject gate, Template sentry)
    {
        var spawner = player.Add(new EnemySpawner { enemyPrefabs = [sentry], initialSpawnInterval = 4, spawnInnerRadius = 16, spawnOuterRadius = 30, maxEnemiesInScene = 12 });
        spawner.Enabled = false;
        gate.Add(new TriggerEnemies { es = spawner });
    }

    static SceneObject Bone(SceneObject root, string name, Vector3 at, Mesh mesh, Material material, Shape shape, float mass)
    {
        var bone = root.AddChild(name, at);
        bone.Add(new MeshRenderer { mesh = mesh, material = material });
        bone.Add(new Body { mass = mass, isKinematic = true, angularDrag = 2 });
        bone.Add(shape);
        return bone;
    }

    static void Joint(SceneObject bone, SceneObject to, Vector3 anchor, float swing) =>
        bone.Add(new BallJoint { connectedBody = to.Get<Body>(), anchor = anchor, swingLimit = swing, twistLimit = 20 });

    /// <summary>Idle, walk and run by "Speed"; the aimed stance with its recoil on "Shoot"; the flinch on "HitReaction".</summary>
    static AnimatorController Controller()
    {
        var controller = new AnimatorController("Sentry").Float("Speed").Trigger("Shoot").Trigger("HitReaction");
        var layer = controller.Layer("Base");
        var idle = layer.State("Idle", Stride("Idle", 2.4f, legs: 0, lean: 2, bob: 1.5f));
        var walk = layer.State("Walk", Stride("Walk", 1.1f, legs: 24, lean: 5, bob: 3));
        var run = layer.State("Run", Stride("Run", 0.7f, legs: 42, lean: 14, bob: 5));
        var shoot = layer.State("Shoot", Kick("Shoot", 0.22f, chest: -6, legs: 0));
        var hit = layer.State("Hit", Kick("Hit", 0.45f, chest: -22, legs: 10));
        layer.DefaultState = idle;
        idle.To(walk, 0.2f).When("Speed", ConditionMode.Greater, 0.25f);
        walk.To(idle, 0.2f).When("Speed", ConditionMode.Less, 0.25f);
        walk.To(run, 0.2f).When("Speed", ConditionMode.Greater, 0.75f);
        run.To(walk, 0.2f).When("Speed", ConditionMode.Less, 0.75f);
        run.To(idle, 0.2f).When("Speed", ConditionMode.Less, 0.25f);
        layer.FromAny(shoot, 0.04f).When("Shoot");
        layer.FromAny(hit, 0.05f).When("HitReaction");
        shoot.To(idle, 0.1f, exitTime: 1);
        hit.To(idle, 0.15f, exitTime: 1);
        return controller;
    }

    /// <summary>
    /// A looping gait of <paramref name="period"/> seconds: legs swinging by <paramref name="legs"/> degrees, each knee
    /// bending most as its leg swings through forward, the chest leaning and bobbing.
    /// </summary>
    static AnimationClip Stride(string name, float period, float legs, float lean, float bob)
    {
        var clip = new AnimationClip(name, loop: true);
        var zero = Curve.Constant(0);
        Curve Swing(float amplitude, float phase) => Curve.Smooth(
            (0, amplitude * MathF.Sin(phase)), (period / 4, amplitude * MathF.Cos(phase)), (period / 2, -amplitude * MathF.Sin(phase)), (period * 3 / 4, -amplitude * MathF.Cos(phase)), (period, amplitude * MathF.Sin(phase)));
        clip.Rotation("LegL", Swing(legs, 0), zero, zero);
        clip.Rotation("LegR", Swing(legs, MathF.PI), zero, zero);
        Curve Knee(float shift) => Curve.Smooth([.. Enumerable.Range(0, 9).Select(i =>
        {
            float t = i / 8f;
            return (period * t, 4 + legs * 1.3f * MathF.Max(0, MathF.Sin((t + shift) * MathF.Tau - MathF.PI / 4)));
        })]);
        clip.Rotation("LegL/ShinL", Knee(0), zero, zero);
        clip.Rotation("LegR/ShinR", Knee(0.5f), zero, zero);
        clip.Rotation("Chest", Curve.Smooth((0, lean), (period / 2, lean + bob), (period, lean)), Swing(bob, 0), zero);
        clip.Rotation("Pelvis", zero, Swing(bob * 1.5f, MathF.PI), zero);
        return clip;
    }

    /// <summary>A short jolt of the chest back by <paramref name="chest"/> degrees and the knees giving by <paramref name="legs"/>.</summary>
    static AnimationClip Kick(string name, float length, float chest, float legs)
    {
        var clip = new AnimationClip(name);
        var zero = Curve.Constant(0);
        clip.Rotation("Chest", Curve.Smooth((0, 2), (length * 0.2f, chest), (length, 2)), zero, zero);
        clip.Rotation("LegL", Curve.Smooth((0, 0), (length * 0.3f, legs), (length, 0)), zero, zero);
        clip.Rotation("LegR", Curve.Smooth((0, 0), (length * 0.3f, -legs * 0.5f), (length, 0)), zero, zero);
        clip.Rotation("LegL/ShinL", Curve.Smooth((0, 4), (length * 0.3f, 4 + legs * 1.5f), (length, 4)), zero, zero);
        clip.Rotation("LegR/ShinR", Curve.Smooth((0, 4), (length * 0.3f, 4 + legs), (length, 4)), zero, zero);
        clip.Rotation("Pelvis", zero, zero, zero);
        return clip;
    }
}
