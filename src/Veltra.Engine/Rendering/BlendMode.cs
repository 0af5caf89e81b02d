namespace Veltra.Engine.Rendering;

/// <summary>How a surface's colour joins what is behind it.</summary>
public enum BlendMode
{
    /// <summary>Replaces what is behind.</summary>
    Opaque,
    /// <summary>Straight alpha over what is behind.</summary>
    Alpha,
    /// <summary>Colour already multiplied by alpha.</summary>
    Premultiplied,
    /// <summary>Adds light: glows, beams, sparks.</summary>
    Additive,
    /// <summary>Darkens by the colour: stains, tints.</summary>
    Multiply,
}
