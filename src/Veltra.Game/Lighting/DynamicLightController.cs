using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Lighting;

/// <summary>
/// Switches the light on its object off beyond a display distance from each camera and fades its intensity and
/// range through a band before that distance, separately for every camera that draws. With a
/// <see cref="LightFlicker"/> on the same object the fade scales the flickered intensity.
/// </summary>
public sealed class DynamicLightController : Component
{
    /// <summary>At or beyond this distance from the camera, in metres, the light is off.</summary>
    public float maxDisplayDistance = 50;

    /// <summary>Width in metres of the fade band that ends at <see cref="maxDisplayDistance"/>; 0 for none.</summary>
    public float attenuationDistance = 5;

    /// <summary>Intensity factor by closeness: 1 at the band's near edge and nearer, 0 at its far edge.</summary>
    public Curve intensityCurve = Curve.Linear((0, 0), (1, 1));

    /// <summary>Range factor by closeness, as for <see cref="intensityCurve"/>.</summary>
    public Curve rangeCurve = Curve.Linear((0, 0), (1, 1));

    Light? m_light;
    LightFlicker? m_flicker;
    float m_origIntensity, m_origRange;

    protected override void OnCreate()
    {
        m_light = Get<Light>();
        m_flicker = Get<LightFlicker>();
        if (m_light is null)
        {
            Log.Warning($"DynamicLightController: \"{Name}\" has no light to fade");
            return;
        }
        m_origIntensity = m_light.intensity;
        m_origRange = m_light.range;
        DynamicLightsManager.For(World).AddLight(this);
    }

    protected override void OnRemove() => DynamicLightsManager.For(World).RemoveLight(this);

    /// <summary>Puts the light back as the scene set it: on while this is enabled, at its own or flickered intensity.</summary>
    public void Reset()
    {
        if (m_light is null) return;
        m_light.Enabled = Enabled;
        m_light.intensity = LightFlicker.LitIntensity(BaseIntensity);
        m_light.range = m_origRange;
    }

    /// <summary>Fades the light for <paramref name="camera"/>; a disabled controller leaves it as it is.</summary>
    public void UpdateForCamera(Camera camera)
    {
        if (!Enabled || m_light is null || !m_light.IsAlive) return;
        float distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        if (!(distance < maxDisplayDistance))
        {
            m_light.Enabled = false;
            return;
        }
        m_light.Enabled = true;
        float closeness = 1 - BandPosition(distance);
        m_light.intensity = LightFlicker.LitIntensity(intensityCurve.Evaluate(closeness) * BaseIntensity);
        m_light.range = MathF.Max(0, rangeCurve.Evaluate(closeness) * m_origRange);
    }

    /// <summary>How far into the fade band a distance lies: 0 at its near edge or nearer, 1 at its far edge.</summary>
    float BandPosition(float distance)
    {
        // A negative band would invert the fade, so it counts as none.
        float band = MathF.Max(0, attenuationDistance);
        if (!(band > 0)) return 0;
        float nearEdge = maxDisplayDistance - band;
        return Math.Clamp((distance - nearEdge) / band, 0, 1);
    }

    /// <summary>
    /// The flickered intensity when a flicker is present, else the light's own. A flicker that has not stepped yet
    /// gives its intensity plus 1, and before its first frame 1 alone.
    /// </summary>
    float BaseIntensity => m_flicker.Exists() ? m_flicker.modifiedIntensity : m_origIntensity;
}
