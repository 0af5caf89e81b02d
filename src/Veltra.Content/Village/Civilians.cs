using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Maths;
using Veltra.Engine.Navigation;
using Veltra.Engine.Physics;
using Veltra.Engine.Scenes;
using Veltra.Game.Combat;

namespace Veltra.Content.Village;

/// <summary>
/// The village's people: robed civilians who wander the lanes beyond the gate, kneel to pray when a sentry comes
/// near and run for the doorways once the encounter has begun, and the companion who keeps beside the first of
/// them and sits by him if he falls.
/// </summary>
static class Civilians
{
    /// <summary>Seconds after the player passes the gate before the village panics.</summary>
    const float PanicDelay = 6;

    /// <summary>Civilians move at a jog, m/s; the companion walks up close and runs to keep up.</summary>
    const float CivilianSpeed = 3, CompanionWalk = 1.5f, CompanionRun = 3.4f;

    /// <summary>The animator float of a civilian's real ground speed, m/s, and where it counts as going and as standing.</summary>
    const string Moving = "Moving";
    const float Going = 0.4f, Standing = 0.15f;

    /// <summary>Where the civilians start, between the two lanes, up the hill from the gate.</summary>
    static readonly Vector2[] Starts = [new(-1.5f, 56), new(2, 61), new(-2.5f, 68), new(1, 74), new(3, 83), new(-1, 92)];

    /// <summary>Places the civilians, their hiding places by the houses' doors and the companion; the gate starts the panic.</summary>
    public static void Add(SceneBuilder scene, CivilianMeshes meshes, Looks looks, SceneObject gate)
    {
        var civilian = CivilianController();
        var spots = scene.Add("Hiding places");
        var hideSpots = HidingPlaces().Select(at => spots.AddChild("Hiding place", at).Transform).ToArray();
        var people = new NPCBehavior[Starts.Length];
        for (int i = 0; i < Starts.Length; i++)
        {
            var at = Land.At(Starts[i].X, Starts[i].Y) + new Vector3(0, People.Hip, 0);
            var o = scene.Add("Civilian", at, Rotation.About(Axis.Up, i * 67));
            var animator = Figure(o, Tags.Npc, meshes.Civilians[i % meshes.Civilians.Count], looks, civilian);
            people[i] = o.Add(new NPCBehavior { animator = animator, hideSpots = hideSpots, runSpeed = CivilianSpeed, wanderRadius = 10 });
            o.Add(new AgentGait { animator = animator, parameter = Moving });
        }
        var first = people[0].Object;
        var companion = scene.Add("Companion", first.Transform.Position + first.Transform.Right * 1.1f, first.Transform.Rotation);
        var follows = Figure(companion, Tags.FollowerNpc, meshes.Companion, looks, CompanionController());
        // She keeps a little nearer than her stop distance, so that she stands still at his side and sits there when he falls.
        companion.Add(new FemaleNPCFollower { targetNPC = first, animator = follows, walkSpeed = CompanionWalk, runSpeed = CompanionRun, followOffset = new Vector3(1.1f, 0, 0) });
        companion.Get<PathAgent>()!.stoppingDistance = 0.05f;

        var manager = gate.Add(new NPCManager { npcs = people, panicDelay = PanicDelay });
        manager.Enabled = false;
        gate.Add(new TriggerCivilians { manager = manager });
    }

    /// <summary>A person's object: tag, main shape, agent, the jointed figure and its animator.</summary>
    static Animator Figure(SceneObject o, string tag, CivilianMeshes.Figure figure, Looks looks, AnimatorController controller)
    {
        o.Tag = tag;
        o.Add(new Body { isKinematic = true });
        o.Add(new CapsuleShape { radius = 0.3f, height = 1.75f, center = new Vector3(0, -0.02f, 0) });
        o.Add(new PathAgent { heightAboveGround = People.Hip, angularSpeed = 300, acceleration = 8, radius = 0.35f, stoppingDistance = 0.3f });
        People.Build(o, figure, looks.Cloth);
        return o.Add(new Animator { Controller = controller });
    }

