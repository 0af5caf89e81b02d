using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>
/// A portal screen: switched on and off through its animator ("ScreenOn"), it shows the screen camera's picture
/// through its material, switches the control panel beside it and gives the dissolve its edge colour.
/// </summary>
public sealed class ScreenController : Component
{
    public const string ScreenOn = "ScreenOn";
    public const string ScreenColor = "_ScreenColor";
    public const string TransitionEdgeColor = "_TransitionEdgeColor";
    public const string TransitionColor = "_TransitionColor";

    /// <summary>The destination's picture, for the dissolve to reveal.</summary>
    public const string TransitionScene = "_TransitionScene";

    /// <summary>The control panel beside the screen; may be absent.</summary>
    public LoadingBar? controlPanel;

    Action? m_Callback;
    MeshRenderer? m_MeshRenderer;
    Animator? m_ScreenAnimator;
    Material? ownMaterial;

    /// <summary>The screen's own copy of its material, made on first use so that each screen keeps its colour.</summary>
    Material? OwnMaterial
    {
        get
        {
            m_MeshRenderer ??= Get<MeshRenderer>();
            if (ownMaterial is null && m_MeshRenderer?.material is { } shared)
                m_MeshRenderer.material = ownMaterial = new Material(shared);
            return ownMaterial;
        }
    }

    protected override void OnFirstFrame()
    {
        m_MeshRenderer = Get<MeshRenderer>();
        m_ScreenAnimator = Get<Animator>();
    }

    public void TurnScreenOn()
    {
        var material = OwnMaterial;
        if (SceneTransitionManager.IsAvailable)
        {
            var picture = SceneTransitionManager.GetScreenRT();
            material?.SetTexture(ScreenColor, picture);
            World.Renderer.Globals.SetTexture(TransitionScene, picture);
        }
        m_ScreenAnimator?.SetBool(ScreenOn, true);
        if (controlPanel.Exists()) controlPanel.TurnOn();
        if (material is not null) World.Renderer.Globals.SetColor(TransitionColor, material.GetColor(TransitionEdgeColor));
    }

    /// <summary>Switches the screen off; <paramref name="callback"/> runs when its switch-off animation ends.</summary>
    public void TurnScreenOff(Action callback)
    {
        m_Callback = callback;
        m_ScreenAnimator?.SetBool(ScreenOn, false);
        if (controlPanel.Exists()) controlPanel.TurnOff();
    }

    /// <summary>How far ahead of <paramref name="eye"/>, along <paramref name="forward"/>, the nearest corner of the screen's bounds lies, m.</summary>
    public float NearestDistance(Vector3 eye, Vector3 forward)
    {
        m_MeshRenderer ??= Get<MeshRenderer>();
        if (m_MeshRenderer is null) return 0;
        var bounds = m_MeshRenderer.WorldBounds;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            nearest = MathF.Min(nearest, Vector3.Dot(corner - eye, forward));
        }
        return nearest;
    }

    /// <summary>The part of <paramref name="camera"/>'s viewport the screen's bounds cover now; all of it for a screen with no mesh.</summary>
    public Vector4 AreaIn(Camera camera)
    {
        m_MeshRenderer ??= Get<MeshRenderer>();
        return m_MeshRenderer is null ? Camera.FullArea : camera.ViewportAreaOf(m_MeshRenderer.WorldBounds);
    }

    /// <summary>Runs the kept callback; bound to the end of the switch-off animation.</summary>
    public void Callback() => m_Callback?.Invoke();
}
