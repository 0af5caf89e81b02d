using System.Numerics;

namespace Veltra.Engine.Input;

/// <summary>
/// The touches of this frame. Each finger holds one of <see cref="SlotCount"/> slots from its down to the frame
/// it ends; slots read the same in every fixed step of a frame. A finger that goes down and up within one frame
/// still shows, ended, for that frame.
/// </summary>
public sealed class Touchscreen
{
    /// <summary>Fingers tracked at once; more are ignored until one lifts.</summary>
    public const int SlotCount = 10;

    readonly Touch[] slots = new Touch[SlotCount];
    readonly Dictionary<long, int> slotOfFinger = new();
    readonly List<Touch> touches = new();
    readonly bool[] began = new bool[SlotCount];
    int primary = -1;
    bool primaryEnded;

    internal Touchscreen()
    {
        for (int i = 0; i < SlotCount; i++) slots[i] = new Touch(i, TouchPhase.None, default, default, default);
    }

    /// <summary>Every touch of this frame in slot order, those that ended this frame included.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>The slots, by id; a free slot has phase <see cref="TouchPhase.None"/>.</summary>
    public ReadOnlySpan<Touch> Slots => slots;

    /// <summary>Fingers down now (those that ended this frame are not counted).</summary>
    public int ActiveCount { get; private set; }

    /// <summary>
    /// The first finger to go down while no other was primary; it stays primary until it ends, and shows ended
    /// for that frame. Null when there is none.
    /// </summary>
    public Touch? PrimaryTouch => primary >= 0 ? slots[primary] : null;

    /// <summary>True once a finger has been seen, or always on a handheld.</summary>
    public bool Present { get; internal set; }

    /// <summary>True when the finger in this slot went down this frame, even if it has already ended.</summary>
    public bool BeganThisFrame(int id) => id is >= 0 and < SlotCount && began[id];

    internal void BeginFrame()
    {
        Array.Clear(began);
        for (int i = 0; i < SlotCount; i++)
        {
            var slot = slots[i];
            if (slot.HasEnded) slots[i] = slot with { Phase = TouchPhase.None, Delta = default };
            else if (slot.IsInProgress) slots[i] = slot with { Phase = TouchPhase.Stationary, Delta = default };
        }
        if (primaryEnded)
        {
            primary = -1;
            primaryEnded = false;
        }
    }

    /// <summary>
    /// A finger made by the game rather than felt by the device (a desktop's stand-in for a touch control): it
    /// holds a slot and shows in <see cref="Touches"/> from this call on, like any other, but never becomes the
    /// primary touch, so the interface does not take it for its pointer. <paramref name="phase"/> is Began, Moved
    /// or Ended; fed fingers use their own ids, apart from the device's.
    /// </summary>
    public void Feed(long finger, TouchPhase phase, Vector2 position)
    {
        long key = FedFinger | finger;
        switch (phase)
        {
            case TouchPhase.Began: Down(key, position, fed: true); break;
            case TouchPhase.Moved or TouchPhase.Stationary: Move(key, position); break;
            case TouchPhase.Ended or TouchPhase.Canceled: Up(key, position, phase == TouchPhase.Canceled); break;
        }
        EndEvents();
    }

    /// <summary>Set on the ids of fed fingers, so that they never meet the device's.</summary>
    const long FedFinger = 1L << 62;

    internal void Down(long finger, Vector2 position) => Down(finger, position, fed: false);

    void Down(long finger, Vector2 position, bool fed)
    {
        if (!fed) Present = true;
        if (slotOfFinger.ContainsKey(finger)) return;
        int free = -1;
        for (int i = 0; i < SlotCount && free < 0; i++)
            if (slots[i].Phase == TouchPhase.None) free = i;
        if (free < 0) return;
        slotOfFinger[finger] = free;
        slots[free] = new Touch(free, TouchPhase.Began, position, default, position);
        began[free] = true;
        if (primary < 0 && !fed) primary = free;
    }

    internal void Move(long finger, Vector2 position)
    {
        if (!slotOfFinger.TryGetValue(finger, out int i)) return;
        var slot = slots[i];
        var phase = slot.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        slots[i] = slot with { Phase = phase, Position = position, Delta = slot.Delta + position - slot.Position };
    }

    internal void Up(long finger, Vector2 position, bool cancelled)
    {
        if (!slotOfFinger.Remove(finger, out int i)) return;
        var slot = slots[i];
        slots[i] = slot with
        {
            Phase = cancelled ? TouchPhase.Canceled : TouchPhase.Ended,
            Position = cancelled ? slot.Position : position,
            Delta = cancelled ? slot.Delta : slot.Delta + position - slot.Position,
        };
        if (i == primary) primaryEnded = true;
    }

    internal void CancelAll()
    {
        foreach (var finger in slotOfFinger.Keys.ToArray()) Up(finger, default, cancelled: true);
    }

    /// <summary>Gathers the frame's list once all events are in.</summary>
    internal void EndEvents()
    {
        touches.Clear();
        int active = 0;
        foreach (var slot in slots)
        {
            if (slot.Phase == TouchPhase.None) continue;
            touches.Add(slot);
            if (slot.IsInProgress) active++;
        }
        ActiveCount = active;
    }
}
