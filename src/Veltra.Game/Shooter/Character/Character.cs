using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Input.Actions;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Timing;
using static Ulvane.Zephrin.CharacterAnimator;

namespace Ulvane.Zephrin;

/// <summary>
/// The player of the shooter: turns the input actions into firing, reloading, aiming, running, holstering,
/// inspecting and switching weapons, and drives the arms' animator. Input counts only while the cursor is locked;
/// releases always count, so that nothing stays held across an unlock.
/// </summary>
public sealed class Character : CharacterBehaviour
{
    public InventoryBehaviour? inventory;

    /// <summary>The player's camera; its field of view narrows while aiming.</summary>
    public Camera? cameraWorld;

    /// <summary>Damping of the animator's "Movement" value, in seconds.</summary>
    public float dampTimeLocomotion = 0.15f;

    /// <summary>Damping of the animator's "Aiming" value, in seconds, used a quarter as long.</summary>
    public float dampTimeAiming = 0.3f;

    public Animator? characterAnimator;

    /// <summary>Field of view while aiming, in degrees.</summary>
    public float aimFOV = 40;

    /// <summary>How fast the field of view follows, as a share of the gap per second.</summary>
    public float aimFOVSpeed = 10;

    float defaultFOV;
    bool aiming, running, holstered;
    // Game time of the last shot or empty click, from the world's start; a scene is shown well after that, so its
    // first press is not held back.
    double lastShotTime;
    int layerOverlay = -1, layerHolster = -1, layerActions = -1;
    CharacterKinematics? characterKinematics;
    WeaponBehaviour? equippedWeapon;
    WeaponAttachmentManagerBehaviour? weaponAttachmentManager;
    ScopeBehaviour? equippedWeaponScope;
    MagazineBehaviour? equippedWeaponMagazine;
    bool reloading, inspecting, holstering;
    Vector2 axisLook, axisMovement;
    bool holdingButtonAim, holdingButtonRun, holdingButtonFire;
    bool tutorialTextVisible;
    bool cursorLocked;

    /// <summary>True while an action animation (reload, inspect, holster) is under way.</summary>
    public bool IsBusy => reloading || inspecting || holstering;

    public bool IsHolstered => holstered;

    public WeaponBehaviour? EquippedWeapon => equippedWeapon;

    protected override void OnCreate()
    {
        SetCursorLocked(true);
        characterKinematics = Get<CharacterKinematics>();
        inventory?.Init(0);
        RefreshWeaponSetup();
        if (cameraWorld is not null) defaultFOV = cameraWorld.fieldOfView;
    }

    protected override void OnFirstFrame() => FindLayers();

    /// <summary>
    /// Looks up the layers the actions play on; an animator that has not yet bound its controller knows none, so the
    /// lookup is tried again before each action until it has them.
    /// </summary>
    void FindLayers()
    {
        if (characterAnimator is null || layerOverlay >= 0 && layerHolster >= 0 && layerActions >= 0) return;
        layerHolster = characterAnimator.GetLayerIndex(LayerHolster);
        layerActions = characterAnimator.GetLayerIndex(LayerActions);
        layerOverlay = characterAnimator.GetLayerIndex(LayerOverlay);
    }

    protected override void OnFrame()
    {
        aiming = holdingButtonAim && !holstered && !IsBusy;
        running = holdingButtonRun && CanRun();
        if (cameraWorld is not null)
        {
            float target = aiming ? aimFOV : defaultFOV;
            cameraWorld.fieldOfView += (target - cameraWorld.fieldOfView) * Math.Clamp(Clock.DeltaTime * aimFOVSpeed, 0, 1);
        }
        if (holdingButtonFire && !holstered && !IsBusy && equippedWeapon is { } weapon && weapon.HasAmmunition() && weapon.IsAutomatic() && ShotDue(weapon))
            Fire();
        if (characterAnimator is null) return;
        characterAnimator.SetFloat(CharacterAnimator.Movement, Math.Min(1, Math.Abs(axisMovement.X) + Math.Abs(axisMovement.Y)), dampTimeLocomotion, Clock.DeltaTime);
        characterAnimator.SetFloat(Aiming, aiming ? 1 : 0, dampTimeAiming * 0.25f, Clock.DeltaTime);
        characterAnimator.SetBool(Aim, aiming);
        characterAnimator.SetBool(Running, running);
    }

