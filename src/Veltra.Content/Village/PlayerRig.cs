/*
 * Assembles the first-person player as one tree of scene objects: a physics capsule, a head with
 * the camera, and below the camera an arms rig that carries both guns. Build works from the root
 * inward, calls Gun once per weapon and Arm once per side, and then joins the results. The grips
 * that Gun returns go to GripFollower, which shares one CharacterKinematics with the player, and
 * that solver bends the bone chains that Arm returns. Components receive their references in
 * initialisers, so whatever they point to has to be created before them.
 */
using System.Numerics;
using Ulvane.Zephrin;
using Veltra.Engine.Animation;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Game.Combat;
using Veltra.Game.Shooter;

namespace Veltra.Content.Village;

/// <summary>
/// The player: a capsule body with the character, its movement and health; a head that the touch look pitches, the
/// camera, and below it the arms' rig, where both guns hang in nested objects that the animator's layers move
/// and the arm solve reaches the hands to.
/// </summary>
static class PlayerRig
{
    /// <summary>Eye height above the capsule's centre, in metres (1.62 above the feet).</summary>
    const float Eye = 0.72f;

    /// <summary>The shoulders, from the camera, in metres: a little below, to each side and just behind.</summary>
    static readonly Vector3 RightShoulder = new(0.19f, -0.26f, -0.02f), LeftShoulder = new(-0.19f, -0.26f, -0.02f);

    /// <summary>
    /// Hands back the same instances that were placed in the tree, so the caller can wire them
    /// further without searching for them by name or type.
    /// </summary>
    public sealed record Built(SceneObject Player, Character Character, Camera Camera, Health Health, TimeHandler Time);

