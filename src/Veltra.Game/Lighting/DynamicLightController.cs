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

    Light? light;
    LightFlicker? flicker;
    float originalIntensity, originalRange;

    /// <summary>The light's intensity and range as the scene set them.</summary>
    public float OriginalIntensity => originalIntensity;

    public float OriginalRange => originalRange;

    protected override void OnCreate()
    {
        light = Get<Light>();
        flicker = Get<LightFlicker>();
        if (light is null)
        {
            Log.Warning($"DynamicLightController: \"{Name}\" has no light to fade");
            return;
        }
        originalIntensity = light.intensity;
        originalRange = light.range;
        DynamicLightsManager.For(World).AddLight(this);
    }

    protected override void OnRemove() => DynamicLightsManager.For(World).RemoveLight(this);

    /// <summary>Puts the light back as the scene set it: on while this is enabled, at its own or flickered intensity.</summary>
    public void Reset()
    {
        if (light is null) return;
        light.Enabled = Enabled;
        light.intensity = BaseIntensity;
        light.range = originalRange;
    }

    /// <summary>Fades the light for <paramref name="camera"/>; a disabled controller leaves it as it is.</summary>
    public void UpdateForCamera(Camera camera)
    {
        if (!Enabled || light is null || !light.IsAlive) return;
        float distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        if (!(distance < maxDisplayDistance))
        {
            light.Enabled = false;
            return;
        }
        light.Enabled = true;
        float closeness = 1 - BandPosition(distance);
        light.intensity = MathF.Max(0, intensityCurve.Evaluate(closeness) * BaseIntensity);
        light.range = MathF.Max(0, rangeCurve.Evaluate(closeness) * originalRange);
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

    /// <summary>The flickered intensity once the flicker has begun, else the light's own.</summary>
    float BaseIntensity => flicker is { IsAlive: true, HasStarted: true } ? flicker.ModifiedIntensity : originalIntensity;
}
