using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Maths;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Hub;

/// <summary>
/// The control panel beside a portal screen. Its target turns to face the player's camera; while the player
/// gazes at it from close enough it holds the transition running, and looking away lets the transition fall back.
/// Its animator shows "On" (its screen is on) and "Loading" (a gaze holds the transition).
/// </summary>
public sealed class LoadingBar : Component
{
    public const string On = "On";
    public const string Loading = "Loading";

    /// <summary>Only an armed panel starts transitions.</summary>
    public bool m_Armed;

    /// <summary>The part that turns to the camera, and the gaze target; required on an armed panel.</summary>
    public Transform? m_LookAtTransform;

    /// <summary>Farthest distance from the camera to the target at which a gaze counts, in metres.</summary>
    public float m_ActivationDistance = 3;

    /// <summary>Size of the gaze target in metres; with 0 no gaze counts.</summary>
    public float m_LookSize;

    /// <summary>Turns the panel on whenever it is enabled.</summary>
    public bool m_AlwaysOn;

    bool m_Loading;
    bool lookedAway;
    SceneObject? m_BaseCam;
    Animator? m_ControlPanelAnimator;

    /// <summary>True while a gaze holds the transition.</summary>
    public bool IsLoading => m_Loading;

    public void TurnOn() => m_ControlPanelAnimator?.SetBool(On, true);

    public void TurnOff() => m_ControlPanelAnimator?.SetBool(On, false);

    /// <summary>Holds the transition running; a refused start (the screen not yet on) is tried again next frame.</summary>
    public void StartLoading()
    {
        if (m_Loading || !SceneTransitionManager.StartTransition()) return;
        m_ControlPanelAnimator?.SetBool(Loading, true);
        m_Loading = true;
    }

    public void StopLoading()
    {
        if (!m_Loading) return;
        m_ControlPanelAnimator?.SetBool(Loading, false);
        m_Loading = false;
        SceneTransitionManager.StopTransition();
    }

    protected override void OnFirstFrame()
    {
        if (!SceneTransitionManager.IsAvailable)
        {
            Remove();
            return;
        }
        m_BaseCam = SceneTransitionManager.GetMainCamera();
        m_ControlPanelAnimator = Get<Animator>();
        // The first enable came before the animator was taken.
        if (m_AlwaysOn) TurnOn();
    }

    protected override void OnEnable()
    {
        lookedAway = false;
        if (m_AlwaysOn) TurnOn();
    }

    protected override void OnFrame()
    {
        if (!m_BaseCam.Exists()) return;
        var p = m_BaseCam.Transform.Position;
        var f = m_BaseCam.Transform.Forward;
        if (m_LookAtTransform is { } target)
        {
            var facing = Rotation.Look(p - target.Position, Axis.Up);
            target.Rotation = Rotation.Slerp(target.Rotation, facing, MathF.Min(1, Clock.DeltaTime));
        }
        bool gazed = Gazes(p, f);
        // A panel that comes into view under the gaze (a player arriving looking at where it stands) waits for the
        // gaze to leave it once: only a look that comes to it starts a transition.
        if (!gazed) lookedAway = true;
        if (m_Armed && gazed && lookedAway) StartLoading();
        else if (m_Loading) StopLoading();
    }

    /// <summary>True when a camera at <paramref name="p"/> looking along <paramref name="f"/> looks at the target from close enough.</summary>
    public bool Gazes(Vector3 p, Vector3 f)
    {
        if (m_LookAtTransform is null) return false;
        var target = m_LookAtTransform.Position;
        float d = Vector3.Distance(p, target);
        if (d > m_ActivationDistance) return false;
        float h = MathF.Atan(m_LookSize * 0.5f / d) * 57.2957f;
        var toTarget = target - p;
        var v = toTarget.Length() > 0.00001f ? Vector3.Normalize(toTarget) : Vector3.Zero;
        float product = f.LengthSquared() * v.LengthSquared();
        float a = product < 1e-15f ? 0 : MathF.Acos(Math.Clamp(Vector3.Dot(f, v) / MathF.Sqrt(product), -1, 1)) * 57.29578f;
        return a < h;
    }
}
