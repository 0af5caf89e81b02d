/*
 * Checks how explosive props act on each other, on the player and on a target. Each test lays out
 * its scene on the floor from Yard, runs one frame, and sets a flag on one prop, explode or isHit,
 * instead of shooting it. It then steps time and looks at which objects are gone, dead or knocked
 * down. Barrels and the tank leave a Boom when they blow up, so ImpactScript components count the
 * blasts.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Combat;

namespace Veltra.Game.Tests.Combat;

public sealed class PropTests
{
    static readonly Template Boom = new("Boom", o => o.Add(new ImpactScript { despawnTimer = 10 }));

    static SceneObject Barrel(SceneBuilder s, string name, Vector3 at)
    {
        // The box is raised by half its height, 0.45, so the object's origin is at the barrel's
        // base and a barrel placed at y = 0 stands on the floor.
        var barrel = s.Add(name, at, Quaternion.Identity, new Body { mass = 30 }, new BoxShape { size = new Vector3(0.6f, 0.9f, 0.6f), center = new Vector3(0, 0.45f, 0) });
        barrel.Tag = Tags.ExplosiveBarrel;
        barrel.Add(new ExplosiveBarrelScript { explosionPrefab = Boom, explosionRadius = 5 });
        return barrel;
    }

    static Stage Yard(Action<SceneBuilder> more) => Stage.With(s =>
    {
        // Centred half a metre down and 1 m thick, so the top is at y = 0.
        s.Add("Floor", new Vector3(0, -0.5f, 0), Quaternion.Identity, new BoxShape { size = new Vector3(100, 1, 100) });
        more(s);
    });

    [Fact]
    public void Barrels_in_reach_go_off_one_after_another_and_the_blasts_leave_their_marks()
    {
        using var stage = Yard(s =>
        {
            // With 4 m between neighbours and a radius of 5, the first blast reaches the second
            // barrel but not the third, 8 m away, which needs the second to go off. The last is 22
            // m from the third and out of reach.
            Barrel(s, "First", Vector3.Zero);
            Barrel(s, "Second", new Vector3(4, 0, 0));
            Barrel(s, "Third", new Vector3(8, 0, 0));
            Barrel(s, "Far", new Vector3(30, 0, 0));
        });
        stage.Frames(1);
        stage.World.Find("First")!.Get<ExplosiveBarrelScript>()!.explode = true;
        stage.Seconds(0.3);
        Assert.Null(stage.World.Find("First"));
        stage.Seconds(1);
        Assert.Null(stage.World.Find("Second"));
        Assert.Null(stage.World.Find("Third"));
        Assert.NotNull(stage.World.Find("Far"));
        // One mark for each of the three blasts; they last because Boom's timer of 10 exceeds the
        // 1.3 s stepped.
        Assert.Equal(3, stage.World.FindComponents<ImpactScript>().Count);
    }

    [Fact]
    public void A_blast_kills_the_player_in_reach_and_knocks_down_a_target_that_stands_again()
    {
        Health? health = null;
        TargetScript? target = null;
        using var stage = Yard(s =>
        {
            Barrel(s, "Barrel", Vector3.Zero);
            var player = s.Add("Player", new Vector3(2, 1, 0), Quaternion.Identity, new BoxShape { size = new Vector3(0.6f, 1.8f, 0.6f) });
            player.Tag = Tags.Player;
            health = player.Add(new Health());
            var plate = s.Add("Plate", new Vector3(-2, 1, 0), Quaternion.Identity, new BoxShape { size = new Vector3(0.6f, 0.6f, 0.1f) });
            plate.Tag = Tags.Target;
            // Equal bounds fix the wait before the target rises at 1 s of game time, so the test
            // does not depend on a random pick.
            target = plate.Add(new TargetScript { minTime = 1, maxTime = 1 });
        });
        stage.Frames(1);
        stage.World.Find("Barrel")!.Get<ExplosiveBarrelScript>()!.explode = true;
        stage.Seconds(0.4);
        Assert.True(health!.IsDead);
        Assert.True(target!.IsDown);
        // The player's death slows time to half, so the second of waiting takes two.
        stage.Seconds(2.2);
        Assert.False(target.IsDown);
        Assert.False(target.isHit);
    }

    [Fact]
    public void A_gas_tank_set_off_burns_and_flies_then_blows_up_after_its_timer_and_sets_off_a_barrel()
    {
        GasTankScript? tank = null;
        using var stage = Yard(s =>
        {
            // Upside down, so that the jet from its valve drives it up off the floor.
            var o = s.Add("Tank", new Vector3(0, 0.6f, 0), Rotation.About(Axis.Forward, 180), new Body { mass = 12 }, new CapsuleShape { radius = 0.17f, height = 1.1f });
            o.Tag = Tags.GasTank;
            // The timer of 1 falls between the checks at 0.8 s and 1.4 s. The radius of 20 still
            // covers the barrel 6 m away after the tank has flown off.
            tank = o.Add(new GasTankScript { explosionTimer = 1, moveSpeed = 600, maxRotationSpeed = 2, rotationSpeed = 1, explosionRadius = 20, explosionPrefab = Boom });
            Barrel(s, "Barrel", new Vector3(6, 0, 0));
        });
        stage.Frames(1);
        tank!.isHit = true;
        stage.Seconds(0.8);
        Assert.True(tank.IsAlive);
        // The tank starts at 0.6, so a height above 0.7 shows that it has climbed.
        Assert.True(tank.Transform.Position.Y > 0.7f);
        stage.Seconds(0.6);
        Assert.False(tank.IsAlive);
        stage.Seconds(0.4);
        Assert.Null(stage.World.Find("Barrel"));
    }
}
