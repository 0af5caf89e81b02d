/*
 * Steps small combat scenes frame by frame and reads the outcome from public state and from the
 * text the game logs. Person builds the common body, Civilian adds the behaviour to it, and Open
 * or Pair puts people into a stage and runs one frame, so most tests start with components already
 * running. A test then moves time on by frames or seconds, because kneeling, panicking and falling
 * show up only as the world steps. Death is caused either by setting the dead flag or by a real
 * projectile or barrel, and Fallen decides whether the person has gone down.
 */
using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Maths;
using Veltra.Engine.Navigation;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Combat;

namespace Veltra.Game.Tests.Combat;

/// <summary>Civilians and the companion on the sentries' floor: praying, panicking, following, sitting, and falling when shot.</summary>
public sealed class CivilianTests
{
    /// <summary>
    /// One controller definition serves the animators in these tests. It has to declare the
    /// parameters that civilian and companion code drive, and Speed is read back below to see that
    /// a kneeling civilian stands still.
    /// </summary>
    static readonly AnimatorController Robed = new AnimatorController("Civilian").Float("Speed").Trigger("Pray").Bool("Sit");

    /// <summary>A person's object: tag, main shape, agent, animator and one ragdoll bone.</summary>
    static SceneObject Person(SceneBuilder s, string name, string tag, Vector3 at)
    {
        // The capsule's centre at 0.9 is half its height of 1.8, so its bottom rests at the
        // object's own position and distances between people can be read as floor distances.
        var o = s.Add(name, at, Quaternion.Identity, new Body { isKinematic = true }, new CapsuleShape { radius = 0.3f, height = 1.8f, center = new Vector3(0, 0.9f, 0) }, new PathAgent(), new Animator { Controller = Robed });
        o.Tag = tag;
        // The name matters: Fallen and the ragdoll test look the bone up as "Chest". Its body
        // starts kinematic, so a later non-kinematic state can only come from a fall.
        var bone = o.AddChild("Chest", new Vector3(0, 1.3f, 0));
        bone.Add(new Body { mass = 10, isKinematic = true });
        bone.Add(new SphereShape { radius = 0.25f });
        return o;
    }

    /// <summary>
    /// The tiny wander radius keeps an idle civilian practically where the test put it, so the
    /// distances chosen below hold. With no hide spots passed, the array is empty rather than null.
    /// </summary>
    static NPCBehavior Civilian(SceneBuilder s, Vector3 at, params Transform[] hideSpots)
    {
        var o = Person(s, "Civilian", Tags.Npc, at);
        return o.Add(new NPCBehavior { animator = o.Get<Animator>(), hideSpots = hideSpots, wanderRadius = 0.01f });
    }

    static Stage Open(Action<SceneBuilder> build)
    {
        var stage = SentryRange.Open(null, more: build);
        // This first frame lets the components start before a test touches them. A test that must
        // look at the state before any frame has to build its stage another way.
        stage.Frames(1);
        return stage;
    }

    /// <summary>
    /// Asks for all three signs together: tag removed, behaviour disabled and chest handed over to
    /// physics. It throws for an object without a Chest child, so pass only people made by Person.
    /// </summary>
    static bool Fallen(Component person) =>
        person.Tag == SceneObject.Untagged && !person.Enabled && person.Object.Transform.Find("Chest")!.Object.Get<Body>()!.isKinematic == false;

    /// <summary>
    /// The pair of cases brackets the limit: exactly 5 metres still counts as near, while 5.05 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(5.05f, false)]
    public void A_civilian_kneels_to_pray_when_an_enemy_comes_within_five_metres(float distance, bool prays)
    {
        NPCBehavior? civilian = null;
        using var stage = Open(s =>
        {
            civilian = Civilian(s, Vector3.Zero);
            // A bare object with the enemy tag is enough here, so the civilian must be reacting to
            // tag and distance and not to a sentry component.
            s.Add("Sentry", new Vector3(distance, 0, 0), Quaternion.Identity).Tag = Tags.Enemy;
        });
        stage.Frames(2);
        // The message carries position, destination and log, which tell a civilian that never
        // noticed the enemy from one that walked out of range.
        Assert.True(civilian!.IsPraying == prays, civilian.Transform.Position + " " + civilian.Get<PathAgent>()!.Destination + string.Join(",", stage.Lines));
        if (prays) Assert.Equal(0, civilian.Get<PathAgent>()!.Velocity.Length());
    }

