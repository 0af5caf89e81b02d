/*
 * Turns the touching state of each shape pair into handler calls after a step. Dispatch compares a
 * manifold's present state with the one kept in WasTouching, picks a phase and hands it to Send,
 * which tells side A and then side B. Triggers and contacts take separate paths from there, each
 * reaching the shape's own object and then its body's object when the two differ. Handlers run
 * game code in the middle of the loops, so Forgotten is checked again between calls.
 */
using Veltra.Engine.Physics.Contacts;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Physics;

/// <summary>
/// Tells handlers what changed in a step, in the order of the pairs' ids: contacts begin, stay and end, triggers
/// enter, stay and exit. A handler that throws is logged and the others still hear.
/// </summary>
internal sealed class ContactEvents
{
    enum Phase { Begin, Stay, End }

    readonly World world;

    public ContactEvents(World world) => this.world = world;

    public void Dispatch(Simulation simulation)
    {
        foreach (var m in simulation.Active)
        {
            if (m.Forgotten) continue;
            bool was = m.WasTouching, now = m.Touching;
            // Stored before any handler runs, for the next step to compare with. False then true
            // begins, true twice stays, true then false ends, and false twice sends nothing.
            m.WasTouching = now;
            if (now) Send(m, was ? Phase.Stay : Phase.Begin);
            else if (was) Send(m, Phase.End);
        }
        foreach (var m in simulation.Ended)
        {
            // A pair that never touched had no begin, so it gets no end; clearing the flag keeps
            // the end from being sent twice.
            if (m.Forgotten || !m.WasTouching) continue;
            m.WasTouching = false;
            Send(m, Phase.End);
        }
        // Comes after both loops, which still read the manifolds.
        simulation.Recycle();
    }

    void Send(Manifold m, Phase phase)
    {
        // A pair forgotten during the first side's call makes no more calls, except the end it is already in: the
        // shapes had parted before either was disabled or removed, so the second side is owed it too.
        if (m.Trigger)
        {
            SendTrigger(m.A, m.B, phase);
            if (phase == Phase.End || !m.Forgotten) SendTrigger(m.B, m.A, phase);
            return;
        }
        // A pair may have no points left, as when it ends: the midpoint of the two bounds' centres
        // and an upward normal stand in, and the impulse stays zero.
        var point = m.Count > 0 ? m.Points[0].Position : (m.A.Box.Center + m.B.Box.Center) * 0.5f;
        var normal = m.Count > 0 ? m.Points[0].Normal : System.Numerics.Vector3.UnitY;
        float impulse = 0;
        for (int i = 0; i < m.Count; i++) impulse += m.Points[i].NormalImpulse;
        // The manifold's normal runs from A to B, while a Contact's points towards its own shape,
        // so A gets it negated; B's copy negates the relative velocity instead.
        SendContact(new Contact(m.A, m.B, point, -normal, m.RelativeVelocity, impulse), phase);
        if (phase == Phase.End || !m.Forgotten) SendContact(new Contact(m.B, m.A, point, normal, -m.RelativeVelocity, impulse), phase);
    }

    void SendContact(in Contact contact, Phase phase)
    {
        var shape = contact.Shape;
        SendContactTo(shape.Object, contact, phase);
        // A shape may sit on a different object from its body; the comparison keeps handlers from
        // hearing twice when both are the same.
        if (shape.Owner is { } body && body.Object != shape.Object) SendContactTo(body.Object, contact, phase);
    }

    void SendContactTo(SceneObject target, in Contact contact, Phase phase)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IContactHandler handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Begin: handler.OnContactBegin(contact); break;
                    case Phase.Stay: handler.OnContactStay(contact); break;
                    default: handler.OnContactEnd(contact); break;
                }
            }
            catch (Exception exception)
            {
                world.Log.Error($"OnContact{phase} of {components[i]}", exception);
            }
        }
    }

    void SendTrigger(Shape own, Shape other, Phase phase)
    {
        SendTriggerTo(own.Object, own, other, phase);
        if (own.Owner is { } body && body.Object != own.Object) SendTriggerTo(body.Object, own, other, phase);
    }

    void SendTriggerTo(SceneObject target, Shape own, Shape other, Phase phase)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Begin: handler.OnTriggerEnter(own, other); break;
                    case Phase.Stay: handler.OnTriggerStay(own, other); break;
                    default: handler.OnTriggerExit(own, other); break;
                }
            }
            catch (Exception exception)
            {
                // Spelled out because trigger methods say Enter and Exit where the phases say
                // Begin and End.
                string name = phase == Phase.Begin ? "OnTriggerEnter" : phase == Phase.Stay ? "OnTriggerStay" : "OnTriggerExit";
                world.Log.Error($"{name} of {components[i]}", exception);
            }
        }
    }
}
