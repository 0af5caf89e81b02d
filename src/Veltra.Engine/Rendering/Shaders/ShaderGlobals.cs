namespace Veltra.Engine.Rendering.Shaders;

/// <summary>
/// Shader values by name that every material sees unless it sets its own: wind, wetness, a portal's colour.
/// A replacing load clears them.
/// </summary>
public sealed class ShaderGlobals : PropertyBlock
{
    internal ShaderGlobals() { }

    /// <summary>Back to no values, as after a replacing load.</summary>
    public void Reset() => Clear();
}
