using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>The camera's pitch: a target that gathers the vertical look input within a range, followed at the player's smoothing rate.</summary>
public sealed class KovrelCameraRotation : Component
{
    public PlayerInputTuner? inputTuner;

    /// <summary>Lowest and highest pitch target, degrees (positive looks down).</summary>
    public Vector2 rangeCameraRotation = new(-90, 90);

    float _lookDirection;
    readonly List<ICameraModule> _cameraModules = new();

    /// <summary>The pitch target, degrees; it starts level whatever the camera's pitch in the scene.</summary>
    public float LookDirection => _lookDirection;

    protected override void OnFrame()
    {
        if (inputTuner?.CurrentPlayerInputHandler is not { } input) return;
        _lookDirection = Math.Clamp(_lookDirection + input.CalculatedVerticalLookDirection, rangeCameraRotation.X, rangeCameraRotation.Y);
        Transform.LocalRotation = RotateHelper.SmoothRotateVertical(Transform.LocalRotation, inputTuner.SensitiveData.RotateSpeedSmoothVertical, _lookDirection, 0, Clock.DeltaTime);
        foreach (var module in _cameraModules) module.Update();
    }

    /// <summary>A new pitch target within the range, degrees; the camera eases to it at the smoothing rate.</summary>
    public void SetRotation(float angle) => _lookDirection = Math.Clamp(angle, rangeCameraRotation.X, rangeCameraRotation.Y);

    /// <summary>Hands the module this object's transform, then steps it after the pitch each frame, in the order added.</summary>
    public void AddModule(ICameraModule module)
    {
        module.SetCameraTransform(Transform);
        _cameraModules.Add(module);
    }
}
