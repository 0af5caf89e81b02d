using System.Numerics;
using Veltra.Engine.Rendering.Passes;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Rendering;

/// <summary>
/// Draws what it sees each frame, into the window or into <see cref="target"/>. Cameras with a target are drawn
/// first, then the others by <see cref="order"/>. The main camera is the enabled one on an object tagged
/// "MainCamera".
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks the main camera's object.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60;

    /// <summary>Near and far clip distances in metres.</summary>
    public float near = 0.1f, far = 1000;

    /// <summary>True for a parallel projection <see cref="orthographicSize"/> metres high (half height).</summary>
    public bool orthographic;

    public float orthographicSize = 5;

    /// <summary>Bit per layer of the objects it draws.</summary>
    public int cullingMask = ~0;

    /// <summary>Bit per layer of the volumes that shape its post effects.</summary>
    public int volumeMask = ~0;

    public ClearMode clearMode = ClearMode.Sky;

    /// <summary>Linear background for <see cref="ClearMode.Color"/>.</summary>
    public Color backgroundColor = Color.Black;

    /// <summary>Lower draws first among cameras of the same kind.</summary>
    public float order;

    /// <summary>Part of the window (or target) drawn into, 0..1 from the bottom left: x, y, width, height.</summary>
    public Vector4 viewport = new(0, 0, 1, 1);

    /// <summary>
    /// The part of the viewport that is drawn, as x, y, width and height in fractions of it: nothing outside it is
    /// shaded, and what lies wholly outside it is culled. Honoured by a camera that draws straight into its render
    /// texture (no post-processing), which a narrower area makes cheaper; any other camera draws its whole viewport.
    /// Outside the area the texture holds the clear colour.
    /// </summary>
    public Vector4 drawnArea = FullArea;

    /// <summary>The whole viewport, as a <see cref="drawnArea"/>.</summary>
    public static readonly Vector4 FullArea = new(0, 0, 1, 1);

    public CameraType type = CameraType.Game;

    /// <summary>Draws into this picture instead of the window.</summary>
    public RenderTexture? target;

    /// <summary>Bloom, grading, vignette and anti-aliasing for this camera.</summary>
    public bool postProcessing = true;

    /// <summary>Which of the renderer's configurations (feature sets) draws this camera.</summary>
    public int rendererIndex;

    /// <summary>Sky, fog and light to draw with instead of its scene's (a portal showing another place).</summary>
    public RenderSettings? settings;

    internal readonly PassQueue Passes = new();

    /// <summary>The blended volume settings for this camera, as last drawn.</summary>
    public Volumes.VolumeStack VolumeStack { get; } = new();

    /// <summary>World to view (x right, y up, z forward), as last drawn.</summary>
    public Matrix4x4 ViewMatrix { get; internal set; } = Matrix4x4.Identity;

    /// <summary>View to clip space, depth -1..1, as last drawn.</summary>
    public Matrix4x4 ProjectionMatrix { get; internal set; } = Matrix4x4.Identity;

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>Pixel size of what it draws, as last drawn.</summary>
    public int PixelWidth { get; internal set; } = 1;

    public int PixelHeight { get; internal set; } = 1;

    /// <summary>
    /// Width over height to project with instead of its picture's (0: the picture's), for a camera whose texture
    /// is shown in another camera's screen space.
    /// </summary>
    public float aspect;

    /// <summary>The width over height it projects with.</summary>
    public float Aspect => aspect > 0 ? aspect : PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1;

    /// <summary>Adds a pass to this camera's next drawing only; the queue empties after each camera.</summary>
    public void EnqueuePass(RenderPass pass) => Passes.Add(pass);

    /// <summary>The settings this camera draws with.</summary>
    public RenderSettings Settings
    {
        get
        {
            if (settings is not null) return settings;
            var scene = Object.Scene;
            return scene.BuildIndex < 0 ? World.Scenes.Active.Settings : scene.Settings;
        }
    }

    /// <summary>
    /// The part of the viewport that a world box covers seen from where the camera stands now (not where it last
    /// drew), as a <see cref="drawnArea"/>: clamped to the viewport, and the whole of it when the box reaches behind
    /// the camera's near plane.
    /// </summary>
    public Vector4 ViewportAreaOf(Bounds bounds)
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var view);
        var viewProjection = view * CameraRenderer.Projection(this);
        float minX = 1, minY = 1, maxX = -1, maxY = -1;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1), viewProjection);
            if (clip.W < near) return FullArea;
            minX = MathF.Min(minX, clip.X / clip.W);
            maxX = MathF.Max(maxX, clip.X / clip.W);
            minY = MathF.Min(minY, clip.Y / clip.W);
            maxY = MathF.Max(maxY, clip.Y / clip.W);
        }
        float x0 = Math.Clamp(minX * 0.5f + 0.5f, 0, 1), x1 = Math.Clamp(maxX * 0.5f + 0.5f, 0, 1);
        float y0 = Math.Clamp(minY * 0.5f + 0.5f, 0, 1), y1 = Math.Clamp(maxY * 0.5f + 0.5f, 0, 1);
        return new Vector4(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>The ray from the camera through a pixel (from the bottom left): origin and unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 pixel)
    {
        Matrix4x4.Invert(ViewProjection, out var inverse);
        float x = pixel.X / PixelWidth * 2 - 1, y = pixel.Y / PixelHeight * 2 - 1;
        var a = Vector4.Transform(new Vector4(x, y, -1, 1), inverse);
        var b = Vector4.Transform(new Vector4(x, y, 1, 1), inverse);
        var near3 = new Vector3(a.X, a.Y, a.Z) / a.W;
        var far3 = new Vector3(b.X, b.Y, b.Z) / b.W;
        return (near3, Vector3.Normalize(far3 - near3));
    }

    protected override void OnEnable() => World.Renderer.Registry.Cameras.Add(this);

    protected override void OnDisable() => World.Renderer.Registry.Cameras.Remove(this);
}
