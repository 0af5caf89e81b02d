namespace Veltra.Engine.Rendering;

/// <summary>Which faces are left out.</summary>
public enum CullMode { Back, Front, Off }
