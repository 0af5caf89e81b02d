namespace Veltra.Engine.Rendering.Devices;

/// <summary>The uniforms the renderer itself fills, by their index in a program's table.</summary>
internal enum EngineUniform
{
    ViewProjection,
    InverseViewProjection,
    CameraPosition,
    CameraForward,
    Time,
    ScreenSize,
    SkyZenith,
    SkyHorizon,
    SkyGround,
    SunDirection,
    SunColor,
    SkySun,
    Fog,
    FogRange,
    AmbientSky,
    AmbientGround,
    LightPosition,
    LightColor,
    LightDirection,
    LightCount,
    ShadowMap,
    ShadowMatrices,
    ShadowSplits,
    ShadowTexel,
    ShadowParams,
    ReceiveShadows,
}
