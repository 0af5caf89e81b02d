namespace Veltra.Engine.Physics;

/// <summary>How the friction or bounce of two touching materials makes one value; the higher mode of the two wins.</summary>
public enum CombineMode
{
    Average,
    Minimum,
    Multiply,
    Maximum,
}
