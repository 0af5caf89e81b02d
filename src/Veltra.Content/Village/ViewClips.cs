/*
 * Builds two animator controllers for a gun: one moves the arms' nested objects, the other the
 * gun's own moving part, magazine and left grip. The arms' controller has four layers, for
 * carrying, holstering, actions and recoil, and each writes to a single path, so a shot can kick
 * while the gun is carried or reloaded. Parameters drive carrying and holstering, while the action
 * and firing states have no transition leading into them here and must be started by name. Both
 * controllers take their reload lengths from the gun's handling, so the two reload states have to
 * start together to stay in step.
 */
using System.Numerics;
using Ulvane.Zephrin;
using Veltra.Engine.Animation;
using static Ulvane.Zephrin.CharacterAnimator;

namespace Veltra.Content.Village;

/// <summary>
/// The arms' animator for a gun, made in code: carrying (idle, walk, run, aim), holstering, the two reloads and
/// inspection, and the kick of a shot, each on its own layer and object (see <see cref="ViewPaths"/>), with the
/// events that end the actions and the sounds that go with them.
/// </summary>
static class ViewClips
{
    /// <summary>The lowered pose of a holstered gun, from where it is carried.</summary>
    static readonly Vector3 Lowered = new(0.03f, -0.3f, -0.12f), LoweredAngles = new(48, 8, -24);

    /// <summary>
    /// The parameters declared here are the ones that the transitions in Carry and HolsterLayer
    /// test, so a condition added there needs its parameter added here too. State and layer names
    /// taken from CharacterAnimator are shared with the code that plays them.
    /// </summary>
    public static AnimatorController Character(GunModel gun)
    {
        var h = gun.Handling;
        var controller = new AnimatorController(gun.Name + " arms")
            .Float(CharacterAnimator.Movement).Float(Aiming).Bool(Aim).Bool(CharacterAnimator.Running).Bool(Holstered);
        Carry(controller.Layer("Base"), gun);
        HolsterLayer(controller.Layer(LayerHolster));
        Actions(controller.Layer(LayerActions), h);
        Overlay(controller.Layer(LayerOverlay), h);
        return controller;
    }

    /// <summary>
    /// Looping clips here begin and end on the same pose, so the loop has no jump; move the first
    /// key and the last must move with it.
    /// </summary>
    static void Carry(AnimatorLayer layer, GunModel gun)
    {
        var hip = gun.Handling.Hip;
        // At the hip the muzzle turns a little in and up, toward where the crosshair looks.
        var inward = new Vector3(-1.5f, -3, 0);
        // With x at 0 and y at minus the sight height, a point that far above the gun's origin
        // comes to height 0 in the parent's space, on its forward axis.
        var aim = new Vector3(0, -gun.SightHeight, gun.Handling.AimDistance);
        var idle = layer.State("Idle", new Moves()
            .At(0, hip, inward).At(1.6f, hip + new Vector3(0, -0.004f, 0.002f), inward + new Vector3(0.7f, 0.3f, 0)).At(3.2f, hip, inward)
            .Clip("Idle", ViewPaths.Pose, loop: true));
        // A step each 0.4 s, the gun swinging a little toward the foot that lands.
        var walk = layer.State("Walk", new Moves()
            .At(0, hip, inward).At(0.2f, hip + new Vector3(0.009f, -0.012f, 0), inward + new Vector3(1.2f, 1, -1.5f))
            .At(0.4f, hip, inward).At(0.6f, hip + new Vector3(-0.009f, -0.012f, 0), inward + new Vector3(1.2f, -1, 1.5f)).At(0.8f, hip, inward)
            .Clip("Walk", ViewPaths.Pose, loop: true));
        // Running carries the gun 5 cm to the side, 6 cm lower and 7 cm nearer than the hip, and
        // turned well away from forward.
        var carried = hip + new Vector3(-0.05f, -0.06f, -0.07f);
        var carriedAngles = new Vector3(14, -32, 20);
        // Two steps of 0.3 s make the 0.6 s cycle, against 0.4 s a step in the walk.
        var run = layer.State("Run", new Moves()
            .At(0, carried, carriedAngles).At(0.15f, carried + new Vector3(0.02f, -0.025f, 0), carriedAngles + new Vector3(4, 3, -4))
            .At(0.3f, carried, carriedAngles).At(0.45f, carried + new Vector3(-0.02f, -0.025f, 0), carriedAngles + new Vector3(4, -3, 4)).At(0.6f, carried, carriedAngles)
            .Clip("Run", ViewPaths.Pose, loop: true));
        var aiming = layer.State("Aim", new Moves()
            .At(0, aim).At(1.5f, aim + new Vector3(0, -0.0015f, 0), new Vector3(0.15f, 0, 0)).At(3, aim)
            .Clip("Aim", ViewPaths.Pose, loop: true));

        // Both directions use 0.2 with strict comparisons, so a movement of exactly 0.2 changes
        // neither state.
        idle.To(walk, 0.25f).When(CharacterAnimator.Movement, ConditionMode.Greater, 0.2f);
        walk.To(idle, 0.3f).When(CharacterAnimator.Movement, ConditionMode.Less, 0.2f);
        foreach (var from in new[] { idle, walk })
        {
            // Aim wins over running in the end: run also leads to aiming, and aiming is left only
            // when Aim clears. With both set, the gun therefore settles on the sights whichever
            // transition is taken first.
            from.To(aiming, 0.16f).When(Aim);
            from.To(run, 0.25f).When(CharacterAnimator.Running);
        }
        run.To(aiming, 0.16f).When(Aim);
        run.To(walk, 0.25f).When(CharacterAnimator.Running, ConditionMode.IfNot);
        // Leaving the sights goes through idle even on the move; idle's own transitions then lead
        // on to walk or run.
        aiming.To(idle, 0.2f).When(Aim, ConditionMode.IfNot);
    }

