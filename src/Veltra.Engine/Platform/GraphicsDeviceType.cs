namespace Veltra.Engine.Platform;

/// <summary>Which graphics interface a device draws through, as a readout names it.</summary>
public enum GraphicsDeviceType
{
    /// <summary>Draws nothing: the headless platform's device.</summary>
    Null,

    /// <summary>OpenGL 3.3 core profile.</summary>
    OpenGLCore,
}
