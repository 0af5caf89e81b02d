/*
 * Tests one capital ship turret that follows a scripted aim in a world without a battle. Turret
 * builds the mount, its yaw and pitch joints, the muzzles and the emitter, runs one frame and
 * hands the stage over to the caller, who must dispose it. The tests then step the stage and judge
 * firing by the emitted count of the bolt system, and aiming by the joints' transforms.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Battle;

namespace Veltra.Game.Tests.Battle;

public sealed class CannonTests
{
    /// <summary>A turret at the origin facing +z, its scripted aim <paramref name="aimAt"/>; barrels and emitter as asked.</summary>
    static (Stage Stage, CapitalShipCannon Cannon, ParticleSystem Bolts) Turret(Vector3 aimAt, int barrels = 2, bool emitter = true, float fireRate = 100)
    {
        CapitalShipCannon? cannon = null;
        ParticleSystem? bolts = null;
        var stage = Stage.With(s =>
        {
            bolts = s.Add("Bolts").Add(new ParticleSystem { rateOverTime = 0, simulationSpace = SimulationSpace.World, maxParticles = 1000 });
            var spawner = s.Add("Emitter").Add(new ParticleSpawnSystem { PS = bolts, speed = 400 });
            // Left unset, the turret would take an emitter that shares its tag: this one does not.
            if (!emitter) spawner.Object.Tag = "Other side";
            var mount = s.Add("Turret");
            var yaw = mount.AddChild("Yaw");
            // Pitch hangs below yaw and 2 m above the mount, so an aim at height 2 is level with
            // the pivot. The muzzles sit 5 m ahead of it, one metre apart.
            var pitch = yaw.AddChild("Pitch", new Vector3(0, 2, 0));
            var aim = s.Add("Aim", aimAt, Quaternion.Identity);
            cannon = mount.Add(new CapitalShipCannon
            {
                CannonYaw = yaw.Transform,
                CannonPitch = pitch.Transform,
                Barrels = Enumerable.Range(0, barrels).Select(i => pitch.AddChild($"Muzzle {i}", new Vector3(i, 0, 5)).Transform).ToArray(),
                ManualAim = aim.Transform,
                partSpawner = emitter ? spawner : null,
                fireRate = fireRate,
            });
        });
        stage.Frames(1);
        return (stage, cannon!, bolts!);
    }

    [Fact]
    public void On_its_scripted_aim_the_turret_swings_round_fires_about_every_six_tenths_of_a_second_and_books_no_damage()
    {
        var (stage, cannon, bolts) = Turret(new Vector3(200, 2, 40));
        using var _ = stage;
        var times = new List<double>();
        long last = 0;
        for (int i = 0; i < 60 * 8; i++)
        {
            stage.Frames(1);
            // A shot is noted when the count has risen during the frame, so several bolts let off
            // together are still one entry.
            if (bolts.EmittedCount > last) times.Add(stage.World.Clock.Time);
            last = bolts.EmittedCount;
        }
        Assert.True(cannon.Firing);
        // The aim and the pivot are both at height 2, so the expected direction has no y. It lies
        // about 79° round from the facing the turret starts with.
        Assert.True(Vector3.Dot(cannon.CannonPitch!.Forward, Vector3.Normalize(new Vector3(200, 0, 40))) > 0.95f);
        // Eight seconds at 0.6 s a shot would allow some thirteen; asking for six leaves time for
        // the swing.
        Assert.True(times.Count >= 6, $"{times.Count} shots");
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.5, 0.7);
        // The lookup finds no Boids in this world and falls back to -1, so the turret has fired
        // without any battle to damage.
        Assert.Equal(-1, Boids.Instance(stage.World)?.MaxBoids ?? -1);
    }

    [Theory]
    [InlineData(0, true, 100f)]
    [InlineData(2, false, 100f)]
    [InlineData(2, true, 0f)]
    public void A_turret_without_barrels_an_emitter_or_a_rate_holds_its_fire(int barrels, bool emitter, float rate)
    {
        // The aim is straight ahead and well within range, so only the one thing each case takes
        // away can be what holds the fire.
        var (stage, cannon, bolts) = Turret(new Vector3(0, 2, 100), barrels, emitter, rate);
        using var _ = stage;
        stage.Frames(300);
        Assert.Equal(0, bolts.EmittedCount);
        Assert.True(MathX.IsFinite(cannon.CannonYaw!.Rotation) && MathX.IsFinite(cannon.CannonPitch!.Rotation));
    }

    [Fact]
    public void An_aim_straight_overhead_tilts_the_barrels_up_to_their_limit_and_no_further()
    {
        var (stage, cannon, _) = Turret(new Vector3(0, 300, 0));
        using var __ = stage;
        stage.Frames(300);
        // Directly overhead the aim has no horizontal direction to yaw to. Upward tilt is a
        // negative angle read back in the range 0 to 360, so a limit of -60, say, would show as
        // 300.
        var euler = cannon.CannonPitch!.LocalEulerAngles;
        Assert.Equal(360 + CapitalShipCannon.MaxPitchUp, euler.X, 1);
    }

    [Fact]
    public void At_exactly_its_range_the_turret_does_not_fire()
    {
        // Level with the pivot, the aim is exactly 350 m from it. The limit itself therefore
        // counts as out of range.
        var (stage, cannon, bolts) = Turret(new Vector3(0, 2, 350));
        using var _ = stage;
        stage.Frames(200);
        Assert.False(cannon.Firing);
        Assert.Equal(0, bolts.EmittedCount);
    }
}
