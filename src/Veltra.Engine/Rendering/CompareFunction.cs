namespace Veltra.Engine.Rendering;

/// <summary>A depth or stencil comparison of the new value against the stored one.</summary>
public enum CompareFunction { Never, Less, Equal, LessEqual, Greater, NotEqual, GreaterEqual, Always }
