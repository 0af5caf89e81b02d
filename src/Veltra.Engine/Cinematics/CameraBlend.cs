namespace Veltra.Engine.Cinematics;

/// <summary>A way from one virtual camera to another, over <paramref name="Seconds"/>.</summary>
public readonly record struct CameraBlend(BlendStyle Style, float Seconds)
{
    public static CameraBlend Cut => new(BlendStyle.Cut, 0);

    public bool IsCut => Style == BlendStyle.Cut || !(Seconds > 0);

    /// <summary>How far along the blend is, 0..1, at <paramref name="progress"/> (0..1) of its time.</summary>
    public float Ease(float progress)
    {
        float p = Math.Clamp(progress, 0, 1);
        return Style == BlendStyle.EaseInOut ? p * p * (3 - 2 * p) : p;
    }
}
