using Veltra.Engine.Scenes;

namespace Veltra.Engine.Animation;

/// <summary>A call made when the clip's play position passes <see cref="Time"/>, with the animator's object.</summary>
/// <param name="Time">Seconds into the clip.</param>
/// <param name="Name">For the log, when the call throws.</param>
public sealed record AnimationEvent(float Time, string Name, Action<SceneObject> Call);
