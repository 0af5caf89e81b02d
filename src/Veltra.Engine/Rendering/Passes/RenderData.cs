using System.Numerics;
using Veltra.Engine.Rendering.Volumes;

namespace Veltra.Engine.Rendering.Passes;

/// <summary>What a pass knows of the camera being drawn.</summary>
public sealed class RenderData
{
    internal RenderData() { }

    public Camera Camera { get; internal set; } = null!;

    public RenderSettings Settings { get; internal set; } = null!;

    /// <summary>The blended volume settings for this camera.</summary>
    public VolumeStack Volumes => Camera.VolumeStack;

    public Matrix4x4 View { get; internal set; }

    public Matrix4x4 Projection { get; internal set; }

    /// <summary>Pixel size of the picture being drawn (after render scale).</summary>
    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>The quality level in force.</summary>
    public QualityLevel Quality { get; internal set; } = QualityLevel.All[QualityLevel.Standard];

    /// <summary>Unit direction towards the sun that lights this camera's picture and throws its shadows.</summary>
    public Vector3 SunDirection { get; internal set; }

    /// <summary>Caster draws made into this camera's shadow map, over all its cascades; 0 when it has no shadows. Known from the shadows' event on.</summary>
    public int ShadowCasters { get; internal set; }

    /// <summary>Renderers that passed culling for this camera.</summary>
    public IReadOnlyList<MeshRenderer> VisibleRenderers { get; internal set; } = [];
}
