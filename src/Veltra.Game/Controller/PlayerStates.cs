namespace Veltra.Game.Controller;

/// <summary>Which optional states a body gets; only Run and Jump choose anything, and walking always exists.</summary>
[Flags]
public enum PlayerStates
{
    Move = 1,
    Jump = 2,
    Sit = 4,
    Run = 8,
    Ladder = 16,
    Lean = 32,
}
