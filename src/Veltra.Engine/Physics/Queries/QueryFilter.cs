namespace Veltra.Engine.Physics.Queries;

/// <summary>Which shapes a query sees: by layer mask, trigger or not, and one body or mover left out.</summary>
internal readonly struct QueryFilter
{
    public readonly int Mask;
    public readonly bool Triggers;
    public readonly Body? IgnoreBody;
    public readonly Shape? IgnoreShape;

    /// <summary>Only static scenery, for finding the ground under something that moves.</summary>
    public readonly bool StaticOnly;

    public QueryFilter(int mask, bool triggers, Body? ignoreBody = null, Shape? ignoreShape = null, bool staticOnly = false)
    {
        StaticOnly = staticOnly;
        Mask = mask;
        Triggers = triggers;
        IgnoreBody = ignoreBody;
        IgnoreShape = ignoreShape;
    }

    public bool Accepts(Shape shape) =>
        (Mask & (1 << shape.Object.Layer)) != 0
        && (Triggers || !shape.isTrigger)
        && shape != IgnoreShape
        && (!StaticOnly || shape.IsStatic)
        && (IgnoreBody is null || shape.Owner != IgnoreBody);
}
