using System.Numerics;

namespace Veltra.Engine.Navigation;

/// <summary>The walkable point found nearest a query point.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance);
