namespace Veltra.Engine.Physics;

/// <summary>Where a mover's last move touched something.</summary>
[Flags]
public enum MoverFlags
{
    None = 0,

    /// <summary>Against its side: a wall or a slope too steep to climb.</summary>
    Sides = 1,

    /// <summary>Its top: a ceiling.</summary>
    Above = 2,

    /// <summary>Its bottom: the ground.</summary>
    Below = 4,
}
