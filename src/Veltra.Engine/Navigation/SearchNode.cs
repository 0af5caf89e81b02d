using System.Numerics;

namespace Veltra.Engine.Navigation;

/// <summary>A node of the path search: a stretch of edge in view of a root, a bend round a corner, or an arrival at the goal.</summary>
internal struct SearchNode
{
    public const int Interval = 0, Bend = 1, Arrival = 2;

    public int Kind;

    /// <summary>The root the node is seen from; for a bend, the root before it.</summary>
    public int Root;

    /// <summary>Metres from the start to the root; for a bend, to its corner.</summary>
    public float Cost;

    /// <summary>The stretch's ends as the root sees them, seen from above.</summary>
    public Vector2 Left, Right;

    /// <summary>The vertex at each end of the stretch, or -1 where an end lies inside the edge.</summary>
    public int LeftVertex, RightVertex;

    /// <summary>The polygon entered (for a bend, its vertex), and the corner of the edge entered by.</summary>
    public int Into, Entry;

    /// <summary>For an arrival by an end of the view, that end.</summary>
    public Vector3 Via;

    public bool HasVia;

    /// <summary>For a bend, whether it opens every side of its corner rather than the obstacle's side only.</summary>
    public bool Wide;
}
