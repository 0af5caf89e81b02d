/*
 * Builds the scene that the shooter tests share. The constructor assembles floor, player, camera
 * and both guns in one builder callback, fills the properties there, initializes the services and
 * then lets frames run. Gun puts together one weapon with its attachments, and Arms gives it an
 * animator controller whose clips call back into the CharacterAnimationEventHandler on the rig.
 * Those callbacks end the character's busy states, so the clip lengths set here decide how long
 * the tests must wait.
 */
using System.Numerics;
using Ulvane.Zephrin;
using Veltra.Engine.Animation;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Combat;
using static Ulvane.Zephrin.CharacterAnimator;

namespace Veltra.Game.Tests.Shooter;

/// <summary>
/// A player on a floor with two guns (a pistol of <see cref="PistolRounds"/> rounds at 200 a minute, and an
/// automatic rifle at 600), and a small arms animator whose action clips end with the events the character waits
/// for: reload 0.3 s, holster and unholster 0.2 s, inspect 0.2 s. The world has run a little longer than one
/// pistol interval when a test begins, as a scene is shown well after its world starts, unless told not to settle.
/// </summary>
sealed class ShooterStage : IDisposable
{
    public const int PistolRounds = 10;

    public ShooterStage(bool withMagazine = true, bool withMuzzle = true, Action<SceneBuilder>? more = null, bool settle = true)
    {
        Stage = Stage.With(s =>
        {
            s.Add("Floor", new Vector3(0, -0.5f, 0), Quaternion.Identity, new BoxShape { size = new Vector3(200, 1, 200) });
            var player = s.Add("Player", new Vector3(0, 1, 0), Quaternion.Identity);
            player.Tag = Tags.Player;
            player.Add(new Body { mass = 80, constraints = BodyConstraints.FreezeRotation });
            // Zero friction under the Minimum rule wins over the floor's own value, so contact
            // with the floor does not slow the body.
            player.Add(new CapsuleShape { radius = 0.35f, height = 1.8f, material = new PhysicsMaterial { friction = 0, frictionCombine = CombineMode.Minimum } });
            var head = player.AddChild("Head", new Vector3(0, 0.7f, 0));
            var cameraObject = head.AddChild("Camera");
            cameraObject.Tag = Camera.MainCameraTag;
            Camera = cameraObject.Add(new Camera { fieldOfView = 60 });
            // Without smoothing, a drag reaches the view in full at once, so tests can compare
            // exact angles.
            Look = head.Add(new CameraLook { smooth = false, yClamp = new Vector2(-60, 60) });
            var rig = cameraObject.AddChild("Rig");
            var animator = rig.Add(new Animator());
            rig.Add(new CharacterAnimationEventHandler());
            var inventory = rig.AddChild("Inventory").Add(new Inventory());
            Pistol = Gun(inventory.Object, "Pistol", automatic: false, rpm: 200, withMagazine, withMuzzle);
            Rifle = Gun(inventory.Object, "Rifle", automatic: true, rpm: 600, true, true);
            player.Add(new Movement());
            Health = player.Add(new Health());
            Character = player.Add(new Character { inventory = inventory, cameraWorld = Camera, characterAnimator = animator });
            // Runs last, so a test's extra objects join a scene whose player is already complete.
            more?.Invoke(s);
        });
        // Done before the first frame, so that the services are registered by the time components
        // look for them in an update.
        Bootstraper.Initialize(Stage.World);
        Stage.Frames(2);
        if (settle) Stage.Seconds(0.3);
    }

    public Stage Stage { get; }

