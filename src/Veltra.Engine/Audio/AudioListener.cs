using Veltra.Engine.Scenes;

namespace Veltra.Engine.Audio;

/// <summary>The ears of the scene, usually on the camera's object. The last one enabled is the one heard through.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => World.Audio.AddListener(this);

    protected override void OnDisable() => World.Audio.RemoveListener(this);

    internal ListenerPose Pose => new(Transform.Position, Transform.Forward, Transform.Up);
}