    protected override void OnLateFrame()
    {
        if (equippedWeapon is not null && equippedWeaponScope is not null && characterKinematics.Exists()) characterKinematics.Compute(1, 1);
    }

    bool CanRun()
    {
        if (inspecting || reloading || aiming) return false;
        if (holdingButtonFire && equippedWeapon is { } weapon && weapon.HasAmmunition()) return false;
        if (axisMovement.Y <= 0) return false;
        return Math.Abs(Math.Abs(axisMovement.X) - 1) >= 0.01f;
    }

    /// <summary>More than one interval of the weapon's rate has passed since the last shot or click.</summary>
    bool ShotDue(WeaponBehaviour weapon)
    {
        float rate = weapon.GetRateOfFire();
        return rate > 0 && Clock.Time - lastShotTime > 60 / rate;
    }

    void Fire()
    {
        FindLayers();
        lastShotTime = Clock.Time;
        equippedWeapon?.Fire(1);
        characterAnimator?.CrossFade(CharacterAnimator.Fire, 0.05f, layerOverlay, 0);
    }

    void FireEmptyClick()
    {
        FindLayers();
        lastShotTime = Clock.Time;
        characterAnimator?.CrossFade(FireEmpty, 0.05f, layerOverlay, 0);
    }

    void PlayReloadAnimation()
    {
        if (equippedWeapon is null) return;
        FindLayers();
        characterAnimator?.Play(equippedWeapon.HasAmmunition() ? CharacterAnimator.Reload : ReloadEmpty, layerActions, 0);
        reloading = true;
        equippedWeapon.Reload();
    }

    void PlayInspectAnimation()
    {
        FindLayers();
        inspecting = true;
        characterAnimator?.CrossFade(CharacterAnimator.Inspect, 0, layerActions, 0);
    }

    void SetHolstered(bool value)
    {
        holstered = value;
        characterAnimator?.SetBool(Holstered, value);
    }

    void RefreshWeaponSetup()
    {
        equippedWeapon = inventory?.GetEquipped();
        weaponAttachmentManager = null;
        equippedWeaponScope = null;
        equippedWeaponMagazine = null;
        if (equippedWeapon is null) return;
        if (characterAnimator is not null && equippedWeapon.GetAnimatorController() is { } controller) characterAnimator.Controller = controller;
        weaponAttachmentManager = equippedWeapon.GetAttachmentManager();
        if (weaponAttachmentManager is null) return;
        equippedWeaponScope = weaponAttachmentManager.GetEquippedScope();
        equippedWeaponMagazine = weaponAttachmentManager.GetEquippedMagazine();
    }

    IEnumerable<Wait> Equip(int index)
    {
        if (!holstered)
        {
            holstering = true;
            SetHolstered(true);
            yield return Wait.Until(() => !holstering);
        }
        SetHolstered(false);
        FindLayers();
        characterAnimator?.Play(Unholster, layerHolster, 0);
        inventory?.Equip(index);
        // The new weapon's controller starts its actions layer afresh, so no action of the old one can still end.
        reloading = inspecting = false;
        RefreshWeaponSetup();
    }

    /// <summary>Locks and hides the cursor, or frees it; freeing it lets go of every held button and axis.</summary>
    public void SetCursorLocked(bool locked)
    {
        cursorLocked = locked;
        var window = World.Platform.Window;
        // A handheld has no cursor to hold: the pointer stays free for the fingers that stand in for touches.
        bool handheld = World.Platform.IsHandheld;
        window.CursorVisible = !locked || handheld;
        window.CursorLocked = locked && !handheld;
        if (locked) return;
        holdingButtonFire = holdingButtonAim = holdingButtonRun = false;
        axisMovement = axisLook = Vector2.Zero;
    }

