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
