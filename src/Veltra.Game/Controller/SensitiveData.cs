namespace Veltra.Game.Controller;

/// <summary>The player's look settings: how far the view turns for the input, and how quickly it follows.</summary>
public sealed class SensitiveData
{
    public const float MaxSensitivity = 20;
    public const float MaxRotateSpeedSmooth = 30;

    /// <summary>Look multiplier, 0 to <see cref="MaxSensitivity"/>.</summary>
    public float Sensitivity = 1;

    /// <summary>Camera pitch smoothing rate, per second; 0 follows at once.</summary>
    public float RotateSpeedSmoothVertical = 10;

    /// <summary>Body yaw smoothing rate, per second; 0 follows at once.</summary>
    public float RotateSpeedSmoothHorizontal = 10;

    public void SetSensitivity(float value) => Sensitivity = Checked(value, MaxSensitivity);

    public void SetRotateSpeedSmoothVertical(float value) => RotateSpeedSmoothVertical = Checked(value, MaxRotateSpeedSmooth);

    public void SetRotateSpeedSmoothHorizontal(float value) => RotateSpeedSmoothHorizontal = Checked(value, MaxRotateSpeedSmooth);

    /// <summary>Both ends included.</summary>
    public static bool InRange(float value, float minimum, float maximum) => value >= minimum && value <= maximum;

    static float Checked(float value, float maximum) =>
        InRange(value, 0, maximum) ? value : throw new ArgumentOutOfRangeException(null, "Value out of range");
}
