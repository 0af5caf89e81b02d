namespace Veltra.Engine.Physics;

/// <summary>A component on a mover's object that hears each shape the mover runs into, during the move.</summary>
public interface IMoverHitHandler
{
    void OnMoverHit(in MoverHit hit);
}
