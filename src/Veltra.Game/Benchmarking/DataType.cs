namespace Benchmarking;

/// <summary>Which of a frame record's values the panel, the rows and the graphs show.</summary>
public enum DataType
{
    FrameTime = 0,
    FPS = 1,
    CPUTime = 2,
    CPURenderTime = 3,
    GPUTime = 4,

    /// <summary>The number of types; read as a frame time.</summary>
    Count = 5,
}
