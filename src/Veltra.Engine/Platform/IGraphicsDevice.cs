namespace Veltra.Engine.Platform;

/// <summary>The graphics device the renderer draws through.</summary>
public interface IGraphicsDevice : IDisposable
{
    /// <summary>The device's name, as a readout shows it.</summary>
    string Name { get; }
}
