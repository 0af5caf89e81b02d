using Veltra.Engine.Animation;
using Veltra.Engine.Audio;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Combat;

namespace Ulvane.Zephrin;

/// <summary>
/// A gun: fires a projectile from its muzzle toward what the camera looks at, counts its rounds, plays its own
/// fire and reload animations and ejects casings. Without a muzzle it cannot fire; without a magazine it holds
/// no rounds.
/// </summary>
public sealed class Weapon : WeaponBehaviour
{
    /// <summary>Holding fire keeps firing.</summary>
    public bool automatic;

    /// <summary>Speed given to each shot, in m/s.</summary>
    public float projectileImpulse = 400;

    /// <summary>Rate of fire, in rounds per minute.</summary>
    public int roundsPerMinutes = 200;

    /// <summary>Layers the aim ray can hit, none at first: the scene names them.</summary>
    public int mask;

    /// <summary>Length of the aim ray, in metres.</summary>
    public float maximumDistance = 500;

    public Transform? socketEjection;

    public Template? prefabCasing;

    /// <summary>The shot: a body with a <see cref="Projectile"/>.</summary>
    public Template? prefabProjectile;

    /// <summary>Given to the character's animator while this weapon is in hand.</summary>
    public AnimatorController? controller;

    public Texture? spriteBody;

    public AudioClip? audioClipHolster, audioClipUnholster, audioClipReload, audioClipReloadEmpty, audioClipFireEmpty;

    Animator? animator;
    WeaponAttachmentManagerBehaviour? attachmentManager;
    int ammunitionCurrent;
    MagazineBehaviour? magazineBehaviour;
    MuzzleBehaviour? muzzleBehaviour;
    CharacterBehaviour? characterBehaviour;
    Transform? playerCamera;

    protected override void OnCreate()
    {
        animator = Get<Animator>();
        attachmentManager = Get<WeaponAttachmentManagerBehaviour>();
        characterBehaviour = ServiceLocator.Of(World).Get<IGameModeService>().GetPlayerCharacter();
        playerCamera = characterBehaviour?.GetCameraWorld()?.Transform;
    }

    protected override void OnFirstFrame()
    {
        magazineBehaviour = attachmentManager?.GetEquippedMagazine();
        muzzleBehaviour = attachmentManager?.GetEquippedMuzzle();
        ammunitionCurrent = GetAmmunitionTotal();
    }

    public override void Fire(float spreadMultiplier = 1)
    {
        if (muzzleBehaviour?.GetSocket() is not { } socket || playerCamera is null) return;
        animator?.Play("Fire", 0, 0);
        ammunitionCurrent = Math.Clamp(ammunitionCurrent - 1, 0, GetAmmunitionTotal());
        muzzleBehaviour.Effect();

        var target = playerCamera.Position + playerCamera.Forward * 1000;
        if (World.Physics.Raycast(playerCamera.Position, playerCamera.Forward, out var hit, maximumDistance, mask)) target = hit.Point;
        var rotation = Rotation.Look(target - socket.Position);
        if (prefabProjectile is null) return;
        var shot = World.Instantiate(prefabProjectile, socket.Position, rotation);
        if (shot.Get<Projectile>() is { } projectile) projectile.isFiredByPlayer = true;
        if (shot.Get<Body>() is { } body) body.Velocity = shot.Transform.Forward * projectileImpulse;
    }

    public override void Reload() => animator?.Play(HasAmmunition() ? "Reload" : "Reload Empty", 0, 0);

    public override void FillAmmunition(int amount) =>
        ammunitionCurrent = amount == 0 ? GetAmmunitionTotal() : Math.Clamp(ammunitionCurrent + amount, 0, GetAmmunitionTotal());

    public override void EjectCasing()
    {
        if (prefabCasing is not null && socketEjection is not null) World.Instantiate(prefabCasing, socketEjection.Position, socketEjection.Rotation);
    }

    public override Texture? GetSpriteBody() => spriteBody;

    public override AudioClip? GetAudioClipHolster() => audioClipHolster;

    public override AudioClip? GetAudioClipUnholster() => audioClipUnholster;

    public override AudioClip? GetAudioClipReload() => audioClipReload;

    public override AudioClip? GetAudioClipReloadEmpty() => audioClipReloadEmpty;

    public override AudioClip? GetAudioClipFireEmpty() => audioClipFireEmpty;

    public override AudioClip? GetAudioClipFire() => muzzleBehaviour?.GetAudioClipFire();

    public override int GetAmmunitionCurrent() => ammunitionCurrent;

    /// <summary>The equipped magazine's size; 0 without one.</summary>
    public override int GetAmmunitionTotal() => Math.Max(0, magazineBehaviour?.GetAmmunitionTotal() ?? 0);

    public override Animator? GetAnimator() => animator;

    public override bool IsAutomatic() => automatic;

    public override bool HasAmmunition() => ammunitionCurrent > 0;

    public override bool IsFull() => ammunitionCurrent == GetAmmunitionTotal();

    public override float GetRateOfFire() => roundsPerMinutes;

    public override AnimatorController? GetAnimatorController() => controller;

    public override WeaponAttachmentManagerBehaviour? GetAttachmentManager() => attachmentManager;
}
