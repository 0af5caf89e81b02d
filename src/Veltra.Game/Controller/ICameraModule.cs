using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>An extension of the camera's pitch, stepped each frame after it.</summary>
public interface ICameraModule
{
    /// <summary>The camera object's transform, given once as the module is added.</summary>
    void SetCameraTransform(Transform cameraTransform);

    void Update();
}
