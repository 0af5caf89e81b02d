namespace Veltra.Engine.Rendering;

/// <summary>What a camera is for; passes and features can skip the kinds they do not serve.</summary>
[Flags]
public enum CameraType
{
    Game = 1,
    SceneView = 2,
    Preview = 4,
    Reflection = 8,
}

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