    [Fact]
    public void The_manager_sends_the_living_to_hide_after_its_delay_and_skips_the_dead_and_panic_comes_once()
    {
        NPCBehavior? alive = null, dead = null;
        SceneObject? spot = null;
        using var stage = Open(s =>
        {
            spot = s.Add("Doorway", new Vector3(12, 0, 0), Quaternion.Identity);
            alive = Civilian(s, new Vector3(-4, 0, 0), spot.Transform);
            dead = Civilian(s, new Vector3(-4, 0, 6), spot.Transform);
            // The list holds a living civilian, one that dies before the delay ends, and a null
            // entry, which the manager has to step over without failing.
            s.Add("People", new NPCManager { npcs = [alive, dead, null], panicDelay = 20 });
        });
        // Set after the opening frame but long before the 20 seconds are up, so the manager meets
        // an already fallen civilian when it sounds the panic.
        dead!.dead = true;
        // The checks at 19.8 and 20.2 seconds close in on the delay of 20 from both sides, with
        // room for the opening frame.
        stage.Seconds(19.8);
        Assert.False(alive!.IsPanicking);
        stage.Seconds(0.4);
        Assert.True(alive.IsPanicking);
        Assert.False(dead.IsPanicking);
        Assert.True(Fallen(dead));
        // The way from x = -4 to the doorway at x = 12 is 16 metres, so these 8 seconds demand an
        // average of about 2 metres a second.
        stage.Seconds(8);
        Assert.InRange(Vector3.Distance(alive.Transform.Position, spot!.Transform.Position), 0, 0.5f);
        Assert.Equal(0, alive.Get<PathAgent>()!.Velocity.Length());
        // A second call neither starts it off again nor changes its place.
        alive.TriggerPanic();
        stage.Seconds(1);
        Assert.InRange(Vector3.Distance(alive.Transform.Position, spot.Transform.Position), 0, 0.5f);
    }

    [Fact]
    public void A_fleeing_civilian_that_an_enemy_comes_near_on_the_way_kneels_there_for_good()
    {
        NPCBehavior? civilian = null;
        using var stage = Open(s =>
        {
            var spot = s.Add("Doorway", new Vector3(20, 0, 0), Quaternion.Identity);
            civilian = Civilian(s, new Vector3(-4, 0, 0), spot.Transform);
            // The enemy stands 3 metres beside the route. The start is about 10.4 metres from it,
            // too far to pray, and the civilian comes within 5 metres at x = 2, since 4 squared
            // plus 3 squared is 5 squared.
            s.Add("Sentry", new Vector3(6, 0, 3), Quaternion.Identity).Tag = Tags.Enemy;
        });
        civilian!.TriggerPanic();
        // The frame limit makes a civilian that never kneels fail the next assertion instead of
        // hanging the run.
        for (int i = 0; i < 300 && !civilian.IsPraying; i++) stage.Frames(1);
        Assert.True(civilian.IsPraying);
        stage.Seconds(1); // to brake from a run
        var knelt = civilian.Transform.Position;
        // Kneeling is expected from about x = 2 plus some braking distance, well short of the
        // doorway at x = 20.
        Assert.InRange(knelt.X, -1, 6);
        // The doorway is still ahead, so holding this place for three seconds shows that the
        // flight was given up, not merely paused.
        stage.Seconds(3);
        Assert.InRange(Vector3.Distance(knelt, civilian.Transform.Position), 0, 0.05f);
        Assert.Equal(0, civilian.animator!.GetFloat("Speed"));
    }

