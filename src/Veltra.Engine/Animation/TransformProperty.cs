namespace Veltra.Engine.Animation;

/// <summary>The part of a local pose a track moves.</summary>
public enum TransformProperty
{
    /// <summary>Local position, metres.</summary>
    Position,

    /// <summary>Local rotation as Euler angles in degrees, applied z, x, y.</summary>
    Rotation,

    /// <summary>Local scale.</summary>
    Scale,
}
