using System.Numerics;

namespace Veltra.Game.Controller;

/// <summary>What the body and the camera read each frame, whatever device feeds it.</summary>
public interface IPlayerInput
{
    /// <summary>Yaw change for this frame, degrees.</summary>
    float CalculatedHorizontalLookDirection { get; }

    /// <summary>Pitch change for this frame, degrees; positive looks down.</summary>
    float CalculatedVerticalLookDirection { get; }

    /// <summary>Lean, -1 to 1; carried through, read by nothing yet.</summary>
    float LeanDirection { get; }

    bool IsSprint { get; }

    /// <summary>x sideways (right positive), y forwards.</summary>
    Vector2 MoveDirection { get; }

    event Action OnJumpAction;

    /// <summary>Carried through, raised by no handler yet.</summary>
    event Action OnSitAction;
}
