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

    /// <summary>Renderers that passed culling for this camera.</summary>
    public IReadOnlyList<MeshRenderer> VisibleRenderers { get; internal set; } = [];
}
