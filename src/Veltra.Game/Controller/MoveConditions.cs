namespace Veltra.Game.Controller;

/// <summary>What the body is doing, as the camera animation follows it; the states raise Idle to Fall only.</summary>
public enum MoveConditions
{
    Idle = 0,
    Walk = 1,
    Run = 2,
    Jump = 3,

    /// <summary>Landed after being airborne.</summary>
    Fell = 4,

    /// <summary>Airborne.</summary>
    Fall = 5,
    Climb = 6,
    Sit = 7,
    Lean = 8,
}
