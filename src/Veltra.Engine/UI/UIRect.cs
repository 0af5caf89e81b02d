using System.Numerics;

namespace Veltra.Engine.UI;

/// <summary>An axis-aligned rectangle from its bottom-left corner, in whichever units its owner says.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True for points on the edges too.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;

    public UIRect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);
}
