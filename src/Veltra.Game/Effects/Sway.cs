using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Effects;

/// <summary>
/// Leans its object about its own origin in a wind that comes and goes: palms, reeds, banners. The wind blows
/// along <see cref="wind"/>; gusts reach things further downwind a little later, so a row sways in turn.
/// </summary>
public sealed class Sway : Component
{
    /// <summary>Widest lean beyond the steady one, in degrees.</summary>
    public float amplitude = 3;

    /// <summary>Lean the wind holds on average, in degrees.</summary>
    public float steady = 1;

    /// <summary>Gusts a second, roughly.</summary>
    public float frequency = 0.3f;

    /// <summary>Horizontal direction the wind blows towards, in the parent's space.</summary>
    public Vector3 wind = Axis.Right;

    /// <summary>Seconds a gust takes to travel a metre downwind.</summary>
    public float lag = 0.08f;

    /// <summary>Scales the whole lean; a sequence raises it for a stronger gust.</summary>
    public float strength = 1;

    Quaternion rest;
    float delay;
    Vector3 leanAxis;

    protected override void OnCreate()
    {
        rest = Transform.LocalRotation;
        var flat = new Vector3(wind.X, 0, wind.Z);
        var along = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Axis.Right;
        // Tipping towards the wind's direction turns about the horizontal axis across it.
        leanAxis = Vector3.Cross(along, Axis.Up);
        delay = Vector3.Dot(Transform.Position, along) * lag;
    }

    protected override void OnFrame()
    {
        float t = (float)Clock.Time - delay;
        float gust = Noise.Perlin(t * frequency + delay * 0.37f) * 2 - 1;
        float flutter = Noise.Perlin(t * frequency * 3.1f + 17.3f) * 2 - 1;
        float across = Noise.Perlin(t * frequency * 0.7f + 41.9f) * 2 - 1;
        float lean = strength * (steady + amplitude * (0.8f * gust + 0.2f * flutter));
        var forward = Vector3.Cross(Axis.Up, leanAxis);
        Transform.LocalRotation = Rotation.About(leanAxis, lean) * Rotation.About(forward, strength * amplitude * 0.3f * across) * rest;
    }
}
