using Veltra.Engine.Input.Actions;
using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>Pauses the game and steps the time scale up and down, between 0 and 1.</summary>
public sealed class TimeHandler : Component
{
    /// <summary>Step of the time-scale actions.</summary>
    public float increment = 0.1f;

    bool paused;
    float current = 1;

    public bool IsPaused => paused;

    public void Scale() => Clock.TimeScale = current;

    public void Change(float value)
    {
        current = value;
        Clock.TimeScale = value;
    }

    public void Increase(float value)
    {
        // Rounded to a ten-thousandth, so that ten steps of 0.1 from 1 come to exactly 0 rather than a crumb above it.
        current = MathF.Round(Math.Clamp(current + value, 0, 1), 4);
        Clock.TimeScale = current;
    }

    public void Pause()
    {
        paused = true;
        Clock.TimeScale = 0;
    }

    public void Unpause()
    {
        paused = false;
        Clock.TimeScale = current;
    }

    public void Toggle()
    {
        if (paused) Unpause();
        else Pause();
    }

    public void OnIncrease(InputContext context)
    {
        if (context.Performed) Increase(increment);
    }

    public void OnDecrease(InputContext context)
    {
        if (context.Performed) Increase(-increment);
    }

    public void OnToggle(InputContext context)
    {
        if (context.Performed) Toggle();
    }
}
