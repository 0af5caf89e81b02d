using Veltra.Engine.Scenes;

namespace Veltra.Engine.Cinematics;

/// <summary>
/// After <c>OnLateFrame</c>: dolly carts take their places on their tracks, virtual cameras follow and aim, then
/// each camera brain chooses its live virtual camera and moves its camera there.
/// </summary>
public sealed class CameraRigSystem : EngineSystem
{
    internal readonly RigList<DollyCart> Carts = new();
    internal readonly RigList<VirtualCamera> Cameras = new();
    internal readonly RigList<CameraBrain> Brains = new();
    long enables;

    internal CameraRigSystem(World world) : base(world) { }

    /// <summary>A number that grows with each enabling, so that the most recently enabled camera wins a tie.</summary>
    internal long NextEnable() => ++enables;

    /// <summary>The enabled virtual camera of highest priority; of equals, the one enabled last.</summary>
    internal VirtualCamera? Highest()
    {
        VirtualCamera? best = null;
        foreach (var camera in Cameras.Items)
            if (best is null || camera.priority > best.priority || camera.priority == best.priority && camera.EnabledAt > best.EnabledAt)
                best = camera;
        return best;
    }

    protected internal override void LateFrame()
    {
        float scaled = World.Clock.DeltaTime, real = World.Clock.UnscaledDeltaTime;
        foreach (var cart in Carts.Snapshot()) Run(cart, static (c, _) => c.Place(), 0);
        foreach (var camera in Cameras.Snapshot()) Run(camera, static (c, dt) => c.UpdatePose(dt), scaled);
        foreach (var brain in Brains.Snapshot()) Run(brain, static (b, dt) => b.Step(dt), brain.ignoreTimeScale ? real : scaled);
    }

    void Run<T>(T part, Action<T, float> step, float seconds) where T : Component
    {
        if (!part.IsActiveAndEnabled) return;
        try
        {
            step(part, seconds);
        }
        catch (Exception exception)
        {
            World.Log.Error($"Camera rig: {part}", exception);
        }
    }
}
