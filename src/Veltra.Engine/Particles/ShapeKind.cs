namespace Veltra.Engine.Particles;

/// <summary>Where in the emitter's space particles are born and which way they start.</summary>
public enum ShapeKind
{
    /// <summary>Inside a ball of the radius, outwards.</summary>
    Sphere,
    /// <summary>Inside the forward half of the ball, outwards.</summary>
    Hemisphere,
    /// <summary>From a disc of the radius across z, forwards and spread by the angle.</summary>
    Cone,
    /// <summary>Inside a box of the size, forwards.</summary>
    Box,
    /// <summary>On a disc of the radius across z, outwards within its plane, over the arc.</summary>
    Circle,
    /// <summary>Along a segment of twice the radius on x, forwards.</summary>
    Edge,
}