    [Fact]
    public void A_falling_civilian_stops_the_animator_it_drives_wherever_that_sits()
    {
        NPCBehavior? civilian = null;
        Animator? own = null, figure = null;
        using var stage = Open(s =>
        {
            // Two animators are present: one on the person and one on a child. The behaviour is
            // given the child's, so a fall that simply took the animator on its own object would
            // stop the wrong one.
            var o = Person(s, "Civilian", Tags.Npc, Vector3.Zero);
            own = o.Get<Animator>();
            figure = o.AddChild("Figure").Add(new Animator { Controller = Robed });
            civilian = o.Add(new NPCBehavior { animator = figure, wanderRadius = 0.01f });
        });
        civilian!.dead = true;
        stage.Frames(1);
        Assert.True(Fallen(civilian));
        Assert.False(figure!.Enabled);
        Assert.True(own!.Enabled);
    }

    [Fact]
    public void Ragdoll_bones_are_out_of_play_from_the_load_never_brought_in_to_be_taken_out_in_the_first_frame()
    {
        NPCBehavior? civilian = null;
        FemaleNPCFollower? follower = null;
        using var stage = Stage.With(s =>
        {
            civilian = Civilian(s, Vector3.Zero);
            var o = Person(s, "Companion", Tags.FollowerNpc, new Vector3(0, 0, -2));
            follower = o.Add(new FemaleNPCFollower { targetNPC = civilian.Object, animator = o.Get<Animator>() });
            var sentry = Person(s, "Sentry", Tags.Enemy, new Vector3(0, 0, 20));
            sentry.Add(new EnemyAIController());
        });
        // Starts the world without stepping a frame. Going through Open would run one, and bones
        // switched off only during that frame would pass unnoticed.
        stage.World.Start();
        // The same check covers civilian, companion and sentry. The main capsule must stay active
        // while the chest shape is out, or nothing would be left to hit.
        foreach (var person in new Component[] { civilian!, follower!, stage.World.FindComponent<EnemyAIController>()! })
        {
            var chest = person.Object.Transform.Find("Chest")!.Object;
            Assert.False(chest.Get<SphereShape>()!.IsActiveAndEnabled);
            Assert.True(chest.Get<Body>()!.isKinematic);
            Assert.True(person.Get<CapsuleShape>()!.IsActiveAndEnabled);
        }
    }

    [Fact]
    public void A_civilian_shot_while_praying_falls_as_a_ragdoll_on_the_next_frame_and_loses_its_tag()
    {
        NPCBehavior? civilian = null;
        using var stage = Open(s =>
        {
            civilian = Civilian(s, Vector3.Zero);
            s.Add("Sentry", new Vector3(3, 0, 0), Quaternion.Identity).Tag = Tags.Enemy;
        });
        stage.Frames(2);
        Assert.True(civilian!.IsPraying);
        var shot = stage.World.Instantiate(SentryRange.Shot, new Vector3(0, 1, -3), Quaternion.Identity);
        // From 3 metres away at 60 metres a second the shot arrives in about 0.05 seconds, so the
        // 30 frames below are ample.
        shot.Get<Body>()!.Velocity = new Vector3(0, 0, 60);
        for (int i = 0; i < 30 && !civilian.dead; i++) stage.Frames(1);
        Assert.True(civilian.dead);
        Assert.Contains(stage.Lines, l => l.Text == "NPC killed");
        // The hit only sets the dead flag; the ragdoll, the lost tag and the disabled behaviour
        // are due one frame later.
        stage.Frames(1);
        Assert.True(Fallen(civilian));
    }

    /// <summary>
    /// Hands the stage over to the caller, which must dispose of it. Without a target the civilian
    /// is still in the scene, but the companion holds no reference to it.
    /// </summary>
    static (Stage Stage, NPCBehavior Civilian, FemaleNPCFollower Follower) Pair(float apart, bool withTarget = true)
    {
        NPCBehavior? civilian = null;
        FemaleNPCFollower? follower = null;
        var stage = Open(s =>
        {
            civilian = Civilian(s, Vector3.Zero);
            var o = Person(s, "Companion", Tags.FollowerNpc, new Vector3(0, 0, -apart));
            follower = o.Add(new FemaleNPCFollower { targetNPC = withTarget ? civilian.Object : null, animator = o.Get<Animator>() });
        });
        return (stage, civilian!, follower!);
    }

