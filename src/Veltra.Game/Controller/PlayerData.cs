using Veltra.Engine.Audio;

namespace Veltra.Game.Controller;

/// <summary>A body's tuning.</summary>
public sealed class PlayerData
{
    public PlayerStates AvailablePlayerStates { get; init; } = PlayerStates.Move;

    /// <summary>Metres per second.</summary>
    public float WalkSpeed { get; init; }

    /// <summary>Downward acceleration, metres per second squared.</summary>
    public float Gravity { get; init; }

    /// <summary>Airborne motion turns with the body.</summary>
    public bool AirControl { get; init; }

    /// <summary>Metres per second.</summary>
    public float RunSpeed { get; init; }

    /// <summary>Upward speed a jump starts with, metres per second.</summary>
    public float JumpForce { get; init; }

    /// <summary>Played once when a jump starts.</summary>
    public AudioClip? JumpSFX { get; init; }

    /// <summary>Length of the ray under the body that allows a jump, metres.</summary>
    public float UnderRayDistance { get; init; } = 0.1f;

    /// <summary>True when every flag of <paramref name="states"/> is available.</summary>
    public bool IsAvailableState(PlayerStates states) => (AvailablePlayerStates & states) == states;
}