    /// <summary>
    /// The four states form a ring: up, holster, down, unholster. The two moving states leave only
    /// at their clip's end, so a change of Holstered midway is acted on once the resting state is
    /// reached.
    /// </summary>
    static void HolsterLayer(AnimatorLayer layer)
    {
        string path = ViewPaths.Holster;
        var up = layer.State("Idle", Moves.Hold("Up", path, Vector3.Zero));
        // The length given to Ended must equal the last key's time, here 0.36 s, which puts the
        // event at about 0.355 s. Lowering and raising report through the same handler method, so
        // the call itself does not tell which one ended.
        var holster = layer.State("Holster", Ended(new Moves()
            .At(0, Vector3.Zero).At(0.12f, new Vector3(0, 0.01f, -0.02f), new Vector3(-6, 0, -4)).At(0.36f, Lowered, LoweredAngles)
            .Clip("Holster", path), 0.36f, nameof(CharacterAnimationEventHandler.OnAnimationEndedHolster), e => e.OnAnimationEndedHolster()))
            .Behaviour(() => new PlaySoundCharacterBehaviour { soundType = SoundType.Holster });
        var down = layer.State("Holstered", Moves.Hold("Down", path, Lowered, LoweredAngles));
        var unholster = layer.State(Unholster, Ended(new Moves()
            .At(0, Lowered, LoweredAngles).At(0.3f, new Vector3(0, 0.008f, 0.01f), new Vector3(-4, 2, 3)).At(0.42f, Vector3.Zero)
            .Clip("Unholster", path), 0.42f, nameof(CharacterAnimationEventHandler.OnAnimationEndedHolster), e => e.OnAnimationEndedHolster()))
            .Behaviour(() => new PlaySoundCharacterBehaviour { soundType = SoundType.Unholster });
        up.To(holster).When(Holstered);
        // No blend is needed, as the clip's last pose is the one that the next state holds.
        holster.To(down, 0, exitTime: 1);
        down.To(unholster).When(Holstered, ConditionMode.IfNot);
        unholster.To(up, 0, exitTime: 1);
    }

    /// <summary>
    /// Each action starts and ends at zero offset from the carried pose, so it can play over any
    /// carrying state and return to rest without a jump.
    /// </summary>
    static void Actions(AnimatorLayer layer, GunHandling h)
    {
        string path = ViewPaths.Action;
        var rest = layer.State("Empty", Moves.Hold("Rest", path, Vector3.Zero));
        var reload = layer.State(CharacterAnimator.Reload, ReloadClip(CharacterAnimator.Reload, path, h.Reload, racks: false))
            .Behaviour(() => new PlaySoundCharacterBehaviour { soundType = SoundType.Reload });
        var reloadEmpty = layer.State(ReloadEmpty, ReloadClip(ReloadEmpty, path, h.ReloadEmpty, racks: true))
            .Behaviour(() => new PlaySoundCharacterBehaviour { soundType = SoundType.ReloadEmpty });
        // Keys are fractions of the gun's inspection time, so a new length stretches the whole
        // motion: at 3 s the first turn is reached at 0.66 s.
        float l = h.Inspect;
        var inspect = layer.State(CharacterAnimator.Inspect, Ended(new Moves()
            .At(0, Vector3.Zero)
            .At(l * 0.22f, new Vector3(-0.06f, 0.05f, -0.04f), new Vector3(-12, -40, 52))
            .At(l * 0.45f, new Vector3(-0.055f, 0.045f, -0.035f), new Vector3(-8, -46, 58))
            .At(l * 0.62f, new Vector3(-0.03f, 0.035f, -0.01f), new Vector3(14, 28, -38))
            .At(l * 0.82f, new Vector3(-0.025f, 0.03f, -0.01f), new Vector3(10, 32, -42))
            .At(l, Vector3.Zero)
            .Clip("Inspect", path), l, nameof(CharacterAnimationEventHandler.OnAnimationEndedInspect), e => e.OnAnimationEndedInspect()));
        foreach (var action in new[] { reload, reloadEmpty, inspect }) action.To(rest, 0.12f, exitTime: 1);
    }

