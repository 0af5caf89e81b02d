namespace Veltra.Engine.Physics;

/// <summary>
/// A component that hears the contacts of solid shapes on its object, or of its body's shapes when it sits on the
/// body's object. Begin comes in the step the shapes first touch, stay in every step after while they touch, end in
/// the step they part. Calls come during the physics step. A shape that is disabled or removed while touching makes no
/// end call; one that had already parted in that step still makes it, to both sides.
/// </summary>
public interface IContactHandler
{
    void OnContactBegin(in Contact contact) { }

    void OnContactStay(in Contact contact) { }

    void OnContactEnd(in Contact contact) { }
}
