using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Lighting;

/// <summary>
/// Drives a group of glowing paper panels: gives them one copy of a material whose pattern is projected in world
/// space over a box, so that several meshes share one continuous pattern, then breathes their brightness with slow
/// noise and shows or hides them together from a second noise, so that they are there a set share of the time.
/// </summary>
public sealed class WashiLightController : Component
{
    /// <summary>The projection box in the object's axes, in metres.</summary>
    public Vector3 size = new(4, 2, 0.5f);

    /// <summary>Copied once; the copy is the panels' and this one is left alone.</summary>
    public Material? referenceMaterial;

    /// <summary>The projected pattern.</summary>
    public Texture? texture;

    /// <summary>The texture's channel the pattern lives in.</summary>
    public ChannelIndex channelIndex = ChannelIndex.r;

    /// <summary>Brightness at the noise's lowest and highest.</summary>
    public float minIntensity = 0.5f, maxIntensity = 2;

    /// <summary>Seconds of game time per unit of the brightness noise; larger breathes slower.</summary>
    public float randomDuration = 1;

    /// <summary>Seconds of game time per unit of the presence noise.</summary>
    public float presenceRandomDuration = 5;

    /// <summary>Share of the time the panels are shown, 0..1; 1 or more shows them always.</summary>
    public float presenceAmount = 0.5f;

    /// <summary>The panels.</summary>
    public MeshRenderer[] renderers = [];

    /// <summary>Material value names of the panel shader.</summary>
    public const string WorldU = "_World_U", WorldV = "_World_V", TilingOffset = "_TilingOffset",
        TextureName = "_Texture", TextureChannel = "_Texture_Channel", Intensity = "_Intensity";

    Material? _instancedMaterial;
    // The projection's world axes, and its width, height and offsets along them in metres.
    Vector3 worldU = Axis.Right, worldV = Axis.Up;
    Vector4 tilingOffset = new(1, 1, 0, 0);
    float intensitySeed, presenceSeed;

    /// <summary>The panels' own copy of <see cref="referenceMaterial"/>, made on first use; null without one.</summary>
    public Material? instancedMaterial =>
        _instancedMaterial ??= referenceMaterial is null ? null : new Material(referenceMaterial, $"{Name} {referenceMaterial.Name}");

    /// <summary>This frame's brightness, between the minimum and the maximum.</summary>
    public float CurrentIntensity { get; private set; }

    /// <summary>Whether the panels are shown this frame.</summary>
    public bool Shown { get; private set; } = true;

    protected override void OnFirstFrame()
    {
        ApplyTexture();
        intensitySeed = World.Random.Value() * 100;
        presenceSeed = World.Random.Value() * 100;
        if (referenceMaterial is null) Log.Warning($"WashiLightController: \"{Name}\" has no reference material; its panels keep their own");
    }

    /// <summary>Projects the texture over the box and gives every panel the copy.</summary>
    public void ApplyTexture()
    {
        // The box is measured at unit scale, so that the pattern keeps its size whatever the object was scaled to.
        Transform.LocalScale = Vector3.One;
        worldU = Transform.Right;
        worldV = Transform.Up;
        var lo = Transform.TransformPoint(-size / 2);
        var hi = Transform.TransformPoint(size / 2);
        tilingOffset = new Vector4(
            Vector3.Dot(hi, worldU) - Vector3.Dot(lo, worldU),
            Vector3.Dot(hi, worldV) - Vector3.Dot(lo, worldV),
            Vector3.Dot(lo, worldU),
            Vector3.Dot(lo, worldV));
        var material = instancedMaterial;
        if (material is null) return;
        material.SetVector(WorldU, new Vector4(worldU, 0));
        material.SetVector(WorldV, new Vector4(worldV, 0));
        material.SetVector(TilingOffset, tilingOffset);
        material.SetTexture(TextureName, texture);
        material.SetFloat(TextureChannel, (float)channelIndex);
        foreach (var renderer in renderers)
            if (renderer is { IsAlive: true }) renderer.material = material;
    }

    protected override void OnFrame()
    {
        double time = Clock.Time;
        float breath = Math.Clamp(Noise.Perlin(Over(time, randomDuration), intensitySeed), 0, 1);
        Shown = presenceAmount >= 1 || Noise.Perlin(Over(time, presenceRandomDuration), presenceSeed) < presenceAmount;
        CurrentIntensity = minIntensity + (maxIntensity - minIntensity) * breath;
        instancedMaterial?.SetFloat(Intensity, CurrentIntensity);
        foreach (var renderer in renderers)
            if (renderer is { IsAlive: true }) renderer.Enabled = Shown;
    }

    /// <summary>
    /// Noise input for a time, wrapped at the noise's period in double precision so that it stays smooth in a long
    /// game; a duration of 0 or less holds the noise still rather than dividing by it.
    /// </summary>
    static float Over(double time, float duration) => duration > 0 ? (float)(time / duration % 256) : 0;
}