    /// <summary>Beside the doors of the houses nearest the lanes, on the lane's side.</summary>
    static IEnumerable<Vector3> HidingPlaces() =>
        VillageLayout.Houses().Where(h => h.At.Z < 100 && MathF.Abs(h.At.X) - h.Size.Z / 2 < 7).Select(h =>
        {
            float lane = MathF.Sign(h.At.X);
            return Land.At(h.At.X - lane * (h.Size.Z / 2 + 1.1f), h.At.Z + 1.2f);
        });

    /// <summary>
    /// Standing, or jogging while told to ("Speed") and really going ("Moving", from the agent), so that one who has
    /// reached a hiding place stands there; kneeling in prayer on "Pray".
    /// </summary>
    static AnimatorController CivilianController()
    {
        var controller = new AnimatorController("Civilian").Float("Speed").Float(Moving).Trigger("Pray");
        var layer = controller.Layer("Base");
        var idle = layer.State("Idle", People.Hold("Idle", new People.Pose(), 3.2f, 1.5f));
        var run = layer.State("Run", People.Gait("Run", CivilianSpeed, 30, 9, 0.05f));
        var pray = layer.State("Pray", People.Hold("Pray", new People.Pose(Drop: -0.44f, Chest: 12, Head: 16, Arm: -38, ArmIn: 14, Forearm: -88, Thigh: 0, Shin: 90, SkirtHeight: 0.62f, SkirtWidth: 1.15f), 4, 10));
        layer.DefaultState = idle;
        idle.To(run, 0.2f).When("Speed", ConditionMode.Greater, 0.1f).When(Moving, ConditionMode.Greater, Going);
        run.To(idle, 0.25f).When("Speed", ConditionMode.Less, 0.1f);
        run.To(idle, 0.3f).When(Moving, ConditionMode.Less, Standing);
        // A praying civilian told to run gets up and goes.
        pray.To(run, 0.35f).When("Speed", ConditionMode.Greater, 0.1f).When(Moving, ConditionMode.Greater, Going);
        layer.FromAny(pray, 0.5f).When("Pray");
        return controller;
    }

    /// <summary>Standing, walking and running by "Speed" (0..1 of her run); sitting on the ground on "Sit".</summary>
    static AnimatorController CompanionController()
    {
        var controller = new AnimatorController("Companion").Float("Speed").Bool("Sit");
        var layer = controller.Layer("Base");
        var idle = layer.State("Idle", People.Hold("Idle", new People.Pose(Chest: 1, ArmIn: -4, Forearm: -25), 3.6f, 1.2f));
        var walk = layer.State("Walk", People.Gait("Walk", CompanionWalk, 20, 3, 0.03f));
        var run = layer.State("Run", People.Gait("Run", CompanionRun, 30, 8, 0.05f));
        var sit = layer.State("Sit", People.Hold("Sit", new People.Pose(Drop: -0.76f, Chest: 26, Head: 24, Arm: -42, ArmIn: 10, Forearm: -22, Thigh: -85, Shin: 6, SkirtHeight: 0.32f, SkirtWidth: 1.45f), 4.5f, 6));
        layer.DefaultState = idle;
        float walking = CompanionWalk / CompanionRun * 0.5f, running = (CompanionWalk / CompanionRun + 1) * 0.5f;
        idle.To(walk, 0.2f).When("Speed", ConditionMode.Greater, walking * 0.5f);
        walk.To(idle, 0.25f).When("Speed", ConditionMode.Less, walking * 0.5f);
        walk.To(run, 0.2f).When("Speed", ConditionMode.Greater, running);
        run.To(walk, 0.2f).When("Speed", ConditionMode.Less, running);
        run.To(idle, 0.25f).When("Speed", ConditionMode.Less, walking * 0.5f);
        sit.To(idle, 0.4f).When("Sit", ConditionMode.IfNot);
        return controller;
    }
}
