using Veltra.Engine.Scenes;

namespace Veltra.Engine.Rendering;

/// <summary>
/// A light. The brightest directional light of a scene is its sun, which casts the cascaded shadows and sets the
/// sky's sun disc; point and spot lights reach as far as <see cref="range"/> and each object takes the few that
/// touch it most.
/// </summary>
public sealed class Light : Component
{
    public LightType type = LightType.Point;

    /// <summary>Linear colour; multiplied by <see cref="intensity"/>.</summary>
    public Color color = Color.White;

    /// <summary>Brightness: for the sun, its illuminance scale; for others, radiant intensity at 1 m.</summary>
    public float intensity = 1;

    /// <summary>Distance in metres at which a point or spot light has faded to nothing.</summary>
    public float range = 10;

    /// <summary>Full angle of a spot's cone in degrees.</summary>
    public float spotAngle = 45;

    /// <summary>Full angle in degrees inside which a spot is at full strength.</summary>
    public float innerSpotAngle = 30;

    /// <summary>Only the sun casts shadows; others ignore this.</summary>
    public bool castShadows = true;

    protected override void OnEnable() => World.Renderer.Registry.Lights.Add(this);

    protected override void OnDisable() => World.Renderer.Registry.Lights.Remove(this);
}
