namespace Veltra.Engine.Rendering.Passes;

/// <summary>The numbered moments of a camera's drawing at which custom passes run; any integer between works too.</summary>
public static class RenderPassEvent
{
    public const int BeforeRendering = 0;
    public const int BeforeShadows = 50;
    public const int AfterShadows = 100;
    public const int BeforeOpaques = 200;
    public const int AfterOpaques = 300;
    public const int BeforeSky = 350;
    public const int AfterSky = 400;
    public const int BeforeTransparents = 450;
    public const int AfterTransparents = 500;
    public const int BeforePostProcessing = 550;
    public const int AfterPostProcessing = 600;
    public const int AfterRendering = 1000;
}
