namespace Veltra.Engine.Rendering.Culling;

/// <summary>Something other than a mesh renderer that adds its own instances to each camera's draw lists.</summary>
internal interface IDrawSource
{
    /// <summary>Called during the camera's culling; adds instances through <see cref="SceneCuller.AddInstances"/>.</summary>
    void AddDraws(Camera camera, in Frustum frustum, SceneCuller culler);

    /// <summary>Called for each of the camera's shadow cascades; adds casters through the sink. Most sources cast none.</summary>
    void AddShadowCasters(Camera camera, in Frustum frustum, in DrawSink sink) { }

    /// <summary>Hands the warmer the meshes and materials it draws with, while its scene loads. Most have none of their own.</summary>
    void Warm(SceneWarmer warmer) { }

    /// <summary>Makes, while the camera's scene loads, what the camera's first cull would otherwise make. Most make nothing.</summary>
    void WarmFor(Camera camera) { }
}
