using System.Numerics;

namespace Veltra.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging along the
/// slider's rectangle, or with Left and Right while selected. The fill stretches from the left to the value and
/// the handle sits at it.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler
{
    public float minValue;
    public float maxValue = 1;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool wholeNumbers;

    /// <summary>How far one arrow key moves the value; 0 moves a tenth of the range (or 1 for whole numbers).</summary>
    public float keyStep;

    /// <summary>Stretched from the left of its parent to the value.</summary>
    public RectTransform? fillRect;

    /// <summary>Placed at the value along its parent.</summary>
    public RectTransform? handleRect;

    public readonly UIEvent<float> onValueChanged = new();

    float value;

    public float Value
    {
        get => value;
        set
        {
            float before = this.value;
            SetWithoutNotify(value);
            if (this.value != before && IsAttached) onValueChanged.Invoke(Log, $"Slider {Name}", this.value);
        }
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0;
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0, 1);
    }

    public void SetWithoutNotify(float newValue)
    {
        if (float.IsNaN(newValue)) return;
        float low = Math.Min(minValue, maxValue), high = Math.Max(minValue, maxValue);
        newValue = Math.Clamp(newValue, low, high);
        if (wholeNumbers) newValue = MathF.Round(newValue);
        value = newValue;
        Place();
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable) Follow(pointer);
    }

    public void OnBeginDrag(PointerEvent pointer) { }

    public void OnDrag(PointerEvent pointer)
    {
        if (IsInteractable) Follow(pointer);
    }

    protected internal override bool OnMove(Vector2 direction)
    {
        if (direction.X == 0 || !IsInteractable) return false;
        float step = keyStep > 0 ? keyStep : wholeNumbers ? 1 : (maxValue - minValue) / 10;
        Value += MathF.Sign(direction.X) * step;
        return true;
    }

    protected override void OnCreate() => SetWithoutNotify(value);

    void Follow(PointerEvent pointer)
    {
        // The track is the handle's parent when there is a handle, so the handle's centre can reach both ends.
        var track = handleRect?.Parent ?? RectTransform;
        var rect = track.ScreenRect;
        if (rect.Width <= 0) return;
        NormalizedValue = (pointer.Position.X - rect.X) / rect.Width;
    }

    void Place()
    {
        float t = NormalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = Vector2.Zero;
            fillRect.anchorMax = new Vector2(t, 1);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(t, 0);
            handleRect.anchorMax = new Vector2(t, 1);
        }
    }
}
