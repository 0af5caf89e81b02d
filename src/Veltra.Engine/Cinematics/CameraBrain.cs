using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Cinematics;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from virtual cameras. After <c>OnLateFrame</c> it picks the live
/// one — the shot a playing sequence names, else the enabled one of highest priority — and, when that changes,
/// blends from what it showed to the new one, copying position, rotation and field of view to its camera.
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>How every change of live camera goes.</summary>
    public CameraBlend defaultBlend = new(BlendStyle.EaseInOut, 2);

    /// <summary>Blends run in real time, through a time scale of 0.</summary>
    public bool ignoreTimeScale;

    VirtualCamera? live;
    object? director;
    VirtualCamera? directed;
    // The blend under way: from a camera still followed, or from a pose frozen when a blend was interrupted.
    VirtualCamera? fromCamera;
    CameraPose fromPose;
    CameraBlend blend;
    float blendElapsed;
    CameraPose shown;

    /// <summary>The virtual camera shown, or being blended to.</summary>
    public VirtualCamera? ActiveCamera => live;

    public bool IsBlending { get; private set; }

    /// <summary>How far the blend under way has got, 0..1 after easing; 1 when none is.</summary>
    public float BlendWeight => IsBlending ? blend.Ease(blendElapsed / blend.Seconds) : 1;

    internal bool IsShowing(VirtualCamera camera) => ReferenceEquals(live, camera) || IsBlending && ReferenceEquals(fromCamera, camera);

    /// <summary>A sequence's camera track names the camera to show (null: the brain's own choice).</summary>
    internal void Direct(object source, VirtualCamera? camera)
    {
        director = source;
        directed = camera;
    }

    internal void Release(object source)
    {
        if (!ReferenceEquals(director, source)) return;
        director = null;
        directed = null;
    }

    protected override void OnEnable() => World.CameraRig.Brains.Add(this);

    protected override void OnDisable() => World.CameraRig.Brains.Remove(this);

    internal void Step(float seconds)
    {
        var choice = directed is { IsAlive: true } named ? named : World.CameraRig.Highest();
        if (choice is null) return;
        // A blend shows where it starts from in the frame it begins.
        bool switched = !ReferenceEquals(choice, live);
        if (switched) Switch(choice);
        var pose = choice.Pose;
        if (IsBlending)
        {
            if (!switched) blendElapsed += Math.Max(0, seconds);
            if (blendElapsed >= blend.Seconds) IsBlending = false;
            else pose = CameraPose.Lerp(fromCamera is { IsAlive: true } from ? from.Pose : fromPose, pose, BlendWeight);
        }
        shown = pose;
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (Get<Camera>() is { } camera) camera.fieldOfView = pose.FieldOfView;
    }

    void Switch(VirtualCamera next)
    {
        var previous = live;
        live = next;
        blend = defaultBlend;
        blendElapsed = 0;
        if (previous is null || blend.IsCut)
        {
            IsBlending = false;
            return;
        }
        // Breaking into a blend starts from what was on screen; otherwise the old camera is followed as it moves.
        fromCamera = IsBlending ? null : previous;
        fromPose = IsBlending ? shown : previous.Pose;
        IsBlending = true;
    }
}