    /// <summary>
    /// At 10 and 5 metres the speed is the same and only the logged line tells the cases apart. A
    /// speed of 0 stands for having no path, in which case the agent's speed is not checked.
    /// </summary>
    [Theory]
    [InlineData(10, "Running to catch up (far)", 4.5f)]
    [InlineData(5, "Running to target", 4.5f)]
    [InlineData(3, "Walking to target", 1.5f)]
    [InlineData(1.5f, "Within stop distance, stopping", 0)]
    public void The_companion_runs_walks_or_stands_by_her_distance_from_the_civilian(float apart, string line, float speed)
    {
        var (stage, civilian, follower) = Pair(apart);
        using var _ = stage;
        civilian.Get<PathAgent>()!.IsStopped = true;
        // Drops what the opening frame logged, so the line examined comes from the single frame
        // that follows.
        stage.Lines.Clear();
        stage.Frames(1);
        Assert.Equal(line, stage.Lines.Last(l => !l.Text.StartsWith("Distance")).Text);
        var agent = follower.Get<PathAgent>()!;
        Assert.Equal(speed == 0, !agent.HasPath);
        if (speed > 0) Assert.Equal(speed, agent.speed);
    }

    [Fact]
    public void The_companion_sits_by_the_civilian_who_falls_beside_her_and_falls_herself_when_shot_there()
    {
        var (stage, civilian, follower) = Pair(1);
        using var _ = stage;
        civilian.dead = true;
        stage.Frames(2);
        Assert.True(follower.IsSitting);
        Assert.Contains(stage.Lines, l => l.Text == "Sit animation triggered");
        // Three more frames must add exactly three distance lines: sitting down does not end her
        // per-frame check on the dead civilian.
        int lines = stage.Lines.Count(l => l.Text.StartsWith("Distance to dead NPC: "));
        stage.Frames(3);
        Assert.Equal(lines + 3, stage.Lines.Count(l => l.Text.StartsWith("Distance to dead NPC: ")));

        // The barrel stands 1.2 metres from her, well inside its blast radius of 3. It is set off
        // by its flag, and the loop below allows up to 120 frames for the blast to reach her.
        var barrel = stage.World.Instantiate(new Template("Barrel", o =>
        {
            o.Tag = Tags.ExplosiveBarrel;
            o.Add(new BoxShape { size = new Vector3(0.6f, 0.9f, 0.6f), center = new Vector3(0, 0.45f, 0) });
            o.Add(new ExplosiveBarrelScript { explosionRadius = 3 });
        }), follower.Transform.Position + new Vector3(1.2f, 0, 0), Quaternion.Identity);
        barrel.Get<ExplosiveBarrelScript>()!.explode = true;
        for (int i = 0; i < 120 && !follower.dead; i++) stage.Frames(1);
        Assert.True(follower.dead);
        Assert.Contains(stage.Lines, l => l.Text == "Companion (FNPC) killed by explosion.");
        stage.Frames(1);
        Assert.True(Fallen(follower));
    }

    [Fact]
    public void A_companion_with_no_one_to_follow_stands_silent_but_still_falls_when_killed()
    {
        var (stage, _, follower) = Pair(5, withTarget: false);
        using var __ = stage;
        stage.Lines.Clear();
        stage.Seconds(1);
        Assert.Empty(stage.Lines);
        Assert.Equal(Vector3.Zero, follower.Get<PathAgent>()!.Velocity);
        // Death has to be handled before or apart from the missing target; a behaviour that gave
        // up early for want of a target would never fall.
        follower.dead = true;
        stage.Frames(1);
        Assert.True(Fallen(follower));
    }
}