    /// <summary>The fire button goes down: a single shot, or the first of automatic fire; an empty gun clicks.</summary>
    public void PressFire()
    {
        if (!cursorLocked) return;
        holdingButtonFire = true;
        if (holstered || IsBusy || equippedWeapon is not { } weapon) return;
        if (!weapon.HasAmmunition()) FireEmptyClick();
        else if (!weapon.IsAutomatic() && ShotDue(weapon)) Fire();
    }

    public void ReleaseFire() => holdingButtonFire = false;

    /// <summary>Holds or lets go of the aim button; letting go always counts.</summary>
    public void SetAiming(bool held) => holdingButtonAim = held && cursorLocked;

    public void SetRunning(bool held) => holdingButtonRun = held && cursorLocked;

    public void TryReload()
    {
        // Not while a switch is holstering: the controller it swaps in would never end this reload.
        if (cursorLocked && !reloading && !inspecting && !holstering) PlayReloadAnimation();
    }

    public void TryInspect()
    {
        if (cursorLocked && !holstered && !IsBusy) PlayInspectAnimation();
    }

    public void TryHolster()
    {
        if (!cursorLocked || reloading || inspecting) return;
        SetHolstered(!holstered);
        holstering = true;
    }

    /// <summary>Puts the next (+1) or previous (-1) weapon in hand, holstering the current one first.</summary>
    public void TrySwitchWeapon(int direction)
    {
        if (!cursorLocked || inventory is null) return;
        int next = direction >= 0 ? inventory.GetNextIndex() : inventory.GetLastIndex();
        if (!IsBusy && next != inventory.GetEquippedIndex()) StartRoutine(Equip(next));
    }

    public void OnTryFire(InputContext context)
    {
        // The first shot comes with the press, which raises started and then performed in one frame.
        if (context.Canceled) ReleaseFire();
        else if (context.Performed) PressFire();
    }

    public void OnTryPlayReload(InputContext context)
    {
        if (context.Performed) TryReload();
    }

    public void OnTryInspect(InputContext context)
    {
        if (context.Performed) TryInspect();
    }

    public void OnTryAiming(InputContext context)
    {
        if (context.Canceled) SetAiming(false);
        else if (context.Started) SetAiming(true);
    }

    public void OnTryHolster(InputContext context)
    {
        if (context.Performed) TryHolster();
    }

    public void OnTryRun(InputContext context)
    {
        if (context.Canceled) SetRunning(false);
        else if (context.Started) SetRunning(true);
    }

    public void OnTryInventoryNext(InputContext context)
    {
        if (context.Performed) TrySwitchWeapon(context.ValueType == InputValueType.Vector2 && context.ReadVector2().Y < 0 ? -1 : 1);
    }

    public void OnLockCursor(InputContext context)
    {
        if (context.Performed) SetCursorLocked(!cursorLocked);
    }

    public void OnMove(InputContext context) => axisMovement = cursorLocked && !context.Canceled ? context.ReadVector2() : Vector2.Zero;

    public void OnLook(InputContext context) => axisLook = cursorLocked && !context.Canceled ? context.ReadVector2() : Vector2.Zero;

    public void OnUpdateTutorial(InputContext context)
    {
        if (context.Started) tutorialTextVisible = true;
        else if (context.Canceled) tutorialTextVisible = false;
    }

    public override Camera? GetCameraWorld() => cameraWorld;

    public override InventoryBehaviour? GetInventory() => inventory;

    public override bool IsCrosshairVisible() => !aiming && !holstered;

    public override bool IsRunning() => running;

    public override bool IsAiming() => aiming;

    public override bool IsCursorLocked() => cursorLocked;

    public override bool IsTutorialTextVisible() => tutorialTextVisible;

    public override Vector2 GetInputMovement() => axisMovement;

    public override Vector2 GetInputLook() => axisLook;

    public override void EjectCasing() => equippedWeapon?.EjectCasing();

    public override void FillAmmunition(int amount) => equippedWeapon?.FillAmmunition(amount);

    public override void SetActiveMagazine(int active)
    {
        if (equippedWeaponMagazine.Exists()) equippedWeaponMagazine.Object.SetActive(active != 0);
    }

    public override void AnimationEndedReload() => reloading = false;

    public override void AnimationEndedInspect() => inspecting = false;

    public override void AnimationEndedHolster() => holstering = false;
}
