using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Passes;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Effects;

/// <summary>
/// Queues one full-screen material pass of type <typeparamref name="T"/> on every camera of an accepted type, as
/// each camera begins drawing. The pass is made once and kept; a changed material reaches it at the next enable.
/// </summary>
public abstract class FullscreenEffectBase<T> : Component where T : FullscreenPassBase, new()
{
    /// <summary>Name of the pass and of its command buffer.</summary>
    public string _passName = "Fullscreen Pass";

    /// <summary>The full-screen material; without it nothing is drawn.</summary>
    public Material? _material;

    /// <summary>When in the camera's drawing the pass runs (see <see cref="RenderPassEvent"/>).</summary>
    public int _injectionPoint = RenderPassEvent.BeforeTransparents;

    /// <summary>Added to <see cref="_injectionPoint"/>, to order passes that share an event.</summary>
    public int _injectionPointOffset;

    /// <summary>What the pass reads.</summary>
    public PassInputs _inputRequirements = PassInputs.None;

    /// <summary>The kinds of camera that get the pass.</summary>
    public CameraType _cameraType = CameraType.Game | CameraType.SceneView;

    protected T? _pass;

    Action<Camera>? begin;

    protected override void OnEnable()
    {
        SetupPass();
        begin ??= OnBeginCamera;
        World.Renderer.CameraBegins.Add(begin);
    }

    protected override void OnDisable()
    {
        if (begin is not null) World.Renderer.CameraBegins.Remove(begin);
    }

    /// <summary>Makes the pass on first use and copies the settings into it.</summary>
    protected virtual void SetupPass()
    {
        _pass ??= new T();
        _pass.material = _material;
        _pass.Event = _injectionPoint + _injectionPointOffset;
        // Without a material the keyword test keeps its last answer, as there is no shader to ask.
        if (_material is not null) _pass.hasYFlipKeyword = _material.Shader.DeclaresKeyword(FullscreenPassBase.FlipKeyword);
        // Readied now rather than in the middle of the first frame that shows the effect.
        if (_material is not null) World.Renderer.WarmFullScreen(_material);
        _pass.passName = _passName;
        _pass.Inputs = _inputRequirements;
    }

    /// <summary>Runs before each camera draws, every frame: queues the pass on cameras of an accepted type.</summary>
    protected virtual void OnBeginCamera(Camera camera)
    {
        if (_pass is null || _material is null) return;
        if ((camera.type & _cameraType) != 0) camera.EnqueuePass(_pass);
    }
}