    public static Built Build(SceneBuilder scene, VillageMeshes meshes, GunIcons icons, VillageSounds sounds, Looks looks, Effects effects, Volume grade)
    {
        // The root is the capsule's centre, so the feet are 0.9 m lower, half of the 1.8 m height;
        // the start point has to lie that far above the ground.
        var player = scene.Add("Player", VillageLayout.Start, Quaternion.Identity);
        player.Tag = Tags.Player;
        player.Layer = Effects.PlayerLayer;
        // Frozen rotation keeps collisions from tipping the capsule over. Interpolation smooths
        // the motion between physics steps, which matters here because the camera hangs from this
        // body and would show the steps as judder.
        player.Add(new Body { mass = 80, constraints = BodyConstraints.FreezeRotation, angularDrag = 5, interpolate = true });
        // With friction 0 and the Minimum rule, contact with a surface of friction 0.6 takes 0, so
        // the capsule slides along walls instead of catching on them.
        player.Add(new CapsuleShape { radius = 0.35f, height = 1.8f, material = new PhysicsMaterial { friction = 0, frictionCombine = CombineMode.Minimum } });
        player.Add(new AudioSource { playOnCreate = false, volume = 0.45f });

        var head = player.AddChild("Head", new Vector3(0, Eye, 0));
        var cameraObject = head.AddChild("Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        // The near plane is only 3 cm away because the guns and arms are drawn by this same camera
        // and come very close to it; a larger value would cut into them.
        var camera = cameraObject.Add(new Camera { fieldOfView = 68, near = 0.03f, far = 600 });
        cameraObject.Add(new AudioListener());
        cameraObject.Add(new ShakeReceiver());
        head.Add(new CameraLook { sensitivity = new Vector2(9, 9), yClamp = new Vector2(-80, 80), interpolationSpeed = 40 });

        // The rig is a child of the camera, so arms and guns follow the view, shake included, and
        // positions below are in camera space.
        var rigObject = cameraObject.AddChild("Arms rig");
        rigObject.Add(new WeaponWallGuard { view = cameraObject.Transform, mask = Effects.WorldMask });
        var animator = rigObject.Add(new Animator());
        rigObject.Add(new CharacterAnimationEventHandler());
        // Each nested object has its own local transform, so posing, holstering, actions and
        // recoil add up instead of overwriting one another. The chain starts at the pistol's hip
        // pose. Clips find objects by path, so renaming or reordering these breaks the motion.
        var pose = rigObject.AddChild("Pose", Guns.Pistol.Handling.Hip);
        var holster = pose.AddChild("Holster");
        var action = holster.AddChild("Action");
        var recoil = action.AddChild("Recoil");
        var inventoryObject = recoil.AddChild("Inventory");
        var inventory = inventoryObject.Add(new Inventory());

        var pistol = Gun(inventoryObject, Guns.Pistol, meshes.PistolBody, meshes.PistolSlide, meshes.PistolMagazine, (icons.PistolBody, icons.PistolMagazine, icons.Sights), sounds.PistolShot, sounds.PistolReload, sounds.PistolReloadEmpty, effects.PistolCasing, sounds, looks, effects);
        var rifle = Gun(inventoryObject, Guns.Rifle, meshes.RifleBody, meshes.RifleBolt, meshes.RifleMagazine, (icons.RifleBody, icons.RifleMagazine, icons.Sights), sounds.RifleShot, sounds.RifleReload, sounds.RifleReloadEmpty, effects.RifleCasing, sounds, looks, effects);

        // The pole lies 0.9 m below and 0.1 m behind the camera, so the solve draws the elbows
        // down and back rather than out to the sides.
        var hint = rigObject.AddChild("Elbow pole", new Vector3(0, -0.9f, -0.1f));
        var kinematics = new CharacterKinematics
        {
            armRightHierarchy = Arm(rigObject, "right", RightShoulder, meshes.HandRight, meshes, looks),
            armLeftHierarchy = Arm(rigObject, "left", LeftShoulder, meshes.HandLeft, meshes, looks),
            hint = hint.Transform,
            weightHint = 0.5f,
        };
        // The hands' targets follow the gun in hand; both guns' grips are told apart only by which is shown.
        var grips = new GripFollower { kinematics = kinematics, inventory = inventory, guns = [pistol, rifle] };
        player.Add(kinematics);
        player.Add(grips);

        // Made before the input because ShooterControls.Input takes both this and the character;
        // the same instance is then added to the player and returned.
        var time = new TimeHandler();
        var character = new Character { inventory = inventory, cameraWorld = camera, characterAnimator = animator };
        player.Add(new Movement { audioClipWalking = sounds.Walk, audioClipRunning = sounds.Run });
        var health = player.Add(new Health { globalVolume = grade, player = player, Range = 45 });
        player.Add(new PlayerHealth());
        player.Add(time);
        player.Add(character);
        player.Add(ShooterControls.Input(character, time));
        player.Add(new MouseLookFinger { gain = 1 });
        return new Built(player, character, camera, health, time);
    }

    /// <summary>One gun under the inventory: body, moving part, magazine, sights, muzzle with its flash, ejection port and grips, and the display's pictures of it.</summary>
    static WeaponGrips Gun(SceneObject inventory, GunModel model, Mesh body, Mesh moving, Mesh magazineMesh, (Texture Body, Texture Magazine, Texture Sights) icon, AudioClip shot, AudioClip reload, AudioClip reloadEmpty, Template casing, VillageSounds sounds, Looks looks, Effects effects)
    {
        var h = model.Handling;
        var gun = inventory.AddChild(model.Name);
        // The gun's meshes and the sleeves cast no shadows: the player has no body mesh, so the
        // ground would show a gun and arms floating by themselves.
        gun.AddChild("Body").Add(new MeshRenderer { mesh = body, material = looks.Gun, castShadows = false });
        gun.AddChild("Moving", model.MovingAt).Add(new MeshRenderer { mesh = moving, material = looks.Gun, castShadows = false });
        var magazineObject = gun.AddChild("Magazine", model.MagazineAt);
        magazineObject.Add(new MeshRenderer { mesh = magazineMesh, material = looks.Gun, castShadows = false });
        var magazine = magazineObject.Add(new Magazine { ammunitionTotal = h.Rounds, sprite = icon.Magazine });
        var sights = gun.AddChild("Iron sights").Add(new Scope { sprite = icon.Sights });
        var muzzleObject = gun.AddChild("Muzzle", model.Muzzle);
        var muzzle = muzzleObject.Add(new Muzzle
        {
            socket = muzzleObject.Transform,
            audioClipFire = shot,
            prefabFlashParticles = effects.FlashParticles,
            flashParticlesCount = 8,
            prefabFlashLight = effects.FlashLight,
            flashLightDuration = 0.045f,
            flashLightOffset = new Vector3(0, 0.05f, 0.05f),
        });
        // Turning by 80 degrees points the port's +z at about (0.98, 0, 0.17), which is out to the
        // right and slightly forward.
        var ejection = gun.AddChild("Ejection", model.Ejection, Rotation.About(Axis.Up, 80));
        // The right grip has a rotation but no offset, so a gun's origin has to be the place where
        // the right hand holds it; the left grip's place comes from the model.
        var right = gun.AddChild("Grip right", Vector3.Zero, model.RightGripRotation);
        var left = gun.AddChild("Grip left", model.LeftGrip, model.LeftGripRotation);
        // This animator plays the gun's own clips; the character's clips for the same gun are
        // passed separately, as the weapon's controller.
        gun.Add(new Animator { Controller = ViewClips.Weapon(model) });
        gun.Add(new AnimationReceiver());
        gun.Add(new WeaponAttachmentManager { scopeDefaultBehaviour = sights, muzzleArray = [muzzle], magazineArray = [magazine] });
        gun.Add(new Weapon
        {
            automatic = h.Automatic,
            spriteBody = icon.Body,
            roundsPerMinutes = h.RoundsPerMinute,
            projectileImpulse = 320,
            socketEjection = ejection.Transform,
            prefabCasing = casing,
            prefabProjectile = effects.Shot,
            controller = ViewClips.Character(model),
            mask = Effects.WorldMask,
            audioClipHolster = sounds.Holster,
            audioClipUnholster = sounds.Unholster,
            audioClipReload = reload,
            audioClipReloadEmpty = reloadEmpty,
            audioClipFireEmpty = sounds.DryClick,
        });
        gun.Add(new WeaponAnimationEventHandler());
        // Get cannot return null here, since the Weapon was added to this object just above.
        return new WeaponGrips(gun.Get<Weapon>()!, right.Transform, left.Transform);
    }

    /// <summary>Upper arm, forearm and hand, each bone along its own +z, bent a little at the elbow so the solve knows which way to fold.</summary>
    static Transform[] Arm(SceneObject rig, string side, Vector3 shoulder, Mesh hand, VillageMeshes meshes, Looks looks)
    {
        // The yaw is mirrored, -12 degrees on the right and 12 on the left, so both arms turn
        // inward. Any side other than "right" gets the left arm's yaw.
        var upper = rig.AddChild("Upper arm " + side, shoulder, Rotation.Euler(-10, side == "right" ? -12 : 12, 0));
        upper.AddChild("Sleeve").Add(new MeshRenderer { mesh = meshes.UpperArm, material = looks.Cloth, castShadows = false });
        // The forearm starts where the upper arm ends, and the hand where the forearm ends. These
        // offsets are the bone lengths, so the sleeve meshes have to match them or gaps open at
        // the joints.
        var fore = upper.AddChild("Forearm " + side, new Vector3(0, 0, Arms.UpperLength), Rotation.Euler(-25, 0, 0));
        fore.AddChild("Sleeve").Add(new MeshRenderer { mesh = meshes.ForeArm, material = looks.Cloth, castShadows = false });
        var wrist = fore.AddChild("Hand " + side, new Vector3(0, 0, Arms.ForeLength));
        wrist.AddChild("Glove").Add(new MeshRenderer { mesh = hand, material = looks.Cloth, castShadows = false });
        // Ordered from shoulder to wrist, as the chain that Build passes to the kinematics.
        return [upper.Transform, fore.Transform, wrist.Transform];
    }
}
