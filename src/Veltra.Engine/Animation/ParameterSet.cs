using Veltra.Engine.Maths;

namespace Veltra.Engine.Animation;

/// <summary>An animator's parameter values, with the rate that damped floats keep between frames.</summary>
sealed class ParameterSet
{
    Dictionary<string, Slot> slots = new();

    /// <summary>Takes the controller's parameters; values of the same name and type are kept.</summary>
    public void Bind(AnimatorController controller)
    {
        var next = new Dictionary<string, Slot>();
        foreach (var parameter in controller.Parameters)
            next[parameter.Name] = slots.TryGetValue(parameter.Name, out var kept) && kept.Type == parameter.Type
                ? kept
                : new Slot(parameter.Type) { Value = parameter.Default };
        slots = next;
    }

    public bool TryGet(string name, out float value)
    {
        bool found = slots.TryGetValue(name, out var slot);
        value = found ? slot!.Value : 0;
        return found;
    }

    public AnimatorParameterType? TypeOf(string name) => slots.TryGetValue(name, out var slot) ? slot.Type : null;

    /// <summary>Sets a value; before a controller is bound, the value is kept under the type it was set as.</summary>
    public bool Set(string name, AnimatorParameterType type, float value, bool bound)
    {
        if (!slots.TryGetValue(name, out var slot))
        {
            if (bound) return false;
            slots[name] = slot = new Slot(type);
        }
        else if (!Compatible(slot.Type, type)) return false;
        slot.Value = value;
        return true;
    }

    public bool Damp(string name, float target, float smoothTime, float deltaTime, bool bound)
    {
        if (!slots.TryGetValue(name, out var slot))
            return Set(name, AnimatorParameterType.Float, target, bound);
        if (slot.Type != AnimatorParameterType.Float) return false;
        float velocity = slot.Velocity;
        slot.Value = smoothTime > 0 && deltaTime > 0 ? MathX.SmoothDamp(slot.Value, target, ref velocity, smoothTime, deltaTime) : target;
        slot.Velocity = smoothTime > 0 && deltaTime > 0 ? velocity : 0;
        return true;
    }

    public void Clear(string name)
    {
        if (slots.TryGetValue(name, out var slot) && slot.Type == AnimatorParameterType.Trigger) slot.Value = 0;
    }

    // A bool may be set on a trigger and the reverse, as both are switches.
    static bool Compatible(AnimatorParameterType held, AnimatorParameterType asked) =>
        held == asked || held is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && asked is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;

    sealed class Slot(AnimatorParameterType type)
    {
        public AnimatorParameterType Type { get; } = type;

        public float Value { get; set; }

        public float Velocity { get; set; }
    }
}
