namespace Veltra.Engine.Rendering.Passes;

/// <summary>A set of features; a camera picks one by its renderer index.</summary>
public sealed class RendererConfiguration
{
    public RendererConfiguration(string name) => Name = name;

    public string Name { get; }

    public List<RendererFeature> Features { get; } = new();
}