    /// <summary>Tilt the gun to the hand, a jolt as the old magazine leaves and the new one seats, back to aim; an empty reload also racks.</summary>
    static AnimationClip ReloadClip(string name, string path, float l, bool racks)
    {
        // Poses up to 62% are offsets from this tilt, so changing it moves the whole magazine
        // change with it.
        var tilt = new Vector3(-8, 14, 30);
        var moves = new Moves()
            .At(0, Vector3.Zero)
            .At(l * 0.18f, new Vector3(-0.025f, 0.025f, -0.02f), tilt)
            .At(l * 0.26f, new Vector3(-0.025f, 0.035f, -0.02f), tilt + new Vector3(-4, 0, 0))
            .At(l * 0.55f, new Vector3(-0.03f, 0.02f, -0.015f), tilt + new Vector3(2, 4, 4))
            .At(l * 0.62f, new Vector3(-0.03f, 0.04f, -0.02f), tilt + new Vector3(-5, 2, 2));
        // The racking jolt at 80 to 86% goes with the bolt or slide closing at 80 to 83% in
        // MagazineChange; move them together.
        if (racks) moves.At(l * 0.8f, new Vector3(-0.02f, 0.02f, -0.05f), new Vector3(-14, 8, 16)).At(l * 0.86f, new Vector3(-0.02f, 0.025f, -0.01f), new Vector3(-4, 6, 12));
        else moves.At(l * 0.8f, new Vector3(-0.015f, 0.015f, -0.01f), tilt * 0.5f);
        var clip = moves.At(l, Vector3.Zero).Clip(name, path);
        // Ammunition is filled as the new magazine seats, not at the end: in a reload of 2 s the
        // fill comes at 1.24 s and the end event at 1.97 s. MagazineChange has the magazine home
        // at 63%.
        clip.Event(l * 0.62f, nameof(CharacterAnimationEventHandler.OnAmmunitionFill), o => o.Get<CharacterAnimationEventHandler>()?.OnAmmunitionFill(0));
        return Ended(clip, l, nameof(CharacterAnimationEventHandler.OnAnimationEndedReload), e => e.OnAnimationEndedReload());
    }

    /// <summary>
    /// The kick peaks at 0.03 s, falls to about a third by 0.09 s and is gone at 0.22 s. For a Kick
    /// of 0.05 the gun goes back 5 cm, then 1.5 cm, then 0. These times are fixed, whatever the
    /// gun.
    /// </summary>
    static void Overlay(AnimatorLayer layer, GunHandling h)
    {
        string path = ViewPaths.Recoil;
        var still = layer.State("Idle", Moves.Hold("Still", path, Vector3.Zero));
        var fire = layer.State(CharacterAnimator.Fire, new Moves()
            .At(0, Vector3.Zero)
            .At(0.03f, new Vector3(0, 0.006f, -h.Kick), new Vector3(-h.KickDegrees, 0.6f, 1.2f))
            .At(0.09f, new Vector3(0, 0.002f, -h.Kick * 0.3f), new Vector3(-h.KickDegrees * 0.35f, 0, 0.3f))
            .At(0.22f, Vector3.Zero)
            .Clip("Fire", path))
            .Behaviour(() => new PlaySoundCharacterBehaviour { soundType = SoundType.Fire });
        // A dry trigger pull only nudges the gun 4 mm back, without using the gun's kick values.
        var click = layer.State(FireEmpty, new Moves()
            .At(0, Vector3.Zero).At(0.04f, new Vector3(0, 0, -0.004f), new Vector3(-0.8f, 0, 0)).At(0.16f, Vector3.Zero)
            .Clip("Fire Empty", path))
            .Behaviour(() => new PlaySoundCharacterBehaviour { soundType = SoundType.FireEmpty });
        fire.To(still, 0, exitTime: 1);
        click.To(still, 0, exitTime: 1);
    }

    /// <summary>Adds the event that tells the character the action has ended, just before the clip's end so that it fires whatever the frame.</summary>
    static AnimationClip Ended(AnimationClip clip, float length, string name, Action<CharacterAnimationEventHandler> call) =>
        clip.Event(length * 0.985f, name, o =>
        {
            // The handler is looked up when the event fires, not when the clip is made; an object
            // without one ignores the event.
            if (o.Get<CharacterAnimationEventHandler>() is { } relay) call(relay);
        });

