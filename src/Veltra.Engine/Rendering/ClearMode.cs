namespace Veltra.Engine.Rendering;

/// <summary>What a camera starts its picture from.</summary>
public enum ClearMode
{
    /// <summary>The scene's sky behind everything.</summary>
    Sky,
    /// <summary>A flat background colour.</summary>
    Color,
    /// <summary>Keeps the colour of cameras drawn before, clears depth: for overlays of 3D.</summary>
    DepthOnly,
    /// <summary>Keeps colour and depth.</summary>
    Nothing,
}
