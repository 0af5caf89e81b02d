namespace Veltra.Engine.Navigation;

/// <summary>How far a path gets: all the way, to the reachable point nearest the goal, or nowhere.</summary>
public enum PathStatus
{
    Complete,
    Partial,
    Invalid,
}
