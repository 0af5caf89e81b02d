using System.Numerics;

namespace Veltra.Game.Controller;

/// <summary>The body's motion as the movement states ask for it.</summary>
public interface IMovement
{
    /// <summary>Suspends gravity and lets horizontal requests through in the air.</summary>
    bool IsLockGravity { get; set; }

    /// <summary>A body-space direction (only its direction counts) and a speed in metres per second, taken up on the ground.</summary>
    void MoveHorizontal(Vector3 direction, float speed);

    /// <summary>Sets the vertical speed to the y of the normalised direction times <paramref name="speed"/>.</summary>
    void MoveVertical(Vector3 direction, float speed);

    /// <summary>Gravity, then this frame's move.</summary>
    void MoveUpdate();

    /// <summary>The vertical speed the next move uses, metres per second, positive up.</summary>
    float VerticalSpeed { get; }
}