    /// <summary>The gun's own animator: the slide or bolt on each shot, which throws the casing, and the magazine and supporting hand in the reloads.</summary>
    public static AnimatorController Weapon(GunModel gun)
    {
        var h = gun.Handling;
        var controller = new AnimatorController(gun.Name + " action");
        var layer = controller.Layer("Base");
        // Rest keys all three objects, although nothing moves, so that idle states where each
        // belongs after a shot or a reload.
        var rest = new AnimationClip("Rest", loop: true);
        new Moves().At(0, gun.MovingAt).At(1, gun.MovingAt).Into(rest, "Moving");
        new Moves().At(0, gun.MagazineAt).At(1, gun.MagazineAt).Into(rest, "Magazine");
        new Moves().At(0, gun.LeftGrip).At(1, gun.LeftGrip).Into(rest, "Grip left");
        var idle = layer.State("Idle", rest);
        // Travel is chosen by the gun's name: 3.5 cm for "Pistol" and 4.5 cm for any other, so
        // renaming the pistol lengthens its stroke.
        var travel = gun.Name == "Pistol" ? 0.035f : 0.045f;
        var fireClip = new Moves().At(0, gun.MovingAt).At(0.025f, gun.MovingAt - new Vector3(0, 0, travel)).At(0.08f, gun.MovingAt).Clip("Cycle", "Moving");
        // The casing leaves at 0.02 s, just before the part is fully back at 0.025 s.
        fireClip.Event(0.02f, nameof(WeaponAnimationEventHandler.OnEjectCasing), o => o.Get<WeaponAnimationEventHandler>()?.OnEjectCasing());
        var fire = layer.State("Fire", fireClip);
        var reload = layer.State("Reload", MagazineChange("Reload", gun, h.Reload, lockedBack: false));
        var reloadEmpty = layer.State("Reload Empty", MagazineChange("Reload Empty", gun, h.ReloadEmpty, lockedBack: true));
        foreach (var state in new[] { fire, reload, reloadEmpty }) state.To(idle, 0, exitTime: 1);
        return controller;
    }

    /// <summary>
    /// One clip carries three tracks, for magazine, hand and moving part, keyed as fractions of the
    /// same length as the character's reload clip.
    /// </summary>
    static AnimationClip MagazineChange(string name, GunModel gun, float l, bool lockedBack)
    {
        // One object plays both magazines: it drops 45 cm by 36% as the old one, then rises again
        // from 44% as the new one and is seated at 63%.
        var mag = gun.MagazineAt;
        var clip = new Moves()
            .At(0, mag).At(l * 0.22f, mag).At(l * 0.28f, mag + new Vector3(0, -0.06f, 0)).At(l * 0.36f, mag + new Vector3(0.02f, -0.45f, -0.05f))
            .At(l * 0.44f, mag + new Vector3(-0.04f, -0.32f, 0)).At(l * 0.54f, mag + new Vector3(0, -0.07f, 0)).At(l * 0.6f, mag + new Vector3(0, -0.05f, 0))
            .At(l * 0.63f, mag).At(l, mag)
            .Clip(name, "Magazine");
        // The supporting hand leaves its grip to take the old magazine away and bring the new one.
        var grip = gun.LeftGrip;
        // The hand's hold on the magazine, 9 cm below its origin. The hand arrives at 30%, just
        // after the magazine starts to slide out.
        var well = mag + new Vector3(-0.01f, -0.09f, -0.01f);
        new Moves()
            .At(0, grip).At(l * 0.2f, grip).At(l * 0.3f, well).At(l * 0.38f, well + new Vector3(-0.05f, -0.25f, -0.08f))
            .At(l * 0.46f, well + new Vector3(-0.05f, -0.22f, -0.04f)).At(l * 0.56f, well + new Vector3(0, -0.02f, 0)).At(l * 0.63f, well + new Vector3(0, 0.02f, 0))
            .At(l * 0.76f, grip).At(l, grip)
            .Into(clip, "Grip left");
        var moving = new Moves().At(0, gun.MovingAt);
        if (lockedBack)
        {
            // The part jumps back within 0.01 s, a fixed time rather than a fraction, and stays
            // there until the rack at 80%.
            var back = gun.MovingAt - new Vector3(0, 0, 0.035f);
            moving.At(0.01f, back).At(l * 0.8f, back).At(l * 0.83f, gun.MovingAt);
        }
        // Without the lock this leaves two equal keys, which hold the part still through the
        // reload.
        moving.At(l, gun.MovingAt).Into(clip, "Moving");
        // The character's own reload clip tells it the reload is over; the gun's end of it needs no reaction.
        clip.Event(l * 0.985f, nameof(AnimationReceiver.OnAnimationEndedReload), o => o.Get<AnimationReceiver>()?.OnAnimationEndedReload());
        return clip;
    }
}