    /// <summary>
    /// Like the properties below, it is null until the builder callback has run, which happens
    /// before the constructor returns.
    /// </summary>
    public Character Character { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public CameraLook Look { get; private set; } = null!;

    public Health Health { get; private set; } = null!;

    public Weapon Pistol { get; private set; } = null!;

    public Weapon Rifle { get; private set; } = null!;

    /// <summary>
    /// Without gravity a shot keeps the direction it was fired in, which the tests measure. The one
    /// template serves both guns.
    /// </summary>
    public static readonly Template Shot = new("Shot", o =>
    {
        o.Add(new Body { mass = 0.01f, useGravity = false });
        o.Add(new SphereShape { radius = 0.02f });
        o.Add(new Projectile());
    });

    /// <summary>Shots alive in the world.</summary>
    public int Shots => Stage.World.FindComponents<Projectile>().Count;

    public void Frames(int count = 1) => Stage.Frames(count);

    public void Seconds(double seconds) => Stage.Seconds(seconds);

    static Weapon Gun(SceneObject inventory, string name, bool automatic, int rpm, bool withMagazine, bool withMuzzle)
    {
        var gun = inventory.AddChild(name);
        // The magazine and muzzle objects are created in either case; the flags decide whether the
        // attachment arrays below list them.
        var magazine = gun.AddChild("Magazine").Add(new Magazine { ammunitionTotal = PistolRounds });
        var muzzleObject = gun.AddChild("Muzzle", new Vector3(0, 0, 0.5f));
        var muzzle = muzzleObject.Add(new Muzzle { socket = muzzleObject.Transform });
        var scope = gun.AddChild("Sights").Add(new Scope());
        gun.Add(new WeaponAttachmentManager
        {
            scopeDefaultBehaviour = scope,
            magazineArray = withMagazine ? [magazine] : [],
            muzzleArray = withMuzzle ? [muzzle] : [],
        });
        return gun.Add(new Weapon { automatic = automatic, roundsPerMinutes = rpm, prefabProjectile = Shot, controller = Arms(name) });
    }

    /// <summary>The smallest arms controller with every layer, state and ending event the character relies on.</summary>
    static AnimatorController Arms(string name)
    {
        // CharacterAnimator.Movement is spelled out because Movement is also the name of the
        // component added to the player.
        var controller = new AnimatorController(name).Float(CharacterAnimator.Movement).Float(Aiming).Bool(Aim).Bool(Running).Bool(Holstered);
        controller.Layer("Base").State("Idle", Timed("idle", 1, loop: true));
        var holster = controller.Layer(LayerHolster);
        var up = holster.State("Idle", Timed("up", 1, loop: true));
        var lowering = holster.State("Holster", Ending("holster", 0.2f, h => h.OnAnimationEndedHolster()));
        var down = holster.State("Holstered", Timed("down", 1, loop: true));
        // Raising reports through the same callback as lowering, so the call alone does not tell
        // which of the two ended.
        var raising = holster.State(Unholster, Ending("unholster", 0.2f, h => h.OnAnimationEndedHolster()));
        // One bool drives the round trip: set, it leads from Idle through Holster to Holstered;
        // cleared, through Unholster back to Idle. The two moving states leave by themselves at
        // exit time 1.
        up.To(lowering).When(Holstered);
        lowering.To(down, 0, exitTime: 1);
        down.To(raising).When(Holstered, Engine.Animation.ConditionMode.IfNot);
        raising.To(up, 0, exitTime: 1);
        var actions = controller.Layer(LayerActions);
        var rest = actions.State("Empty", Timed("rest", 1, loop: true));
        foreach (var state in new[] { Reload, ReloadEmpty })
        {
            var clip = Ending(state, 0.3f, h => h.OnAnimationEndedReload());
            // 0.2 s falls before the end event at 0.285 s, so the magazine is full before the
            // character is free again.
            clip.Event(0.2f, "fill", o => o.Get<CharacterAnimationEventHandler>()?.OnAmmunitionFill(0));
            actions.State(state, clip).To(rest, 0, exitTime: 1);
        }
        actions.State(Inspect, Ending("inspect", 0.2f, h => h.OnAnimationEndedInspect())).To(rest, 0, exitTime: 1);
        var overlay = controller.Layer(LayerOverlay);
        var still = overlay.State("Idle", Timed("still", 1, loop: true));
        // Fire and FireEmpty carry no end event, so no callback reports when they finish.
        overlay.State(Fire, Timed("fire", 0.1f)).To(still, 0, exitTime: 1);
        overlay.State(FireEmpty, Timed("click", 0.1f)).To(still, 0, exitTime: 1);
        return controller;
    }

    static AnimationClip Timed(string name, float length, bool loop = false) => new(name, loop) { Length = length };

    /// <summary>
    /// The event sits at 95% of the clip, 0.19 s into one of 0.2 s, so it comes before the exit at
    /// time 1 that leaves the state. An object without the handler gets no call.
    /// </summary>
    static AnimationClip Ending(string name, float length, Action<CharacterAnimationEventHandler> end) =>
        Timed(name, length).Event(length * 0.95f, "end", o =>
        {
            if (o.Get<CharacterAnimationEventHandler>() is { } relay) end(relay);
        });

    public void Dispose() => Stage.Dispose();
}
