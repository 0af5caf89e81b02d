using Veltra.Engine.Platform;

namespace Veltra.Engine.Input;

/// <summary>
/// The named axes of simple controls, each -1..1 or a scaled mouse motion:
/// "Horizontal" (A/D and the left and right arrows) and "Vertical" (W/S and the up and down arrows) ease towards
/// the keys at <see cref="Sensitivity"/> units a second, fall back at <see cref="Gravity"/>, and snap through zero
/// on a reversal; "Mouse X" and "Mouse Y" are this frame's pointer motion in points × <see cref="MouseScale"/>;
/// "Mouse ScrollWheel" is the wheel's turn × <see cref="MouseScale"/>.
/// </summary>
public sealed class LegacyAxes
{
    /// <summary>Units a second a key axis moves towards a held key.</summary>
    public const float Sensitivity = 3;

    /// <summary>Units a second a key axis falls back to rest.</summary>
    public const float Gravity = 3;

    /// <summary>Axis units per point of mouse motion.</summary>
    public const float MouseScale = 0.1f;

    readonly Keyboard keyboard;
    readonly Mouse mouse;
    float horizontal;
    float vertical;

    internal LegacyAxes(Keyboard keyboard, Mouse mouse)
    {
        this.keyboard = keyboard;
        this.mouse = mouse;
    }

    /// <summary>The axis's eased value; an unknown name is a mistake and throws.</summary>
    public float Get(string name) => name switch
    {
        "Horizontal" => horizontal,
        "Vertical" => vertical,
        _ => Raw(name),
    };

    /// <summary>The axis with no easing: -1, 0 or 1 for keys.</summary>
    public float Raw(string name) => name switch
    {
        "Horizontal" => Target(Key.D, Key.RightArrow, Key.A, Key.LeftArrow),
        "Vertical" => Target(Key.W, Key.UpArrow, Key.S, Key.DownArrow),
        "Mouse X" => mouse.Delta.X * MouseScale,
        "Mouse Y" => mouse.Delta.Y * MouseScale,
        "Mouse ScrollWheel" => mouse.Scroll.Y * MouseScale,
        _ => throw new ArgumentException($"There is no input axis \"{name}\".", nameof(name)),
    };

    float Target(Key positive, Key positiveToo, Key negative, Key negativeToo) =>
        (keyboard.IsHeld(positive) || keyboard.IsHeld(positiveToo) ? 1 : 0) - (keyboard.IsHeld(negative) || keyboard.IsHeld(negativeToo) ? 1 : 0);

    internal void Update(float seconds)
    {
        horizontal = Ease(horizontal, Raw("Horizontal"), seconds);
        vertical = Ease(vertical, Raw("Vertical"), seconds);
    }

    internal void Release()
    {
        horizontal = 0;
        vertical = 0;
    }

    static float Ease(float current, float target, float seconds)
    {
        if (target == 0)
        {
            float fall = Gravity * seconds;
            return MathF.Abs(current) <= fall ? 0 : current - MathF.Sign(current) * fall;
        }
        // A reversal starts from rest rather than sweeping back through zero.
        if (MathF.Sign(current) == -MathF.Sign(target)) current = 0;
        return Math.Clamp(current + target * Sensitivity * seconds, -1, 1);
    }
}
