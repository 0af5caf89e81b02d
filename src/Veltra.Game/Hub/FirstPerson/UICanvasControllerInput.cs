/*
 * Passes on-screen control values straight to the input holder's plain setters, bypassing the
 * focus check that its move and look action callbacks make.
 */
using System.Numerics;
using Veltra.Engine.Scenes;
using Veltra.Game.Hub;

namespace Pellmar;

/// <summary>Writes the on-screen controls' values into the input holder; the stick and look area count as activity.</summary>
public sealed class UICanvasControllerInput : Component
{
    public PellmarInputs? pellmarInputs;

    public PlayerManager? CameraManager;

    public void VirtualMoveInput(Vector2 virtualMoveDirection)
    {
        // MoveInput only stores the value, so the rig is told here, even for a zero move.
        Notify();
        pellmarInputs?.MoveInput(virtualMoveDirection);
    }

    public void VirtualLookInput(Vector2 virtualLookDirection)
    {
        Notify();
        // Stored as given: lookScale is applied only in OnLook.
        pellmarInputs?.LookInput(virtualLookDirection);
    }

    public void VirtualJumpInput(bool virtualJumpState) => pellmarInputs?.JumpInput(virtualJumpState);

    public void VirtualSprintInput(bool virtualSprintState) => pellmarInputs?.SprintInput(virtualSprintState);

    void Notify()
    {
        if (CameraManager.Exists()) CameraManager.NotifyPlayerMoved();
    }
}
