using Ulvane.Zephrin;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Shooter;

/// <summary>Points the arm solve at the grips of whichever gun is in hand, each frame before the solve runs.</summary>
public sealed class GripFollower : Component
{
    public CharacterKinematics? kinematics;

    public InventoryBehaviour? inventory;

    /// <summary>Each gun with the places its firing and supporting hands hold.</summary>
    public WeaponGrips[] guns = [];

    protected override void OnFrame()
    {
        if (kinematics is null || inventory?.GetEquipped() is not { } equipped) return;
        foreach (var gun in guns)
        {
            if (gun.Weapon != equipped) continue;
            kinematics.armRightTarget = gun.Right;
            kinematics.armLeftTarget = gun.Left;
            return;
        }
    }
}
