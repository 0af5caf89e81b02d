namespace Veltra.Engine.Physics;

/// <summary>
/// A component that hears triggers: on a trigger's object, about the shapes that enter it; on an object whose shape
/// (or body) enters a trigger, about the trigger. A shape that is disabled or removed leaves without an exit call,
/// unless it had already left in that step: a handler that disables a shape in its exit call takes no exit away.
/// </summary>
public interface ITriggerHandler
{
    /// <param name="own">The handler's side: its trigger, or its shape inside one.</param>
    /// <param name="other">The shape on the other side.</param>
    void OnTriggerEnter(Shape own, Shape other) { }

    void OnTriggerStay(Shape own, Shape other) { }

    void OnTriggerExit(Shape own, Shape other) { }
}
