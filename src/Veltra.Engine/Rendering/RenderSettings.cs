using System.Numerics;

namespace Veltra.Engine.Rendering;

/// <summary>
/// A scene's sky, sun, ambient light, reflections and fog; each camera draws with its scene's, or with the
/// settings it is given. Colours are linear.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Linear colour of distance fog; the sky fades to it at the horizon.</summary>
    public Vector3 FogColor { get; set; } = new(0.5f, 0.55f, 0.6f);

    /// <summary>Exponential-squared fog density per metre; 0 is no fog.</summary>
    public float FogDensity { get; set; }

    /// <summary>Off, nothing fogs, whatever the density and distances.</summary>
    public bool FogEnabled { get; set; } = true;

    /// <summary>Metres from the camera within which nothing fogs; the density counts from here.</summary>
    public float FogStartDistance { get; set; }

    /// <summary>
    /// Metres from the camera at which only fog is left, reached linearly from the start on top of the density's
    /// fading; 0 for no end.
    /// </summary>
    public float FogEndDistance { get; set; }

    /// <summary>Linear ambient light from the sky above, added to every surface that faces up.</summary>
    public Vector3 AmbientColor { get; set; } = new(0.2f, 0.22f, 0.25f);

    /// <summary>Linear ambient light bounced from the ground, for surfaces that face down.</summary>
    public Vector3 AmbientGroundColor { get; set; } = new(0.08f, 0.07f, 0.06f);

    /// <summary>Sky colour straight up.</summary>
    public Color SkyZenith { get; set; } = Color.FromHex(0x3C78D8);

    /// <summary>Sky colour at the horizon.</summary>
    public Color SkyHorizon { get; set; } = Color.FromHex(0xC9DCEF);

    /// <summary>Colour below the horizon.</summary>
    public Color SkyGround { get; set; } = Color.FromHex(0x5B5750);

    /// <summary>Direction towards the sun when the scene has no directional light.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new(0.5f, 0.7f, 0.4f));

    /// <summary>Sun colour and strength when the scene has no directional light.</summary>
    public Color SunColor { get; set; } = new(1, 0.95f, 0.85f);

    public float SunIntensity { get; set; } = 3;

    /// <summary>Angular diameter of the sun disc in degrees; 0 hides it.</summary>
    public float SunSize { get; set; } = 2;

    /// <summary>Strength of the glow around the sun, 0..1.</summary>
    public float SunGlow { get; set; } = 0.5f;

    /// <summary>Brightness of the stars, 0 for none; they fade out towards the horizon.</summary>
    public float Stars { get; set; }

    /// <summary>Strength of sky reflections on surfaces, 0..1.</summary>
    public float ReflectionIntensity { get; set; } = 1;

    /// <summary>How much of the sun a shadow takes away, 0..1; the sky's light always stays.</summary>
    public float ShadowStrength { get; set; } = 1;

    RenderSettings? origin;

    /// <summary>
    /// The scene's settings that this is a copy of, or this when it is no copy: a camera drawing with a copy still
    /// shows that scene, lit by its sun.
    /// </summary>
    public RenderSettings Origin => origin ?? this;

    /// <summary>A copy, for a camera that shows this scene with changes, or another scene's look.</summary>
    public RenderSettings Clone()
    {
        var copy = (RenderSettings)MemberwiseClone();
        copy.origin = Origin;
        return copy;
    }
}
