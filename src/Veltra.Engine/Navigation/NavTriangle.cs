using System.Numerics;

namespace Veltra.Engine.Navigation;

/// <summary>A triangle of the walkable area with its neighbours across each edge (-1 where the edge is a border).</summary>
internal struct NavTriangle
{
    public Vector3 A, B, C;

    /// <summary>Neighbour across edge AB, BC and CA.</summary>
    public int NextAb, NextBc, NextCa;

    public readonly Vector3 Centre => (A + B + C) / 3;

    public readonly Vector3 Corner(int i) => i == 0 ? A : i == 1 ? B : C;

    public readonly int Next(int edge) => edge == 0 ? NextAb : edge == 1 ? NextBc : NextCa;
}
