namespace Veltra.Engine.Rendering.Volumes;

/// <summary>The base for concrete components: gives the stack a way to make defaults without reflection.</summary>
public abstract class VolumeComponent<TSelf> : VolumeComponent where TSelf : VolumeComponent<TSelf>, new()
{
    internal override VolumeComponent CreateDefault() => new TSelf();
}
